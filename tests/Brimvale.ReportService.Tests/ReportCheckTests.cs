/*
 * Runs ReportCheck directly, without a service or a mail server, on bodies that should and should
 * not count as reports. Bodies come from the game's own ReportComposer, from composed reports with
 * one part changed, and from the embedded texts of an earlier version put together by hand. A null
 * result means accepted; otherwise the Refusal tells the status and the reason.
 */
using System.Text;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Report;

namespace Brimvale.ReportService.Tests;

/// <summary>
/// The service reads the report's words from its own copy of the game's language files and from the texts of earlier
/// versions; a report the game composes in any of its languages must pass, only under the subject of that same
/// language, and nothing but a report may.
/// </summary>
public class ReportCheckTests
{
    /// <summary>
    /// Rows with and without their optional last values, and one id written out instead of taken
    /// from SkillMap, so the composed skills block has lines of different shapes.
    /// </summary>
    private static readonly SkillRow[] SomeSkills =
    [
        new(SkillMap.All[0].Id, 4, 3, 2, new DateTime(2026, 1, 30)),
        new(SkillMap.All[1].Id, 1, 0, null, null),
        new("z.retired-skill", 2, 2, 0, new DateTime(2025, 12, 1)),
    ];

    /// <summary>
    /// Gives null for an accepted body and otherwise the refusal as text, always under the subject
    /// of the given language.
    /// </summary>
    private static string? Check(string body, int language) =>
        ReportCheck.Check("ana@example.org", ReportTexts.Subject[language], body, out _)?.ToString();

