using Brimvale.Game.Content;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;

namespace Brimvale.Game.Report;

/// <summary>
/// The class results as sheets for a teacher, in one language: per class (profiles without one together under
/// their own heading, last), a results sheet with one row per child and worksheet with a record, and a skills
/// sheet with one row per child and skill met. Classes typed with other capitals or spaces ("3b", " 3B") are
/// one class, as spreadsheet tab names are.
/// </summary>
public static class ClassWorkbook
{
    public static readonly string[] ResultsHeaderKeys =
    [
        "classbook.col_name", "classbook.col_class", "classbook.col_world", "classbook.col_worksheet",
        "classbook.col_attempts", "classbook.col_solved", "classbook.col_coins",
    ];

    public static readonly string[] SkillsHeaderKeys =
    [
        "classbook.col_name", "classbook.col_class", "classbook.col_world", "classbook.col_skill", "classbook.col_pages",
        "classbook.col_right_first", "classbook.col_level", "classbook.col_due", "classbook.col_last", "classbook.col_skill_id",
    ];

    /// <summary>Worksheet, attempts, solved and coins; pages, share, level and the two days.</summary>
    private static readonly int[] ResultsCentred = [3, 4, 5, 6], SkillsCentred = [4, 5, 6, 7, 8];

    /// <summary>
    /// The sheets for <paramref name="pupils"/> in <paramref name="language"/> (Spanish for an index that is no
    /// language); <paramref name="catalog"/> tells each worksheet's skill.
    /// </summary>
    public static List<SheetTable> Compose(IReadOnlyList<ClassPupil> pupils, int language, WorksheetCatalog? catalog = null)
    {
        if (language < 0 || language >= Languages.Count)
            language = 0;
        Func<int, int, string?> skillOf = ClassResultsCsv.SkillOf(catalog ?? WorksheetCatalog.Shipped);
        string[] resultsHeader = [.. ResultsHeaderKeys.Select(k => Languages.Choose(language, k))];
        string[] skillsHeader = [.. SkillsHeaderKeys.Select(k => Languages.Choose(language, k))];
        string yes = Languages.Choose(language, "classbook.yes");
        string no = Languages.Choose(language, "classbook.no");
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var sheets = new List<SheetTable>();
        foreach (IGrouping<string, ClassPupil> group in Classes(pupils))
        {
            string heading = group.Key.Length > 0 ? group.First().Clase : Languages.Choose(language, "classbook.no_class");
            ClassPupil[] children = [.. group.OrderBy(p => p.User, StringComparer.OrdinalIgnoreCase).ThenBy(p => p.Slot, StringComparer.Ordinal)];

            var results = new List<IReadOnlyList<SheetCell>>();
            var skills = new List<IReadOnlyList<SheetCell>>();
            foreach (ClassPupil child in children)
            {
                foreach (int world in ClassResultsCsv.WorldOrder)
                {
                    IReadOnlyList<int> records = world < child.Records.Count ? child.Records[world] : [];
                    for (int i = 0; i < records.Count; i++)
                    {
                        int r = records[i];
                        if (r == 0)
                            continue;
                        results.Add(
                        [
                            SheetCell.Of(child.User), SheetCell.Of(child.Clase), SheetCell.Of(GameWorlds.Of(world).Name),
                            SheetCell.Of(i + 1), SheetCell.Of(Math.Abs((double)r)), SheetCell.Of(r > 0 ? yes : no),
                            SheetCell.Of(child.CoinsOf(world)),
                        ]);
                    }
                }
                foreach (SkillRow row in SkillsReport.Rows(child.Skills, child.Records, skillOf, child.ProgressWritten))
                {
                    Skill? skill = SkillMap.Find(row.Skill);
                    SkillProgress? progress = child.Skills?.Find(row.Skill);
                    skills.Add(
                    [
                        SheetCell.Of(child.User), SheetCell.Of(child.Clase),
                        skill is null ? SheetCell.Empty : SheetCell.Of(GameWorlds.Of(skill.World).Name),
                        SheetCell.Of(SkillsReport.Name(row.Skill, language)), SheetCell.Of(row.Pages),
                        row.Pages == 0 ? SheetCell.Empty : SheetCell.Share((double)row.Right / row.Pages),
                        SheetCell.OfMaybe(row.Level),
                        row.Level is null || progress is null ? SheetCell.Empty : SheetCell.Day(progress.Due),
                        SheetCell.Day(row.Last), SheetCell.Of(row.Skill),
                    ]);
                }
            }
            sheets.Add(new SheetTable(SheetNames.Make(heading, " - " + Languages.Choose(language, "classbook.sheet_results"), taken), resultsHeader, results,
                ResultsCentred));
            sheets.Add(new SheetTable(SheetNames.Make(heading, " - " + Languages.Choose(language, "classbook.sheet_skills"), taken), skillsHeader, skills,
                SkillsCentred));
        }
        return sheets;
    }

    /// <summary>The classes in name order, the profiles without a class last; the key is the class as compared.</summary>
    private static IEnumerable<IGrouping<string, ClassPupil>> Classes(IReadOnlyList<ClassPupil> pupils) =>
        pupils.GroupBy(p => p.Clase.Trim().ToUpperInvariant(), StringComparer.Ordinal)
            .OrderBy(g => g.Key.Length == 0)
            .ThenBy(g => g.Key, StringComparer.Ordinal);
}
