using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Shows rectangles of the back buffer in the window without swapping, where the GL on X11 offers it
/// (GLX_MESA_copy_sub_buffer: Mesa's drivers, the software renderer among them). The back buffer then keeps the last
/// picture itself, so a frame where a little moved draws and shows only that little; a swap would cost a whole
/// window's copy every frame and leave the back buffer undefined.
/// </summary>
internal sealed unsafe class GlxPresentation
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copySubBuffer;

    private GlxPresentation(IntPtr display, IntPtr drawable, delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>The X display of the current GL context, or zero where there is none (not GLX, not X11).</summary>
    public IntPtr Display => _display;

    /// <summary>Presentation for the window whose GL context is current on this thread, or null where it is not offered.</summary>
    public static GlxPresentation? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // The window library loads the vendor-neutral GLX library when there is one, else libGL; either shares the current context.
        if (!NativeLibrary.TryLoad("libGLX.so.0", out var glx) && !NativeLibrary.TryLoad("libGL.so.1", out glx)) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!TryExport(glx, "glXGetCurrentDisplay", out var currentDisplay) || !TryExport(glx, "glXGetCurrentDrawable", out var currentDrawable)
            || !TryExport(glx, "glXQueryExtensionsString", out var queryExtensions) || !TryExport(glx, "glXGetProcAddressARB", out var procAddress)
            || !TryExport(x11, "XDefaultScreen", out var defaultScreen))
            return null;
        var display = ((delegate* unmanaged<IntPtr>)currentDisplay)();
        var drawable = ((delegate* unmanaged<IntPtr>)currentDrawable)();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero) return null;
        var screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
        var list = Marshal.PtrToStringUTF8(((delegate* unmanaged<IntPtr, int, IntPtr>)queryExtensions)(display, screen)) ?? "";
        if (!list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(Extension)) return null;
        var name = "glXCopySubBufferMESA\0"u8;
        IntPtr copy;
        fixed (byte* p = name) copy = ((delegate* unmanaged<byte*, IntPtr>)procAddress)(p);
        return copy == IntPtr.Zero ? null : new GlxPresentation(display, drawable, (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy);
    }

    /// <summary>Shows one rectangle of the back buffer (window pixels, y down) in a window of the given height.</summary>
    public void Present(Rectangle r, int windowHeight)
    {
        var x = (int)r.X;
        var y = (int)r.Y;
        var w = (int)r.Width;
        var h = (int)r.Height;
        if (w <= 0 || h <= 0) return;
        // GLX counts from the bottom-left corner.
        _copySubBuffer(_display, _drawable, x, windowHeight - (y + h), w, h);
    }

    private static bool TryExport(IntPtr library, string name, out IntPtr address) => NativeLibrary.TryGetExport(library, name, out address);
}
