using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process when the X display is missing,
/// so on Linux the display is tried first and a clear message replaces the crash. The connection made to find out
/// is kept until the window has its own: an X server whose last client leaves resets itself (a bare Xvfb, a
/// kiosk session), and the window's connection would wait for that reset.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplay = "cannot open a window: no display; use --headless to run without one";

    /// <summary>Null when a window can be tried; otherwise the reason it cannot.</summary>
    /// <param name="held">The connection to close once the window is open, when there is one.</param>
    /// <param name="variable">Reads an environment variable.</param>
    public static string? Problem(out IDisposable? held, Func<string, string?>? variable = null)
    {
        held = null;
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
            held = new Connection(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window cannot open either; the window library would report it less clearly.
            return NoDisplay;
        }
        return null;
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
