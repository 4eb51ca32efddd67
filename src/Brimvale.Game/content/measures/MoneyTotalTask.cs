using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Put coins (and notes) that make each price into its box, from endless piles of a few kinds; any coins that make
/// the price are right. Cents first, euros later, euros and cents at the last band that asks it.
/// </summary>
public sealed class MoneyTotalTask : ITaskGenerator
{
    public string Id => "m.money-total";

    public IReadOnlyList<string> Skills { get; } = ["m.1.money-totals", "m.3.money-change"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int d = request.Difficulty;
        int boxes = d >= 2 ? 3 : 2;
        (int[] supplies, int min, int max, int step) = request.Skill.Id switch
        {
            "m.1.money-totals" when d <= 1 => (new[] { 1, 2, 5, 10 }, 6, 30, 1),
            "m.1.money-totals" when d <= 3 => (new[] { 5, 10, 20, 50 }, 35, 95, 5),
            "m.1.money-totals" => (new[] { 100, 200, 500, 1000 }, 600, 2000, 100),
            _ when d <= 2 => (new[] { 10, 20, 50, 100 }, 130, 490, 10),
            _ => (new[] { 5, 20, 100, 200 }, 215, 985, 5),
        };
        // No price is one piece of the piles: that box would be filled by reading the piece.
        List<int> prices = [.. random.Shuffled(Enumerable.Range(min / step, max / step - min / step + 1).Select(p => p * step).Except(supplies)).Take(boxes)];
        var section = new DragSection
        {
            Boxes = [.. prices.Select(p => new DragBox { Count = p, Sum = true, Labels = Say.Each(Say.Price(p)) })],
            Supplies = [.. supplies.Select(s => new DragItem { Picture = Money.Face(s), Value = s })],
        };
        return new TaskPage(TipoFicha.Arrastrar, Say.Texts("m.money-total.title"), section, boxes);
    }
}
