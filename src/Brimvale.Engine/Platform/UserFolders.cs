using System.Diagnostics;

namespace Brimvale.Engine.Platform;

/// <summary>
/// The user's documents folder as the Linux desktop names it, through <c>xdg-user-dir</c>, which knows the
/// desktop's own settings (the file it reads, the variables, the quoting).
/// </summary>
public static class UserFolders
{
    /// <summary>How long <c>xdg-user-dir</c> may take: it only reads a small file, but a hung one must not hold the game.</summary>
    private static readonly TimeSpan AskLimit = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The Linux rule on its own: <paramref name="xdgAnswer"/> is what <c>xdg-user-dir DOCUMENTS</c> printed
    /// (null when it is missing or failed). The tool answers the home folder itself when no documents folder is
    /// set up; that is not a documents folder, so <c>~/Documents</c> is tried then.
    /// </summary>
    public static string? LinuxDocuments(string? xdgAnswer, string? home)
    {
        string? homeFull = string.IsNullOrEmpty(home) ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(home));
        if (!string.IsNullOrWhiteSpace(xdgAnswer) && Path.IsPathFullyQualified(xdgAnswer.Trim()))
        {
            string named = Path.TrimEndingDirectorySeparator(Path.GetFullPath(xdgAnswer.Trim()));
            if (named != homeFull && Directory.Exists(named))
                return named;
        }
        return homeFull is null ? null : Existing(Path.Combine(homeFull, "Documents"));
    }

    private static string? Existing(string folder) => folder.Length > 0 && Directory.Exists(folder) ? folder : null;

    /// <summary>What <c>xdg-user-dir DOCUMENTS</c> prints, or null when the tool is missing, fails or hangs.</summary>
    public static string? AskXdgUserDir()
    {
        try
        {
            var info = new ProcessStartInfo("xdg-user-dir")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("DOCUMENTS");
            using var process = Process.Start(info);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(AskLimit))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
