namespace Brimvale.Desktop.Tests;

/// <summary>The program run headless with a script, as content checks and CI run it.</summary>
public sealed class HeadlessProgramTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-headless").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void GoodScriptCreatesAProfileAndExitsZero()
    {
        var data = Path.Combine(_dir, "data");
        var script = ProgramRunner.WriteScript(_dir,
            "# create a profile in the second slot, then look at the screen",
            "wait 1",
            "click Slot2/Create",
            "wait 0.5",
            "click PanelCreated/User",
            "type Núria",
            "key Backspace",
            "dump",
            "click PanelCreated/Accept",
            "wait 1",
            "dump",
            "quit",
            "click NeverReached");

        var r = ProgramRunner.Run(new[] { "--headless", "--data-dir", data, "--script", script });

        Assert.True(r.ExitCode == 0, r.Errors);
        var dumps = ("\n" + r.Output).Split("\nscene ", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, dumps.Length);
        Assert.StartsWith("0", dumps[0]);
        Assert.Contains("User [Untagged] active (Image,InputField) \"Núri\"", dumps[0]);
        Assert.StartsWith("0", dumps[1]);
        Assert.Contains("PanelCreated [Untagged] inactive", dumps[1]); // the slot screen was rebuilt with its dialog closed
        Assert.Contains("user-Núri", File.ReadAllText(Path.Combine(data, "General.txt")));
    }

    [Theory]
    [InlineData(new[] { "wait 0.1", "click Slot9/Create" }, "line 2: no active object 'Slot9/Create'")]
    [InlineData(new[] { "click Slot1/Create", "", "jump Slot1" }, "line 3: unknown action 'jump'")]
    [InlineData(new[] { "wait 1,5" }, "line 1: '1,5' is not a number of seconds")]
    [InlineData(new[] { "drag Slot1" }, "line 1: 'drag' needs 2 targets")]
    [InlineData(new[] { "screenshot shot.png" }, "line 1: screenshot needs a window")]
    public void BadScriptStopsWithExitOneNamingTheLine(string[] lines, string message)
    {
        var script = ProgramRunner.WriteScript(_dir, lines);

        var r = ProgramRunner.Run(new[] { "--headless", "--data-dir", Path.Combine(_dir, "data"), "--script", script });

        Assert.Equal(1, r.ExitCode);
        Assert.Contains(script + ": " + message, r.Errors);
    }

    [Fact]
    public void MissingScriptFileAndBadOptionAreReported()
    {
        var missing = ProgramRunner.Run(new[] { "--headless", "--script", Path.Combine(_dir, "none.txt") });
        var bad = ProgramRunner.Run(new[] { "--frames" });
        var help = ProgramRunner.Run(new[] { "--help" });

        Assert.Equal(1, missing.ExitCode);
        Assert.Contains("none.txt", missing.Errors);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--frames needs a value", bad.Errors);
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--data-dir DIR", help.Output);
        Assert.Contains("--screenshot FILE", help.Output);
    }

    [Fact]
    public void UnwritableDataFolderIsReportedWithItsPathAndTheGameStillRuns()
    {
        // A regular file where a folder should be: no one, not even root, can create the folder below it.
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");
        var data = Path.Combine(blocker, "Brimvale");

        var r = ProgramRunner.Run(new[] { "--headless", "--frames", "10", "--data-dir", data });

        Assert.Equal(0, r.ExitCode);
        Assert.Contains($"The data folder {data} cannot be created or written", r.Errors);
    }

    [Fact]
    public void ExportCsvWritesTheClassResultsOfTheDataFolderAndExits()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "General.txt"), "slot-Slot2\nuser-Núria\nclase-3B\npersonaje-1*0\n");
        File.WriteAllLines(Path.Combine(data, "Slot2.txt"), ["mundoC0-1", "mundoC1--2", "monedas0-0", "monedas1-0", "monedas2-5"]);
        var csv = Path.Combine(_dir, "class.csv");

        var r = ProgramRunner.Run(new[] { "--data-dir", data, "--export-csv", csv });

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Equal(
            ["slot,name,class,world,worksheet,attempts,solved,coins", "Slot2,Núria,3B,QUORVANIA,1,1,yes,5", "Slot2,Núria,3B,QUORVANIA,2,2,no,5"],
            File.ReadAllLines(csv));
        Assert.Contains(csv, r.Output);
    }
}
