using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process when the X display is missing,
/// so on Linux the display is tried first and a clear message replaces the crash. The connection made to find out
/// is kept until the window has its own: an X server whose last client leaves resets itself (a bare Xvfb, a
/// kiosk session), and the window's connection would wait for that reset. A system library the window needs that is
/// missing (a minimal install without X) is named, with the package that brings it, rather than passed off as no display.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplay = "cannot open a window: no display; use --headless to run without one";

    /// <summary>The libraries the window cannot open without, and the packages that bring them on Debian and Ubuntu, and on Fedora.</summary>
    public static readonly IReadOnlyList<(string Library, string Debian, string Fedora)> Libraries =
    [
        ("libX11.so.6", "libx11-6", "libX11"),
        ("libGL.so.1", "libgl1", "libglvnd-glx"),
    ];

    /// <summary>What the program says when a library of <see cref="Libraries"/> cannot be loaded.</summary>
    public static string Missing(string library, string debian, string fedora) =>
        $"cannot open a window: the system library {library} is missing; install it with 'sudo apt install {debian}' " +
        $"(Debian, Ubuntu) or 'sudo dnf install {fedora}' (Fedora), or use --headless to run without a window";

    /// <summary>Null when a window can be tried; otherwise the reason it cannot.</summary>
    /// <param name="held">The connection to close once the window is open, when there is one.</param>
    /// <param name="variable">Reads an environment variable.</param>
    /// <param name="hasLibrary">Whether a system library can be loaded.</param>
    public static string? Problem(out IDisposable? held, Func<string, string?>? variable = null, Func<string, bool>? hasLibrary = null)
    {
        held = null;
        if (!OperatingSystem.IsLinux())
            return null;
        variable ??= Environment.GetEnvironmentVariable;
        hasLibrary ??= CanLoad;
        foreach (var (library, debian, fedora) in Libraries)
            if (!hasLibrary(library)) return Missing(library, debian, fedora);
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
            // Found above but not usable (a library of another architecture).
            return Missing(Libraries[0].Library, Libraries[0].Debian, Libraries[0].Fedora);
        }
        return null;
    }

    // Kept loaded: the window library opens the same ones next, and would otherwise load them a second time.
    private static bool CanLoad(string library) => NativeLibrary.TryLoad(library, out _);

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
