/*
 * Checks the two CSV exports of a class, one of worksheet results and one of skills, against exact
 * expected text. A test writes a registry (General.txt) and progress files into a temporary data
 * folder, then calls Compose or ComposeSkills for the text, or Export for a file on disk. Progress
 * is given as world, worksheet and record, where a positive record means solved at that attempt
 * and a negative one means given up after that many. Profiles that cannot be read end up in the
 * problems list rather than in an exception.
 */
using System.Text;
using Brimvale.Engine.Platform;
using Brimvale.Game.Report;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Report;

public sealed class ClassResultsCsvTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brimvale-csv-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes the registry one entry per line; a "slot-" line begins a profile and the lines up to
    /// the next one belong to it.
    /// </summary>
    private void Registry(params string[] lines) => File.WriteAllText(Path.Combine(_folder, "General.txt"), string.Join("\n", lines) + "\n");

    [Fact]
    public void Every_profile_gets_one_row_per_worksheet_with_a_record_in_the_halls_world_order()
    {
        // Slot2 has an odd character value and no class, and must raise no problem. Slot3 has a
        // name with quotes and a comma, and a class that a spreadsheet would take for a formula.
        Registry("slot-Slot1", "user-Núria", "clase-3B", "personaje-2*1",
            "slot-Slot2", "user-Pau", "personaje-99*0",
            "slot-Slot3", "user-Joan \"el petit\", =1+1", "clase-=cmd|' /C calc'!A0", "personaje-0*0");
        // Indexes count from 0 and the export from 1, so (0, 64, 2) becomes PRISKARON, worksheet
        // 65, two attempts, solved. World 2 is QUORVANIA and comes first.
        ScreenWorld.WriteProgress(_folder, "Slot1", (2, 0, 1), (2, 2, -3), (0, 64, 2));
        ScreenWorld.WriteProgress(_folder, "Slot2");
        ScreenWorld.WriteProgress(_folder, "Slot3", (1, 4, -1));
        // Gives world 2 nine coins. The figure belongs to the world, so it is repeated on both
        // QUORVANIA rows.
        string slot1 = File.ReadAllText(Path.Combine(_folder, "Slot1.txt")).Replace("monedas2-0", "monedas2-9", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(_folder, "Slot1.txt"), slot1);

        var problems = new List<string>();
        string csv = ClassResultsCsv.Compose(_folder, problems);

        Assert.Empty(problems);
        // Slot2 has no records and gets no row. The name is quoted with its inner quotes doubled;
        // the class gets a leading apostrophe because it starts with an equals sign. The empty
        // last entry stands for the line end after the final row.
        Assert.Equal(string.Join("\r\n",
        [
            "slot,name,class,world,worksheet,attempts,solved,coins",
            "Slot1,Núria,3B,QUORVANIA,1,1,yes,9",
            "Slot1,Núria,3B,QUORVANIA,3,3,no,9",
            "Slot1,Núria,3B,PRISKARON,65,2,yes,0",
            "Slot3,\"Joan \"\"el petit\"\", =1+1\",'=cmd|' /C calc'!A0,TALLOWEN,5,1,no,0",
            "",
        ]), csv);
    }

    [Fact]
    public void The_file_starts_with_a_byte_order_mark_and_can_be_written_while_a_save_file_is_open()
    {
        Registry("slot-Slot1", "user-Ana", "personaje-0*0");
        ScreenWorld.WriteProgress(_folder, "Slot1", (2, 0, 2));
        string outside = Directory.CreateTempSubdirectory("brimvale-csv-out-").FullName;
        string file = Path.Combine(outside, "class.csv");
        // The stream holds the save open for reading and writing but shares it, so the export has
        // to open the file with sharing that tolerates a writer.
        using (var folder = new DataFolder(_folder))
        using (new FileStream(Path.Combine(_folder, "Slot1.txt"), FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete))
        {
            Assert.Equal(FolderLock.Taken, folder.TryLock());
            Assert.True(ClassResultsCsv.Export(folder, file, []));
        }

        byte[] bytes = File.ReadAllBytes(file);
        // The bytes are already in memory, so the folder goes before the content assertions and a
        // failure there leaves nothing behind.
        Directory.Delete(outside, recursive: true);
        Assert.Equal(Encoding.UTF8.Preamble.ToArray(), bytes[..3]);
        Assert.EndsWith("Slot1,Ana,,QUORVANIA,1,2,yes,0\r\n", Encoding.UTF8.GetString(bytes[3..]), StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_files_and_a_slot_name_that_is_no_file_name_are_reported_and_skipped()
    {
        // Slot1 has no progress file, and the second slot name would lead out of the data folder
        // if it were joined to a path. One problem is expected for each, and only the header
        // remains.
        Registry("slot-Slot1", "user-Ana", "personaje-0*0", "slot-../../etc/passwd", "user-X", "personaje-0*0");
        var problems = new List<string>();
        string csv = ClassResultsCsv.Compose(_folder, problems);
        Assert.Equal("slot,name,class,world,worksheet,attempts,solved,coins\r\n", csv);
        Assert.Equal(2, problems.Count);
        using var folder = new DataFolder(_folder);
        folder.TryLock();
        // A target whose folder does not exist makes Export return false instead of throwing.
        Assert.False(ClassResultsCsv.Export(folder, Path.Combine(Path.GetTempPath(), "no", "such", "folder.csv"), problems));
    }

    [Fact]
    public void The_skills_file_beside_the_results_has_one_row_per_child_and_skill_met()
    {
        Registry("slot-Slot1", "user-Núria", "clase-3B", "personaje-2*1", "slot-Slot2", "user-Pau", "personaje-0*0", "slot-Slot3", "user-Joan", "personaje-0*0");
        // The record 1 counts as right first time, giving 100 percent, while -2 gives 0. For
        // turns, 6 right of 8 pages gives 75.
        ScreenWorld.WriteProgress(_folder, "Slot1", (0, 0, 1), (0, 1, -2));
        ScreenWorld.WriteProgress(_folder, "Slot2");
        ScreenWorld.WriteProgress(_folder, "Slot3");
        File.WriteAllLines(Path.Combine(_folder, "Slot1.skills.txt"),
            ["user-Núria", "created-x", "skill-g.1.turns", "level-4", "due-2026-03-09", "stars-21", "pages-8", "right-6", "sheets-0", "struggled-0", "last-2026-03-01"]);
        // A profile from before practice has no skills file yet; one naming another child is not read.
        File.WriteAllLines(Path.Combine(_folder, "Slot3.skills.txt"), ["user-Bruno", "created-y", "skill-g.2.polygons", "stars-2", "pages-1", "right-1", "sheets-0", "struggled-0"]);
        var catalog = Brimvale.Game.Tests.Screens.PracticeWorld.SkillCatalog.Value;

        var problems = new List<string>();
        string csv = ClassResultsCsv.ComposeSkills(_folder, problems, catalog);

        // Worksheets 0 and 1 of PRISKARON teach flat shapes and positions; played since, not yet taken in, they are
        // dated with the progress file's last change.
        string written = File.GetLastWriteTime(Path.Combine(_folder, "Slot1.txt")).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // The level stays empty for the two skills met only in worksheets. Descriptions are quoted
        // because they contain commas.
        Assert.Equal(string.Join("\r\n",
        [
            "slot,name,class,world,skill,description,pages,right_first_percent,level,last_played",
            "Slot1,Núria,3B,PRISKARON,g.0.flat-shapes,\"Recognises and names circles, triangles, squares and rectangles\",1,100,," + written,
            "Slot1,Núria,3B,PRISKARON,g.0.positions,\"Recognises above, below, left, right, inside and outside\",1,0,," + written,
            "Slot1,Núria,3B,PRISKARON,g.1.turns,\"Recognises quarter, half and whole turns\",8,75,4,2026-03-01",
            "",
        ]), csv);
        // Slot3 is registered to Joan but its skills file names Bruno, so the file is reported and
        // adds no row.
        Assert.Contains(problems, p => p.Contains("Slot3.skills.txt", StringComparison.Ordinal) && p.Contains("another profile", StringComparison.Ordinal));
    }

    /// <summary>
    /// The suffix goes before the extension, whose case is kept; a name without an extension gets
    /// .csv.
    /// </summary>
    [Theory]
    [InlineData("class.csv", "class-skills.csv")]
    [InlineData("/tmp/x/3B results.CSV", "/tmp/x/3B results-skills.CSV")]
    [InlineData("class", "class-skills.csv")]
    public void The_skills_file_is_named_after_the_results(string file, string skills) =>
        Assert.Equal(skills, ClassResultsCsv.SkillsFileOf(file));
}
