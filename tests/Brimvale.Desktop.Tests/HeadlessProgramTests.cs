/*
 * Runs the program through ProgramRunner and judges it from outside: by its exit status, its
 * output and error text, and the files it leaves behind. Each test first lays out a data folder,
 * and often a script, under a temporary folder of its own, then runs the game or one of its tools
 * on it. The expected statuses are 0 for a normal end, 1 for a failed script, tool or window, 2
 * for a bad command line or an empty path, 3 when the data folder cannot be locked and 4 after a
 * crash. Tests about refusal also compare the saves before and after the run.
 */
namespace Brimvale.Desktop.Tests;

/// <summary>The program run headless with a script, as content checks and CI run it.</summary>
public sealed class HeadlessProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the cases can all use names
    /// such as "data" or "class.csv" without meeting each other's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-headless").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using locals have already been disposed
    /// and no longer hold files in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void GoodScriptCreatesAProfileAndExitsZero()
    {
        var data = Path.Combine(_dir, "data");
        // The first line checks that comments are skipped. Typing five letters and one Backspace
        // must leave "Núri", which shows that the accented letter counts as one. The click after
        // quit names an object that does not exist, so the run could not exit with 0 if the script
        // went on past quit.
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
        // A dump starts with a line "scene N". The newline put in front lets the first heading
        // match the separator too, and the empty piece before it is dropped, so two dumps give
        // exactly two pieces, each starting with the scene number. Any other text before the first
        // dump would make a third piece and fail the count.
        var dumps = ("\n" + r.Output).Split("\nscene ", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, dumps.Length);
        Assert.StartsWith("0", dumps[0]);
        Assert.Contains("User [Untagged] active (Image,InputField) \"Núri\"", dumps[0]);
        Assert.StartsWith("0", dumps[1]);
        Assert.Contains("PanelCreated [Untagged] inactive", dumps[1]); // the slot screen was rebuilt with its dialog closed
        // The dumps show only the screen; this shows that accepting the dialog also wrote the
        // edited name to the registry file.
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
        // The script's full path comes before the line number, so the message can be traced to its
        // file.
        Assert.Contains(script + ": " + message, r.Errors);
    }

    [Fact]
    public void MissingScriptFileAndBadOptionAreReported()
    {
        // A script file that is missing is a failure while running, status 1; an option without
        // its value is a faulty command line, status 2. Help is a normal end and goes to the
        // output, not to the errors.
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
        // Only the last case passes a dictionary: there the empty path arrives through the
        // environment variable and no --data-dir is given. An empty text is a value here, unlike
        // null, which means that the variable is not passed at all.
        var environment = environmentDataDir == null ? null : new Dictionary<string, string> { ["BRIMVALE_DATA_DIR"] = environmentDataDir };

        var r = ProgramRunner.Run(args, environment);

        Assert.Equal(2, r.ExitCode);
        // "Brimvale: " is ten characters long, so the slice is exactly the prefix. Error text
        // shorter than that makes the slice throw, which fails the test as well.
        Assert.Equal("Brimvale: ", r.Errors[..10]);
        Assert.Contains(message, r.Errors);
        // Trim takes off the final line end, so one piece after the split means one line and no
        // stack trace.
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
        // Looks like the remains of an interrupted write by another process. It is part of the
        // comparison below, so the second copy must not tidy it away either.
        File.WriteAllText(Path.Combine(data, "General.txt.999-1.tmp-write"), "half");
        // With null there is no preferences file, and the message is expected in Spanish.
        if (language is int l) File.WriteAllText(Path.Combine(data, "preferences.txt"), $"Language={l}\n");
        // Were the second copy to go on, this script would add a profile in slot 2 and press
        // Delete on slot 1, so the registry would change and the comparison below would notice.
        var script = ProgramRunner.WriteScript(_dir, "wait 1", "click Slot2/Create", "wait 0.5", "click PanelCreated/User", "type Bea",
            "click PanelCreated/Accept", "wait 1", "click Slot1/Delete", "wait 1");
        // The test process plays the first copy: it holds the lock until the end of the method,
        // through the whole run of the program.
        using var first = new Brimvale.Engine.Platform.DataFolder(data);
        Assert.Equal(Brimvale.Engine.Platform.FolderLock.Taken, first.TryLock());
        // The write time is kept beside the text, so rewriting a file with the same content counts
        // as touching it. Lock files are left out, as they are not saves.
        var before = Directory.GetFiles(data).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => f, f => (File.ReadAllText(f), File.GetLastWriteTimeUtc(f)));

        var r = ProgramRunner.Run(new[] { "--headless", "--data-dir", data, "--script", script });

        Assert.Equal(3, r.ExitCode);
        Assert.Contains("Brimvale: " + message, r.Errors);
        var after = Directory.GetFiles(data).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => f, f => (File.ReadAllText(f), File.GetLastWriteTimeUtc(f)));
        // xUnit compares dictionaries by key and value, so a file added, removed, changed or
        // merely rewritten fails here.
        Assert.Equal(before, after);
        Assert.False(Directory.Exists(Path.Combine(data, "logs")), "a copy without the lock keeps no log file");
    }

    /// <summary>
    /// Obstacles to taking the lock. The two ReadOnlyMount values depend on how the program is run
    /// as well as on the file: one has an ordinary lock file in place, the other has none, so the
    /// program would have to create it.
    /// </summary>
    public enum BadLock { Folder, Pipe, LinkElsewhere, ReadOnly, ReadOnlyMount, ReadOnlyMountWithoutLock }

    /// <summary>Puts something that is no usable lock file in the lock's place; false when this machine cannot (a read-only file means nothing to root).</summary>
    private bool PlaceBadLock(string data, BadLock bad)
    {
        // This must be the name the program itself uses for its lock; under another name the
        // obstacle would not be in its way.
        var lockFile = Path.Combine(data, "brimvale.lock");
        // ReadOnlyMountWithoutLock has no case: nothing is placed for it and the method returns
        // true, since the missing file is the very condition to test.
        switch (bad)
        {
            case BadLock.Folder:
                Directory.CreateDirectory(lockFile);
                break;
            case BadLock.Pipe:
                if (!OperatingSystem.IsLinux()) return false;
                ExternalProcess.Succeed(TimeSpan.FromSeconds(10), "mkfifo", lockFile);
                break;
            case BadLock.LinkElsewhere:
                // The link leads to an ordinary, writable file outside the data folder. Opening it
                // would succeed, so the program has to look at the link itself to refuse it.
                var elsewhere = Path.Combine(_dir, "elsewhere.lock");
                File.WriteAllText(elsewhere, "");
                File.CreateSymbolicLink(lockFile, elsewhere);
                break;
            case BadLock.ReadOnly:
                if (OperatingSystem.IsWindows() || Environment.UserName == "root") return false;
                File.WriteAllText(lockFile, "");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(lockFile, UnixFileMode.UserRead);
                break;
            case BadLock.ReadOnlyMount:
                // Made read-only by the mount the program runs under (root too cannot write there).
                File.WriteAllText(lockFile, "");
                break;
        }
        return true;
    }

    /// <summary>
    /// Takes a snapshot of the files directly in the folder, keyed by path, with their text and
    /// write time. Lock entries must stay out: one may be a pipe, and reading a pipe nobody writes
    /// to would block the test. Subfolders are not covered, which is why callers check for the logs
    /// folder separately.
    /// </summary>
    private static Dictionary<string, (string, DateTime)> FilesOf(string data) =>
        Directory.GetFiles(data).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => f, f => (File.ReadAllText(f), File.GetLastWriteTimeUtc(f)));

    // With the lock a folder, a pipe, a link or read-only, the game used to run without it and two copies lost a profile.
    [SkippableTheory]
    [InlineData(BadLock.Folder, "is not a regular file")]
    [InlineData(BadLock.Pipe, "is not a regular file")]
    [InlineData(BadLock.LinkElsewhere, "is not a regular file")]
    [InlineData(BadLock.ReadOnly, "cannot be opened or created")]
    [InlineData(BadLock.ReadOnlyMount, "cannot be opened or created")]
    [InlineData(BadLock.ReadOnlyMountWithoutLock, "cannot be opened or created")]
    public void ALockThatCannotBeHeldStopsTheCopyAsASecondCopyWouldAndSaysWhy(BadLock bad, string why)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "General.txt"), "slot-Slot1\nuser-Ana\npersonaje-0*0\n");
        File.WriteAllText(Path.Combine(data, "preferences.txt"), "Language=2\n");
        // Placed before the snapshot and the run, so that the program meets the obstacle from its
        // start. Where the machine cannot make it, the case is skipped rather than passed.
        Skip.IfNot(PlaceBadLock(data, bad), "this machine cannot make that lock (root opens a read-only file)");
        var script = ProgramRunner.WriteScript(_dir, "wait 1", "click Slot2/Create", "wait 0.5", "click PanelCreated/User", "type Bea",
            "click PanelCreated/Accept", "wait 1");
        var before = FilesOf(data);

        string[] args = ["--headless", "--data-dir", data, "--script", script];
        // The mount cases need the folder to be read-only for the program alone, while the test
        // can still write to it and read it. The time limit ends a run that blocks, as opening a
        // pipe can.
        var r = bad is BadLock.ReadOnlyMount or BadLock.ReadOnlyMountWithoutLock
            ? ProgramRunner.RunWithReadOnlyFolder(data, args, timeoutSeconds: 30)
            : ProgramRunner.Run(args, timeoutSeconds: 30);
        // Only the read-only run gives null here, when the private mount could not be set up.
        Skip.If(r == null, "no private mount namespace here (unshare -rm is not allowed)");

        // The same status as for a second copy, so a caller can treat both as "the folder could
        // not be locked"; the error text tells them apart.
        Assert.True(r.ExitCode == 3, r.Errors);
        // In English because the preferences written above hold Language=2.
        Assert.Contains("Brimvale: Brimvale cannot save in its data folder", r.Errors);
        Assert.Contains(why, r.Errors);
        Assert.Equal(before, FilesOf(data));
        Assert.False(Directory.Exists(Path.Combine(data, "logs")), "a copy without the lock keeps no log file");
    }

    // The tools wrote beside a running game: a profile created meanwhile was lost.
    [SkippableTheory]
    [InlineData("--reset-password", null)]
    [InlineData("--export-csv", null)]
    [InlineData("--reset-password", BadLock.Folder)]
    [InlineData("--export-csv", BadLock.Pipe)]
    public void TheToolsTakeTheLockAndLeaveAFolderInUseAlone(string tool, BadLock? bad)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The profile has a password line and a played worksheet, so both tools would have real
        // work to do if the lock did not stop them.
        string[] registry = ["slot-Slot1", "user-Lucia", "pass-legacy", "personaje-2*1"];
        File.WriteAllLines(Path.Combine(data, "General.txt"), registry);
        File.WriteAllText(Path.Combine(data, "Slot1.txt"), "mundoA0-3\n");
        using var game = new Brimvale.Engine.Platform.DataFolder(data);
        // Either the obstacle or a held lock, not both: with an obstacle in place the test's own
        // DataFolder is made but does not try to lock.
        if (bad is { } b)
            Skip.IfNot(PlaceBadLock(data, b), "this machine cannot make that lock");
        else
            Assert.Equal(Brimvale.Engine.Platform.FolderLock.Taken, game.TryLock());
        var csv = Path.Combine(_dir, "class.csv");
        var before = FilesOf(data);

        // The typed "yes" confirms the reset beforehand, so a run that changes nothing was stopped
        // by the lock and not by a missing answer.
        var r = ProgramRunner.Run(tool == "--export-csv" ? ["--data-dir", data, tool, csv] : ["--data-dir", data, tool, "Slot1"], input: "yes\n", timeoutSeconds: 30);

        Assert.True(r.ExitCode == 3, r.Output + r.Errors);
        Assert.Single(r.Errors.Trim().Split('\n'));
        // The two reasons must stay distinct: one is cured by closing the running copy, the other
        // by removing what stands in the lock's place.
        Assert.Contains(bad is null ? "in use by a running copy" : "is not a regular file", r.Errors);
        Assert.Equal(before, FilesOf(data));
        Assert.False(File.Exists(csv));
    }

    /// <summary>
    /// Things that can stand where a save file belongs and that a plain read would fail on, wait
    /// for or not finish.
    /// </summary>
    public enum BadSave { Pipe, Huge, Folder, Unreadable, DeviceLink }

    // Each of these ended in a stack trace, a hang or an abort of the tools.
    [SkippableTheory]
    [InlineData("--reset-password", BadSave.Pipe, "General.txt")]
    [InlineData("--reset-password", BadSave.Huge, "General.txt")]
    [InlineData("--reset-password", BadSave.Folder, "General.txt")]
    [InlineData("--reset-password", BadSave.Unreadable, "General.txt")]
    [InlineData("--reset-password", BadSave.DeviceLink, "General.txt")]
    [InlineData("--export-csv", BadSave.Pipe, "General.txt")]
    [InlineData("--export-csv", BadSave.Huge, "General.txt")]
    [InlineData("--export-csv", BadSave.Folder, "Slot1.txt")]
    [InlineData("--export-csv", BadSave.Unreadable, "Slot1.txt")]
    [InlineData("--export-csv", BadSave.DeviceLink, "Slot1.txt")]
    [InlineData("--export-csv", BadSave.Huge, "Slot1.skills.txt")]
    public void ABadSaveFileEndsAToolWithOneLineAndAnErrorStatus(string tool, BadSave bad, string file)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllLines(Path.Combine(data, "General.txt"), ["slot-Slot1", "user-Lucia", "pass-legacy", "personaje-2*1"]);
        File.WriteAllText(Path.Combine(data, "Slot1.txt"), "mundoA0-3\n");
        var path = Path.Combine(data, file);
        // Clears the ordinary file so that the bad one can take its place. Delete does nothing
        // when the file is absent, which is so for Slot1.skills.txt.
        File.Delete(path);
        switch (bad)
        {
            case BadSave.Pipe:
                Skip.IfNot(OperatingSystem.IsLinux(), "mkfifo is Linux only here");
                ExternalProcess.Succeed(TimeSpan.FromSeconds(10), "mkfifo", path);
                break;
            case BadSave.Huge:
                // Sets a length of 1,610,612,736 bytes without writing any data, so on file
                // systems with sparse files the case costs little disk space and time.
                using (var huge = File.Create(path)) huge.SetLength(1536L * 1024 * 1024);
                break;
            case BadSave.Folder:
                Directory.CreateDirectory(path);
                break;
            case BadSave.Unreadable:
                Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "root reads any file");
                File.WriteAllText(path, "slot-Slot1\n");
                // Takes all permission bits away. This stops an ordinary user but not root, hence
                // the skip above.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case BadSave.DeviceLink:
                Skip.IfNot(OperatingSystem.IsLinux(), "/dev/zero is Linux only here");
                // Reading /dev/zero never reaches an end, so a tool that simply read the whole
                // file would grow until it was stopped.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
        var csv = Path.Combine(_dir, "class.csv");
        // Gives the export something to lose: a failed run must leave the earlier file as it was,
        // not emptied or half replaced.
        File.WriteAllText(csv, "an earlier export\n");

        var r = ProgramRunner.Run(tool == "--export-csv" ? ["--data-dir", data, tool, csv] : ["--data-dir", data, tool, "Slot1"], input: "yes\n", timeoutSeconds: 30);

        Assert.True(r.ExitCode == 1, r.Output + r.Errors);
        // Exactly one line, and below it must name the file at fault, so that a teacher or helper
        // knows which save to look at.
        var line = Assert.Single(r.Errors.Trim().Split('\n'));
        Assert.StartsWith("Brimvale: ", line);
        Assert.Contains(file, line);
        Assert.Equal("an earlier export\n", File.ReadAllText(csv));
        // The export's target lies directly in this folder, so a temporary file left by a
        // broken-off write would show up here.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp-write"));
    }

    // Pointed at the saves, the export overwrote them and exited 0.
    [Theory]
    [InlineData("data/General.txt", "inside the data folder")]
    [InlineData("data/Slot1.txt", "inside the data folder")]
    [InlineData("data/exports/class.csv", "inside the data folder")]
    [InlineData("link-to-data/class.csv", "inside the data folder")]
    [InlineData("a-folder", "not a regular file")]
    [InlineData("beside-a-folder.csv", "not a regular file")]
    [InlineData("no/such/folder/class.csv", "there is no folder")]
    public void TheExportRefusesATargetThatWouldOverwriteTheSavesOrIsNoFile(string target, string why)
    {
        var data = Path.Combine(_dir, "data");
        // The exports folder exists, so that case can be refused only for lying within the data
        // folder, not for a missing folder.
        Directory.CreateDirectory(Path.Combine(data, "exports"));
        Directory.CreateDirectory(Path.Combine(_dir, "a-folder"));
        // The skills file's place is taken: the results file beside it is not written either.
        Directory.CreateDirectory(Path.Combine(_dir, "beside-a-folder-skills.csv"));
        // The path through the link does not begin with the data folder's path, yet it ends up in
        // it. Comparing the texts of the two paths would miss this; the link has to be resolved.
        Directory.CreateSymbolicLink(Path.Combine(_dir, "link-to-data"), data);
        File.WriteAllLines(Path.Combine(data, "General.txt"), ["slot-Slot1", "user-Lucia", "personaje-2*1"]);
        File.WriteAllText(Path.Combine(data, "Slot1.txt"), "mundoA0-3\n");
        var before = FilesOf(data);

        var r = ProgramRunner.Run(["--data-dir", data, "--export-csv", Path.Combine(_dir, target)]);

        Assert.True(r.ExitCode == 1, r.Output + r.Errors);
        Assert.Contains(why, Assert.Single(r.Errors.Trim().Split('\n')));
        Assert.Equal(before, FilesOf(data));
        // The saves snapshot looks only at the top of the data folder, so its subfolder is checked
        // on its own.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "exports")));
        // GetFiles returns files only, so the folder named beside-a-folder-skills.csv does not
        // count. What this rules out is a results file written before the place of the skills file
        // was found to be taken.
        Assert.Empty(Directory.GetFiles(_dir, "*.csv"));
    }

    [Theory]
    [InlineData("--export-csv")]
    [InlineData("--reset-password")]
    public void AToolOnAMissingDataFolderIsAnError(string tool)
    {
        // Deliberately not created. The tools must report it and, as the last assertion shows,
        // must not make an empty one on the way, unlike the game, which creates its data folder on
        // first use.
        var data = Path.Combine(_dir, "none");

        var r = ProgramRunner.Run(tool == "--export-csv" ? ["--data-dir", data, tool, Path.Combine(_dir, "c.csv")] : ["--data-dir", data, tool, "Slot1"]);

        Assert.Equal(1, r.ExitCode);
        Assert.Equal($"Brimvale: there is no data folder {data}", r.Errors.Trim());
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void EachBadSettingIsOneLineNamingItAndTheGameStillStarts()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Three different faults in one file: a misspelt name, a text where a number belongs, and
        // a real setting that this file may not set. Each must get its own line, so the first
        // fault must not end the reading.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "WindowWidht": 900, "WindowHeight": "tall", "DataDir": "/elsewhere" }""");

        var r = ProgramRunner.Run(
            ["--headless", "--frames", "10", "--data-dir", data, "--set", "DevTools=maybe", "--set", "ReportEndpoint=http://reports.example.org/r"],
            new Dictionary<string, string> { ["BRIMVALE_PRESENTATION"] = "fast", ["BRIMVALE_NOT_A_SETTING"] = "x" });

        Assert.True(r.ExitCode == 0, r.Errors);
        var file = Path.Combine(data, "settings.json");
        // The order is part of the test, since Assert.Equal compares sequences position by
        // position: first the file in the order of its entries, then the environment, then --set
        // in the order given. The last two show a value outside a fixed choice and an address that
        // breaks a rule.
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
        // An unknown name in the environment is passed over in silence, unlike one in the file or
        // after --set. Both spellings are looked for, with and without underscores, in case the
        // name is reported in a converted form.
        Assert.DoesNotContain(errors, l => l.Contains("NOT_A_SETTING", StringComparison.Ordinal) || l.Contains("NOTASETTING", StringComparison.Ordinal));
        // The same lines are kept in the log file of the data folder.
        var log = File.ReadAllText(Path.Combine(data, "logs", "brimvale.log"));
        // The "Brimvale: " prefix belongs to the error stream, so it is cut off before looking for
        // the message in the log.
        Assert.All(expected, line => Assert.Contains(line["Brimvale: ".Length..], log));
    }

    // A settings file of 1.1 GB aborted every start; 600 MB took 2.9 GB of memory.
    [Theory]
    [InlineData(1024 * 1024 + 1L, false)]
    [InlineData(1100L * 1024 * 1024, true)]
    public void ASettingsFileOverOneMegabyteIsOneLineAndTheDefaults(long bytes, bool sparse)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "settings.json");
        if (sparse)
        {
            using var huge = File.Create(file);
            // Makes the file 1,153,433,600 bytes long without writing them.
            huge.SetLength(bytes);
        }
        else
        {
            // A well-formed file that would be read, were it not so large.
            var head = """{ "WindowWidht": 900, "Pad": " """;
            // The closing quote, space and brace are the 3 characters subtracted. For 1,048,577
            // bytes, one over the limit, the head takes 31 and leaves 1,048,543 letters. All of it
            // is ASCII, so characters and bytes agree in UTF-8; the next line checks the sum.
            File.WriteAllText(file, head + new string('x', (int)bytes - head.Length - 3) + "\" }");
            Assert.Equal(bytes, new FileInfo(file).Length);
        }

        var r = ProgramRunner.Run(["--headless", "--frames", "10", "--data-dir", data]);

        Assert.True(r.ExitCode == 0, r.Errors);
        // A single line about the file also shows that its content was not used: the misspelt
        // WindowWidht would have brought a second one.
        var line = Assert.Single(r.Errors.ReplaceLineEndings("\n").Split('\n'), l => l.Contains("settings.json", StringComparison.Ordinal));
        Assert.Equal($"Brimvale: {file}: larger than 1 MB, ignored; the defaults are used", line);
    }

    [Fact]
    public void TheHelpListsEverySettingWithItsKindDefaultAndMeaning()
    {
        var r = ProgramRunner.Run(["--help"]);

        Assert.Equal(0, r.ExitCode);
        // The number is fixed on purpose of the check: adding or removing a setting means changing
        // it here, along with the help and the README.
        Assert.Equal(9, StartupSettings.Registry.All.Count);
        Assert.All(StartupSettings.Registry.All, s =>
        {
            // The name is padded to 18 characters and followed by two spaces, so the kinds line
            // up. WindowWidth has 11 characters and is therefore followed by 9 spaces, as in the
            // literal line below.
            Assert.Contains($"  {s.Name.PadRight(18)}  {s.Kind}, default {s.DefaultText}", r.Output);
            Assert.Contains(s.Meaning, r.Output);
        });
        Assert.Contains("WindowWidth         a whole number from 1 to 16384, default 1280", r.Output);
        Assert.Contains("DataDir", r.Output);
        Assert.Contains("not in settings.json", r.Output);
        Assert.Contains("Presentation", r.Output);
        // Every script action, from the table the script parser reads.
        Assert.Equal(11, Brimvale.Engine.Hosting.Script.Actions.Count);
        // The newline on both sides requires the usage to be a whole line of its own. Line ends
        // are made uniform first so that this also holds on Windows.
        Assert.All(Brimvale.Engine.Hosting.Script.Actions, a => Assert.Contains($"\n  {a.Usage}\n", r.Output.ReplaceLineEndings("\n")));
        Assert.Contains("  key Enter|Backspace|Tab|Escape\n", r.Output.ReplaceLineEndings("\n"));
    }

    // The README's tables drifted from the program: it must name every script action and every setting.
    [Fact]
    public void TheReadmeNamesEveryScriptActionAndEverySetting()
    {
        var readme = File.ReadAllText(Path.Combine(Packages.BuiltPackages.RepositoryRoot(), "README.md"));
        // The backtick is left open after the verb because a table cell may go on with the
        // action's arguments; a setting's name must stand alone between its backticks.
        Assert.All(Brimvale.Engine.Hosting.Script.Actions, a => Assert.Contains($"| `{a.Verb}", readme));
        Assert.All(StartupSettings.Registry.All, s => Assert.Contains($"`{s.Name}`", readme));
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
            // A path below a regular file cannot be created by any user, so this run has nowhere
            // to put its log or its preferences.
            File.WriteAllText(Path.Combine(_dir, "a-file"), "");
            data = Path.Combine(_dir, "a-file", "data");
        }

        // The variable makes the program throw at frame 30, well within the 100 frames asked for,
        // so a run that ends normally means the crash did not happen.
        var r = ProgramRunner.Run(["--headless", "--frames", "100", "--data-dir", data], new Dictionary<string, string> { ["BRIMVALE_TEST_CRASH_AT_FRAME"] = "30" });

        Assert.True(r.ExitCode == 4, r.Errors);
        // The newline right after the message checks that nothing technical is added to the line
        // meant for the child.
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
        // The last wait keeps the game running until the crash at frame 400, after the profile has
        // been accepted. Were the script to end first, the status would not be 4.
        var script = ProgramRunner.WriteScript(_dir,
            "wait 2.5", "click Slot2/Create", "wait 0.5", "click PanelCreated/User", "type Bea", "click PanelCreated/Accept", "wait 10");

        // The unknown setting puts a known line into the log early in the run, which is looked for
        // again in the crash record.
        var r = ProgramRunner.Run(["--headless", "--data-dir", data, "--script", script, "--set", "Colour=blue"],
            new Dictionary<string, string> { ["BRIMVALE_TEST_CRASH_AT_FRAME"] = "400" });

        Assert.True(r.ExitCode == 4, r.Errors);
        Assert.Contains("user-Bea", File.ReadAllText(Path.Combine(data, "General.txt")));
        Assert.True(File.Exists(Path.Combine(data, "Slot2.txt")));
        var log = File.ReadAllText(Path.Combine(data, "logs", "brimvale.log"));
        // Cuts off the ordinary log, so the checks below can be met only by the record itself.
        // Without the marker IndexOf gives -1 and the slice throws, which also fails the test.
        var record = log[log.IndexOf("CRASH: Brimvale", StringComparison.Ordinal)..];
        Assert.Contains("stopped on an error nothing caught\nSystem.InvalidOperationException: a crash asked for by BRIMVALE_TEST_CRASH_AT_FRAME", record);
        Assert.Contains("at Brimvale.Desktop.TestCrash.EveryFrame", record);
        Assert.Contains("before it:\n", record);
        // The leading bar marks a log line repeated inside the record, as distinct from the same
        // line where it was first logged.
        Assert.Contains("\n  | --set: there is no setting 'Colour'; ignored", record);
        Assert.Contains("After the crash the game was ended as on closing", record);
    }

    [Fact]
    public void AnUnreadablePreferenceFileIsLoggedAndTheDefaultsAreUsed()
    {
        var data = Path.Combine(_dir, "data");
        // A folder under the file's name cannot be read as a file by any user, so this case needs
        // no skip for root.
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

        // The game goes on and ends normally although nothing can be saved; only the warning
        // tells. The export and reset tools, by contrast, end with status 1 when their folder is
        // missing.
        Assert.Equal(0, r.ExitCode);
        Assert.Contains($"The data folder {data} cannot be created or written", r.Errors);
    }

    [Fact]
    public void ExportCsvWritesTheClassResultsOfTheDataFolderAndExits()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "General.txt"), "slot-Slot2\nuser-Núria\nclase-3B\npersonaje-1*0\n");
        // A worksheet's value holds the attempts, negative while it is unsolved: mundoC0-1 becomes
        // worksheet 1 with 1 attempt and "yes", mundoC1--2 becomes worksheet 2 with 2 attempts and
        // "no". The stored number starts at 0, the exported one at 1. The only coin line that is
        // not zero gives the 5 in both rows.
        File.WriteAllLines(Path.Combine(data, "Slot2.txt"), ["mundoC0-1", "mundoC1--2", "monedas0-0", "monedas1-0", "monedas2-5"]);
        File.WriteAllLines(Path.Combine(data, "Slot2.skills.txt"),
            // Her two worksheet records were there before practice came, so only her practice counts.
            ["user-Núria", "created-x", "before-mundoC0-1", "before-mundoC1--2", "skill-g.2.polygons", "level-1", "due-2026-03-03", "stars-5", "pages-2", "right-1", "sheets-0", "struggled-0", "last-2026-03-02"]);
        var csv = Path.Combine(_dir, "class.csv");

        var r = ProgramRunner.Run(new[] { "--data-dir", data, "--export-csv", csv });

        Assert.True(r.ExitCode == 0, r.Errors);
        // Compared line by line and in full, so the names and order of the columns are fixed for
        // whoever reads the file. In the skills file 1 page right out of 2 gives 50 percent.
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
    [InlineData("Language=3\n", "class.xlsx", "3B - Résultats", "Class results saved in: ")]
    [InlineData(null, "class.xlsx", "3B - Resultats", "Class results saved in: ")]
    [InlineData("Language=2\n", "no/such/class.xlsx", null, "there is no folder")]
    [InlineData("Language=2\n", "data/General.txt", null, "inside the data folder")]
    public void ExportXlsxWritesTheWorkbookInTheStoredLanguageOrSaysWhyNot(string? preferences, string target, string? sheet, string said)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        const string registry = "slot-Slot2\nuser-Núria\nclase-3B\npersonaje-1*0\n";
        File.WriteAllText(Path.Combine(data, "General.txt"), registry);
        File.WriteAllLines(Path.Combine(data, "Slot2.txt"), ["mundoC0-1", "mundoC1--2", "monedas0-0", "monedas1-0", "monedas2-5"]);
        // Without a preferences file the language comes from the environment, set to Catalan
        // below, hence "Resultats"; a stored Language=3 goes before it and gives the French
        // "Résultats". The line on the output is in English in both cases.
        if (preferences is not null)
            File.WriteAllText(Path.Combine(data, "preferences.txt"), preferences);
        var book = Path.Combine(_dir, target);

        var r = ProgramRunner.Run(new[] { "--data-dir", data, "--export-xlsx", book },
            environment: new Dictionary<string, string> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANG"] = "ca_ES.UTF-8" });

        // A null sheet name marks the cases in which the export must be refused.
        if (sheet is null)
        {
            Assert.True(r.ExitCode == 1, r.Output + r.Errors);
            Assert.Contains(said, r.Errors);
            // Refused before anything is written: a save is never taken over by a workbook.
            Assert.Equal(registry, File.ReadAllText(Path.Combine(data, "General.txt")));
            Assert.False(File.Exists(Path.Combine(_dir, "no", "such", "class.xlsx")));
            return;
        }
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Contains(said + Path.GetFullPath(book), r.Output);
        // A workbook is a zip archive, and its sheet names are attributes in xl/workbook.xml, so
        // the title can be checked without a spreadsheet library.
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
        // Two profiles, both with a password. The line at index 2 is the first one's and the only
        // line that may go; the second profile's password must survive, though it has the same
        // key.
        string[] registry = ["slot-Slot1", "user-Lucia", "pass-pbkdf2sha256$100000$00112233445566778899aabbccddeeff$" + new string('a', 64),
            "email-l@x.org", "personaje-2*1", "slot-Slot2", "user-Bea", "pass-legacy", "personaje-0*0"];
        File.WriteAllLines(Path.Combine(data, "General.txt"), registry);
        File.WriteAllText(Path.Combine(data, "Slot1.txt"), "mundoA0-3\n");

        var r = ProgramRunner.Run(new[] { "--reset-password", "Slot1", "--data-dir", data }, input: typed);

        Assert.True(r.ExitCode == exitCode, r.Output + r.Errors);
        Assert.Contains("Lucia", r.Output);
        // On a refusal the file must equal the original; after a confirmation it must equal the
        // original without index 2, with the other lines in their old order. Input that ends
        // without an answer counts as a refusal.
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
        // One profile without a password line serves both cases: Slot9 has no profile, Slot1 has
        // one but nothing to clear. The confirmation is supplied all the same, so the refusal must
        // come from the slot.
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
        // Without --headless the program needs a window. One case gives an empty display name, the
        // other a display number at which no server is expected to answer.
        var r = ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir, "data") }, new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.Equal(1, r.ExitCode);
        // The whole error text is compared, so messages from the window library would fail the
        // test too.
        Assert.Equal("Brimvale: cannot open a window: no display; use --headless to run without one", r.Errors.Trim());
    }
}
