using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Brimvale.ReportService.Tests;

/// <summary>
/// A real redis-server on a free loopback port, in a folder of its own that goes with it; a test that needs one is
/// skipped where redis-server is not installed.
/// </summary>
public sealed class LoopbackRedis : IDisposable
{
    private readonly Process _process;
    private readonly string _folder;

    private LoopbackRedis(Process process, string folder, int port)
    {
        _process = process;
        _folder = folder;
        Port = port;
    }

    public int Port { get; }

    /// <summary>The service setting that keeps its limits here.</summary>
    public string[] Settings => ["--Redis:Configuration", Configuration];

    public string Configuration => "127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    public static string? Program() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "redis-server"))
            .FirstOrDefault(File.Exists);

    /// <summary>Starts one, or skips the calling test when redis-server is missing.</summary>
    public static LoopbackRedis StartOrSkip()
    {
        string? program = Program();
        Skip.If(program is null, "redis-server is not installed");
        int port = LoopbackSmtpServer.FreePort();
        string folder = Directory.CreateTempSubdirectory("brimvale-redis-").FullName;
        var start = new ProcessStartInfo(program!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--dir", folder,
            "--save", "", "--appendonly", "no", "--daemonize", "no", "--protected-mode", "yes" })
            start.ArgumentList.Add(arg);
        Process process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var redis = new LoopbackRedis(process, folder, port);
        var watch = Stopwatch.StartNew();
        while (!redis.Answers())
        {
            if (process.HasExited || watch.Elapsed > TimeSpan.FromSeconds(20))
            {
                redis.Dispose();
                throw new InvalidOperationException("redis-server did not start");
            }
            Thread.Sleep(50);
        }
        return redis;
    }

    /// <summary>Sends one command in Redis's inline form: the answer's first line ("+PONG", ":42"), or the text of a bulk answer.</summary>
    public string Command(string command)
    {
        using var client = new TcpClient();
        client.Connect("127.0.0.1", Port);
        using NetworkStream stream = client.GetStream();
        stream.Write(Encoding.ASCII.GetBytes(command + "\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        string line = reader.ReadLine() ?? "";
        return line.StartsWith('$') && line != "$-1" ? reader.ReadLine() ?? "" : line;
    }

    private bool Answers()
    {
        try
        {
            return Command("PING") == "+PONG";
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public void Stop()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
