using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Brimvale.Game.Tests.Report;

/// <summary>A real HTTP server on a free loopback port that keeps each posted form and answers as told, after a delay if asked.</summary>
public sealed class FormServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Task _serving;

    public FormServer(int status = 200, string answer = "true", TimeSpan? delay = null)
    {
        // A free port can be taken by a test running beside this one before the listener binds it: try another.
        for (int attempt = 1; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                _listener.Close();
            }
        }
        _serving = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                _ = Task.Run(async () =>
                {
                    using var reader = new StreamReader(context.Request.InputStream);
                    Forms.Enqueue(await reader.ReadToEndAsync());
                    if (delay is { } d)
                        await Task.Delay(d);
                    byte[] bytes = System.Text.Encoding.UTF8.GetBytes(answer);
                    context.Response.StatusCode = status;
                    try
                    {
                        await context.Response.OutputStream.WriteAsync(bytes);
                        context.Response.Close();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                    {
                    }
                });
            }
        });
    }

    public int Port { get; }

    public string Endpoint => $"http://127.0.0.1:{Port}/phpmath/mail.php";

    /// <summary>The URL-encoded bodies received, in order.</summary>
    public ConcurrentQueue<string> Forms { get; } = new();

    public static Dictionary<string, string> Decode(string form) =>
        form.Split('&').Select(p => p.Split('=', 2)).ToDictionary(p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p[1]));

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        // Close alone: a Stop before it makes Close bind the port again to unregister, which fails when a
        // test beside this one already listens there.
        _listener.Close();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }
}
