using System.Globalization;

namespace Brimvale.Game.Core;

/// <summary>
/// A profile's skills file, <c>Slot.skills.txt</c>, in the line form of the other save files (prefix, "-", value):
/// the profile it belongs to (<c>user-</c>, and <c>created-</c>, the id written when the file was first made), the
/// worksheet records that existed then (<c>before-mundoA3--2</c>: those carry no skill, so practice never counts
/// them), then one block per skill met, headed by <c>skill-</c> like a registry block by <c>slot-</c>:
/// <code>
/// skill-g.1.turns
/// level-2            (only while the skill is in practice)
/// due-2026-01-08     (with the level)
/// stars-7
/// pages-5
/// right-3
/// sheets-2
/// struggled-1
/// last-2026-01-04
/// </code>
/// Skill ids hold "-" themselves, so they only ever stand after a prefix, never before one.
/// </summary>
public static class SkillsFile
{
    /// <summary>What follows the slot name in the file's name: Slot1.skills.txt.</summary>
    public const string NameSuffix = ".skills";

    public const string User = "user-";
    public const string Created = "created-";
    public const string Before = "before-";
    public const string Skill = "skill-";
    public const string Level = "level-";
    public const string Due = "due-";
    public const string Stars = "stars-";
    public const string Pages = "pages-";
    public const string Right = "right-";
    public const string Sheets = "sheets-";
    public const string Struggled = "struggled-";
    public const string Last = "last-";

    /// <summary>The record keys of the worlds, by world index, as the progress file names them.</summary>
    public static readonly IReadOnlyList<string> WorldKeys = ["mundoA", "mundoB", "mundoC"];

    public const string DateFormat = "yyyy-MM-dd";

    public static string Day(DateTime day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The file's lines: header, the records that were there before, then every skill in the order met.</summary>
    public static List<string> Write(SkillsData data)
    {
        var lines = new List<string> { User + data.User, Created + data.Created };
        foreach (var ((world, ficha), record) in data.Before.OrderBy(b => b.Key.World).ThenBy(b => b.Key.Ficha))
            lines.Add(Before + ProgressFile.Line(WorldKeys[world], ficha, record));
        foreach (SkillProgress s in data.Skills)
        {
            lines.Add(Skill + s.Skill);
            if (s.Level is int level)
            {
                lines.Add(Level + Number(level));
                lines.Add(Due + Day(s.Due));
            }
            lines.Add(Stars + Number(s.Stars));
            lines.Add(Pages + Number(s.Pages));
            lines.Add(Right + Number(s.Right));
            lines.Add(Sheets + Number(s.Sheets));
            lines.Add(Struggled + Number(s.Struggled));
            if (s.Last is DateTime last)
                lines.Add(Last + Day(last));
        }
        return lines;
    }

    /// <summary>
    /// Reads a skills file; null with <paramref name="problem"/> (line number from 1 and what is wrong) when any
    /// line is not one the game writes, since a damaged file is repaired whole rather than trusted in part.
    /// Blank lines are skipped.
    /// </summary>
    public static SkillsData? Read(IReadOnlyList<string> lines, out string? problem)
    {
        problem = null;
        string? user = null, created = null;
        var before = new Dictionary<(int World, int Ficha), int>();
        var skills = new List<SkillProgress>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        SkillProgress? current = null;
        bool hasDue = false;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
                continue;
            string? why = ReadLine(line, ref user, ref created, before, skills, seen, ref current, ref hasDue);
            if (why is not null)
            {
                problem = $"línea {i + 1}: {why}: {line}";
                return null;
            }
        }
        string? missing = current is { Level: not null } && !hasDue ? "nivel sin fecha" : user is null ? "falta user-" : created is null ? "falta created-" : null;
        if (missing is not null)
        {
            problem = missing;
            return null;
        }
        var data = new SkillsData(user!, created!);
        foreach (var pair in before)
            data.Before[pair.Key] = pair.Value;
        data.Skills.AddRange(skills);
        return data;
    }

