using Brimvale.Engine.Platform;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// The window's platform services: a URL the game opens goes to the system browser (http and https only), and
/// files for the user go to their documents folder.
/// </summary>
internal sealed class DesktopPlatform : PlatformServices
{
    /// <summary>
    /// On Linux the folder <c>xdg-user-dir</c> names, as the desktop's own programs find it; where that tool is
    /// missing or fails, the same rule read by hand (<see cref="FindDocuments"/>); elsewhere the system's.
    /// </summary>
    public override string? DocumentsFolder =>
        OperatingSystem.IsLinux() && UserFolders.AskXdgUserDir() is { } named
            ? UserFolders.LinuxDocuments(named, Environment.GetEnvironmentVariable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            : FindDocuments(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The documents folder: on Linux the XDG user directory (XDG_DOCUMENTS_DIR, else the one named in
    /// ~/.config/user-dirs.dirs, else ~/Documents), elsewhere the system's. Null when it does not exist or is the
    /// home folder itself, which is what XDG names when a user has no documents folder.
    /// </summary>
    internal static string? FindDocuments(Func<string, string?> variable)
    {
        var home = variable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? found;
        if (OperatingSystem.IsLinux())
        {
            found = variable("XDG_DOCUMENTS_DIR") is { Length: > 0 } direct ? direct : FromUserDirs(home, variable("XDG_CONFIG_HOME"));
            found ??= Path.Combine(home, "Documents");
        }
        else
        {
            found = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        }
        if (string.IsNullOrEmpty(found) || !Directory.Exists(found)) return null;
        var full = Path.GetFullPath(found).TrimEnd(Path.DirectorySeparatorChar);
        return full == Path.GetFullPath(home).TrimEnd(Path.DirectorySeparatorChar) ? null : full;
    }

    private static string? FromUserDirs(string home, string? configHome)
    {
        var file = Path.Combine(configHome is { Length: > 0 } c ? c : Path.Combine(home, ".config"), "user-dirs.dirs");
        try
        {
            if (!DataFolder.IsRegularFile(file) || new FileInfo(file).Length > 64 * 1024) return null;
            foreach (var line in File.ReadAllLines(file))
            {
                var t = line.Trim();
                if (!t.StartsWith("XDG_DOCUMENTS_DIR=", StringComparison.Ordinal)) continue;
                var value = t["XDG_DOCUMENTS_DIR=".Length..].Trim('"');
                return value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value["$HOME".Length..] : value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No documents folder then.
        }
        return null;
    }

    public override WebRequest OpenUrl(string url)
    {
        base.OpenUrl(url);
        return OpenInBrowser(url, Settled);
    }
}
