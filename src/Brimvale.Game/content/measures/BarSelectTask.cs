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
        int[][] steps = halves ? [[10, 20], [10, 25], [20, 25]] : [[2, 5], [5, 10]];
        int[] pair = random.Pick(steps);
        // A number both axes reach, a whole number of the smaller step, in the lower two thirds of its axis.
        int threshold = random.Between(3, 6) * pair[0] + (random.Chance(50) ? pair[0] / 2 : 0);
        var groups = new List<SelectionGroup>();
        foreach (int step in pair)
        {
            // Bars of half gridlines where half a gridline is a whole number, two or three above the number, the
            // others below it, none on it.
            int unit = halves && step % 2 == 0 ? step / 2 : step;
            List<int> below = [.. Enumerable.Range(1, threshold / unit).Select(k => k * unit).Where(v => v < threshold)];
            List<int> over = [.. Enumerable.Range(1, PictureNames.Measures.ChartUnits * step / unit).Select(k => k * unit).Where(v => v > threshold)];
            int up = random.Between(2, 3);
            if (below.Count < 5 - up || over.Count < up)
                throw new TaskRetryException("an axis too short for the number");
            List<int> values = random.Shuffled([.. random.Shuffled(below).Take(5 - up), .. random.Shuffled(over).Take(up)]);
            List<string> fruits = random.Shuffled(PictureNames.Measures.ChartCategories).Take(5).ToList();
            var chart = new Chart(ChartStyle.Bars, fruits, values, step);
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