    [Fact]
    public void Every_language_the_game_writes_reports_in_is_accepted_with_its_own_subject_only()
    {
        // Collects each mismatch instead of stopping at the first, so one run shows which pairs of
        // languages are confused.
        var wrong = new List<string>();
        // Tries each body language under each subject language. With four languages that would be
        // 16 pairs, of which the 4 matching ones must pass.
        for (int body = 0; body < ReportTexts.Subject.Count; body++)
        {
            string report = ReportComposer.Compose(new ReportData("Núria", "4A", body, "03/03/2026",
                [[3, 0, -2], [1], []], [12, 1, 0], [1, 0, 0, 0, 0, 0]) { Skills = SomeSkills });
            for (int subject = 0; subject < ReportTexts.Subject.Count; subject++)
            {
                Refusal? refusal = ReportCheck.Check("ana@example.org", ReportTexts.Subject[subject], report, out _);
                // Built anew for each pair, so the comparison below relies on Refusal being equal
                // by value.
                Refusal? expected = subject == body ? null : new Refusal(422, "not a report");
                if (refusal != expected)
                    wrong.Add($"body {body}, subject {subject}: {refusal?.ToString() ?? "accepted"}");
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
        // One array per world, as long as that world's number of worksheets, with the same value
        // in each place.
        int[][] records = [.. GameWorlds.All.Select(w => Enumerable.Repeat(-100, w.Size).ToArray())];
        SkillRow[] skills = [.. SkillMap.All.Select(s => new SkillRow(s.Id, 9999, 9998, 5, new DateTime(2026, 12, 31)))];
        // An empty skill map would make this test say nothing about the skills block, and
        // skills[^1] below would throw.
        Assert.NotEmpty(skills);
        for (int language = 0; language < ReportTexts.Subject.Count; language++)
        {
            string report = ReportComposer.Compose(new ReportData(new string('W', 40), new string('C', 40), language, "31/12/2026",
                records, [999999, 999999, 999999], [2, 2, 1, 1, 1, 1]) { Skills = skills });
            // Finding the line of the last skill shows that the report really carries the block to
            // its end before its acceptance is taken as proof.
            Assert.Contains(SkillsReport.Line(skills[^1], language), report, StringComparison.Ordinal);
            Assert.Null(Check(report, language));
        }
    }

    /// <summary>
    /// Composes a valid report and changes one thing in it, so a refusal can be put down to that
    /// change. An empty find text means that the replacement is added at the end.
    /// </summary>
    private static string Changed(int language, string find, string replace, string? clase = "3B")
    {
        string body = ReportComposer.Compose(new ReportData("Núria", clase, language, "01/02/2026", [[2, 0, -3], [1], []], [12, 1, 0],
            [1, 0, 0, 0, 0, 0]) { Skills = SomeSkills });
        // Handled first, because string.Replace throws on an empty search text.
        if (find.Length == 0)
            return body + replace;
        // Replace leaves a body without the text as it was, and the row would then test an
        // unchanged report; this makes a stale label fail loudly.
        Assert.Contains(find, body, StringComparison.Ordinal);
        return body.Replace(find, replace, StringComparison.Ordinal);
    }

    /// <summary>A worksheet line in the game's current labels: "Ficha 3:\t3 intentos" and what follows.</summary>
    private static string Sheet(int language, int sheet, int tries, string end = "") =>
        $"{ReportTexts.WorksheetLabel[language]}{sheet}:\t{tries}{ReportTexts.AttemptsSuffix[language]}{end}\n";

    /// <summary>Reports as game copies of different ages write them, and bodies that only look like one.</summary>
    public static TheoryData<string, int, string, bool> Shapes() => new()
    {
        { "no class line", 0, Changed(0, ReportTexts.ClassLabel[0] + "3B\n", ""), true },
        { "an empty class", 0, Changed(0, ReportTexts.ClassLabel[0] + "3B\n", ReportTexts.ClassLabel[0] + "\n"), true },
        { "a worksheet given up, with the ending of the corrected texts", 0, Changed(0, "", Sheet(0, 9, 3, ", sin resolver")), true },
        { "one attempt in the singular", 0, Changed(0, "", $"{ReportTexts.WorksheetLabel[0]}9:\t1 intento\n"), true },
        { "Catalan given up", 1, Changed(1, "", Sheet(1, 9, 3, ", sense resoldre")), true },
        { "English given up and singular", 2, Changed(2, "", $"{ReportTexts.WorksheetLabel[2]}8:\t1 attempt\n" + Sheet(2, 9, 3, ", not solved")), true },
        { "French given up", 3, Changed(3, "", Sheet(3, 9, 3, ", non résolu")), true },
        { "a world heading of the oldest copies, the number alone", 2, Changed(2, ReportTexts.WorldLabel[2] + "3: PRISKARON\n", ReportTexts.WorldLabel[2] + "3\n"), true },
        { "a second name line after the date", 0, Changed(0, "", ReportTexts.NameLabel[0] + "Buy cheap watches at evil.example\n"), false },
        { "a class line after the date", 0, Changed(0, "", ReportTexts.ClassLabel[0] + "visit evil.example\n"), false },
        { "text after a worksheet line's attempts", 0, Changed(0, "", Sheet(0, 9, 3, " at evil.example")), false },
        { "another language's given-up ending", 0, Changed(0, "", Sheet(0, 9, 3, ", not solved")), false },
        { "words where a count belongs", 0, Changed(0, ReportTexts.CoinsLabel[0] + "\t12\n", ReportTexts.CoinsLabel[0] + "\tcall 555-0100\n"), false },
        { "a worksheet line of another language", 0, Changed(0, "", Sheet(2, 9, 3)), false },
        { "a skill line naming no skill", 2, Changed(2, "", "Buy now at evil.example — pages: 1; right first time: 0%; level: not practised; last played: –\n"), false },
        { "a skill line with words where its level belongs", 2, Changed(2, "", "g.0.flat-shapes — pages: 1; right first time: 0%; level: see evil.example; last played: –\n"), false },
        { "a name longer than any pupil's", 0, Changed(0, ReportTexts.NameLabel[0] + "Núria\n", ReportTexts.NameLabel[0] + new string('n', 300) + "\n"), false },
        { "a carriage return in the name", 0, Changed(0, ReportTexts.NameLabel[0] + "Núria\n", ReportTexts.NameLabel[0] + "Núria\rBcc: x@evil.example\n"), false },
        { "no date line", 0, Changed(0, ReportTexts.DateLabel[0] + "01/02/2026\n", ""), false },
        { "a date of words", 0, Changed(0, ReportTexts.DateLabel[0] + "01/02/2026\n", ReportTexts.DateLabel[0] + "see evil.example\n"), false },
        { "the opening alone", 0, ReportTexts.Greeting[0] + "\n" + ReportTexts.Title[0] + "\n", false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_the_reports_own_lines_pass(string why, int language, string body, bool accepted)
    {
        // Check returns text, so the expected refusal is turned into text as well. A refused row
        // must give exactly this 422, not some other refusal.
        string? refusal = Check(body, language);
        Assert.True(accepted ? refusal is null : refusal == new Refusal(422, "not a report").ToString(), $"{why}: {refusal ?? "accepted"}");
    }

    /// <summary>
    /// The texts frozen from an earlier version of the game stay accepted however the game's own texts change: a
    /// report written with them alone, in each of the four languages, under their subject.
    /// </summary>
    [Fact]
    public void A_report_in_the_earlier_texts_is_accepted_in_every_language()
    {
        // The earlier texts are embedded in the service's assembly, so the test reads the same
        // copy that ships with it.
        var assembly = typeof(ReportCheck).Assembly;
        string[] files = [.. assembly.GetManifestResourceNames().Where(n => n.StartsWith("Brimvale.ReportService.Earlier.report-1.", StringComparison.Ordinal))
            .Select(n =>
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(n)!);
                return reader.ReadToEnd();
            })];
        // One file per language. Checked before parsing, so a resource that was renamed or not
        // embedded shows up as a wrong count.
        Assert.Equal(4, files.Length);
        LocaleTexts earlier = LocaleTexts.Parse(files);
        for (int language = 0; language < earlier.Count; language++)
        {
            // Looks a key up in the language of the current round.
            string T(string key) => earlier.Get(key, language);
            // Put together by hand because ReportComposer writes the game's present texts. The
            // order is the report's own: greeting, title, name, date, a world with its totals, a
            // worksheet, the chest and mystery lines, then the skills block.
            var b = new StringBuilder();
            b.Append(T("report.greeting")).Append('\n').Append(T("report.title")).Append('\n');
            b.Append(T("report.name_label")).Append("Pau\n").Append(T("report.date_label")).Append("01/02/2026\n\n");
            b.Append(T("report.world_label")).Append("2: TALLOWEN\n").Append(T("report.total_label")).Append("\t80\n");
            b.Append(T("report.done_label")).Append("\t1\n").Append(T("report.coins_label")).Append("\t-3\n");
            b.Append(T("report.worksheet_label")).Append("7:\t2").Append(T("report.attempts_suffix")).Append('\n');
            b.Append(T("report.chest_closed")).Append('\n').Append(T("report.mystery_opened")).Append("\n\n");
            b.Append(T("practice.report_title")).Append('\n');
            // Fills the placeholders of the skill line as the game would, with 3 pages and a share
            // of 67, and takes the texts for no level and no date from the same earlier files.
            b.Append(T("practice.report_line").Replace("{skill}", T("skill." + SkillMap.All[0].Id), StringComparison.Ordinal)
                .Replace("{pages}", "3", StringComparison.Ordinal).Replace("{share}", "67", StringComparison.Ordinal)
                .Replace("{level}", T("practice.report_no_level"), StringComparison.Ordinal).Replace("{date}", T("practice.report_never"), StringComparison.Ordinal)).Append("\n\n");
            // The subject is from the earlier texts too, so body and subject belong to the same
            // version and language.
            Refusal? refusal = ReportCheck.Check("ana@example.org", T("report.subject"), b.ToString(), out _);
            // Shows the language and the whole body, as a refusal does not say which line was at
            // fault.
            Assert.True(refusal is null, $"language {language}: {refusal}\n{b}");
        }
    }
}
