using System.Runtime.InteropServices;
using static Brimvale.Desktop.Backend.Xlib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Tells when another window has uncovered part of ours. Without a compositor the X server leaves an uncovered part
/// as the other window left it and asks the owner to paint it again; the window library hears that request but
/// passes it on to nobody, and a still screen draws nothing, so the part stayed wrong until the next input. On X11
/// this watch asks for the same requests on a connection of its own, for the window that carries this process's
/// number; elsewhere it reports nothing.
/// </summary>
internal sealed unsafe partial class ExposureWatch : IDisposable
{
    private const int Expose = 12;
    private const long ExposureMask = 1L << 15;
    private const int CardinalType = 6;
    // Windows below the root searched for ours: a window manager puts a frame or two around it.
    private const int SearchDepth = 3;
    private const int SearchLimit = 4096;

    private static IntPtr Watching;
    private static delegate* unmanaged<IntPtr, IntPtr, int> PreviousHandler;

    private readonly IntPtr _display;
    private readonly IntPtr _event = Marshal.AllocHGlobal(192);

    private ExposureWatch(IntPtr display) => _display = display;

    /// <summary>A watch on this process's window, or null where there is none to be had.</summary>
    public static ExposureWatch? Open() => OnOwnConnection(display =>
    {
        IgnoreErrorsOn(display);
        var window = Find(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", 1), Environment.ProcessId);
        if (window == IntPtr.Zero)
            return null;
        _ = XSelectInput(display, window, ExposureMask);
        _ = XFlush(display);
        return new ExposureWatch(display);
    });

    /// <summary>Whether part of the window was uncovered since the last call.</summary>
    public bool Take()
    {
        var exposed = false;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) == Expose) exposed = true;
        }
        return exposed;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    /// <summary>The first window, breadth first, whose process number is ours (the window library sets it).</summary>
    private static IntPtr Find(IntPtr display, IntPtr root, IntPtr pidAtom, int pid)
    {
        if (pidAtom == IntPtr.Zero) return IntPtr.Zero;
        var level = new List<IntPtr> { root };
        var seen = 0;
        for (var depth = 0; depth < SearchDepth && level.Count > 0 && seen < SearchLimit; depth++)
        {
            var next = new List<IntPtr>();
            foreach (var parent in level)
            {
                if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) continue;
                for (var i = 0; i < count; i++) next.Add(Marshal.ReadIntPtr(children, i * IntPtr.Size));
                if (children != IntPtr.Zero) _ = XFree(children);
            }
            foreach (var window in next)
            {
                if (++seen > SearchLimit) break;
                if (ProcessOf(display, window, pidAtom) == pid) return window;
            }
            level = next;
        }
        return IntPtr.Zero;
    }

    private static long ProcessOf(IntPtr display, IntPtr window, IntPtr pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, CardinalType, out _, out var format, out var items, out _, out var data) != 0)
            return -1;
        try
        {
            // Xlib hands 32-bit properties over as longs.
            return format == 32 && items == 1 && data != IntPtr.Zero ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            if (data != IntPtr.Zero) _ = XFree(data);
        }
    }

    /// <summary>
    /// A window can go between being listed and being asked about, and Xlib's default answer to the error is to end
    /// the process: errors on the watch's own connection are ignored, others go to the handler installed before.
    /// </summary>
    private static void IgnoreErrorsOn(IntPtr display)
    {
        Watching = display;
        if (PreviousHandler == null) PreviousHandler = XSetErrorHandler(&OnError);
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error) =>
        display == Watching || PreviousHandler == null ? 0 : PreviousHandler(display, error);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete, long type,
        out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(IntPtr display, IntPtr window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
