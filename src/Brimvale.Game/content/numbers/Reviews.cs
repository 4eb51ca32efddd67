using System.Globalization;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Selecciona;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// The bonus pages' mixes: each reviews a band at its hardest by putting rows of two or three of its skills on
/// one page. A mix's page counts as its first skill.
/// </summary>
internal static class Review
{
    public static TaskRequest As(TaskRequest request, string skill) => request with { Skill = SkillMap.Of(skill) };
}

/// <summary>Band 1: subtractions to select the answer of, a comparison and an odd-or-even row.</summary>
internal sealed class MixedChoice : Family
{
    public override string Id => "n.mix-choice";

    public override IReadOnlyList<string> Skills => ["n.1.subtract-within-20"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var groups = new List<SelectionGroup>();
        var asked = new HashSet<string>();
        while (groups.Count < 1)
        {
            Fact fact = Facts.Of(request, random);
            if (!asked.Add(fact.Text(2)))
                continue;
            List<long> wrong = Pages.NearMisses(random, fact.Answer, 3, 0, Math.Max(20, fact.A));
            groups.Add(Pages.Choice(random, Pages.Prompt(fact.Text()), Pages.Card(Say.Number(fact.Answer), true), wrong.Select(w => Pages.Card(Say.Number(w), false))));
        }
        int a = random.Between(21, 99), b = a / 10 * 10 + random.Between(0, 9);
        if (a == b)
            throw new TaskRetryException("equal numbers");
        groups.Add(CompareSigns.Signs(random, Pages.Prompt(CompareSigns.Missing(a.ToString(CultureInfo.InvariantCulture), b.ToString(CultureInfo.InvariantCulture))), a.CompareTo(b)));
        // The even numbers of a row of five: at least two of each.
        List<int> numbers = random.Distinct(5, 11, 99);
        if (numbers.Count(n => n % 2 == 0) is < 2 or > 3)
            throw new TaskRetryException("not a mix of even and odd");
        groups.Add(new SelectionGroup
        {
            QuantySelect = 0,
            Mark = true,
            Prompt = Pages.Prompt(Say.Texts("n.w.even")),
            Items = [.. numbers.Select(n => Pages.Card(Say.Number(n), n % 2 == 0))],
        });
        return Pages.Select(Say.Title("n.t.answer-each-row"), groups);
    }
}

/// <summary>Band 2: a times-table fact, a division fact and a hundred more or less, each on its row.</summary>
internal sealed class MixedGaps : Family
{
    public override string Id => "n.mix-gaps";

    public override IReadOnlyList<string> Skills => ["n.2.times-tables"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        Fact times = Facts.Of(request, random);
        Fact share = Facts.Of(Review.As(request, "n.2.sharing-and-grouping"), random);
        int n = random.Between(110, 890);
        Fact hundred = random.Chance(50) ? Facts.Add(n, 100) : Facts.Sub(n, 100);
        List<IReadOnlyList<GapCell>> rows = [FactGaps.Row(times, random.Next(2)), FactGaps.Row(share, 0), FactGaps.Row(hundred, 0)];
        return Pages.Gaps(Say.Title("n.t.fill-in-each-row"), random.Shuffled(rows));
    }
}

/// <summary>Band 3: fractions, written or drawn, to sort into the box of the fraction each equals.</summary>
internal sealed class FractionSort : Family
{
    private static readonly (int N, int D)[] Units = [(1, 2), (1, 3), (1, 4)];

    public override string Id => "n.fraction-sort";

    public override IReadOnlyList<string> Skills => ["n.3.equivalent-fractions"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var items = new List<DragItem>();
        var boxes = new List<DragBox>();
        for (int u = 0; u < Units.Length; u++)
        {
            (int n, int d) = Units[u];
            // One equal fraction drawn as a bar, two or so written.
            var equal = Enumerable.Range(2, 4).Select(k => new Frac(n * k, d * k)).ToList();
            var drawn = equal.FirstOrDefault(f => f.Picture(false) is not null);
            var written = random.Shuffled(equal.Where(f => f != drawn)).Take(u == 0 ? 2 : 1 + random.Next(2)).ToList();
            items.Add(new DragItem { Picture = drawn.Picture(false), Value = u + 1 });
            items.AddRange(written.Select(f => Pages.Item([f.Text, f.Text, f.Text, f.Text], u + 1)));
            string label = new Frac(n, d).Text;
            boxes.Add(new DragBox { Value = u + 1, Count = 1 + written.Count, Label = label });
        }
        var section = new DragSection { Boxes = boxes, Items = random.Shuffled(items) };
        return Pages.Drag(Say.Title("n.t.sort-equal-fractions"), section);
    }
}

/// <summary>Band 4: number cards to colour, multiples of a number in one colour and numbers below zero in another.</summary>
internal sealed class MixedColours : Family
{
    public override string Id => "n.mix-colours";

    public override IReadOnlyList<string> Skills => ["n.4.factors-multiples-primes"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        (string first, string second) = random.Pick(Colours.Pairs);
        int k = random.Between(6, 9);
        var numbers = new List<int>();
        numbers.AddRange(random.Distinct(4, 2, 90 / k).Select(m => m * k));
        numbers.AddRange(random.Distinct(3, 1, 12).Select(m => -m).Where(m => m % k != 0));
        while (numbers.Count < 12)
        {
            int n = random.Between(10, 90);
            if (n % k != 0 && !numbers.Contains(n))
                numbers.Add(n);
        }
        random.Shuffle(numbers);
        var shapes = numbers.Select(n => Pages.CardShape(Say.Number(n), n < 0 ? 1 : n % k == 0 ? 0 : -1)).ToList();
        return Pages.Colour(Say.Title("n.t.colour-multiples-and-negatives", Arg.Num("n", k), Colours.Name("first", first), Colours.Name("second", second)),
            [first, second], shapes);
    }
}
