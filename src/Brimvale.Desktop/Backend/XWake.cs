using System.Runtime.InteropServices;
using static Brimvale.Desktop.Backend.Xlib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Wakes the window library's wait for events from any thread, on X11. The window library offers no call for that
/// here, but its wait ends on any event that reaches its connection: a small unmapped window is made on that
/// connection, and a client message sent to it through a connection of our own arrives there and wakes the wait. An
/// event sent before the wait begins is already queued, so no wake is lost. Work done on another thread (a voice clip,
/// a web request) and timers for the next due routine both wake the loop this way.
/// </summary>
internal sealed unsafe partial class XWake : IDisposable
{
    private const int ClientMessage = 33;
    private const int InputOnly = 2;
    // Offsets in 64-bit Xlib's XClientMessageEvent.
    private const int WindowOffset = 32, MessageTypeOffset = 40, FormatOffset = 48;
    private const int EventSize = 192;
    private readonly object _lock = new();
    private readonly IntPtr _windowDisplay;
    private readonly IntPtr _target;
    private readonly IntPtr _own;
    private readonly IntPtr _messageType;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);
    private readonly Timer _timer;
    private bool _closed;

    private XWake(IntPtr windowDisplay, IntPtr target, IntPtr own, IntPtr messageType)
    {
        _windowDisplay = windowDisplay;
        _target = target;
        _own = own;
        _messageType = messageType;
        _timer = new Timer(_ => Wake());
    }

    /// <summary>Sent wakes so far (tests and measurements).</summary>
    public long Sent { get; private set; }

    /// <summary>
    /// A wake for the window library's connection <paramref name="windowDisplay"/>; call on the thread that uses it.
    /// Null when there is none or no second connection opens.
    /// </summary>
    public static XWake? Open(IntPtr windowDisplay)
    {
        if (windowDisplay == IntPtr.Zero || !Environment.Is64BitProcess) return null;
        try
        {
            var own = XOpenDisplay(XDisplayString(windowDisplay));
            if (own == IntPtr.Zero) return null;
            var target = XCreateWindow(windowDisplay, XDefaultRootWindow(windowDisplay), 0, 0, 1, 1, 0, 0, InputOnly, IntPtr.Zero, 0, IntPtr.Zero);
            _ = XFlush(windowDisplay);
            var type = XInternAtom(own, "BRIMVALE_WAKE", 0);
            return new XWake(windowDisplay, target, own, type);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Ends the current or next wait for events. Safe from any thread.</summary>
    public void Wake()
    {
        lock (_lock)
        {
            if (_closed) return;
            new Span<byte>((void*)_event, EventSize).Clear();
            Marshal.WriteInt32(_event, ClientMessage);
            Marshal.WriteIntPtr(_event, WindowOffset, _target);
            Marshal.WriteIntPtr(_event, MessageTypeOffset, _messageType);
            Marshal.WriteInt32(_event, FormatOffset, 32);
            // With no event mask the event goes to the connection that made the window: the window library's.
            _ = XSendEvent(_own, _target, 0, 0, _event);
            _ = XFlush(_own);
            Sent++;
        }
    }

    /// <summary>Wakes the wait after <paramref name="seconds"/>, replacing any wake set earlier.</summary>
    public void WakeAfter(double seconds) => _timer.Change(TimeSpan.FromSeconds(Math.Max(0, seconds)), Timeout.InfiniteTimeSpan);

    /// <summary>Cancels the timed wake.</summary>
    public void CancelTimer() => _timer.Change(Timeout.Infinite, Timeout.Infinite);

    /// <summary>Call on the window library's thread, before the window closes.</summary>
    public void Dispose()
    {
        _timer.Dispose();
        lock (_lock)
        {
            if (_closed) return;
            _closed = true;
            _ = XDestroyWindow(_windowDisplay, _target);
            _ = XFlush(_windowDisplay);
            _ = XCloseDisplay(_own);
            Marshal.FreeHGlobal(_event);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDisplayString(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XCreateWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint border,
        int depth, uint windowClass, IntPtr visual, ulong valueMask, IntPtr attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, long eventMask, IntPtr xevent);

}
