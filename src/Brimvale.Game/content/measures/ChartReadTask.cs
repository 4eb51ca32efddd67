using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Read a chart and answer two questions under it: how many a category has, how many more one has than another, or
/// how many two have together. Pictograms and block graphs count one per picture or block; bar charts are read
/// against the axis, whose gridlines are worth 2, 5, 10, 20 or 25 and are numbered every second one.
/// </summary>
public sealed class ChartReadTask : ITaskGenerator
{
    public string Id => "m.chart-read";

    public IReadOnlyList<string> Skills { get; } = ["m.1.pictograms", "m.2.tally-block-graphs", "m.3.bar-charts", "m.4.graphs"];

    private enum Question
    {
        HowMany,
        Difference,
        Together,
    }

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int d = request.Difficulty;
        Chart chart = request.Skill.Id switch
        {
            "m.1.pictograms" => Chart.Make(random, ChartStyle.Pictogram, d >= 2 ? 4 : 3),
            "m.2.tally-block-graphs" => Chart.Make(random, ChartStyle.Blocks, 4),
            "m.3.bar-charts" => Chart.Make(random, ChartStyle.Bars, 4, step: random.Pick(d <= 1 ? new[] { 2, 5 } : [5, 10, 20])),
            _ => Chart.Make(random, ChartStyle.Bars, 4, step: random.Pick(d <= 1 ? new[] { 10, 20 } : [10, 20, 25]), halves: true),
        };
        Question[] asks = request.Skill.Id switch
        {
            "m.1.pictograms" => d >= 3 ? [Question.HowMany, Question.Difference] : [Question.HowMany, Question.HowMany],
            "m.2.tally-block-graphs" => d >= 2 ? [Question.Difference, Question.Together] : [Question.HowMany, Question.Difference],
            "m.3.bar-charts" => d >= 3 ? [Question.HowMany, Question.Difference] : [Question.HowMany, Question.HowMany],
            _ => [Question.Difference, random.Chance(50) ? Question.Together : Question.Difference],
        };
        var page = new List<IReadOnlyList<GapCell>> { chart.Row(1.5) };
        var asked = new HashSet<string>();
        foreach (Question q in asks)
        {
            for (int tries = 0; ; tries++)
            {
                if (tries > 50)
                    throw new TaskRetryException("no new question");
                List<string> two = random.Shuffled(chart.Categories).Take(2).ToList();
                // A difference takes the larger first, so the answer is a number of things.
                if (q == Question.Difference && chart.ValueOf(two[0]) < chart.ValueOf(two[1]))
                    two.Reverse();
                string id = q + (q == Question.HowMany ? two[0] : string.Join(",", two));
                int a = chart.ValueOf(two[0]), b = chart.ValueOf(two[1]);
                // A sum or a difference of two digits at most, so its row leaves room for the pad beside its gaps.
                if (q != Question.HowMany && (q == Question.Difference ? a - b : a + b) > 99 || !asked.Add(id))
                    continue;
                page.Add(q switch
                {
                    Question.HowMany => [Parts.Picture("icon_" + two[0], 0.6), Parts.Text("="), Parts.Gap(a)],
                    Question.Difference => [Parts.Picture("icon_" + two[0], 0.6), Parts.Text("−"), Parts.Picture("icon_" + two[1], 0.6), Parts.Gap(a - b)],
                    _ => [Parts.Picture("icon_" + two[0], 0.6), Parts.Text("+"), Parts.Picture("icon_" + two[1], 0.6), Parts.Gap(a + b)],
                });
                break;
            }
        }
        string key = chart.Style switch
        {
            ChartStyle.Pictogram => "m.chart-read.title.pictogram",
            ChartStyle.Blocks => "m.chart-read.title.blocks",
            _ => "m.chart-read.title.bars",
        };
        return new TaskPage(TipoFicha.Completa, Say.Texts(key), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
