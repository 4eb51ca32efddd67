using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// Opens an X connection to the display a test names; the program only ever opens its own display, so the rest of
/// the connection calls are the program's (<see cref="Backend.Xlib"/>).
/// </summary>
internal static partial class XDisplayByName
{
    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr Open(string name);
}
