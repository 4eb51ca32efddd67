using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// You pay with one note for each thing: put its change into its box, from piles of coins (and notes). The box shows
/// the thing and its price; any coins that make the change are right. Prices are chosen so the change needs no
/// more than a handful of pieces from the piles on the page.
/// </summary>
public sealed class ChangeTask : ITaskGenerator
{
    public string Id => "m.change";

    public IReadOnlyList<string> Skills { get; } = ["m.2.change-from-10", "m.3.money-change"];

    private static readonly string[] Things = ["ball", "book", "car", "icecream", "cupcake", "pencil", "boat", "sock"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int d = request.Difficulty;
        bool cents = request.Skill.Id == "m.3.money-change";
        (int paid, int[] supplies, int step) = cents
            ? d >= 3 ? (5000, new[] { 10, 100, 500, 1000 }, 10) : (2000, new[] { 10, 50, 100, 500 }, 10)
            : d >= 2 ? (1000, new[] { 50, 100, 200, 500 }, 50) : (500, new[] { 50, 100, 200 }, d == 0 ? 100 : 50);
        int boxes = d >= 1 ? 3 : 2;
        var prices = new List<int>();
        for (int tries = 0; prices.Count < boxes; tries++)
        {
            if (tries > 200)
                throw new TaskRetryException("no prices with easy change");
            // At least 30 € of a 50 € note, so the change stays in the boxes' range.
            int price = Money.Price(random, paid == 5000 ? 3010 : paid / 5, paid - step, step);
            // Change that one piece of the piles makes would be found by reading the piece, not by working it out.
            List<int>? change = Money.Fewest(paid - price, supplies);
            if (change is null || change.Count is < 2 or > 6 || prices.Contains(price))
                continue;
            prices.Add(price);
        }
        List<string> things = random.Shuffled(Things).Take(boxes).ToList();
        var section = new DragSection
        {
            Boxes = [.. prices.Select((p, i) => new DragBox { Count = paid - p, Sum = true, Picture = things[i], Labels = Say.Each(Say.Price(p)) })],
            Supplies = [.. supplies.Select(s => new DragItem { Picture = Money.Face(s), Value = s })],
        };
        return new TaskPage(TipoFicha.Arrastrar, Say.Texts("m.change.title", Say.V("paid", Say.Price(paid))), section, boxes);
    }
}
