/*
 * Runs the program once, headless, with two settings files, an environment variable and a `--set`
 * option competing over the same keys, then compares its warnings with an exact list. The
 * temporary folder holds the machine's and the user's folders side by side, and Dispose deletes
 * both.
 */
namespace Brimvale.Desktop.Tests;

/// <summary>A school's machine-wide settings reach the program before the user's, and a locked key stays put.</summary>
public sealed class MachineSettingsProgramTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-machine").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void TheMachineFileComesFirstAndItsLockedKeysResistTheUsersFileTheEnvironmentAndTheCommandLine()
    {
        var machine = Path.Combine(_dir, "etc");
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(machine);
        Directory.CreateDirectory(data);
        var machineFile = Path.Combine(machine, "settings.json");
        // SpeechProgram is locked here without being given a value, so the test also covers a lock
        // on a key that the machine file itself leaves unset.
        File.WriteAllText(machineFile, """{ "ReportEndpoint": "https://school.example/r", "WindowWidth": "wide", "locked": ["ReportEndpoint", "SpeechProgram"] }""");
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "ReportEndpoint": "https://home.example/r" }""");

        var r = ProgramRunner.Run(
            ["--headless", "--frames", "5", "--data-dir", data, "--set", "SpeechProgram=/tmp/other-voice"],
            new Dictionary<string, string> { ["BRIMVALE_MACHINE_DIR"] = machine, ["BRIMVALE_REPORT_ENDPOINT"] = "https://env.example/r" });

        Assert.True(r.ExitCode == 0, r.Errors);
        string[] expected =
        [
            $"Brimvale: {machineFile}: WindowWidth 'wide' is not a whole number from 1 to 16384; ignored",
            $"Brimvale: {Path.Combine(data, "settings.json")}: ReportEndpoint is locked by {machineFile}; ignored",
            $"Brimvale: BRIMVALE_REPORT_ENDPOINT: ReportEndpoint is locked by {machineFile}; ignored",
            $"Brimvale: --set: SpeechProgram is locked by {machineFile}; ignored",
        ];
        // Equal compares the sequences in order, so the warnings must come as machine file, user's
        // file, environment, command line; other error lines are filtered out first.
        Assert.Equal(expected, r.Errors.ReplaceLineEndings("\n").Split('\n').Where(l => l.Contains("ignored", StringComparison.Ordinal)));
    }
}
