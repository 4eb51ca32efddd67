using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Report;

namespace Brimvale.ReportService.Tests;

/// <summary>
/// The service reads the report's words from its own copy of the game's language files; a report the game composes
/// in any of its languages must pass, and only under the subject of that same language.
/// </summary>
public class ReportCheckTests
{
    [Fact]
    public void Every_language_the_game_writes_reports_in_is_accepted_with_its_own_subject_only()
    {
        var wrong = new List<string>();
        for (int body = 0; body < ReportTexts.Subject.Count; body++)
        {
            string report = ReportComposer.Compose(new ReportData("Núria", "4A", body, "03/03/2026",
                [[3, 0, -2], [1], []], [12, 1, 0], [1, 0, 0, 0, 0, 0]));
            for (int subject = 0; subject < ReportTexts.Subject.Count; subject++)
            {
                string? refusal = ReportCheck.Refusal("ana@example.org", ReportTexts.Subject[subject], report, out _);
                string? expected = subject == body ? null : "not a report";
                if (refusal != expected)
                    wrong.Add($"body {body}, subject {subject}: {refusal ?? "accepted"}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// The longest report a profile can have: every worksheet of every world attempted a hundred times and every
    /// skill of the map met, each with its line in the skills block after the worlds. It stays a report, in every language.
    /// </summary>
    [Fact]
    public void The_longest_report_with_its_skills_block_is_accepted_in_every_language()
    {
        int[][] records = [.. GameWorlds.All.Select(w => Enumerable.Repeat(-100, w.Size).ToArray())];
        SkillRow[] skills = [.. SkillMap.All.Select(s => new SkillRow(s.Id, 9999, 9998, 5, new DateTime(2026, 12, 31)))];
        Assert.NotEmpty(skills);
        for (int language = 0; language < ReportTexts.Subject.Count; language++)
        {
            string report = ReportComposer.Compose(new ReportData(new string('W', 40), new string('C', 40), language, "31/12/2026",
                records, [999999, 999999, 999999], [2, 2, 1, 1, 1, 1]) { Skills = skills });
            Assert.Contains(SkillsReport.Line(skills[^1], language), report, StringComparison.Ordinal);
            Assert.Null(ReportCheck.Refusal("ana@example.org", ReportTexts.Subject[language], report, out _));
        }
    }
}
