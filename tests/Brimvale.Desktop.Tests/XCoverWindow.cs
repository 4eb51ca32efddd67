using System.Runtime.InteropServices;
using static Brimvale.Desktop.Backend.Xlib;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// Another program's window laid over the whole X display in one colour, as a dialog or a browser would be, then
/// taken away: what it covered is what the X server asks its owner to paint again.
/// </summary>
internal sealed partial class XCoverWindow : IDisposable
{
    private readonly IntPtr _display;
    private readonly IntPtr _window;

    public XCoverWindow(string display, uint colour)
    {
        _display = XDisplayByName.Open(display);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"cannot open the X display {display}");
        var root = XDefaultRootWindow(_display);
        _window = XCreateSimpleWindow(_display, root, 0, 0, 4096, 4096, 0, 0, colour);
        _ = XMapRaised(_display, _window);
        _ = XSync(_display, 0);
    }

    /// <summary>Takes the window away, uncovering what lay beneath it.</summary>
    public void Dispose()
    {
        _ = XDestroyWindow(_display, _window);
        _ = XSync(_display, 0);
        _ = XCloseDisplay(_display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapRaised(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
}
