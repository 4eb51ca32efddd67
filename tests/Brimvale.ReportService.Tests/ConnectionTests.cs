using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brimvale.ReportService.Tests;

/// <summary>What clients that do not speak like the game cost the service: bodies it cannot read, and connections left open or fed slowly.</summary>
/// <remarks>Alone, because it counts the process's open files, which tests running beside it would change.</remarks>
[Collection(Alone.Name)]
public class ConnectionTests
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    private static string Request(string contentType, string body, int? contentLength = null) =>
        $"POST {MailEndpoint.Path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: {contentType}\r\n"
        + $"Content-Length: {contentLength ?? Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    private const string Part = "--XYZ\r\nContent-Disposition: form-data; name=\"email\"\r\n\r\nana@example.org\r\n";

    public static TheoryData<string, string> Malformed() => new()
    {
        { "a multipart body cut short inside a part", Request("multipart/form-data; boundary=XYZ", Part + "--XYZ\r\nContent-Disposition: form-data; name=\"info\"\r\n\r\nHola") },
        { "a multipart body that ends without its closing boundary", Request("multipart/form-data; boundary=XYZ", Part) },
        { "a multipart body without a boundary", Request("multipart/form-data", Part + "--XYZ--\r\n") },
        { "a multipart part without headers", Request("multipart/form-data; boundary=XYZ", "--XYZ\r\n\r\n\r\n--XYZ--\r\n") },
        { "a form of 5,000 fields", Request("application/x-www-form-urlencoded", string.Join('&', Enumerable.Repeat("a=1", 5000))) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_malformed_body_is_a_400_and_one_log_line_without_a_stack_trace(string why, string request)
    {
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp));

        int logged = service.Log.Count;
        string answer = await SendRawAsync(service.Endpoint, request);

        Assert.True(answer.StartsWith("HTTP/1.1 400 ", StringComparison.Ordinal), $"{why}: {answer}");
        Assert.EndsWith("\r\n\r\nfalse", answer, StringComparison.Ordinal);
        // The service's own answer is logged once; nothing else, such as the server's record of an error, follows it.
        await Task.Delay(200);
        string[] lines = [.. service.Log.Skip(logged)];
        Assert.True(lines.Length == 1 && lines[0].StartsWith("report 400 ", StringComparison.Ordinal) && !lines[0].Contains('\n'),
            $"{why}:\n{string.Join("\n---\n", lines)}");
        Assert.Empty(smtp.Messages);
        Assert.Equal((200, "true"), await Reports.PostAsync(Http, service.Endpoint, Reports.Form("ana@example.org")));
    }

    public static TheoryData<string, string> Slow() => new()
    {
        { "a connection that never sends a byte", "" },
        { "headers that never end", $"POST {MailEndpoint.Path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/x-" },
        { "a body that stops after its first bytes", Request("application/x-www-form-urlencoded", "email=ana", 4000) },
    };

    [Theory]
    [MemberData(nameof(Slow))]
    public async Task A_client_that_stalls_is_dropped_after_its_time_out(string why, string sent)
    {
        await using var service = await RunningService.StartAsync(
            "--PickupDirectory", Path.Combine(Path.GetTempPath(), "brimvale-unused-" + Guid.NewGuid().ToString("N")),
            "--Connections:KeepAliveSeconds", "2", "--Connections:RequestHeadersSeconds", "2", "--Connections:MinBodyRateGraceSeconds", "2");
        var watch = Stopwatch.StartNew();

        string answer = await SendRawAsync(service.Endpoint, sent);

        // Kestrel checks its time-outs once a second: dropped within a few seconds, not held for ever.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"{why}: held {watch.Elapsed.TotalSeconds:F1} s");
        Assert.True(answer.Length == 0 || answer.StartsWith("HTTP/1.1 4", StringComparison.Ordinal), $"{why}: {answer}");
    }

    /// <summary>
    /// Thousands of idle sockets cost the service nothing it cannot give back: those past the connection cap are closed
    /// at once, the others when their keep-alive ends, its open files return to what they were, and it still answers.
    /// </summary>
    [Fact]
    public async Task Five_thousand_idle_connections_are_dropped_and_the_service_still_answers()
    {
        const int Idle = 5000;
        string folder = Directory.CreateTempSubdirectory("brimvale-pickup-").FullName;
        try
        {
            await using var service = await RunningService.StartAsync("--PickupDirectory", folder,
                "--Connections:MaxConcurrent", "500", "--Connections:KeepAliveSeconds", "2");
            var uri = new Uri(service.Endpoint);
            int filesBefore = OpenFiles();

            var sockets = new List<Socket>(Idle);
            try
            {
                for (int i = 0; i < Idle; i++)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    await socket.ConnectAsync(IPAddress.Loopback, uri.Port);
                    sockets.Add(socket);
                }
                var closed = await Task.WhenAll(sockets.Select(ClosedByServerAsync));
                Assert.Equal(Idle, closed.Count(c => c));
            }
            finally
            {
                foreach (Socket socket in sockets)
                    socket.Dispose();
            }

            Assert.Equal((200, "true"), await Reports.PostAsync(Http, service.Endpoint, Reports.Form("ana@example.org")));
            // The server's side of each socket is released as its connection ends, a moment after the client sees it.
            int filesAfter = OpenFiles();
            for (int wait = 0; wait < 50 && filesAfter >= filesBefore + 100; wait++)
            {
                await Task.Delay(100);
                filesAfter = OpenFiles();
            }
            Assert.True(filesAfter < filesBefore + 100, $"open files {filesBefore} before, {filesAfter} after");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>True when the server ends the connection within 20 seconds without the client having sent anything.</summary>
    private static async Task<bool> ClosedByServerAsync(Socket socket)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var buffer = new byte[256];
        try
        {
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token) > 0)
            {
            }
            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private static int OpenFiles() => Directory.GetFiles("/proc/self/fd").Length;

    /// <summary>Sends bytes as they are and reads the answer until the server closes the connection (at most 20 s).</summary>
    private static async Task<string> SendRawAsync(string endpoint, string request)
    {
        var uri = new Uri(endpoint);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, uri.Port);
        if (request.Length > 0)
            await socket.SendAsync(Encoding.UTF8.GetBytes(request), SocketFlags.None);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var answer = new MemoryStream();
        var buffer = new byte[4096];
        try
        {
            int read;
            while ((read = await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token)) > 0)
                answer.Write(buffer, 0, read);
        }
        catch (SocketException)
        {
            // A reset after the answer: what came before it is the answer.
        }
        return Encoding.UTF8.GetString(answer.ToArray());
    }
}

/// <summary>Tests that run with no other test of this project beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "alone";
}
