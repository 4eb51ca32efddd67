using System.Runtime.InteropServices;
using static Brimvale.Desktop.Backend.Xlib;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// What a top-level window shows on an X display, read from the X server itself rather than from the program's own
/// buffers: the picture a person at the screen sees.
/// </summary>
internal static class XWindowPicture
{
    private const int ZPixmap = 2;

    /// <summary>The picture of the first top-level window with this title, or null when there is none.</summary>
    public static Png? Read(string display, string title)
    {
        var d = XDisplayByName.Open(display);
        // The X server refuses connections while it starts afresh after its last client left: nothing to read yet.
        if (d == IntPtr.Zero) return null;
        try
        {
            var window = Find(d, title);
            if (window == IntPtr.Zero) return null;
            var attributes = new byte[256];
            if (XGetWindowAttributes(d, window, attributes) == 0) return null;
            int width = BitConverter.ToInt32(attributes, 8), height = BitConverter.ToInt32(attributes, 12);
            // A window unmapped between the two calls (the program starting or closing) answers with an X error,
            // which by default ends the whole test process: with this handler it is only a picture not read yet.
            unsafe
            {
                _ = XSetErrorHandler(&IgnoreError);
            }
            var image = XGetImage(d, window, 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
            if (image == IntPtr.Zero) return null;
            try
            {
                var rgba = new byte[width * height * 4];
                for (var y = 0; y < height; y++)
                    for (var x = 0; x < width; x++)
                    {
                        // A 24-bit TrueColor visual: red, green and blue in the high, middle and low bytes.
                        var pixel = XGetPixel(image, x, y);
                        var i = (y * width + x) * 4;
                        rgba[i] = (byte)(pixel >> 16);
                        rgba[i + 1] = (byte)(pixel >> 8);
                        rgba[i + 2] = (byte)pixel;
                        rgba[i + 3] = 255;
                    }
                return Png.FromRgba(width, height, rgba);
            }
            finally
            {
                _ = XDestroyImage(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    private static IntPtr Find(IntPtr display, string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return IntPtr.Zero;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, child, out var name) == 0 || name == IntPtr.Zero) continue;
                var text = Marshal.PtrToStringUTF8(name);
                _ = XFree(name);
                if (text == title) return child;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero) _ = XFree(children);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [DllImport("libX11.so.6")]
    private static extern unsafe IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, byte[] attributes);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);
}
