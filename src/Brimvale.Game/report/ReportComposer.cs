using System.Globalization;
using System.Text;
using Brimvale.Game.Core;

namespace Brimvale.Game.Report;

/// <summary>
/// Composes the plain-text report: greeting, title, name, class, date, then one block per world index 0, 1, 2 with
/// its totals, one line per attempted worksheet and the state of its two chests, then the skills met. Lines end in a single line feed.
/// </summary>
public static class ReportComposer
{
    /// <summary>The world whose opened chest holds a reward rather than an evolution object.</summary>
    public const int RewardWorld = GameWorlds.GemWorld;

    public static string Compose(ReportData d)
    {
        int l = d.Language;
        var b = new StringBuilder(2048 + 24 * d.Records.Sum(r => r.Count));
        b.Append(ReportTexts.Of(ReportTexts.Greeting, l)).Append('\n');
        b.Append(ReportTexts.Of(ReportTexts.Title, l)).Append('\n');
        b.Append(ReportTexts.Of(ReportTexts.NameLabel, l)).Append(d.User).Append('\n');
        if (d.Clase is not null)
            b.Append(ReportTexts.Of(ReportTexts.ClassLabel, l)).Append(d.Clase).Append('\n');
        b.Append(ReportTexts.Of(ReportTexts.DateLabel, l)).Append(d.Date).Append("\n\n");

        string worksheet = ReportTexts.Of(ReportTexts.WorksheetLabel, l);
        string attempts = ReportTexts.Of(ReportTexts.AttemptsSuffix, l);
        string attempt = ReportTexts.Of(ReportTexts.AttemptSuffix, l);
        string unsolved = ReportTexts.Of(ReportTexts.UnsolvedSuffix, l);
        for (int w = 0; w < GameWorlds.Count; w++)
        {
            IReadOnlyList<int> records = w < d.Records.Count ? d.Records[w] : [];
            b.Append(ReportTexts.Of(ReportTexts.WorldLabel, l)).Append(WorldHeading(w)).Append('\n');
            b.Append(ReportTexts.Of(ReportTexts.TotalLabel, l)).Append('\t').Append(records.Count).Append('\n');
            b.Append(ReportTexts.Of(ReportTexts.DoneLabel, l)).Append('\t').Append(ProgressRules.Done(records)).Append('\n');
            b.Append(ReportTexts.Of(ReportTexts.CoinsLabel, l)).Append('\t').Append(At(d.Coins, w)).Append('\n');
            for (int i = 0; i < records.Count; i++)
            {
                int v = records[i];
                if (v == 0)
                    continue;
                long tries = Math.Abs((long)v);
                b.Append(worksheet).Append(i + 1).Append(":\t").Append(tries).Append(tries == 1 ? attempt : attempts);
                // A negative record was tried that many times and never solved (given up at -3 or below).
                if (v < 0)
                    b.Append(unsolved);
                b.Append('\n');
            }
            bool chest = At(d.Objects, w) != 0;
            b.Append(ReportTexts.Of(chest ? (w == RewardWorld ? ReportTexts.RewardFound : ReportTexts.ChestOpened) : ReportTexts.ChestClosed, l)).Append('\n');
            b.Append(ReportTexts.Of(At(d.Objects, w + 3) != 0 ? ReportTexts.MysteryOpened : ReportTexts.MysteryClosed, l)).Append('\n');
            b.Append('\n');
        }
        // After the world blocks, which keep their form: the skills met, one line each.
        if (d.Skills.Count > 0)
        {
            b.Append(Languages.Choose(l, "practice.report_title")).Append('\n');
            foreach (SkillRow row in d.Skills)
                b.Append(SkillsReport.Line(row, l)).Append('\n');
            b.Append('\n');
        }
        return b.ToString();
    }

    /// <summary>A world as the hall names it: the number the player sees and the world's name ("3: PRISKARON" for world index 0).</summary>
    public static string WorldHeading(int worldIndex) =>
        (3 - worldIndex).ToString(CultureInfo.InvariantCulture) + ": " + GameWorlds.Of(worldIndex).Name;

    /// <summary>A number of the report panel: two digits at least ("07", "120", "-3").</summary>
    public static string TwoDigits(int n)
    {
        string s = n.ToString(CultureInfo.InvariantCulture);
        return s.Length == 1 ? "0" + s : s;
    }

    private static int At(IReadOnlyList<int> values, int i) => i >= 0 && i < values.Count ? values[i] : 0;
}
