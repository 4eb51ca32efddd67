using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Brimvale.SchoolService.Tests;

/// <summary>
/// A real PostgreSQL server from Debian's packages, made with initdb in a temporary folder, on a free loopback port,
/// for the tests of one class; stopped and removed when they end. Run as the postgres user, which the server
/// demands when the tests run as root. Where PostgreSQL is not installed, <see cref="Missing"/> says why.
/// </summary>
public sealed class LocalPostgres : IDisposable
{
    public const string Bin = "/usr/lib/postgresql/15/bin";

    private readonly string? _folder;
    private readonly bool _asPostgres;
    private int _databases;

    public LocalPostgres()
    {
        if (!File.Exists(Path.Combine(Bin, "initdb")) || !File.Exists(Path.Combine(Bin, "pg_ctl")))
        {
            Missing = $"PostgreSQL 15 is not installed ({Bin}/initdb)";
            return;
        }
        _asPostgres = Environment.UserName == "root";
        _folder = Directory.CreateTempSubdirectory("brimvale-postgres-").FullName;
        if (_asPostgres)
            Run("chown", "postgres:postgres", _folder);
        Port = FreePort();
        string data = Path.Combine(_folder, "data");
        // Without fsync the server is quicker to make. Its default of synchronous_commit is off, as a district's
        // server might have it, so that the tests see the service turn it on for its own connections.
        Server("initdb", "-D", data, "-U", "postgres", "-A", "trust", "-E", "UTF8", "--no-sync");
        Server("pg_ctl", "-D", data, "-l", Path.Combine(_folder, "server.log"), "-w", "-t", "60",
            "-o", $"-p {Port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off", "start");
    }

    /// <summary>Why there is no server; null when there is one.</summary>
    public string? Missing { get; }

    public int Port { get; }

    /// <summary>A new, empty database of its own for one test.</summary>
    public string NewDatabase()
    {
        string name = "school_" + Interlocked.Increment(ref _databases).ToString(CultureInfo.InvariantCulture);
        using var connection = new NpgsqlConnection(Connection("postgres"));
        connection.Open();
        using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        command.ExecuteNonQuery();
        return Connection(name);
    }

    private string Connection(string database) =>
        $"Host=127.0.0.1;Port={Port.ToString(CultureInfo.InvariantCulture)};Username=postgres;Database={database};Pooling=true";

    public void Dispose()
    {
        if (_folder is null)
            return;
        // Pooled connections of the tests would hold the server; they go first.
        NpgsqlConnection.ClearAllPools();
        try
        {
            Server("pg_ctl", "-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop");
        }
        finally
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private void Server(string program, params string[] args)
    {
        string path = Path.Combine(Bin, program);
        if (_asPostgres)
            Run("runuser", ["-u", "postgres", "--", path, .. args]);
        else
            Run(path, args);
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/" };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{program} did not finish in two minutes");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {output.Result}{error.Result}");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
