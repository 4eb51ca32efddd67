/*
 * Drives the skills file of a slot through a whole game world and compares what lands on disk with
 * what is loaded into w.System.Skills. Most tests write the registry, the progress and sometimes a
 * skills file by hand, then call Connect, which is the step that makes, repairs or moves aside the
 * file, so those must be written before it. Practice and worksheet results then go in through
 * RecordPracticeCheck, UpdateFicha and TakeInWorksheets, and a second Connect shows that they
 * reached the disk. The last test needs no world and checks SkillsFile.Write and SkillsFile.Read
 * against each other.
 */
using Brimvale.Engine.Platform;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// The skills file of a slot: made with its profile, naming it; made at the first connect of a profile from before
/// practice, naming the records it had, which then never count; moved aside when it names another profile; repaired
/// to nothing practised when damaged; deleted with the profile.
/// </summary>
public class SkillsFileTests
{
    /// <summary>
    /// Matched by position with the values given to AddPlayer, so both arrays must keep the same
    /// order. A null value leaves no line in the registry: a player without password and email has
    /// neither a pass- nor an email- line.
    /// </summary>
    private static readonly string[] ProfileKeys = ["slot-", "user-", "pass-", "email-", "clase-", "personaje-"];

    /// <summary>
    /// The clock of the tests stands still here, which is why the created- stamp can be compared
    /// and due days counted from a known day.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 2, 9, 0, 0);

    /// <summary>
    /// Hands the platform back as well, so that a test can move FixedDate on to a later day while
    /// the world is running. The caller disposes the world.
    /// </summary>
    private static CoreWorld World(out PlatformServices platform)
    {
        platform = new PlatformServices { FixedDate = Today };
        return new CoreWorld(platform: platform);
    }

    /// <summary>
    /// Reads the disk and not the loaded data, and throws when the file is missing, so a call also
    /// proves that the file exists.
    /// </summary>
    private static string[] SkillsLines(CoreWorld w, string slot = "A") => File.ReadAllLines(w.PathOf(slot + SkillsFile.NameSuffix));

    [Fact]
    public void A_new_profile_gets_a_skills_file_naming_it_and_the_other_files_keep_their_form()
    {
        using var w = World(out _);
        w.System.AddPlayer(ProfileKeys, ["A", "Ana", null, null, "3B", "99*0"]);
        w.Host.Step(3);

        string[] lines = SkillsLines(w);
        Assert.Equal("user-Ana", lines[0]);
        // The stamp is the fixed time; the four hex digits after it can't be foretold, so only
        // their form is checked.
        Assert.Matches("^created-20260302T090000-[0-9a-f]{4}$", lines[1]);
        // Nothing follows the user and created lines, because a profile just made has no earlier
        // records to name in before- lines.
        Assert.Equal(2, lines.Length);
        Assert.Equal(["slot-A", "user-Ana", "clase-3B", "personaje-99*0"], w.Registry);
        Assert.Equal(CoreWorld.ProgressLines(), w.Progress("A"));

        w.Connect("A");
        // Connecting must leave an existing file of the same profile as it was, down to its
        // created stamp.
        Assert.Equal(lines, SkillsLines(w));
        Assert.NotNull(w.System.Skills);
        Assert.True(w.System.Skills!.IsBlank);
    }

