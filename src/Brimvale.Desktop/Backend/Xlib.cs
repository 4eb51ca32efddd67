using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Backend;

/// <summary>The Xlib calls every X11 helper of the window needs: opening a connection of its own, flushing it and reading its events.</summary>
internal static partial class Xlib
{
    /// <summary>
    /// Opens a connection of the helper's own and sets the helper up on it; null, with the connection closed, where
    /// there is no 64-bit X11 (another system, no display, a missing library) or the set-up finds nothing to do.
    /// </summary>
    internal static T? OnOwnConnection<T>(Func<IntPtr, T?> setUp)
        where T : class
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
            return null;
        var display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            var helper = setUp(display);
            if (helper == null) _ = XCloseDisplay(display);
            return helper;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero) _ = XCloseDisplay(display);
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    internal static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial int XNextEvent(IntPtr display, IntPtr xevent);
}
