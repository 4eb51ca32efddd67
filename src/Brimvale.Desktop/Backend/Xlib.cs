using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Backend;

/// <summary>The Xlib calls every X11 helper of the window needs: opening a connection of its own, and flushing it.</summary>
internal static partial class Xlib
{
    [LibraryImport("libX11.so.6")]
    internal static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    internal static partial int XFlush(IntPtr display);
}
