/*
 * Tests the profile file that carries a child's registry block, progress and skills between
 * computers. Two tests export or import through the slot screen's Move and Bring dialogs, and one
 * checks the teacher PIN in front of them. The rest call ProfileTransfer directly with files that
 * are damaged in one way each or are no ordinary text file. SeedAna supplies the profile behind
 * all the good files: GoodFile exports it, Changed spoils a copy, and Parse or Read must then
 * throw a ProfileTransferException marked Damaged.
 */
using System.Diagnostics;
using System.Text;
using Brimvale.Engine.Platform;
using Brimvale.Game.Content;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Screens;

/// <summary>Moving a profile to another computer through the slot screen, and the profile files a reader must refuse.</summary>
public sealed class ProfileMoveTests
{
    /// <summary>
    /// Keys and Counts belong together: the progress keys and how many positions each has. Export,
    /// Parse and Read must get the same pair, or a good file would not have the expected progress
    /// lines.
    /// </summary>
    private static IReadOnlyList<string> Keys => SystemControllerContent.KeysPersonal;
    private static IReadOnlyList<int> Counts => SystemControllerContent.KeysPersonalCount;

    /// <summary>Ana in Slot1: a password, an e-mail address, a class, some results and a skill in practice.</summary>
    private static void SeedAna(string folder)
    {
        TestWorldBuilder.WriteRegistry(folder, "slot-Slot1", "user-Ana", "pass-" + PasswordHasher.Hash("luna7"), "email-ana@escola.example",
            "clase-2 B", "personaje-3*1");
        // Each entry is key, position, value. The -3 of mundoA 1 and the 40 of monedas 2 are
        // looked up again after the move.
        TestWorldBuilder.WriteProgress(folder, "Slot1", ("mundoA", 0, 1), ("mundoA", 1, -3), ("mundoC", 7, 2), ("objetos", 3, 1), ("monedas", 2, 40));
        // The name must equal the registry's user line, since a file whose skills belong to
        // another child is refused.
        var skills = new SkillsData("Ana", "2026-11-02T10-00-00");
        skills.Before[(0, 0)] = 1;
        // Get hands out the entry kept in skills, so the values set on it are what
        // SkillsFile.Write puts in the file.
        SkillProgress turns = skills.Get("g.1.turns");
        turns.Level = 2;
        turns.Due = new DateTime(2027, 1, 8);
        turns.Stars = 7;
        turns.Pages = 5;
        turns.Last = new DateTime(2027, 1, 2);
        File.WriteAllLines(Path.Combine(folder, "Slot1.skills.txt"), SkillsFile.Write(skills));
    }