    [Fact]
    public void A_profile_from_before_practice_gets_one_at_its_first_connect_naming_the_records_it_had()
    {
        using var w = World(out _);
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        // Each entry is a name, a worksheet index and its record; a negative record is one that
        // was failed.
        w.WriteProgress("A", ("mundoA", 3, -2), ("mundoC", 0, 1), ("monedas", 2, 3));

        w.Connect("A");

        string[] lines = SkillsLines(w);
        Assert.Equal("user-Ana", lines[0]);
        // The two heading lines are skipped. The hyphen before the record is a separator and the
        // record keeps its own sign, so -2 on worksheet 3 of mundoA becomes before-mundoA3--2. The
        // monedas entry brings no line, since it is no worksheet record.
        Assert.Equal(["before-mundoA3--2", "before-mundoC0-1"], lines[2..]);
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("A.skills.txt no existe", StringComparison.Ordinal));
    }

    /// <summary>
    /// Records then and now of one worksheet, taken in for its skill: whether the skill is met, enters practice, and
    /// how its worksheets count. Records from before the skills file never count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, 0, 0)]       // not played
    [InlineData(0, 1, true, false, 1, 0)]        // right at the first check: met, not practised
    [InlineData(0, -1, true, true, 1, 1)]        // one try failed: into practice
    [InlineData(0, 2, true, true, 1, 1)]         // needed two tries
    [InlineData(0, -3, true, true, 1, 1)]        // given up
    [InlineData(-3, -3, false, false, 0, 0)]     // given up before the skills file: old, never counted
    [InlineData(2, 2, false, false, 0, 0)]       // solved before: old
    [InlineData(-3, 4, true, false, 1, 0)]       // old, then right at its first check since
    [InlineData(-3, -4, true, true, 1, 1)]       // old, then failed again
    public void Worksheets_played_since_the_file_was_made_bring_their_skill(int before, int now, bool met, bool practised, int sheets, int struggled)
    {
        using var w = World(out _);
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A", ("mundoA", 5, before));
        w.Connect("A");
        // Equal values mean that the worksheet was not played since the file was made, so no
        // update is sent. Otherwise the difference counts, not the record alone: from -3 to 4 is
        // one more try that was right, giving one sheet and no struggle, while from -3 to -4 is
        // one more failure, giving one sheet and one struggle.
        if (now != before)
        {
            w.System.UpdateFicha(0, 5, 0, now);
            w.Host.Step();
        }

        // The callback names the skill a worksheet teaches, or null for none. Only worksheet 5 of
        // world 0 has one here, so the result is true just when that worksheet brought its skill.
        bool changed = w.System.TakeInWorksheets((world, ficha) => world == 0 && ficha == 5 ? "g.1.turns" : null);

        // Find gives null for a skill never met, hence the defaults of false and 0 in the checks
        // below.
        SkillProgress? skill = w.System.Skills!.Find("g.1.turns");
        Assert.Equal(met, changed);
        Assert.Equal(met, skill is not null);
        Assert.Equal(practised, skill?.InPractice ?? false);
        Assert.Equal(practised, skill?.IsDue(Today) ?? false);
        Assert.Equal(sheets, skill?.Sheets ?? 0);
        Assert.Equal(struggled, skill?.Struggled ?? 0);
        // Taken in once: a second look changes nothing, and the next start reads the same.
        Assert.False(w.System.TakeInWorksheets((world, ficha) => world == 0 && ficha == 5 ? "g.1.turns" : null));
        // Connecting again loads the skills from the file, so this checks what was saved and not
        // what was in memory.
        w.Connect("A");
        Assert.Equal(practised, w.System.Skills!.Find("g.1.turns")?.InPractice ?? false);
    }

    [Fact]
    public void A_mastered_skill_whose_worksheet_is_failed_later_is_due_again_at_its_level()
    {
        using var w = World(out PlatformServices platform);
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A");
        w.Connect("A");
        // Five checks with gaps of 1, 2, 4 and 8 days take the skill up to level 5. The date has
        // to move before each one, because the check is recorded on the platform's current day.
        foreach (int day in new[] { 0, 1, 3, 7, 15 })
        {
            platform.FixedDate = Today.AddDays(day);
            w.System.RecordPracticeCheck("g.1.turns", 1, true);
        }
        Assert.True(w.System.Skills!.Find("g.1.turns")!.Mastered);

        // The worksheet had no record, so -1 is one failed try made since the skills file began.
        w.System.UpdateFicha(0, 9, 0, -1);
        w.System.TakeInWorksheets((world, ficha) => ficha == 9 ? "g.1.turns" : null);

        SkillProgress skill = w.System.Skills!.Find("g.1.turns")!;
        Assert.Equal(5, skill.Level);
        // The failure brings the skill back at once without costing a level. The day compared is
        // the platform's, now 15 days after Today.
        Assert.True(skill.IsDue(platform.Today));
    }

    [Fact]
    public void A_skills_file_naming_another_profile_is_moved_aside_never_inherited()
    {
        using var w = World(out _);
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A");
        // A well-formed file with 12 stars, so only the name in its first line can be the reason
        // to refuse it, and any star inherited would show in PracticeStars.
        string[] other = ["user-Bruno", "created-20250101T080000-0001", "skill-g.2.polygons", "level-3", "due-2025-01-05",
            "stars-12", "pages-6", "right-4", "sheets-0", "struggled-0", "last-2025-01-01"];
        File.WriteAllLines(w.PathOf("A" + SkillsFile.NameSuffix), other);

        w.Connect("A");

        Assert.Equal(SceneIndex.Hall, w.CurrentScene);
        Assert.Equal(0, w.System.PracticeStars);
        Assert.Equal("user-Ana", SkillsLines(w)[0]);
        // The middle of the name varies, so it is matched by a wildcard; Single also fails if the
        // file was moved twice or not at all.
        string aside = Assert.Single(Directory.GetFiles(w.Folder, "A.skills.orphan-*.txt"));
        Assert.Equal(other, File.ReadAllLines(aside));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("es de otro perfil (Bruno)", StringComparison.Ordinal));
    }

    [Fact]
    public void Creating_a_profile_over_a_skills_file_left_by_an_earlier_one_moves_it_aside()
    {
        using var w = World(out _);
        // The user line equals that of the profile about to be made, so comparing names would not
        // tell the two apart; creating a profile must move any file aside.
        string[] earlier = ["user-Ana", "created-20250101T080000-0001", "skill-g.2.polygons", "stars-2", "pages-1", "right-0", "sheets-0", "struggled-0"];
        File.WriteAllLines(w.PathOf("A" + SkillsFile.NameSuffix), earlier);

        // The same name again: still another profile, made anew.
        w.System.AddPlayer(ProfileKeys, ["A", "Ana", null, null, null, "99*0"]);
        w.Host.Step(3);

        Assert.Equal(2, SkillsLines(w).Length);
        Assert.Equal(earlier, File.ReadAllLines(Assert.Single(Directory.GetFiles(w.Folder, "A.skills.orphan-*.txt"))));
    }

    /// <summary>
    /// Each row breaks one rule of the format. One bad line condemns the whole file: in the torn
    /// line case the user, the skill and level-2 read well, yet nothing practised is kept.
    /// </summary>
    [Theory]
    [InlineData("empty", new string[0])]
    [InlineData("no user line", new[] { "created-x", "skill-g.1.turns", "stars-1" })]
    [InlineData("a torn line", new[] { "user-Ana", "created-x", "skill-g.1.turns", "level-2", "due-2026-0" })]
    [InlineData("a level past 5", new[] { "user-Ana", "created-x", "skill-g.1.turns", "level-9", "due-2026-03-01" })]
    [InlineData("a level without its day", new[] { "user-Ana", "created-x", "skill-g.1.turns", "level-2", "stars-1" })]
    [InlineData("a word for a number", new[] { "user-Ana", "created-x", "skill-g.1.turns", "stars-many" })]
    [InlineData("a negative count", new[] { "user-Ana", "created-x", "skill-g.1.turns", "pages--3" })]
    [InlineData("a line of another file", new[] { "user-Ana", "created-x", "mundoA0-1" })]
    [InlineData("a skill twice", new[] { "user-Ana", "created-x", "skill-g.1.turns", "stars-1", "skill-g.1.turns" })]
    [InlineData("binary noise", new[] { "user-Ana", "\u0000\u0001\u00ff" })]
    public void A_damaged_skills_file_is_repaired_to_nothing_practised_with_a_log_line(string why, string[] lines)
    {
        using var w = World(out _);
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A", ("mundoB", 1, 2));
        File.WriteAllLines(w.PathOf("A" + SkillsFile.NameSuffix), lines);

        w.Connect("A");

        Assert.True(SceneIndex.Hall == w.CurrentScene, why);
        Assert.True(w.System.Skills is { IsBlank: true }, why);
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("A.skills.txt está dañado", StringComparison.Ordinal));
        string[] repaired = SkillsLines(w);
        Assert.Equal("user-Ana", repaired[0]);
        // The repaired file names the records the profile has at that moment, as at a first
        // connect; without this line the old result of mundoB would later count as played since.
        Assert.Equal(["before-mundoB1-2"], repaired[2..]);
        // Practice goes on into the repaired file.
        w.System.RecordPracticeCheck("g.1.turns", 1, true);
        // The stars are read after another connect, so they must have come through the repaired
        // file.
        w.Connect("A");
        Assert.Equal(3, w.System.PracticeStars);
    }

    [Fact]
    public void An_unreadable_skills_file_is_left_alone_and_the_profile_still_opens()
    {
        using var w = World(out _);
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A");
        // A directory under the file's name makes reading and writing it as a file fail, without
        // any change of permissions.
        Directory.CreateDirectory(w.PathOf("A" + SkillsFile.NameSuffix));

        w.Connect("A");
        // Chooses the language in which the message below is compared.
        w.System.SetLanguage(0);
        w.System.RecordPracticeCheck("g.1.turns", 1, true);

        Assert.Equal(SceneIndex.Hall, w.CurrentScene);
        Assert.True(Directory.Exists(w.PathOf("A" + SkillsFile.NameSuffix)));
        // The failed save is told to the player and does not stop the game; the check before it
        // shows that the profile opened all the same.
        Assert.Equal("No se ha podido guardar", w.Info.Content);
    }

    [Fact]
    public void Deleting_a_profile_deletes_its_skills_file_and_no_other()
    {
        using var w = World(out _);
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0", "slot-B", "user-Bea", "personaje-1*0");
        w.WriteProgress("A");
        w.WriteProgress("B");
        w.Connect("A");
        w.System.RecordPracticeCheck("g.1.turns", 1, true);
        // Connecting B gives it a skills file too and makes it the open profile while A is
        // deleted.
        w.Connect("B");

        w.System.DeleteSlot("A");
        w.Host.Step(3);

        Assert.False(File.Exists(w.PathOf("A" + SkillsFile.NameSuffix)));
        Assert.True(File.Exists(w.PathOf("B" + SkillsFile.NameSuffix)));
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        var data = new SkillsData("Ana", "20260302T090000-00aa");
        // Keys are world and worksheet indexes. They go in with world 2 first, and the lines
        // expected below have world 0 first, so the order written does not hang on the order of
        // adding.
        data.Before[(2, 14)] = -3;
        data.Before[(0, 1)] = 2;
        SkillProgress a = data.Get("g.1.turns");
        a.Level = 4;
        a.Due = new DateTime(2026, 3, 10);
        a.Stars = 17;
        a.Pages = 8;
        a.Right = 6;
        a.Last = new DateTime(2026, 3, 2);
        // This skill has worksheet counts but no level or day, the state of one met and never
        // practised, and must come back with a null level and not 0.
        SkillProgress b = data.Get("n.2.column-subtraction");
        b.Sheets = 3;
        b.Struggled = 1;

        List<string> lines = SkillsFile.Write(data);
        SkillsData? back = SkillsFile.Read(lines, out string? problem);

        Assert.Null(problem);
        // Writing what was read and comparing the lines covers each value the file holds, without
        // naming them one by one.
        Assert.Equal(lines, SkillsFile.Write(back!));
        Assert.Equal(["before-mundoA1-2", "before-mundoC14--3", "skill-g.1.turns", "level-4", "due-2026-03-10"], lines[2..7]);
        Assert.Null(back!.Find("n.2.column-subtraction")!.Level);
        // The total over both skills: 17 from the first and none from the second.
        Assert.Equal(17, back.Stars);
    }
}
