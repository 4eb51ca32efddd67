/*
 * Checks that each route by which the game wakes its loop ends as a client message on an X
 * connection. A plain connection takes the place of the window library's, XWake is attached to it,
 * and a Wakeup forwards its calls there; the speech and web services receive that Wakeup's method
 * as their callback. WaitForEvent then polls the connection until the message comes or the limit
 * passes. The connection is opened first and closed last, after the XWake that uses it has been
 * disposed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Speech;
using static Brimvale.Desktop.Backend.Xlib;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// The X wake on a real X server: a connection standing in for the window library's, which waits for an event
/// the way the library does, gets one for each way the game wakes its loop, and none once a timed wake is cancelled.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class XWakeTests
{
    /// <summary>
    /// The event type number that X11 gives to client messages.
    /// </summary>
    private const int ClientMessage = 33;
    private readonly XDisplay _display;

    public XWakeTests(XDisplay display)
    {
        _display = display;
    }

    [SkippableTheory]
    [InlineData("another thread")]
    [InlineData("a timer")]
    [InlineData("a voice clip made by espeak-ng")]
    [InlineData("a web form answered")]
    public void EachWayOfWakingEndsTheWindowLibrarysWait(string by)
    {
        Skip.If(_display.Name == null, _display.Reason);
        var library = Open(_display.Name);
        try
        {
            // Declared inside the try, so it is disposed before the finally block closes the
            // connection it was opened on.
            using var wake = XWake.Open(library);
            Assert.NotNull(wake);
            using var wakeup = new Wakeup { Forward = wake.Wake };
            switch (by)
            {
                case "another thread":
                    new Thread(wakeup.Wake).Start();
                    break;
                case "a timer":
                    // The timer belongs to XWake itself, so this case does not pass through the
                    // Wakeup.
                    wake.WakeAfter(0.05);
                    break;
                case "a voice clip made by espeak-ng":
                    using (var speech = new SpeechService(SpeechService.DefaultProgram, null, new DebugLog(), wakeup.Wake))
                    {
                        Assert.True(speech.Available, "espeak-ng must be installed (Debian: apt-get install espeak-ng)");
                        var clip = speech.Request("en-gb", "Hello");
                        Assert.True(WaitForEvent(library, TimeSpan.FromSeconds(20)), "no wake for the clip");
                        // Checked only after the event: a loop woken before the clip was done
                        // would find nothing to play. The return skips the common wait below,
                        // which would look for a second event.
                        Assert.True(clip.IsDone);
                        return;
                    }
                case "a web form answered":
                    using (var server = new HttpListener())
                    using (var web = new WebForms(TimeSpan.FromSeconds(20), wakeup.Wake))
                    {
                        var port = FreePort();
                        server.Prefixes.Add($"http://127.0.0.1:{port}/");
                        server.Start();
                        // The request must be under way without blocking, since this same thread
                        // goes on to play the server: GetContext waits for the request to arrive,
                        // and closing the response sends the answer.
                        var request = web.PostForm($"http://127.0.0.1:{port}/report", [new("user", "Ana")]);
                        var context = server.GetContext();
                        context.Response.StatusCode = 200;
                        context.Response.Close();
                        Assert.True(WaitForEvent(library, TimeSpan.FromSeconds(20)), "no wake for the answer");
                        Assert.True(request.IsDone);
                        Assert.Equal(200, request.StatusCode);
                        return;
                    }
            }
            Assert.True(WaitForEvent(library, TimeSpan.FromSeconds(20)), $"no wake from {by}");
        }
        finally
        {
            _ = XCloseDisplay(library);
        }
    }

    [SkippableFact]
    public async Task ACancelledTimedWakeSendsNothing()
    {
        Skip.If(_display.Name == null, _display.Reason);
        var library = Open(_display.Name);
        try
        {
            using var wake = XWake.Open(library)!;
            wake.WakeAfter(0.1);
            wake.CancelTimer();
            // Four times the cancelled delay, so a timer that was still running would have fired
            // by now.
            await Task.Delay(400);
            Assert.False(WaitForEvent(library, TimeSpan.Zero));
            // Shows that the silence came from the cancelling and not from a dead connection, and
            // that a new timer can be set afterwards.
            wake.WakeAfter(0);
            Assert.True(WaitForEvent(library, TimeSpan.FromSeconds(20)));
        }
        finally
        {
            _ = XCloseDisplay(library);
        }
    }

    /// <summary>
    /// A connection to the display. The X server starts afresh when its last client leaves, and refuses connections
    /// meanwhile, so the attempt is repeated for a while.
    /// </summary>
    private static IntPtr Open(string name)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var display = XDisplayByName.Open(name);
            if (display != IntPtr.Zero) return display;
            // Fails the test after 20 seconds of refusals; until then a new attempt follows every
            // 100 ms.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"cannot open the display {name}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Whether a client message reaches the connection within <paramref name="limit"/>.</summary>
    private static bool WaitForEvent(IntPtr display, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        // Room for one XEvent, which is padded to 24 longs: 24 x 8 = 192 bytes on 64-bit Linux.
        var xevent = Marshal.AllocHGlobal(192);
        try
        {
            while (true)
            {
                // XNextEvent blocks on an empty queue, so it is called only when XPending reports
                // something. Events of other types are taken off and dropped.
                while (XPending(display) > 0)
                {
                    _ = XNextEvent(display, xevent);
                    if (Marshal.ReadInt32(xevent) == ClientMessage) return true;
                }
                // Tested after the queue is drained, so a limit of zero still looks once at what
                // has already arrived.
                if (clock.Elapsed >= limit) return false;
                Thread.Sleep(5);
            }
        }
        finally
        {
            Marshal.FreeHGlobal(xevent);
        }
    }

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port. The listener is stopped before
    /// returning so that HttpListener, whose prefix names a definite port, can bind to it.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