    private static string? ReadLine(string line, ref string? user, ref string? created, Dictionary<(int, int), int> before,
        List<SkillProgress> skills, HashSet<string> seen, ref SkillProgress? current, ref bool hasDue)
    {
        string value = line[(line.IndexOf('-') + 1)..];
        if (line.StartsWith(Skill, StringComparison.Ordinal))
        {
            if (current is { Level: not null } && !hasDue)
                return "nivel sin fecha";
            if (value.Length == 0 || !seen.Add(value))
                return "habilidad vacía o repetida";
            current = new SkillProgress(value);
            hasDue = false;
            skills.Add(current);
            return null;
        }
        if (current is null)
        {
            if (line.StartsWith(User, StringComparison.Ordinal) && user is null && value.Length > 0)
                user = value;
            else if (line.StartsWith(Created, StringComparison.Ordinal) && created is null && value.Length > 0)
                created = value;
            else if (line.StartsWith(Before, StringComparison.Ordinal) && TryRecord(value, out int world, out int ficha, out int record)
                && record != 0 && before.TryAdd((world, ficha), record))
                return null;
            else
                return "línea desconocida";
            return null;
        }
        if (line.StartsWith(Level, StringComparison.Ordinal))
        {
            if (current.Level is not null || !TryCount(value, out int level) || level > PracticeSchedule.MaxLevel)
                return "nivel ilegible";
            current.Level = level;
            return null;
        }
        if (line.StartsWith(Due, StringComparison.Ordinal))
        {
            if (current.Level is null || hasDue || !TryDay(value, out DateTime due))
                return "fecha ilegible";
            current.Due = due;
            hasDue = true;
            return null;
        }
        if (line.StartsWith(Last, StringComparison.Ordinal))
        {
            if (current.Last is not null || !TryDay(value, out DateTime last))
                return "fecha ilegible";
            current.Last = last;
            return null;
        }
        if (!TryCount(value, out int n))
            return "número ilegible";
        if (line.StartsWith(Stars, StringComparison.Ordinal))
            current.Stars = n;
        else if (line.StartsWith(Pages, StringComparison.Ordinal))
            current.Pages = n;
        else if (line.StartsWith(Right, StringComparison.Ordinal))
            current.Right = n;
        else if (line.StartsWith(Sheets, StringComparison.Ordinal))
            current.Sheets = n;
        else if (line.StartsWith(Struggled, StringComparison.Ordinal))
            current.Struggled = n;
        else
            return "línea desconocida";
        return null;
    }

    /// <summary>A worksheet record written as the progress file writes it: mundoB12--2.</summary>
    private static bool TryRecord(string text, out int world, out int ficha, out int record)
    {
        world = ficha = record = 0;
        for (int w = 0; w < WorldKeys.Count; w++)
        {
            string key = WorldKeys[w];
            if (!text.StartsWith(key, StringComparison.Ordinal))
                continue;
            int dash = text.IndexOf('-', key.Length);
            if (dash <= key.Length
                || !int.TryParse(text.AsSpan(key.Length, dash - key.Length), NumberStyles.None, CultureInfo.InvariantCulture, out ficha)
                || !int.TryParse(text.AsSpan(dash + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out record))
                return false;
            world = w;
            return true;
        }
        return false;
    }

    private static bool TryCount(string text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n);

    private static bool TryDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The content of a skills file.</summary>
public sealed class SkillsData(string user, string created)
{
    /// <summary>The user name of the profile the file belongs to.</summary>
    public string User { get; } = user;

    /// <summary>The id written when the file was first made, with its profile or, for an older profile, at its first connect.</summary>
    public string Created { get; } = created;

    /// <summary>The worksheet records other than 0 when the file was made, by world index and worksheet: they carry no skill.</summary>
    public Dictionary<(int World, int Ficha), int> Before { get; } = [];

    /// <summary>Every skill met, in the order met.</summary>
    public List<SkillProgress> Skills { get; } = [];

    /// <summary>Stars earned in practice, over every skill.</summary>
    public int Stars => Skills.Sum(s => s.Stars);

    /// <summary>Nothing practised and nothing met: what a profile's creation (or a repair) writes.</summary>
    public bool IsBlank => Skills.Count == 0;

    public SkillProgress? Find(string skill) => Skills.Find(s => s.Skill == skill);

    /// <summary>The skill's entry, added (met, not in practice) when it has none yet.</summary>
    public SkillProgress Get(string skill)
    {
        SkillProgress? found = Find(skill);
        if (found is null)
        {
            found = new SkillProgress(skill);
            Skills.Add(found);
        }
        return found;
    }

    /// <summary>The record a worksheet had when the file was made (0 when it had none).</summary>
    public int BeforeOf(int world, int ficha) => Before.GetValueOrDefault((world, ficha));
}
