using System.Diagnostics;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>
/// A private Windows under Debian's Wine, in a temporary folder of its own: made with <c>wineboot -i</c>, used to
/// install the .msi and run the installed program, and removed with everything in it. The Mono and Gecko add-ons are
/// left out while the prefix is made (the program needs neither, and Wine would otherwise offer to download them);
/// Wine's own mscoree stays on afterwards, since its loader goes through it for every assembly the runtime opens.
/// </summary>
internal sealed class WinePrefix : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);
    private readonly string? _display;

    public WinePrefix(string? display = null)
    {
        _display = display;
        Folder = Directory.CreateTempSubdirectory("brimvale-wine").FullName;
        Require(Run(["wineboot", "-i"], new Dictionary<string, string> { ["WINEDLLOVERRIDES"] = "mscoree,mshtml=" }), "wineboot -i");
    }

    /// <summary>Debian's wine, or null where it is not installed.</summary>
    public static string? Wine => File.Exists("/usr/bin/wine") && File.Exists("/usr/lib/wine/wine64") ? "/usr/bin/wine" : null;

    public static string SkipReason => "Wine is not installed (Debian: apt-get install wine wine64)";

    public string Folder { get; }

    /// <summary>C:\ of this Windows, as a Linux folder.</summary>
    public string DriveC => Path.Combine(Folder, "drive_c");

    /// <summary>The program folder a per-machine install goes to.</summary>
    public string ProgramFolder => Path.Combine(DriveC, "Program Files", "Brimvale");

    /// <summary>A Linux path as the Windows program sees it (Wine maps Z: to /).</summary>
    public static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    /// <summary>Runs a Windows program (or a Wine tool such as msiexec) and waits until Wine has finished with it.</summary>
    public ProcessResult Run(IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(Wine!);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["WINEPREFIX"] = Folder;
        info.Environment["WINEDEBUG"] = "-all";
        info.Environment["LANG"] = "C";
        info.Environment.Remove("LC_ALL");
        if (_display != null) info.Environment["DISPLAY"] = _display;
        else info.Environment.Remove("DISPLAY");
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        var result = ExternalProcess.Run(info, Limit);
        WaitForServer();
        return result;
    }

    /// <summary>msiexec with these arguments (such as /i FILE /qn); its status, 0 when it succeeded.</summary>
    public int Msiexec(params string[] args) => Run(["msiexec", .. args]).ExitCode;

    /// <summary>The values of a registry key, name to data; empty when the key does not exist.</summary>
    public Dictionary<string, string> RegistryValues(string key)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var r = Run(["reg", "query", key]);
        if (r.ExitCode != 0) return values;
        foreach (var line in r.Output.ReplaceLineEndings("\n").Split('\n'))
        {
            var parts = line.Trim().Split("    ", 3);
            if (parts.Length >= 2 && parts[1].StartsWith("REG_", StringComparison.Ordinal)) values[parts[0]] = parts.Length == 3 ? parts[2] : "";
        }
        return values;
    }

    /// <summary>The Start-menu shortcut, in the all-users menu or (where Wine maps it there) the user's.</summary>
    public string? Shortcut(string name) => new[]
        {
            Path.Combine(DriveC, "ProgramData", "Microsoft", "Windows", "Start Menu", "Programs", name),
            Path.Combine(DriveC, "users", Environment.UserName, "AppData", "Roaming", "Microsoft", "Windows", "Start Menu", "Programs", name),
        }.FirstOrDefault(File.Exists);

    public void Dispose()
    {
        try
        {
            Server("-k");
        }
        finally
        {
            Directory.Delete(Folder, true);
        }
    }

    private static void Require(ProcessResult r, string what)
    {
        if (r.ExitCode != 0) throw new InvalidOperationException($"{what} ended with status {r.ExitCode}: {r.Errors}");
    }

    // Wine's server outlives the programs it runs; its last writes (the registry) are done once it has ended.
    private void WaitForServer() => Server("-w");

    private void Server(string option)
    {
        var info = new ProcessStartInfo(File.Exists("/usr/lib/wine/wineserver64") ? "/usr/lib/wine/wineserver64" : "/usr/lib/wine/wineserver", option);
        info.Environment["WINEPREFIX"] = Folder;
        ExternalProcess.Run(info, Limit);
    }
}
