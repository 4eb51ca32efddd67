using System.Diagnostics;
using System.Reflection;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// Runs the desktop program as a separate process, from its own build of the tests' configuration: a Release build
/// of the program is made for this machine (its native library beside it, ReadyToRun code), unlike the copy of its
/// assembly beside the tests.
/// </summary>
internal static class ProgramRunner
{
    /// <summary>The program's output folder, which the build writes into the test assembly.</summary>
    public static string Folder { get; } = typeof(ProgramRunner).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "ProgramFolder").Value!;

    /// <param name="input">What is typed at the terminal; standard input is closed after it.</param>
    public static ProcessResult Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 60, string? input = null) =>
        ExternalProcess.Run(Info(args, environment), TimeSpan.FromSeconds(timeoutSeconds), input);

    /// <summary>
    /// Runs the program in a private mount namespace (<c>unshare -rm</c>) in which <paramref name="readOnlyFolder"/> is
    /// mounted read-only, as on a locked-down school machine; null where the kernel does not allow it.
    /// </summary>
    public static ProcessResult? RunWithReadOnlyFolder(string readOnlyFolder, IEnumerable<string> args, int timeoutSeconds = 60)
    {
        if (!OperatingSystem.IsLinux() || ExternalProcess.Run(TimeSpan.FromSeconds(10), "unshare", "-rm", "true").ExitCode != 0)
            return null;
        var inner = Info(args, null);
        var info = new ProcessStartInfo("unshare") { WorkingDirectory = inner.WorkingDirectory };
        foreach (var a in new[] { "-rm", "sh", "-c", "mount --bind \"$0\" \"$0\" && mount -o remount,bind,ro \"$0\" && exec \"$@\"", readOnlyFolder, inner.FileName })
            info.ArgumentList.Add(a);
        foreach (var a in inner.ArgumentList) info.ArgumentList.Add(a);
        foreach (var (k, v) in inner.Environment) info.Environment[k] = v;
        return ExternalProcess.Run(info, TimeSpan.FromSeconds(timeoutSeconds));
    }

    /// <summary>Starts the program and leaves it running; what it prints is collected meanwhile.</summary>
    public static ExternalProcess Start(IEnumerable<string> args, IDictionary<string, string>? environment = null) =>
        ExternalProcess.Start(Info(args, environment));

    private static ProcessStartInfo Info(IEnumerable<string> args, IDictionary<string, string>? environment)
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = Folder };
        info.ArgumentList.Add(Path.Combine(Folder, "Brimvale.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // The first screen follows the system's language; the machine's own must not change what tests see.
        info.Environment.Remove("LC_ALL");
        info.Environment.Remove("LC_MESSAGES");
        info.Environment["LANG"] = "C";
        // Machine-wide settings of the computer running the tests must not change what they see either.
        info.Environment["BRIMVALE_MACHINE_DIR"] = Path.Combine(Path.GetTempPath(), "brimvale-tests-no-machine-settings");
        if (environment != null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        return info;
    }

    /// <summary>A script file in a fresh temporary folder.</summary>
    public static string WriteScript(string folder, params string[] lines)
    {
        var path = Path.Combine(folder, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }
}
