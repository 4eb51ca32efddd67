using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Two bar charts on axes of different steps: in each, select every bar that shows more than the number in the
/// instruction. Each chart has at least two bars above it and two below, and none on it.
/// </summary>
public sealed class BarSelectTask : ITaskGenerator
{
    public string Id => "m.bar-select";

    public IReadOnlyList<string> Skills { get; } = ["m.3.bar-charts", "m.4.graphs"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        bool halves = request.Skill.Id == "m.4.graphs";
        int[][] steps = halves ? [[5, 10], [10, 20], [10, 25]] : [[2, 5], [5, 10]];
        int[] pair = random.Pick(steps);
        // A threshold both axes reach: up to half of the smaller axis's top.
        int threshold = random.Between(3, 7) * pair[0];
        var groups = new List<SelectionGroup>();
        foreach (int step in pair)
        {
            Chart chart = Chart.Make(random, ChartStyle.Bars, 5, step, halves);
            int above = chart.Values.Count(v => v > threshold), on = chart.Values.Count(v => v == threshold);
            if (on > 0 || above < 2 || chart.Values.Count - above < 2)
                throw new TaskRetryException("a chart without two bars on each side of the number");
            groups.Add(new SelectionGroup
            {
                QuantySelect = 0,
                Mark = true,
                Prompt = new SelectionPrompt { Picture = chart.Axis },
                Items = [.. chart.Columns.Select((c, i) => new SelectionItem { Picture = c, Correct = chart.Values[i] > threshold })],
            });
        }
        return new TaskPage(TipoFicha.Selecciona, Say.Texts("m.bar-select.title", Say.N("n", threshold)), new SelectionSection { Groups = groups }, groups.Count);
    }
}
