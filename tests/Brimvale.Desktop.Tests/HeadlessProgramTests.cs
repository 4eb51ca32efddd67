namespace Brimvale.Desktop.Tests;

/// <summary>The program run headless with a script, as content checks and CI run it.</summary>
public sealed class HeadlessProgramTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-headless").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void GoodScriptPlaysTheDemoAndExitsZero()
    {
        var script = ProgramRunner.WriteScript(_dir,
            "# the demo: name, fade to the second scene and back",
            "click Name",
            "type Núria Ç",
            "key Backspace",
            "drag Draggable Title",
            "dump",
            "click FadeButton",
            "wait 1",
            "dump",
            "click back",
            "wait 1",
            "dump",
            "quit",
            "click NeverReached");

        var r = ProgramRunner.Run(new[] { "--headless", "--data-dir", Path.Combine(_dir, "data"), "--script", script });

        Assert.True(r.ExitCode == 0, r.Errors);
        var dumps = ("\n" + r.Output).Split("\nscene ", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, dumps.Length);
        Assert.StartsWith("0", dumps[0]);
        Assert.Contains("Name [Untagged] active (Image,InputField) \"Núria \"", dumps[0]);
        Assert.StartsWith("1", dumps[1]);
        Assert.Contains("back [Untagged] active (Image,Button)", dumps[1]);
        // Back in a freshly built first scene: the field is empty again.
        Assert.StartsWith("0", dumps[2]);
        Assert.Contains("Name [Untagged] active (Image,InputField)\n", dumps[2].Replace("\r", ""));
    }

    [Theory]
    [InlineData(new[] { "wait 0.1", "click Slot2/Create" }, "line 2: no active object 'Slot2/Create'")]
    [InlineData(new[] { "click Name", "", "jump Name" }, "line 3: unknown action 'jump'")]
    [InlineData(new[] { "wait 1,5" }, "line 1: '1,5' is not a number of seconds")]
    [InlineData(new[] { "drag Draggable" }, "line 1: 'drag' needs 2 targets")]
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
}
