using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Shows rectangles of the back buffer in the window without swapping, where the GL on X11 offers it
/// (GLX_MESA_copy_sub_buffer: Mesa's drivers, the software renderer among them). The back buffer then keeps the last
/// picture itself, so a frame where a little moved draws and shows only that little; a swap would cost a whole
/// window's copy every frame and leave the back buffer undefined.
/// </summary>
/// <remarks>
/// Copying a rectangle that the back buffer does not have (the window changed size since the GL last looked) is an X
/// error, which by default ends the program: errors of the image copies are caught instead and reported by
/// <see cref="TakeFailure"/>, and the caller goes back to swapping.
/// </remarks>
internal sealed unsafe class GlxPresentation
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int PutImageRequest = 72;
    private const int RequestCodeOffset = 33;
    private static delegate* unmanaged<IntPtr, IntPtr, int> PreviousHandler;
    private static int ImageRequest = -1;
    private static int FailedCopies;
    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copySubBuffer;

    private GlxPresentation(IntPtr display, IntPtr drawable, delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>Whether copying a rectangle to the window has failed since the last call; clears the flag.</summary>
    public static bool TakeFailure() => Interlocked.Exchange(ref FailedCopies, 0) != 0;

    /// <summary>The X display of the GL context current on this thread, or zero where there is none (not GLX, not X11).</summary>
    public static IntPtr CurrentDisplay() =>
        Load(out var glx, out _) && TryExport(glx, "glXGetCurrentDisplay", out var currentDisplay)
            ? ((delegate* unmanaged<IntPtr>)currentDisplay)()
            : IntPtr.Zero;

    /// <summary>Presentation for the window whose GL context is current on this thread, or null where it is not offered.</summary>
    public static GlxPresentation? Open()
    {
        if (!Load(out var glx, out var x11)) return null;
        if (!TryExport(glx, "glXGetCurrentDrawable", out var currentDrawable) || !TryExport(glx, "glXQueryExtensionsString", out var queryExtensions)
            || !TryExport(glx, "glXGetProcAddressARB", out var procAddress) || !TryExport(x11, "XDefaultScreen", out var defaultScreen))
            return null;
        var display = CurrentDisplay();
        var drawable = ((delegate* unmanaged<IntPtr>)currentDrawable)();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero) return null;
        var screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
        var list = Marshal.PtrToStringUTF8(((delegate* unmanaged<IntPtr, int, IntPtr>)queryExtensions)(display, screen)) ?? "";
        if (!list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(Extension)) return null;
        var name = "glXCopySubBufferMESA\0"u8;
        IntPtr copy;
        fixed (byte* p = name) copy = ((delegate* unmanaged<byte*, IntPtr>)procAddress)(p);
        if (copy == IntPtr.Zero || !CatchImageErrors(x11, display)) return null;
        return new GlxPresentation(display, drawable, (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy);
    }

    private static bool Load(out IntPtr glx, out IntPtr x11)
    {
        x11 = IntPtr.Zero;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            glx = IntPtr.Zero;
            return false;
        }
        // The window library loads the vendor-neutral GLX library when there is one, else libGL; either shares the current context.
        return (NativeLibrary.TryLoad("libGLX.so.0", out glx) || NativeLibrary.TryLoad("libGL.so.1", out glx))
            && NativeLibrary.TryLoad("libX11.so.6", out x11);
    }

    /// <summary>Installs the error handler that catches failed image copies; other errors go to the handler before it.</summary>
    private static bool CatchImageErrors(IntPtr x11, IntPtr display)
    {
        if (!TryExport(x11, "XSetErrorHandler", out var setHandler) || !TryExport(x11, "XQueryExtension", out var queryExtension)) return false;
        int major = -1, firstEvent, firstError;
        var name = "MIT-SHM\0"u8;
        fixed (byte* p = name)
            if (((delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)queryExtension)(display, p, &major, &firstEvent, &firstError) == 0) major = -1;
        ImageRequest = major;
        if (PreviousHandler == null)
            PreviousHandler = (delegate* unmanaged<IntPtr, IntPtr, int>)((delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)setHandler)(&OnError);
        return true;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        int request = ((byte*)error)[RequestCodeOffset];
        if (request == PutImageRequest || request == ImageRequest)
        {
            Interlocked.Exchange(ref FailedCopies, 1);
            return 0;
        }
        return PreviousHandler != null ? PreviousHandler(display, error) : 0;
    }

    /// <summary>Shows one rectangle of the back buffer (window pixels, y down) in a window of the given size.</summary>
    public void Present(Rectangle r, int windowWidth, int windowHeight)
    {
        var x = Math.Max(0, (int)r.X);
        var y = Math.Max(0, (int)r.Y);
        var w = Math.Min(windowWidth, (int)(r.X + r.Width)) - x;
        var h = Math.Min(windowHeight, (int)(r.Y + r.Height)) - y;
        if (w <= 0 || h <= 0) return;
        // GLX counts from the bottom-left corner.
        _copySubBuffer(_display, _drawable, x, windowHeight - (y + h), w, h);
    }

    private static bool TryExport(IntPtr library, string name, out IntPtr address) => NativeLibrary.TryGetExport(library, name, out address);
}