    [Fact]
    public void A_profile_moved_out_through_its_file_comes_in_on_a_fresh_computer_with_the_same_progress_and_skills()
    {
        string file;
        byte[] moved;
        string[] progress, skills, block;
        using (var from = new ScreenWorld(seed: SeedAna))
        {
            progress = File.ReadAllLines(from.PathOf("Slot1"));
            skills = File.ReadAllLines(from.PathOf("Slot1.skills"));
            // Leaves out the first line, slot-Slot1, because the slot changes on the way; the
            // lines after it must arrive unaltered. This works because Ana is the only profile
            // here.
            block = from.Registry[1..];
            from.Click("Slot1/Move");
            Assert.True(from.Shown("PanelMove"));
            Assert.Equal("Llevar a Ana a otro ordenador", from.TextOf("PanelMove/Title"));
            from.Click("PanelMove/Save");
            // No documents folder in a test: the file goes to the data folder's exports, and the screen gives its whole path.
            file = Assert.Single(Directory.GetFiles(Path.Combine(from.Folder, "exports")));
            // The name ends in a date, so it is matched by pattern and not by an exact text.
            Assert.Matches(@"Brimvale-Ana-\d{4}-\d{2}-\d{2}\.txt$", file);
            Assert.Equal("Guardado en:\n" + file, from.TextOf("PanelMove/Body"));
            // Saving makes a copy: the profile on the old computer keeps its progress.
            Assert.Equal(progress, File.ReadAllLines(from.PathOf("Slot1")));
            from.Click("PanelMove/Close");
            Assert.False(from.Shown("PanelMove"));
            moved = File.ReadAllBytes(file);
        }

        using var to = new ScreenWorld(seed: f =>
        {
            ScreenWorld.Seed(f, ("Slot1", "Bruno", "1*0"));
            Directory.CreateDirectory(Path.Combine(f, "exports"));
            // Stored under a name with a set date, so that the label of its button can be compared
            // exactly.
            File.WriteAllBytes(Path.Combine(f, "exports", "Brimvale-Ana-2027-01-04.txt"), moved);
        });
        // A slot other than the one Ana came from, with Slot1 taken by Bruno, shows that the
        // receiving side decides where the profile goes.
        to.Click("Slot3/Bring");
        Assert.Equal("Brimvale-Ana-2027-01-04", to.TextOf("PanelBring/File1/Label"));
        Assert.False(to.Shown("PanelBring/File2"));
        to.Click("PanelBring/File1", 1);

        // Bruno's block is untouched, and Ana's follows it under a new slot line, with password
        // hash, e-mail and class as they were.
        Assert.Equal(["slot-Slot1", "user-Bruno", "personaje-1*0", "slot-Slot3", .. block], to.Registry);
        Assert.Equal(progress, File.ReadAllLines(to.PathOf("Slot3")));
        Assert.Equal(skills, File.ReadAllLines(to.PathOf("Slot3.skills")));
        Assert.Equal("Ana", to.TextOf("Slot3/Name"));
        Assert.False(to.Shown("PanelBring"));
        // The old password still opens the profile because its hash travelled in the block.
        to.Connect("Slot3", "luna7");
        Assert.Equal(SceneIndex.Hall, to.Scene);
        Assert.Equal(("Ana", "2 B", 40), (to.System.GetUser(), to.System.GetClase(), to.System.WorldMoney(2)));
        // The sheet comes first and the world second: sheet 1 of world 0 is the seeded mundoA 1.
        Assert.Equal(-3, to.System.GetIntentosFicha(1, 0));
        // A log line naming both the skills and Slot3 would mean that loading the moved skills
        // file had something to report.
        Assert.DoesNotContain(to.Runtime.Log.Lines, l => l.Contains("skills", StringComparison.Ordinal) && l.Contains("Slot3", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a name already here", "Ya hay un perfil llamado Ana.")]
    [InlineData("cut short", "Este archivo no es un perfil válido.")]
    public void A_profile_file_refused_on_the_slot_screen_says_why_and_writes_nothing(string @case, string said)
    {
        // Needed only until Export has returned its lines, which are then held in memory.
        string folderA = Directory.CreateTempSubdirectory("brimvale-move-").FullName;
        SeedAna(folderA);
        List<string> lines = ProfileTransfer.Export(new DataFolder(folderA), "Slot1", Keys, Counts);
        Directory.Delete(folderA, true);
        // Dropping the last five lines also takes the end line away.
        if (@case == "cut short")
            lines = lines[..^5];
        using var w = new ScreenWorld(seed: f =>
        {
            // "ANA" clashes with Ana, so names are compared without regard to case. The cut file
            // meets "Eva" instead, which leaves the damage as the only reason to refuse it.
            ScreenWorld.Seed(f, ("Slot1", @case == "cut short" ? "Eva" : "ANA", "1*0"));
            Directory.CreateDirectory(Path.Combine(f, "exports"));
            File.WriteAllLines(Path.Combine(f, "exports", "Brimvale-Ana-2027-01-04.txt"), lines);
        });
        string[] before = w.Registry;
        w.Click("Slot2/Bring");
        w.Click("PanelBring/File1", 1);
        Assert.Equal(said, w.TextOf("PanelBring/Message"));
        Assert.Equal(before, w.Registry);
        // Together with the unchanged registry, this shows that a refusal leaves no half-written
        // profile behind.
        Assert.False(File.Exists(w.PathOf("Slot2")));
        Assert.False(File.Exists(w.PathOf("Slot2.skills")));
        w.Click("PanelBring/Close");
        // Create is still offered, so the slot counts as empty.
        Assert.True(w.Shown("Slot2/Create"));
    }

    [Fact]
    public void With_a_teacher_PIN_moving_and_bringing_ask_for_it_and_without_files_the_folders_are_named()
    {
        string hash = TeacherPin.Hash("135246");
        // Language 2 is the one in which the expected text below is written, and no profile file
        // is seeded.
        using var w = new ScreenWorld(seed: f => ScreenWorld.Seed(f, ("Slot1", "Leo", "0*0")),
            settings: new Settings { ["SpeechProgram"] = "", [GameSettings.TeacherPin] = hash }, language: 2);
        w.Click("Slot1/Move");
        Assert.False(w.Shown("PanelMove"));
        Assert.True(w.Shown("PanelTeacherPin"));
        // Cancelling leaves the pad without unlocking anything, so the PIN has to be entered for
        // Bring.
        w.Click("PanelTeacherPin/Cancel");
        w.Click("Slot2/Bring");
        foreach (char digit in "135246")
            w.Click("PanelTeacherPin/Key" + digit, 0);
        w.Click("PanelTeacherPin/Accept");
        Assert.True(w.Shown("PanelBring"));
        Assert.Equal("There are no profile files in:\n" + Path.Combine(w.Folder, "exports"), w.TextOf("PanelBring/Body"));
        Assert.False(w.Shown("PanelBring/File1"));
    }

    /// <summary>A whole, good profile file, and its lines.</summary>
    private static List<string> GoodFile()
    {
        // Each call seeds and exports afresh, so a test may alter the returned list without
        // touching another case.
        string folder = Directory.CreateTempSubdirectory("brimvale-move-").FullName;
        try
        {
            SeedAna(folder);
            return ProfileTransfer.Export(new DataFolder(folder), "Slot1", Keys, Counts);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static List<string> Changed(Func<List<string>, List<string>> change) => change(GoodFile());

    /// <summary>
    /// Finds the first match, so "user-" gives the registry's line and not the later one under
    /// [skills]. When nothing matches it gives -1, which throws when used as an index or in
    /// RemoveAt, and the test fails before Parse is reached.
    /// </summary>
    private static int At(List<string> lines, string start) => lines.FindIndex(l => l.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// Each row spoils one thing and leaves the rest good, so the refusal has a single cause. The
    /// name with spaces is therefore changed in both sections, and the password line keeps
    /// plausible salt and hash lengths around its huge round count. Positions start at 0, so
    /// mundoA65 is one past the 65 sheets of that world. Writing mundoA0 over mundoA1 keeps the
    /// number of lines right while one position is doubled and another missing. Index 2 is the
    /// first line after the header and [registry].
    /// </summary>
    public static TheoryData<string, Func<List<string>, List<string>>> HostileFiles => new()
    {
        { "another format", l => [.. l.Skip(1).Prepend("brimvale-profile 2")] },
        { "no header", l => [.. l.Skip(1)] },
        { "cut short", l => [.. l.Take(l.Count / 2)] },
        { "end line missing", l => [.. l.SkipLast(1)] },
        { "a line after the end", l => [.. l, "slot-Slot4"] },
        { "sections swapped", l => { int p = l.IndexOf(ProfileTransfer.ProgressSection), s = l.IndexOf(ProfileTransfer.SkillsSection); (l[p], l[s]) = (l[s], l[p]); return l; } },
        { "a forged slot line in the profile", l => { l.Insert(2, "slot-Slot4"); return l; } },
        { "two names", l => { l.Insert(3, "user-Eva"); return l; } },
        { "a name the game refuses", l => { l[At(l, "user-")] = "user-An@"; return l; } },
        { "a name with a line break inside", l => { l[At(l, "user-")] = "user-An\ra"; return l; } },
        { "a name with spaces around", l => { l[At(l, "user-")] = "user- Ana"; l[At(l, "[skills]") + 1] = "user- Ana"; return l; } },
        { "no character line", l => { l.RemoveAt(At(l, "personaje-")); return l; } },
        { "a character that does not exist", l => { l[At(l, "personaje-")] = "personaje-7*9"; return l; } },
        { "a password line with two billion rounds", l => { l[At(l, "pass-")] = $"pass-pbkdf2sha256$2000000000${new string('a', 32)}${new string('b', 64)}"; return l; } },
        { "a progress line beyond the world", l => { l[At(l, "mundoA0-")] = "mundoA65-1"; return l; } },
        { "a progress line twice", l => { l[At(l, "mundoA1-")] = "mundoA0-1"; return l; } },
        { "a progress line missing", l => { l.RemoveAt(At(l, "monedas1-")); return l; } },
        { "a progress line with a leading zero", l => { l[At(l, "mundoB3-")] = "mundoB03-0"; return l; } },
        { "a progress value that is no number", l => { l[At(l, "mundoC7-")] = "mundoC7-dos"; return l; } },
        { "a huge progress value", l => { l[At(l, "monedas2-")] = "monedas2-999999999"; return l; } },
        { "skills of another child", l => { l[At(l, "[skills]") + 1] = "user-Eva"; return l; } },
        { "a damaged skills line", l => { l[At(l, "stars-")] = "stars-muchas"; return l; } },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_damaged_or_hostile_profile_file_is_refused_whole(string @case, Func<List<string>, List<string>> change)
    {
        // The unspoiled file has to parse first; otherwise a fault in the seed would make every
        // case pass.
        Assert.NotNull(ProfileTransfer.Parse(GoodFile(), Keys, Counts));
        List<string> bad = Changed(change);
        var e = Assert.Throws<ProfileTransferException>(() => ProfileTransfer.Parse(bad, Keys, Counts));
        Assert.True(e.Problem == ProfileTransferProblem.Damaged, @case);
        // The message must stay on one line, whatever the file contained.
        Assert.DoesNotContain('\n', e.Message);
    }

    public static TheoryData<string> HostileKinds => new() { "folder", "too large", "not UTF-8", "named pipe" };

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void A_profile_file_that_is_no_small_regular_text_file_is_refused_without_reading_it_whole(string kind)
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-move-").FullName;
        try
        {
            // The name has the shape of a real profile file, so Find cannot be leaving it out for
            // its name alone.
            string path = Path.Combine(folder, "Brimvale-Ana-2027-01-04.txt");
            switch (kind)
            {
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
                case "too large":
                    // Starts as a good file, and the padding alone is MaxBytes long, so the total
                    // is over the limit whatever the profile's size.
                    File.WriteAllText(path, string.Join("\n", GoodFile()) + "\n" + new string('#', (int)ProfileTransfer.MaxBytes));
                    break;
                case "not UTF-8":
                    // Header and section line are good; the bytes 0xFF and 0xFE never occur in
                    // valid UTF-8.
                    File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes(ProfileTransfer.Header + "\n[registry]\nuser-An"), 0xFF, 0xFE, (byte)'\n']);
                    break;
                default:
                    // The pipe is made with the mkfifo command, so on Windows the case ends here;
                    // the finally block still removes the folder.
                    if (OperatingSystem.IsWindows())
                        return;
                    // Opening a pipe for reading waits for a writer, and none comes here, so the
                    // kind of file must be checked before it is opened. Waiting for mkfifo to exit
                    // makes sure the pipe exists when Read is called.
                    Process.Start("mkfifo", [path])!.WaitForExit();
                    break;
            }
            var watch = Stopwatch.StartNew();
            var e = Assert.Throws<ProfileTransferException>(() => ProfileTransfer.Read(path, Keys, Counts));
            Assert.Equal(ProfileTransferProblem.Damaged, e.Problem);
            // Catches a read that stalls for a while before it gives up.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "reading blocked");
            // Nor is it offered in the list of profile files, unless it looks like one up to its header.
            if (kind != "not UTF-8")
                Assert.Empty(ProfileTransfer.Find([folder]));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
