/*
 * Runs WebForms against a local HttpListener to check that an unused instance can be disposed and
 * that a first post arrives whole. The server task echoes the form body with status 201, so one
 * answer shows both what was sent and how it was read back.
 */
using System.Net;
using System.Net.Sockets;
using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Tests;

/// <summary>Engine behaviour the desktop program depends on.</summary>
public class DesktopFoundEngineTests
{
    [Fact]
    public async Task WebFormsNeverUsedDisposesAndTheFirstPostStillReachesTheServer()
    {
        // Disposing without a single post must not throw.
        new WebForms().Dispose();

        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // The server is listening before the post is made, so the request cannot be refused for
        // coming too early.
        var served = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            var body = await new StreamReader(ctx.Request.InputStream).ReadToEndAsync();
            var bytes = System.Text.Encoding.UTF8.GetBytes("got " + body);
            ctx.Response.StatusCode = 201;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        });

        using var web = new WebForms(TimeSpan.FromSeconds(10));
        var request = web.PostForm($"http://127.0.0.1:{port}/report", new[] { new KeyValuePair<string, string>("name", "Àlex") });
        await served.WaitAsync(TimeSpan.FromSeconds(10));
        // The server is done once it has closed its response, which can be before the client has
        // read it, so IsDone is waited for separately.
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10));

        Assert.Null(request.TransportError);
        Assert.Equal(201, request.StatusCode);
        // À is C3 80 in UTF-8, and form encoding turns each byte into a percent escape.
        Assert.Equal("got name=%C3%80lex", request.ResponseText);
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
