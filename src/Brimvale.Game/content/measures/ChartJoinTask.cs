/*
 * Makes a small chart, then splits it into a join page: the column pictures on top, their values
 * as numbers below, placed by a separate order.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>Join each column of a pictogram or a block graph to how many it shows (one per picture or block).</summary>
public sealed class ChartJoinTask : ITaskGenerator
{
    public string Id => "m.chart-join";

    public IReadOnlyList<string> Skills { get; } = ["m.1.pictograms", "m.2.tally-block-graphs"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int count = 3 + (request.Difficulty + 1) / 2;
        // Chart.Make gives the columns different values, so each number fits one column only.
        Chart chart = Chart.Make(random, request.Skill.Id == "m.1.pictograms" ? ChartStyle.Pictogram : ChartStyle.Blocks, count);
        List<string> columns = [.. chart.Columns];
        int[] order = Orders.Crossing(random, count);
        var bottom = new JoinNode[count];
        // Column i and its number both carry Value i, which pairs them wherever the number lands.
        // The order must hold each slot once, or a slot stays null.
        for (int i = 0; i < count; i++)
            bottom[order[i]] = new JoinNode { Text = chart.Values[i].ToString(System.Globalization.CultureInfo.InvariantCulture), Value = i };
        var section = new JoinSection { Top = [.. columns.Select((c, i) => new JoinNode { Picture = c, Value = i })], Bottom = bottom };
        return new TaskPage(TipoFicha.Une, Say.Texts("m.chart-join.title"), section, 2 * count);
    }
}
