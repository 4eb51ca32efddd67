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
}
