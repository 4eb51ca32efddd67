/*
 * Runs the program's terminal commands as separate processes and judges them by exit code, by what
 * they print and by the files they leave behind. Each test seeds a data folder, and where needed a
 * machine settings folder, inside one temporary directory that is deleted afterwards. The PIN
 * tests pass OnThisMachine to every run, so that setting, asking for and clearing the PIN all work
 * on the same settings file. The profile tests seed Slot2 and compare the files before and after
 * an export or import.
 */
using Brimvale.Engine.Platform;

namespace Brimvale.Desktop.Tests;

/// <summary>The teacher's terminal tools run through the real program: the PIN, and a profile moved as one file.</summary>
public sealed class TeacherToolsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-teacher").FullName;

    // The PIN lives in the machine-wide settings: a folder of the test's own stands for /etc/brimvale.
    private string Machine => Path.Combine(_dir, "machine");

    private Dictionary<string, string> OnThisMachine(Dictionary<string, string>? more = null)
    {
        // Works on a copy, so the caller's dictionary stays as it was. The machine folder is set
        // last and wins over an entry of the same name in it.
        var env = new Dictionary<string, string>(more ?? []) { [MachineSettings.FolderVariable] = Machine };
        return env;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private string Data(string name = "data")
    {
        var data = Path.Combine(_dir, name);
        Directory.CreateDirectory(data);
        return data;
    }

    /// <summary>
    /// What is typed, the exit code, and the text expected on standard output for 0 or on standard
    /// error otherwise. 12a4567 has seven characters, so it fails for its letter and not for its
    /// length. An empty line and input that ends at once get the same answer.
    /// </summary>
    public static TheoryData<string, int, string> PinAnswers => new()
    {
        { "246810\n246810\n", 0, "The teacher PIN is set" },
        { "12345\n", 1, "Brimvale: a teacher PIN has at least 6 digits; nothing changed" },
        { "12a4567\n", 1, "Brimvale: a teacher PIN is made of digits only (0 to 9); nothing changed" },
        { "246810\n246811\n", 1, "Brimvale: the two PINs differ; nothing changed" },
        { "\n", 1, "Brimvale: no PIN typed; nothing changed (--clear-teacher-pin removes one)" },
        { "", 1, "Brimvale: no PIN typed; nothing changed (--clear-teacher-pin removes one)" },
    };

    [Theory]
    [MemberData(nameof(PinAnswers))]
    public void Set_teacher_pin_keeps_only_a_hash_of_a_PIN_of_six_digits_or_more_beside_the_other_settings(string typed, int exitCode, string said)
    {
        var data = Data();
        Directory.CreateDirectory(Machine);
        var settings = Path.Combine(Machine, "settings.json");
        // Two unrelated settings are there beforehand; they must survive both a PIN that is
        // accepted and one that is refused.
        File.WriteAllText(settings, "{ \"WindowWidth\": 1600, \"ReportEndpoint\": \"https://r.example/m\" }");

        var r = ProgramRunner.Run(["--set-teacher-pin", "--data-dir", data], OnThisMachine(), input: typed);

        Assert.True(r.ExitCode == exitCode, r.Output + r.Errors);
        Assert.Contains(said, exitCode == 0 ? r.Output : r.Errors);
        // A refusal is exactly one line on standard error, and a success prints nothing there.
        Assert.Equal(exitCode == 0 ? 0 : 1, r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var text = File.ReadAllText(settings);
        Assert.Contains("\"WindowWidth\": 1600", text);
        Assert.Contains("https://r.example/m", text);
        // Holds in both directions: the hash is in the file after exit code 0, and absent after a
        // refusal.
        Assert.Equal(exitCode == 0, text.Contains("\"TeacherPin\": \"pbkdf2sha256$100000$", StringComparison.Ordinal));
        Assert.DoesNotContain("246810", text);
        Assert.DoesNotContain("pbkdf2", r.Output + r.Errors);
        // The mode is 0644. It is checked only after a success, because after a refusal the file
        // may still be the one this test wrote, with the mode the test process gave it.
        if (exitCode == 0 && !OperatingSystem.IsWindows())
            // Every account's game reads it, though the program makes its own files private.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(settings));
    }

    [Fact]
    public void The_game_asks_for_a_PIN_set_from_the_terminal_and_clear_teacher_pin_takes_it_away()
    {
        var data = Data();
        File.WriteAllLines(Path.Combine(data, "General.txt"), ["slot-Slot1", "user-Ana", "personaje-0*0"]);
        File.WriteAllText(Path.Combine(data, "Slot1.txt"), "");
        // The machine folder does not exist yet in this test, so the command has to create it. The
        // PIN is typed twice, as the tool asks for it again to compare.
        Assert.Equal(0, ProgramRunner.Run(["--set-teacher-pin", "--data-dir", data], OnThisMachine(), input: "97531086\n97531086\n").ExitCode);
        // The same script serves all three game runs. It asks to delete the profile in Slot1 and
        // accepts, and the dump then shows whether PanelTeacherPin stands in the way.
        var script = ProgramRunner.WriteScript(_dir, "wait 2.5", "click Slot1/Delete", "click PanelDelete/Accept", "dump", "quit");

        var asked = ProgramRunner.Run(["--headless", "--data-dir", data, "--script", script], OnThisMachine());
        Assert.True(asked.ExitCode == 0, asked.Errors);
        Assert.Contains("PanelTeacherPin [Untagged] active", asked.Output);
        Assert.DoesNotContain("TeacherPin", asked.Errors);
        Assert.DoesNotContain("pbkdf2", asked.Output + asked.Errors);

        // Neither the user's own file, nor a --set or a variable of the session takes the PIN away.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"TeacherPin\": \"\" }");
        var overridden = ProgramRunner.Run(["--headless", "--data-dir", data, "--script", script, "--set", "TeacherPin="],
            OnThisMachine(new Dictionary<string, string> { ["BRIMVALE_TEACHER_PIN"] = "" }));
        Assert.Contains("PanelTeacherPin [Untagged] active", overridden.Output);
        Assert.Contains("TeacherPin cannot be set with --set; ignored", overridden.Errors);

        var cleared = ProgramRunner.Run(["--clear-teacher-pin", "--data-dir", data], OnThisMachine());
        Assert.Equal(0, cleared.ExitCode);
        Assert.Contains("The teacher PIN is removed", cleared.Output);
        // The user's settings.json with its empty TeacherPin is still there, but the --set and the
        // session variable are not, so what changed since the first run is the cleared PIN.
        var free = ProgramRunner.Run(["--headless", "--data-dir", data, "--script", script], OnThisMachine());
        Assert.DoesNotContain("PanelTeacherPin", free.Output);
        Assert.Contains("Name [Untagged] active", free.Output);
    }

    [Fact]
    public void A_damaged_PIN_in_the_settings_file_is_reported_without_its_text()
    {
        var data = Data();
        Directory.CreateDirectory(Machine);
        // Six plain digits would do as a typed PIN, but the file must hold a hash. The game warns
        // without quoting the value and still runs to a normal end.
        File.WriteAllText(Path.Combine(Machine, "settings.json"), "{ \"TeacherPin\": \"864209\" }");
        var r = ProgramRunner.Run(["--headless", "--data-dir", data, "--frames", "2"], OnThisMachine());
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("TeacherPin is not a PIN hash written by --set-teacher-pin; ignored", r.Errors);
        Assert.DoesNotContain("864209", r.Errors);
    }

    /// <summary>
    /// Writes a complete profile in Slot2: its entry in General.txt, its progress and its skills.
    /// </summary>
    private static void SeedProfile(string data)
    {
        File.WriteAllLines(Path.Combine(data, "General.txt"), ["slot-Slot2", "user-Núria", "email-n@escola.example", "clase-3B", "personaje-4*2"]);
        var progress = new List<string>();
        // Gives 279 lines of key, index and value. Most values are 0, but mundoB0 to mundoB3 hold
        // 1 to 4 and monedas0 to monedas2 hold 0, 12 and 24, so progress that was reset or mixed
        // up on the way shows in a comparison.
        foreach (var (key, count) in new[] { ("mundoA", 65), ("mundoB", 80), ("mundoC", 125), ("objetos", 6), ("monedas", 3) })
            for (var i = 0; i < count; i++) progress.Add($"{key}{i}-{(key == "mundoB" && i < 4 ? i + 1 : key == "monedas" ? 12 * i : 0)}");
        File.WriteAllLines(Path.Combine(data, "Slot2.txt"), progress);
        File.WriteAllLines(Path.Combine(data, "Slot2.skills.txt"), ["user-Núria", "created-2026-12-01T09-00-00", "skill-m.2.length", "level-1", "due-2027-01-05",
            "stars-3", "pages-4", "right-2", "sheets-1", "struggled-1", "last-2027-01-03"]);
    }

    [Fact]
    public void A_profile_exported_from_the_terminal_is_imported_into_the_first_free_slot_of_another_folder_the_same()
    {
        var from = Data("from");
        SeedProfile(from);
        // The folder "out" does not exist yet; the export has to create it.
        var file = Path.Combine(_dir, "out", "nuria.txt");

        var exported = ProgramRunner.Run(["--export-profile", "Slot2", file, "--data-dir", from]);
        Assert.True(exported.ExitCode == 0, exported.Errors);
        Assert.Contains(file, exported.Output);
        Assert.Equal("brimvale-profile 1", File.ReadLines(file).First());

        var to = Data("to");
        // Slot1 is taken here, so the first free slot is Slot2. The imported entry must follow
        // Pau's without changing it.
        File.WriteAllLines(Path.Combine(to, "General.txt"), ["slot-Slot1", "user-Pau", "personaje-1*0"]);
        var imported = ProgramRunner.Run(["--import-profile", file, "--data-dir", to]);
        Assert.True(imported.ExitCode == 0, imported.Errors);
        Assert.Contains("Núria is brought into Slot2", imported.Output);
        Assert.Equal(["slot-Slot1", "user-Pau", "personaje-1*0", "slot-Slot2", "user-Núria", "email-n@escola.example", "clase-3B", "personaje-4*2"],
            File.ReadAllLines(Path.Combine(to, "General.txt")));
        Assert.Equal(File.ReadAllLines(Path.Combine(from, "Slot2.txt")), File.ReadAllLines(Path.Combine(to, "Slot2.txt")));
        Assert.Equal(File.ReadAllLines(Path.Combine(from, "Slot2.skills.txt")), File.ReadAllLines(Path.Combine(to, "Slot2.skills.txt")));
        // No temporary file may remain beside the finished ones.
        Assert.Empty(Directory.GetFiles(to, "*" + DataFolder.TempSuffix));

        // Into a slot given by name, where the name is free, but not a second time.
        var again = ProgramRunner.Run(["--import-profile", file, "Slot4", "--data-dir", to]);
        Assert.Equal(1, again.ExitCode);
        Assert.Equal("Brimvale: a profile named 'Núria' is already here", again.Errors.Trim());
        Assert.False(File.Exists(Path.Combine(to, "Slot4.txt")));
    }

    /// <summary>
    /// {dir} stands for the test's own folder, which static data cannot know; the test fills it in.
    /// In the last row the file name is missing, so --data-dir follows Slot2 directly. That is a
    /// mistake in the command line and ends with 2, while a command that is understood but refused
    /// ends with 1.
    /// </summary>
    public static TheoryData<string[], int, string> Errors => new()
    {
        { ["--export-profile", "Slot3", "{dir}/x.txt"], 1, "Brimvale: there is no profile in slot 'Slot3'" },
        { ["--import-profile", "{dir}/missing.txt"], 1, "Brimvale: it is not a Brimvale profile file: there is no such file" },
        { ["--import-profile", "{dir}/damaged.txt"], 1, "Brimvale: it is not a Brimvale profile file: its sections are missing or out of order (cut short?)" },
        { ["--import-profile", "{dir}/good.txt", "Slot9"], 1, "Brimvale: there is no save slot 'Slot9' (slots: Slot1, Slot2, Slot3, Slot4)" },
        { ["--import-profile", "{dir}/good.txt", "Slot2"], 1, "Brimvale: slot 'Slot2' already holds a profile" },
        { ["--export-profile", "Slot2"], 2, "Brimvale: --export-profile needs a value" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Every_error_of_the_profile_tools_is_one_line_and_a_non_zero_exit_with_nothing_written(string[] args, int exitCode, string said)
    {
        var data = Data();
        SeedProfile(data);
        File.WriteAllLines(Path.Combine(_dir, "damaged.txt"), ["brimvale-profile 1", "[registry]", "user-Eva", "personaje-0*0"]);
        // good.txt holds Núria, whose name is also taken in this folder. The Slot9 and Slot2 rows
        // still expect the message about the slot, so the slot has to be checked before the name.
        Assert.Equal(0, ProgramRunner.Run(["--export-profile", "Slot2", Path.Combine(_dir, "good.txt"), "--data-dir", data]).ExitCode);
        // Read after the export above, so the comparison below covers only the command under test.
        var registry = File.ReadAllText(Path.Combine(data, "General.txt"));

        var r = ProgramRunner.Run([.. args.Select(a => a.Replace("{dir}", _dir, StringComparison.Ordinal)), "--data-dir", data]);

        Assert.Equal(exitCode, r.ExitCode);
        Assert.Equal(said, r.Errors.Trim());
        Assert.Equal(registry, File.ReadAllText(Path.Combine(data, "General.txt")));
        Assert.False(File.Exists(Path.Combine(_dir, "x.txt")));
        // Only the two seeded files may be there, which rules out a half-written import in another
        // slot.
        Assert.Equal(["Slot2.skills.txt", "Slot2.txt"], Directory.GetFiles(data, "Slot*").Select(Path.GetFileName).Order());
    }

    [Fact]
    public void The_profile_tools_refuse_a_folder_the_game_has_open()
    {
        var data = Data();
        SeedProfile(data);
        // The test process itself plays the open game. It must hold the lock until the command has
        // ended, and even an export is then refused, with an exit code of its own, 3.
        using var game = new DataFolder(data);
        Assert.Equal(FolderLock.Taken, game.TryLock());
        var r = ProgramRunner.Run(["--export-profile", "Slot2", Path.Combine(_dir, "x.txt"), "--data-dir", data]);
        Assert.Equal(3, r.ExitCode);
        Assert.Equal($"Brimvale: the game is open on {data}; close it first", r.Errors.Trim());
        Assert.False(File.Exists(Path.Combine(_dir, "x.txt")));
    }
}
