namespace Brimvale.Game.Tests.Screens;

/// <summary>
/// Makes a folder refuse new files. Permissions do that for an ordinary user; root ignores them, so for root the
/// folder is also made immutable (chattr +i), which stops root as well. Skips when neither works here.
/// </summary>
public static class ReadOnlyFolder
{
    public static void Make(string folder)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (Writable(folder) && ExternalProcess.FindOnPath("chattr") is { } chattr)
            ExternalProcess.Run(TimeSpan.FromSeconds(10), chattr, "+i", folder);
        Skip.If(Writable(folder), "no way to make a folder read-only here");
    }

    public static void Release(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder))
            return;
        if (ExternalProcess.FindOnPath("chattr") is { } chattr)
            ExternalProcess.Run(TimeSpan.FromSeconds(10), chattr, "-i", folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool Writable(string folder)
    {
        string probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
