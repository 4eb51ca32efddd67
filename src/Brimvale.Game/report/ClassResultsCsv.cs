using System.Globalization;
using System.Text;
using Brimvale.Engine.Platform;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Report;

/// <summary>
/// The class results for a teacher: every profile of a data folder as CSV (RFC 4180, UTF-8 with a byte-order mark so
/// that spreadsheet programs show accents), one row per profile and worksheet with a record. It only reads the save
/// files, and reads them shared, so it works while the game has the same folder open. The skills each child has met go
/// into a second file beside it (<see cref="SkillsFileOf"/>), one row per child and skill.
/// </summary>
public static class ClassResultsCsv
{
    public static readonly string[] Header = ["slot", "name", "class", "world", "worksheet", "attempts", "solved", "coins"];

    internal static readonly string[] Keys = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];

    /// <summary>Worlds as the hall orders them: 1 QUORVANIA, 2 TALLOWEN, 3 PRISKARON.</summary>
    internal static readonly int[] WorldOrder = [2, 1, 0];

    /// <summary>The CSV text of the data folder <paramref name="dataFolder"/>; <paramref name="problems"/> gets what could not be read.</summary>
    public static string Compose(string dataFolder, List<string> problems)
    {
        var csv = new StringBuilder();
        Row(csv, Header);
        List<string> registry = ReadShared(Path.Combine(dataFolder, ProfileRegistry.FileName + ".txt"), problems) ?? [];
        foreach (string slot in ProfileRegistry.SlotNames(registry).Distinct())
        {
            ProfileFields fields = ProfileRegistry.Read(registry, slot);
            // Slot names come from a file that may have been edited: only a plain name may lead to a file.
            if (slot.Length == 0 || slot.Any(c => !char.IsAsciiLetterOrDigit(c)))
            {
                problems.Add($"slot '{slot}': not a slot name, skipped");
                continue;
            }
            List<string>? progress = ReadShared(Path.Combine(dataFolder, slot + ".txt"), problems);
            if (progress is null)
                continue;
            List<int>[] lists = [[], [], [], [], []];
            ProgressFile.Read(progress, Keys, SystemControllerContent.KeysPersonalCount, lists);
            foreach (int world in WorldOrder)
            {
                List<int> records = lists[world];
                string coins = (world < lists[4].Count ? lists[4][world] : 0).ToString(CultureInfo.InvariantCulture);
                for (int i = 0; i < records.Count; i++)
                {
                    int r = records[i];
                    if (r == 0)
                        continue;
                    Row(csv,
                    [
                        slot, fields.User ?? "", fields.Clase ?? "", GameWorlds.Of(world).Name,
                        (i + 1).ToString(CultureInfo.InvariantCulture), Math.Abs((long)r).ToString(CultureInfo.InvariantCulture),
                        r > 0 ? "yes" : "no", coins,
                    ]);
                }
            }
        }
        return csv.ToString();
    }

    /// <summary>The columns of the skills file: one row per profile and skill met.</summary>
    public static readonly string[] SkillsHeader = ["slot", "name", "class", "world", "skill", "description", "pages", "right_first_percent", "level", "last_played"];

    /// <summary>
    /// The skills CSV of the data folder: every skill each profile has met, with its pages, its share right at the
    /// first check, its mastery level (empty while not in practice) and the last day played. A skills file that cannot
    /// be read or names another profile adds a problem and no rows; <paramref name="catalog"/> tells each worksheet's skill.
    /// </summary>
    public static string ComposeSkills(string dataFolder, List<string> problems, WorksheetCatalog? catalog = null)
    {
        Func<int, int, string?> skillOf = SkillOf(catalog ?? WorksheetCatalog.Shipped);
        var csv = new StringBuilder();
        Row(csv, SkillsHeader);
        List<string> registry = ReadShared(Path.Combine(dataFolder, ProfileRegistry.FileName + ".txt"), problems, quiet: true) ?? [];
        foreach (string slot in ProfileRegistry.SlotNames(registry).Distinct())
        {
            if (slot.Length == 0 || slot.Any(c => !char.IsAsciiLetterOrDigit(c)))
                continue;
            ProfileFields fields = ProfileRegistry.Read(registry, slot);
            List<string>? progress = ReadShared(Path.Combine(dataFolder, slot + ".txt"), problems, quiet: true);
            string skillsPath = Path.Combine(dataFolder, slot + SkillsFile.NameSuffix + ".txt");
            // A profile from before practice has no skills file until it is next opened: it has met no skill.
            if (progress is null || !File.Exists(skillsPath))
                continue;
            List<string>? skillLines = ReadShared(skillsPath, problems);
            if (skillLines is null)
                continue;
            SkillsData? data = SkillsFile.Read(skillLines, out string? problem);
            if (data is null || data.User != (fields.User ?? ""))
            {
                problems.Add($"{skillsPath}: {(data is null ? "damaged (" + problem + ")" : "belongs to another profile")}, skipped");
                continue;
            }
            List<int>[] lists = [[], [], [], [], []];
            ProgressFile.Read(progress, Keys, SystemControllerContent.KeysPersonalCount, lists);
            // Worksheets played since the last take-in are dated with the file's own last change.
            DateTime written = File.GetLastWriteTime(Path.Combine(dataFolder, slot + ".txt"));
            foreach (SkillRow row in SkillsReport.Rows(data, [lists[0], lists[1], lists[2]], skillOf, written))
            {
                Skill? skill = SkillMap.Find(row.Skill);
                Row(csv,
                [
                    slot, fields.User ?? "", fields.Clase ?? "", skill is null ? "" : GameWorlds.Of(skill.World).Name,
                    row.Skill, SkillsReport.Name(row.Skill, EnglishIndex),
                    row.Pages.ToString(CultureInfo.InvariantCulture), row.SharePercent.ToString(CultureInfo.InvariantCulture),
                    row.Level?.ToString(CultureInfo.InvariantCulture) ?? "",
                    row.Last?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "",
                ]);
            }
        }
        return csv.ToString();
    }

    // The columns are named in English, and so are the skills.
    private const int EnglishIndex = 2;

    internal static Func<int, int, string?> SkillOf(WorksheetCatalog catalog) => (world, ficha) =>
    {
        IReadOnlyList<WorksheetData> sheets = catalog.World(world);
        return ficha >= 0 && ficha < sheets.Count && sheets[ficha].Skill is { } id && SkillMap.Find(id) is not null ? id : null;
    };

    /// <summary>The skills CSV's file beside the results: class.csv gives class-skills.csv.</summary>
    public static string SkillsFileOf(string file)
    {
        string extension = Path.GetExtension(file);
        string stem = extension.Length > 0 ? file[..^extension.Length] : file;
        return stem + "-skills" + (extension.Length > 0 ? extension : ".csv");
    }

    /// <summary>
    /// Writes the CSV of <paramref name="folder"/> (which this process holds) to <paramref name="file"/>, and the skills
    /// met to <see cref="SkillsFileOf"/>, each through a temporary file beside it, so an earlier export is replaced whole
    /// or not at all. False with one problem when a save file cannot be read (nothing is written then) or either file
    /// could not be written; a target inside the data folder or one that is not a regular file is refused.
    /// </summary>
    public static bool Export(DataFolder folder, string file, List<string> problems, WorksheetCatalog? catalog = null)
    {
        string results, skills;
        try
        {
            folder.CheckExport(file);
            folder.CheckExport(SkillsFileOf(file));
            results = Compose(folder.Root, problems);
            skills = ComposeSkills(folder.Root, problems, catalog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Clear();
            problems.Add(e.Message);
            return false;
        }
        return Write(folder, file, results, problems) && Write(folder, SkillsFileOf(file), skills, problems);
    }

    private static bool Write(DataFolder folder, string file, string text, List<string> problems)
    {
        try
        {
            folder.WriteExport(file, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(text)).ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.Add(e.Message.StartsWith(Path.GetFullPath(file), StringComparison.Ordinal) ? e.Message : $"{file}: {e.Message}");
            return false;
        }
    }

    private static void Row(StringBuilder csv, IReadOnlyList<string> fields)
    {
        for (int i = 0; i < fields.Count; i++)
        {
            if (i > 0)
                csv.Append(',');
            csv.Append(Field(fields[i]));
        }
        csv.Append("\r\n");
    }

    /// <summary>
    /// One field, quoted when it holds a comma, quote or line break. A text a spreadsheet would take for a formula
    /// (starting with = + - @) gets a leading apostrophe: names are typed by children, files may be edited by anyone.
    /// </summary>
    public static string Field(string value)
    {
        if (value.Length > 0 && "=+-@\t\r".Contains(value[0]) && !IsNumber(value))
            value = "'" + value;
        if (value.AsSpan().IndexOfAny(",\"\r\n") < 0)
            return value;
        return "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }

    private static bool IsNumber(string value) => long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// The lines of a save file read as the game reads them (a regular file of at most the saves' size limit, shared
    /// with a game that writes it); null when it is missing. Any other file in its place is an <see cref="IOException"/>
    /// naming it: the export stops there rather than leave a child out without a word.
    /// </summary>
    /// <param name="quiet">A file the results have already said is missing: say nothing again.</param>
    internal static List<string>? ReadShared(string path, List<string> problems, bool quiet = false)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            if (!quiet)
                problems.Add($"{path}: missing");
            return null;
        }
        try
        {
            if (!DataFolder.IsRegularFile(path))
                throw new IOException("not a regular file");
            string text = DataFolder.ReadBounded(path);
            if (text.Length > 0 && text[0] == '\uFEFF')
                text = text[1..];
            var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n', '\r').ToList();
            if (lines.Count > 0 && lines[^1].Length == 0)
                lines.RemoveAt(lines.Count - 1);
            return lines;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{path} cannot be read ({e.Message}), so no class results were written", e);
        }
    }
}
