using System.Globalization;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;

namespace Brimvale.Game.Report;

/// <summary>
/// The skills block of the report and of the class results: each skill met, from the skills file's practice and the
/// worksheets played since it was made (counted from the records, so also those played since the last take-in).
/// </summary>
public static class SkillsReport
{
    /// <summary>
    /// The rows of a profile, in skill map order (skills the map no longer knows last); <paramref name="skillOf"/>
    /// gives a worksheet's skill, or null; <paramref name="today"/> dates worksheets played since the last take-in.
    /// </summary>
    public static List<SkillRow> Rows(SkillsData? data, IReadOnlyList<IReadOnlyList<int>> records, Func<int, int, string?>? skillOf, DateTime today)
    {
        if (data is null)
            return [];
        var sheets = skillOf is null ? [] : WorksheetSkills.Count(data, records, skillOf).ToDictionary(c => c.Skill, c => c.Counts, StringComparer.Ordinal);
        var ids = data.Skills.Select(s => s.Skill).Concat(sheets.Keys).Distinct(StringComparer.Ordinal);
        var rows = new List<SkillRow>();
        foreach (string id in ids)
        {
            SkillProgress? progress = data.Find(id);
            WorksheetSkills.Counts counts = sheets.GetValueOrDefault(id);
            int pages = (progress?.Pages ?? 0) + counts.Sheets;
            if (pages == 0)
                continue;
            DateTime? last = progress?.Last;
            if (counts.Sheets > (progress?.Sheets ?? 0) && (last is null || last < today.Date))
                last = today.Date;
            rows.Add(new SkillRow(id, pages, (progress?.Right ?? 0) + counts.Right, progress?.Level, last));
        }
        return [.. rows.OrderBy(r => MapOrder(r.Skill)).ThenBy(r => r.Skill, StringComparer.Ordinal)];
    }

    private static int MapOrder(string id)
    {
        IReadOnlyList<Skill> all = SkillMap.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Id == id)
                return i;
        }
        return int.MaxValue;
    }

    /// <summary>What a skill is called in a language: its description for teachers, or its id when it has none.</summary>
    public static string Name(string skill, int language)
    {
        string key = "skill." + skill;
        return language >= 0 && language < LocaleTexts.Shipped.Count && LocaleTexts.Shipped.Has(key) ? LocaleTexts.Shipped.Get(key, language) : skill;
    }

    /// <summary>A row as the report writes it, in a language: name, pages, share right first, level, last day.</summary>
    public static string Line(SkillRow row, int language)
    {
        string level = row.Level is int l
            ? Languages.Choose(language, "practice.report_level", ("level", l.ToString(CultureInfo.InvariantCulture)))
            : Languages.Choose(language, "practice.report_no_level");
        string date = row.Last is DateTime day
            ? day.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture)
            : Languages.Choose(language, "practice.report_never");
        return Languages.Choose(language, "practice.report_line",
            ("skill", Name(row.Skill, language)),
            ("pages", row.Pages.ToString(CultureInfo.InvariantCulture)),
            ("share", row.SharePercent.ToString(CultureInfo.InvariantCulture)),
            ("level", level),
            ("date", date));
    }
}
