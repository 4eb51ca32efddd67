using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// The Windows package is a window program (no console opens beside the game), so a terminal gets none of its
/// text and a prompt cannot be answered. For the commands that talk to a person (--help, --version,
/// --reset-password, a bad option), it opens a console window of its own, unless its output already goes to a
/// file, a pipe or a console, and keeps that window until Enter is pressed so the text can be read.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint FileTypeDisk = 1;
    private const uint FileTypePipe = 3;

    /// <summary>Null where nothing had to be opened (every other system, or a console or redirection already there).</summary>
    public static IDisposable? OpenForCommand()
    {
        if (!OperatingSystem.IsWindows() || GetConsoleWindow() != 0) return null;
        // Console.IsOutputRedirected says "redirected" for a window program with no output at all, so ask directly.
        if (GetFileType(GetStdHandle(StandardOutput)) is FileTypeDisk or FileTypePipe) return null;
        return AllocConsole() ? new KeptOpen() : null;
    }

    /// <summary>
    /// Output to a file or a pipe is written in UTF-8, as it is on the other systems: the console's code page would
    /// turn the game's accented texts (a script's dump, the help) into question marks.
    /// </summary>
    public static void WriteFilesInUtf8()
    {
        if (!OperatingSystem.IsWindows()) return;
        var utf8 = new System.Text.UTF8Encoding(false);
        if (GetFileType(GetStdHandle(StandardOutput)) is FileTypeDisk or FileTypePipe)
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = true });
        if (GetFileType(GetStdHandle(StandardError)) is FileTypeDisk or FileTypePipe)
            Console.SetError(new StreamWriter(Console.OpenStandardError(), utf8) { AutoFlush = true });
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AllocConsole();

    private sealed class KeptOpen : IDisposable
    {
        public void Dispose()
        {
            Console.Out.Write("Press Enter to close this window.");
            Console.Out.Flush();
            Console.In.ReadLine();
        }
    }
}
