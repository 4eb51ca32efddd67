using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process when the X display is missing,
/// so on Linux the display is tried first and a clear message replaces the crash.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplay = "cannot open a window: no display; use --headless to run without one";

    /// <summary>Null when a window can be tried; otherwise the reason it cannot.</summary>
    public static string? Problem(Func<string, string?>? variable = null)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        variable ??= Environment.GetEnvironmentVariable;
        if (string.IsNullOrEmpty(variable("DISPLAY")))
            return NoDisplay;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return NoDisplay;
            _ = XCloseDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window cannot open either; the window library would report it less clearly.
            return NoDisplay;
        }
        return null;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
