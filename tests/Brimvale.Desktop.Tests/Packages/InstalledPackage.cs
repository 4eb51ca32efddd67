using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Tests.Packages;

/// <summary>
/// The Linux package unpacked by tar into an empty folder, run as a school computer would run it: from a read-only
/// folder, with no .NET on the path, for a user whose home is a fresh folder (so the default data folder is used).
/// As root (CI) every run happens in a private mount namespace where the install folder is mounted read-only and
/// the SDK's folder is hidden under an empty one; as another user the folder is made read-only with chmod.
/// </summary>
internal sealed class InstalledPackage : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("brimvale-package").FullName;
    private readonly bool _asRoot = Environment.IsPrivilegedProcess;

    public InstalledPackage(string archive)
    {
        Install = Path.Combine(_root, "install");
        Home = Path.Combine(_root, "home");
        EmptyPath = Path.Combine(_root, "no-programs");
        foreach (var dir in new[] { Install, Home, EmptyPath }) Directory.CreateDirectory(dir);
        var tar = Run("/bin/tar", new[] { "-xzf", archive, "-C", Install }, new Dictionary<string, string?>());
        Assert.True(tar.ExitCode == 0, tar.Errors);
        Folder = Directory.GetDirectories(Install).Single();
        if (!_asRoot) Chmod("a-w");
        Snapshot = Listing(Install);
    }

    /// <summary>The unpacked top folder, Brimvale-VERSION-linux-x64.</summary>
    public string Folder { get; }

    public string Install { get; }

    public string Home { get; }

    /// <summary>The data folder a user gets by default: ~/.local/share/Brimvale.</summary>
    public string DefaultDataFolder => Path.Combine(Home, ".local", "share", "Brimvale");

    public string Mode => _asRoot ? "read-only bind mount, SDK folder hidden" : "chmod a-w";

    /// <summary>Every path, size and modification time below the install folder, as unpacked.</summary>
    private string Snapshot { get; }

    /// <summary>A folder with no programs in it, for PATH: no dotnet to fall back on.</summary>
    private string EmptyPath { get; }

    /// <summary>Runs PROGRAM (a path inside the package, or any path) the way a user of the package would.</summary>
    public ProcessResult RunAsUser(string program, IEnumerable<string> args, IDictionary<string, string?>? extra = null, int timeoutSeconds = 60)
    {
        var environment = new Dictionary<string, string?>
        {
            ["PATH"] = EmptyPath,
            ["HOME"] = Home,
            ["XDG_DATA_HOME"] = null,
            ["DOTNET_ROOT"] = null,
            ["DOTNET_HOST_PATH"] = null,
            ["DOTNET_ROLL_FORWARD"] = null,
            ["MSBuildExtensionsPath"] = null,
            ["MSBUILD_EXE_PATH"] = null,
        };
        foreach (var (k, v) in extra ?? new Dictionary<string, string?>()) environment[k] = v;
        if (!_asRoot) return Run(program, args, environment, timeoutSeconds);

        // mount and unshare by full path: the program's own PATH has nothing on it.
        var sdk = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        const string wrapper = """
            set -e
            install=$1 sdk=$2 mount=$3
            shift 3
            "$mount" --bind -o ro "$install" "$install"
            "$mount" -t tmpfs -o ro,size=1m none "$sdk"
            [ ! -e "$sdk/dotnet" ] || { echo "the SDK is still visible" >&2; exit 99; }
            exec "$@"
            """;
        var wrapped = new List<string> { "--mount", "--propagation", "private", "/bin/sh", "-c", wrapper, "sh", Install, sdk, Tool("mount"), program };
        wrapped.AddRange(args);
        return Run(Tool("unshare"), wrapped, environment, timeoutSeconds);
    }

    /// <summary>Unpacked files that were added, removed or changed since unpacking (empty when none).</summary>
    public string ChangesSinceUnpacking()
    {
        var now = Listing(Install).Split('\n');
        var before = Snapshot.Split('\n');
        return string.Join("; ", now.Except(before).Select(l => "now " + l).Concat(before.Except(now).Select(l => "was " + l)));
    }

    public void Dispose()
    {
        if (!_asRoot) Chmod("u+w");
        Directory.Delete(_root, true);
    }

    private static string Listing(string dir) =>
        string.Join('\n', new DirectoryInfo(dir).EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .Select(f => $"{Path.GetRelativePath(dir, f.FullName)} {(f as FileInfo)?.Length} {f.LastWriteTimeUtc.Ticks}")
            .Order(StringComparer.Ordinal));

    private static string Tool(string name) =>
        new[] { "/usr/bin/", "/bin/", "/usr/sbin/", "/sbin/" }.Select(d => d + name).FirstOrDefault(File.Exists)
        ?? throw new FileNotFoundException(name + " is not installed (util-linux)");

    private void Chmod(string mode)
    {
        var r = Run("/bin/chmod", new[] { "-R", mode, Install }, new Dictionary<string, string?>());
        Assert.True(r.ExitCode == 0, r.Errors);
    }

    private ProcessResult Run(string program, IEnumerable<string> args, IDictionary<string, string?> environment, int timeoutSeconds = 60)
    {
        var info = ExternalProcess.Info(program, [.. args]);
        // Far from the work tree, so nothing can be found by looking upwards from the working folder.
        info.WorkingDirectory = Home;
        foreach (var (k, v) in environment)
        {
            if (v == null) info.Environment.Remove(k);
            else info.Environment[k] = v;
        }
        foreach (var k in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("BRIMVALE_", StringComparison.Ordinal)).ToList())
            if (!environment.ContainsKey(k)) info.Environment.Remove(k);
        return ExternalProcess.Run(info, TimeSpan.FromSeconds(timeoutSeconds));
    }
}
