using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Arrastrar;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Number cards to drag into a row of boxes in order, smallest or largest first: to 100, to 10,000, to 100,000,
/// temperatures below zero and decimals. The numbers of a page start alike, so the order has to be read.
/// </summary>
internal sealed class OrderNumbers : Family
{
    public override string Id => "n.order-numbers";

    public override IReadOnlyList<string> Skills =>
        ["n.1.compare-and-order", "n.3.numbers-to-10000", "n.4.numbers-to-100000", "n.4.negative-numbers", "n.4.decimals"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int count = 4;
        // Values in the page's own unit: whole numbers, degrees or hundredths.
        List<int> values = request.Skill.Id switch
        {
            "n.1.compare-and-order" => Close(random, count, 10, 99, request.Difficulty >= 2 ? 10 : 40),
            "n.3.numbers-to-10000" => Close(random, count, 1000, 9999, request.Difficulty >= 2 ? 100 : 1000),
            "n.4.numbers-to-100000" => Close(random, count, 10_000, 99_999, request.Difficulty >= 2 ? 1000 : 10_000),
            "n.4.negative-numbers" => random.Distinct(count, -10, 10).Where(v => v != 0).Take(count).ToList() is { Count: 4 } t && t.Count(v => v < 0) >= 2 ? t : throw new TaskRetryException("too few below zero"),
            _ => Decimals(random, count, request.Difficulty),
        };
        bool largestFirst = request.Difficulty >= 2 && random.Chance(50);
        List<int> order = [.. largestFirst ? values.OrderDescending() : values.Order()];
        var items = values.Select(v => Pages.Item(Text(request.Skill.Id, v), order.IndexOf(v))).ToList();
        var section = new DragSection
        {
            Centred = true,
            Boxes = [.. Enumerable.Range(0, count).Select(i => new DragBox { Value = i, Count = 1 })],
            Items = items,
        };
        string title = request.Skill.Id == "n.4.negative-numbers"
            ? (largestFirst ? "n.t.order-warmest-first" : "n.t.order-coldest-first")
            : largestFirst ? "n.t.order-largest-first" : "n.t.order-smallest-first";
        return Pages.Drag(Say.Title(title), section);
    }

    private static string[] Text(string skill, int v) => skill switch
    {
        "n.4.negative-numbers" => Say.Each(l => Core.SchoolFormat.Measure(Say.N(v, l), "°C")),
        "n.4.decimals" => Say.Each(l => Say.Dec(v, v % 10 == 0 ? 1 : 2, l)),
        _ => Say.Number(v),
    };

    /// <summary>Numbers that share their leading places: all within one block of <paramref name="spread"/>.</summary>
    private static List<int> Close(SeededRandom random, int count, int min, int max, int spread)
    {
        int from = random.Between(min, max - spread);
        return random.Distinct(count, from, from + spread - 1);
    }

    /// <summary>Tenths and hundredths that are easy to misorder: 0.7, 0.65, 0.07 and 1.2 (in hundredths).</summary>
    private static List<int> Decimals(SeededRandom random, int count, int difficulty)
    {
        int whole = random.Between(0, difficulty >= 2 ? 3 : 1);
        int tenths = random.Between(1, 8);
        List<int> values = [whole * 100 + tenths * 10, whole * 100 + tenths * 10 + random.Between(1, 9), whole * 100 + tenths, (whole + 1) * 100 + random.Between(0, 9) * 10];
        return values.Distinct().Count() == count ? values : throw new TaskRetryException("two decimals alike");
    }
}
