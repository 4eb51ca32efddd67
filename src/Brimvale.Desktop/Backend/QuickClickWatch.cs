using System.Runtime.InteropServices;
using static Brimvale.Desktop.Backend.Xlib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Sees presses and releases of the main button that the window library can miss: it reads the button's state once
/// per frame, so a press and release that both arrive between two frames (a quick tap on a touch screen, a click from
/// an accessibility tool) leave no trace there. On X11 the input extension reports every press and release of the
/// main button, raw, on a connection of our own; elsewhere this watch reports nothing.
/// </summary>
internal sealed partial class QuickClickWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int MainButton = 1;

    // Offsets in the X event structures of 64-bit Xlib.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(192);

    private QuickClickWatch(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watch on the X display, or null where there is none (or no input extension).</summary>
    public static QuickClickWatch? Open() => OnOwnConnection(display =>
    {
        // From 2.1 on, raw events arrive during the grab a press starts, so the release is seen too.
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            return null;
        IntPtr mask = Marshal.AllocHGlobal(3);
        try
        {
            byte[] bits = new byte[3];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            Marshal.Copy(bits, 0, mask, 3);
            var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = mask };
            _ = XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
            _ = XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(mask);
        }
        return new QuickClickWatch(display, opcode);
    });

    /// <summary>The presses and releases of the main button since the last call, anywhere on the display.</summary>
    public (int Presses, int Releases) Take()
    {
        int presses = 0, releases = 0;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode)
                continue;
            if (XGetEventData(_display, _event) == 0)
                continue;
            int kind = Marshal.ReadInt32(_event, CookieEvType);
            IntPtr data = Marshal.ReadIntPtr(_event, CookieData);
            if (data != IntPtr.Zero && Marshal.ReadInt32(data, RawDetail) == MainButton)
            {
                if (kind == RawButtonPress)
                    presses++;
                else if (kind == RawButtonRelease)
                    releases++;
            }
            XFreeEventData(_display, _event);
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
