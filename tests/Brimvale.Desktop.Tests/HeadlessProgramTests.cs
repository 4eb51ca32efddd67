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
            "wait 2.5",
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

    // Each of these used to end in a stack trace.
    [Theory]
    [InlineData(new[] { "--headless", "--data-dir", "" }, null, "--data-dir needs a path, not an empty text")]
    [InlineData(new[] { "--headless", "--script", "" }, null, "--script needs a path, not an empty text")]
    [InlineData(new[] { "--headless", "--set", "DataDir=" }, null, "the data folder is an empty text")]
    [InlineData(new[] { "--headless", "--frames", "1" }, "", "the data folder is an empty text")]
    public void AnEmptyPathIsOneLineAndStatusTwo(string[] args, string? environmentDataDir, string message)
    {
        var environment = environmentDataDir == null ? null : new Dictionary<string, string> { ["BRIMVALE_DATA_DIR"] = environmentDataDir };

        var r = ProgramRunner.Run(args, environment);

        Assert.Equal(2, r.ExitCode);
        Assert.Equal("Brimvale: ", r.Errors[..10]);
        Assert.Contains(message, r.Errors);
        Assert.Single(r.Errors.Trim().Split('\n'));
    }

    // Two copies on one data folder lost saves; the second now says so and touches nothing.
    [Theory]
    [InlineData(null, "Brimvale ya está abierto en este ordenador")]
    [InlineData(1, "Brimvale ja està obert en aquest ordinador")]
    [InlineData(2, "Brimvale is already open on this computer")]
    [InlineData(3, "Brimvale est déjà ouvert sur cet ordinateur")]
    public void ASecondCopyOnTheSameFolderSaysSoInTheStoredLanguageAndTouchesNoFile(int? language, string message)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "General.txt"), "slot-Slot1\nuser-Ana\npersonaje-0*0\n");
        File.WriteAllText(Path.Combine(data, "General.txt.999-1.tmp-write"), "half");
        if (language is int l) File.WriteAllText(Path.Combine(data, "preferences.txt"), $"Language={l}\n");
        var script = ProgramRunner.WriteScript(_dir, "wait 1", "click Slot2/Create", "wait 0.5", "click PanelCreated/User", "type Bea",
            "click PanelCreated/Accept", "wait 1", "click Slot1/Delete", "wait 1");
        using var first = new Brimvale.Engine.Platform.DataFolder(data);
        Assert.Equal(Brimvale.Engine.Platform.FolderLock.Taken, first.TryLock());
        var before = Directory.GetFiles(data).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => f, f => (File.ReadAllText(f), File.GetLastWriteTimeUtc(f)));

        var r = ProgramRunner.Run(new[] { "--headless", "--data-dir", data, "--script", script });

        Assert.Equal(3, r.ExitCode);
        Assert.Contains("Brimvale: " + message, r.Errors);
        var after = Directory.GetFiles(data).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => f, f => (File.ReadAllText(f), File.GetLastWriteTimeUtc(f)));
        Assert.Equal(before, after);
        Assert.False(Directory.Exists(Path.Combine(data, "logs")), "a copy without the lock keeps no log file");
    }

    [Fact]
    public void EachBadSettingIsOneLineNamingItAndTheGameStillStarts()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "WindowWidht": 900, "WindowHeight": "tall", "DataDir": "/elsewhere" }""");

        var r = ProgramRunner.Run(
            ["--headless", "--frames", "10", "--data-dir", data, "--set", "DevTools=maybe", "--set", "ReportEndpoint=http://reports.example.org/r"],
            new Dictionary<string, string> { ["BRIMVALE_PRESENTATION"] = "fast", ["BRIMVALE_NOT_A_SETTING"] = "x" });

        Assert.True(r.ExitCode == 0, r.Errors);
        var file = Path.Combine(data, "settings.json");
        string[] expected =
        [
            $"Brimvale: {file}: there is no setting 'WindowWidht'; ignored (--help lists them)",
            $"Brimvale: {file}: WindowHeight 'tall' is not a whole number from 1 to 16384; ignored",
            $"Brimvale: {file}: DataDir cannot be set in settings.json; ignored",
            "Brimvale: BRIMVALE_PRESENTATION: Presentation 'fast' is not auto, texture or full; ignored",
            "Brimvale: --set: DevTools 'maybe' is not true or false; ignored",
            "Brimvale: --set: ReportEndpoint 'http://reports.example.org/r' must use https (plain http only to a loopback address); ignored",
        ];
        var errors = r.Errors.ReplaceLineEndings("\n").Split('\n');
        Assert.Equal(expected, errors.Where(l => l.Contains("ignored", StringComparison.Ordinal)));
        Assert.DoesNotContain(errors, l => l.Contains("NOT_A_SETTING", StringComparison.Ordinal) || l.Contains("NOTASETTING", StringComparison.Ordinal));
        // The same lines are kept in the log file of the data folder.
        var log = File.ReadAllText(Path.Combine(data, "logs", "brimvale.log"));
        Assert.All(expected, line => Assert.Contains(line["Brimvale: ".Length..], log));
    }

    [Fact]
    public void TheHelpListsEverySettingWithItsKindDefaultAndMeaning()
    {
        var r = ProgramRunner.Run(["--help"]);

        Assert.Equal(0, r.ExitCode);
        Assert.Equal(9, StartupSettings.Registry.All.Count);
        Assert.All(StartupSettings.Registry.All, s =>
        {
            Assert.Contains($"  {s.Name.PadRight(18)}  {s.Kind}, default {s.DefaultText}", r.Output);
            Assert.Contains(s.Meaning, r.Output);
        });
        Assert.Contains("WindowWidth         a whole number from 1 to 16384, default 1280", r.Output);
        Assert.Contains("DataDir", r.Output);
        Assert.Contains("not in settings.json", r.Output);
    }

    // A fault in a frame used to end in a stack trace and status 134; it now leaves a record and a message for the child.
    [Theory]
    [InlineData(null, true, "Algo ha ido mal, tus partidas están guardadas")]
    [InlineData(1, true, "Alguna cosa ha anat malament, les teves partides estan desades")]
    [InlineData(2, true, "Something went wrong, your games are saved")]
    [InlineData(3, true, "Quelque chose s'est mal passé, tes parties sont enregistrées")]
    [InlineData(null, false, "Algo ha ido mal, tus partidas están guardadas")]
    public void ACrashSaysSoInTheStoredLanguageAndExitsFour(int? language, bool writable, string message)
    {
        var data = Path.Combine(_dir, "data");
        if (writable)
        {
            Directory.CreateDirectory(data);
            if (language is int l) File.WriteAllText(Path.Combine(data, "preferences.txt"), $"Language={l}\n");
        }
        else
        {
            File.WriteAllText(Path.Combine(_dir, "a-file"), "");
            data = Path.Combine(_dir, "a-file", "data");
        }

        var r = ProgramRunner.Run(["--headless", "--frames", "100", "--data-dir", data], new Dictionary<string, string> { ["BRIMVALE_TEST_CRASH_AT_FRAME"] = "30" });

        Assert.True(r.ExitCode == 4, r.Errors);
        Assert.Contains("Brimvale: " + message + "\n", r.Errors.ReplaceLineEndings("\n"));
        Assert.Contains("Brimvale: System.InvalidOperationException: a crash asked for by BRIMVALE_TEST_CRASH_AT_FRAME", r.Errors);
        if (writable)
            Assert.Contains($"Brimvale: the crash record is in {Path.Combine(data, "logs", "brimvale.log")}", r.Errors);
        else
            Assert.Contains("at Brimvale.Desktop.TestCrash.EveryFrame", r.Errors); // no file: the record itself
    }

    [Fact]
    public void ACrashRecordHoldsTheErrorAndTheLastLogLinesAndWhatWasSavedBeforeItIsKept()
    {
        var data = Path.Combine(_dir, "data");
        var script = ProgramRunner.WriteScript(_dir,
            "wait 2.5", "click Slot2/Create", "wait 0.5", "click PanelCreated/User", "type Bea", "click PanelCreated/Accept", "wait 10");

        var r = ProgramRunner.Run(["--headless", "--data-dir", data, "--script", script, "--set", "Colour=blue"],
            new Dictionary<string, string> { ["BRIMVALE_TEST_CRASH_AT_FRAME"] = "400" });

        Assert.True(r.ExitCode == 4, r.Errors);
        Assert.Contains("user-Bea", File.ReadAllText(Path.Combine(data, "General.txt")));
        Assert.True(File.Exists(Path.Combine(data, "Slot2.txt")));
        var log = File.ReadAllText(Path.Combine(data, "logs", "brimvale.log"));
        var record = log[log.IndexOf("CRASH: Brimvale", StringComparison.Ordinal)..];
        Assert.Contains("stopped on an error nothing caught\nSystem.InvalidOperationException: a crash asked for by BRIMVALE_TEST_CRASH_AT_FRAME", record);
        Assert.Contains("at Brimvale.Desktop.TestCrash.EveryFrame", record);
        Assert.Contains("before it:\n", record);
        Assert.Contains("\n  | --set: there is no setting 'Colour'; ignored", record);
        Assert.Contains("After the crash the game was ended as on closing", record);
    }

    [Fact]
    public void AnUnreadablePreferenceFileIsLoggedAndTheDefaultsAreUsed()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "preferences.txt"));

        var r = ProgramRunner.Run(new[] { "--headless", "--frames", "10", "--data-dir", data });

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Contains("preferences.txt cannot be read, the default preferences are used", r.Errors);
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
        File.WriteAllLines(Path.Combine(data, "Slot2.skills.txt"),
            // Her two worksheet records were there before practice came, so only her practice counts.
            ["user-Núria", "created-x", "before-mundoC0-1", "before-mundoC1--2", "skill-g.2.polygons", "level-1", "due-2026-03-03", "stars-5", "pages-2", "right-1", "sheets-0", "struggled-0", "last-2026-03-02"]);
        var csv = Path.Combine(_dir, "class.csv");

        var r = ProgramRunner.Run(new[] { "--data-dir", data, "--export-csv", csv });

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Equal(
            ["slot,name,class,world,worksheet,attempts,solved,coins", "Slot2,Núria,3B,QUORVANIA,1,1,yes,5", "Slot2,Núria,3B,QUORVANIA,2,2,no,5"],
            File.ReadAllLines(csv));
        // The columns above stay; the skills go into a second file beside it.
        Assert.Equal(
            ["slot,name,class,world,skill,description,pages,right_first_percent,level,last_played",
                "Slot2,Núria,3B,PRISKARON,g.2.polygons,Names polygons up to the octagon by their sides,2,50,1,2026-03-02"],
            File.ReadAllLines(Path.Combine(_dir, "class-skills.csv")));
        Assert.Contains(csv, r.Output);
    }

    [Theory]
    [InlineData("Language=3\n", "3B - Résultats", 0)]
    [InlineData(null, "3B - Resultats", 0)]
    [InlineData("Language=2\n", null, 1)]
    public void ExportXlsxWritesTheWorkbookInTheStoredLanguageOrSaysWhyNot(string? preferences, string? sheet, int exitCode)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "General.txt"), "slot-Slot2\nuser-Núria\nclase-3B\npersonaje-1*0\n");
        File.WriteAllLines(Path.Combine(data, "Slot2.txt"), ["mundoC0-1", "mundoC1--2", "monedas0-0", "monedas1-0", "monedas2-5"]);
        if (preferences is not null)
            File.WriteAllText(Path.Combine(data, "preferences.txt"), preferences);
        // The last case writes into a folder that does not exist.
        var book = sheet is null ? Path.Combine(_dir, "no", "such", "class.xlsx") : Path.Combine(_dir, "class.xlsx");

        var r = ProgramRunner.Run(new[] { "--data-dir", data, "--export-xlsx", book }, environment: new Dictionary<string, string> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANGUAGE"] = "", ["LANG"] = "ca_ES.UTF-8" });

        Assert.True(r.ExitCode == exitCode, r.Output + r.Errors);
        if (sheet is null)
        {
            Assert.Contains("The class results could not be saved. Nothing could be written in " + Path.GetDirectoryName(book), r.Errors);
            Assert.False(File.Exists(book));
            return;
        }
        Assert.Contains("Class results saved in: " + book, r.Output);
        using var zip = System.IO.Compression.ZipFile.OpenRead(book);
        using var workbook = new StreamReader(zip.GetEntry("xl/workbook.xml")!.Open());
        Assert.Contains($"name=\"{sheet}\"", workbook.ReadToEnd());
    }

    [Theory]
    [InlineData("yes\n", 0, false)]
    [InlineData("YES\n", 0, false)]
    [InlineData("no\n", 1, true)]
    [InlineData("", 1, true)]
    public void ResetPasswordClearsOnlyThePasswordAfterTheTypedConfirmation(string typed, int exitCode, bool keepsPassword)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        string[] registry = ["slot-Slot1", "user-Lucia", "pass-pbkdf2sha256$100000$00112233445566778899aabbccddeeff$" + new string('a', 64),
            "email-l@x.org", "personaje-2*1", "slot-Slot2", "user-Bea", "pass-legacy", "personaje-0*0"];
        File.WriteAllLines(Path.Combine(data, "General.txt"), registry);
        File.WriteAllText(Path.Combine(data, "Slot1.txt"), "mundoA0-3\n");

        var r = ProgramRunner.Run(new[] { "--reset-password", "Slot1", "--data-dir", data }, input: typed);

        Assert.True(r.ExitCode == exitCode, r.Output + r.Errors);
        Assert.Contains("Lucia", r.Output);
        string[] expected = keepsPassword ? registry : [.. registry.Where((_, i) => i != 2)];
        Assert.Equal(expected, File.ReadAllLines(Path.Combine(data, "General.txt")));
        Assert.Equal("mundoA0-3\n", File.ReadAllText(Path.Combine(data, "Slot1.txt")));
    }

    [Theory]
    [InlineData("Slot9", "there is no profile in slot 'Slot9' (profiles: Slot1)")]
    [InlineData("Slot1", "the profile in slot 'Slot1' has no password")]
    public void ResetPasswordSaysWhyThereIsNothingToClear(string slot, string message)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllLines(Path.Combine(data, "General.txt"), ["slot-Slot1", "user-Ana", "personaje-0*0"]);

        var r = ProgramRunner.Run(new[] { "--reset-password", slot, "--data-dir", data }, input: "yes\n");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains(message, r.Errors);
        Assert.Equal(["slot-Slot1", "user-Ana", "personaje-0*0"], File.ReadAllLines(Path.Combine(data, "General.txt")));
    }

    [Theory]
    [InlineData("")]
    [InlineData(":987")]
    public void WithoutADisplayTheWindowSaysSoInOneLineAndExitsOne(string display)
    {
        var r = ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir, "data") }, new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.Equal(1, r.ExitCode);
        Assert.Equal("Brimvale: cannot open a window: no display; use --headless to run without one", r.Errors.Trim());
    }
}
