/*
 * Tests posting web forms against small servers on the loopback address, with no outside network.
 * Two tests start a routine in a test world that posts a form and waits for the request; the host
 * has to be stepped for the routine to go on, while the server answers in a background task. One
 * of them checks the bytes sent and the answer read, the other that simulated time does not run
 * ahead of a slow server. The test between them uses the form client alone and checks how failures
 * without any HTTP answer are reported.
 */
using System.Net;
using System.Net.Sockets;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Routines;
using WebRequest = Brimvale.Engine.Platform.WebRequest;

namespace Brimvale.Engine.Tests;

public class WebFormTests
{
    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. It is released again so that a listener can
        // take it, or so that a connection to it is refused.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public async Task Posts_an_url_encoded_form_to_a_real_server_and_a_routine_waits_for_the_answer()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Answers a single request. The body is read before the response is closed, and is
        // returned with the content type for the checks at the end.
        var served = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            using var reader = new StreamReader(ctx.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            var bytes = System.Text.Encoding.UTF8.GetBytes("OK");
            ctx.Response.StatusCode = 200;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
            return (ctx.Request.ContentType, body);
        });

        using var w = new TestWorld();
        var probe = w.Runtime.Create("Sender").AddComponent<Probe>();
        WebRequest? request = null;
        var finished = false;
        IEnumerator<Wait?> Send()
        {
            request = w.Runtime.Web.PostForm($"http://127.0.0.1:{port}/form", new[]
            {
                new KeyValuePair<string, string>("email", "ana@example.com"),
                new KeyValuePair<string, string>("info", "Núria & co = 3+2"),
            });
            yield return Wait.For(request);
            finished = true;
        }
        probe.StartRoutine(Send());
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!finished && DateTime.UtcNow < deadline)
        {
            // The routine moves on only when the host steps, and the short delay gives the server
            // and the network real time between steps.
            w.Host.Step();
            await Task.Delay(5);
        }
        Assert.True(finished);
        Assert.Equal(200, request!.StatusCode);
        Assert.Equal("OK", request.ResponseText);
        var (type, body) = await served;
        Assert.StartsWith("application/x-www-form-urlencoded", type);
        // Form encoding of the UTF-8 bytes: 'ú' becomes %C3%BA and a space becomes '+', so a real
        // '+' has to be sent as %2B. '&' and '=' inside a value are escaped, or they would split
        // it into further fields.
        Assert.Equal("email=ana%40example.com&info=N%C3%BAria+%26+co+%3D+3%2B2", body);
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    public async Task Transport_failures_complete_with_an_error_and_no_status(string kind)
    {
        using var forms = new WebForms(TimeSpan.FromSeconds(5));
        // Three ways to fail: a port where nobody listens, a text that is no address, and a valid
        // address whose scheme is not HTTP.
        var url = kind == "closed" ? $"http://127.0.0.1:{FreePort()}/" : kind;
        // Must not throw, even for a malformed address; the failure is reported on the request
        // that comes back.
        var request = forms.PostForm(url, Array.Empty<KeyValuePair<string, string>>());
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!request.IsDone && DateTime.UtcNow < deadline) await Task.Delay(10);
        Assert.True(request.IsDone);
        Assert.NotNull(request.TransportError);
        // Zero stands for no HTTP answer, which sets these failures apart from a server's error
        // status.
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public async Task A_headless_wait_does_not_run_past_a_pending_request()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var served = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            // Far longer than the 0.05 simulated seconds run below, so a clock that did not hold
            // for the request would finish before the answer came.
            await Task.Delay(400);
            ctx.Response.StatusCode = 200;
            await ctx.Response.OutputStream.WriteAsync("late"u8.ToArray());
            ctx.Response.Close();
        });

        using var w = new TestWorld();
        var probe = w.Runtime.Create("Sender").AddComponent<Probe>();
        double? answeredAt = null;
        IEnumerator<Wait?> Send()
        {
            var request = w.Runtime.Web.PostForm($"http://127.0.0.1:{port}/", []);
            yield return Wait.For(request);
            answeredAt = w.Runtime.Clock.Time;
        }
        probe.StartRoutine(Send());
        var started = w.Runtime.Clock.Time;
        w.Host.RunSeconds(0.05f);

        // However long the server took in real time, the answer is seen within the wait's first frame.
        Assert.NotNull(answeredAt);
        // The limit is a frame and a half, 0.025 seconds: an answer seen after one frame of 1/60
        // passes, after two it fails.
        Assert.InRange(answeredAt!.Value - started, 0, 1.5 / 60);
        // Holding for the server must not stretch the run: 0.05 seconds is three frames, with room
        // for one more and a little for rounding.
        Assert.InRange(w.Runtime.Clock.Time - started, 0.05 - 1e-6, 0.05 + 1.0 / 60);
        // Brings out an exception from the server task, which would otherwise go unnoticed.
        await served;
    }
}
