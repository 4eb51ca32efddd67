using Brimvale.Engine.Hosting;
using Brimvale.Game;
using Brimvale.Game.Core;

namespace Brimvale.Desktop;

/// <summary>
/// What the program does when the game stops on an error nothing caught: it keeps a crash record in the log file,
/// tells the child in the stored language that their games are saved, and ends with <see cref="ExitStatus"/>.
/// </summary>
internal static class Crash
{
    /// <summary>The exit status after a crash.</summary>
    public const int ExitStatus = 4;

    // Said even when the texts themselves could not be read, which may be what went wrong.
    private const string Fallback = "Something went wrong, your games are saved";

    private static readonly object Lock = new();
    private static bool Handled;

    /// <summary>The running host, for a crash on another thread; null before it is made and after it is gone.</summary>
    public static GameHost? Host { get; set; }

    /// <summary>The language of the messages (0 Spanish, 1 Catalan, 2 English, 3 French): Spanish until a host can read the stored one.</summary>
    public static Func<int> Language { get; set; } = () => 0;

    public static string Message(int language) => Text("crash.message", language, Fallback);

    public static string CloseLabel(int language) => Text("common.close", language, "Close");

    private static string Text(string key, int language, string fallback)
    {
        try
        {
            LocaleTexts texts = LocaleTexts.Shipped;
            return texts.Get(key, language >= 0 && language < texts.Count ? language : 0);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return fallback;
        }
    }

    /// <summary>The stored language, or Spanish (as on a first start) when it cannot be read.</summary>
    public static int StoredLanguage()
    {
        try
        {
            return Language();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Keeps the crash record (in the log file when the data folder is ours, else on standard error), says what
    /// happened on standard error and, on the game's own thread, ends the game so that what it had due is saved.
    /// Only the first crash of the process is handled, not a second one while doing so.
    /// </summary>
    /// <param name="onGameThread">False for another thread's crash: the game may be mid-frame there and is not touched.</param>
    /// <returns>False when another crash is already being handled.</returns>
    public static bool Record(Exception crash, bool onGameThread = true)
    {
        lock (Lock)
        {
            if (Handled) return false;
            Handled = true;
        }
        var heading = $"Brimvale {GameVersion.Text} stopped on an error nothing caught";
        string? file = null;
        try
        {
            file = Host?.RecordCrash(crash, heading);
        }
        catch (Exception again) when (again is not OutOfMemoryException)
        {
            // The record is what matters: it still goes to standard error below.
        }
        Console.Error.WriteLine($"Brimvale: {Message(StoredLanguage())}");
        Console.Error.WriteLine($"Brimvale: {crash.GetType().FullName}: {crash.Message.ReplaceLineEndings(" ")}");
        if (file != null) Console.Error.WriteLine($"Brimvale: the crash record is in {file}");
        else Console.Error.WriteLine(CrashRecord.Text(crash, heading, []));
        if (onGameThread) Host?.EndAfterCrash();
        return true;
    }

    /// <summary>
    /// For an exception on a thread of its own (a worker, not the game's): recorded, then the process ends, since the
    /// runtime ends it anyway. Saves already made are whole on disk; what the game saves only at its end is not made.
    /// </summary>
    public static void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception crash && Record(crash, onGameThread: false)) Environment.Exit(ExitStatus);
    }
}
