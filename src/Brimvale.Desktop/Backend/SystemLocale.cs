using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Brimvale.Desktop.Backend;

/// <summary>The user's language as the operating system states it.</summary>
internal static class SystemLocale
{
    /// <summary>
    /// The locale variables in their order of precedence; where none is set, Windows and macOS are asked
    /// for the user's own locale, since a program started from their desktops has no such variables. The
    /// build runs with invariant globalisation, so the framework's culture says nothing. Null when nothing
    /// says, or the locale is the plain "C" one.
    /// </summary>
    public static string? Language(Func<string, string?>? variable = null)
    {
        variable ??= Environment.GetEnvironmentVariable;
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = variable(name);
            if (!string.IsNullOrEmpty(value))
                return value is "C" or "POSIX" or "C.UTF-8" ? null : value;
        }
        if (OperatingSystem.IsWindows())
            return WindowsLocale();
        if (OperatingSystem.IsMacOS())
            return MacLocale();
        return null;
    }

    /// <summary>For example "ca-ES"; null if the call is not there or fails.</summary>
    private static string? WindowsLocale()
    {
        try
        {
            var name = new StringBuilder(85);
            return GetUserDefaultLocaleName(name, name.Capacity) > 0 ? name.ToString() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>For example "fr_FR", from the user's global defaults; null if they cannot be read within a second.</summary>
    private static string? MacLocale()
    {
        try
        {
            var info = new ProcessStartInfo("/usr/bin/defaults") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in new[] { "read", "-g", "AppleLocale" })
                info.ArgumentList.Add(a);
            using Process? p = Process.Start(info);
            if (p is null)
                return null;
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(1000))
            {
                p.Kill();
                return null;
            }
            string value = output.GetAwaiter().GetResult().Trim();
            return p.ExitCode == 0 && value.Length > 0 ? value : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
    private static extern int GetUserDefaultLocaleName(StringBuilder localeName, int size);
}
