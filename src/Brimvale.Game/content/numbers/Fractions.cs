/*
 * Makes the pages on fractions, decimals and temperatures: colouring shaded shapes, selecting part
 * of a set, joining pairs, reading a marked scale and filling gaps. Family.Generate checks the
 * skill and passes each Make a random seeded from the request, so adding or moving a draw changes
 * the pages that a seed gives. The Make methods draw, skip what repeats or breaks a rule, and hand
 * the result to Pages. Where tries run out or wrong answers are too few, TaskRetryException gives
 * up the page. Frac carries a fraction's two numbers and compares by value.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Content.Numbers;

/// <summary>A fraction n/d in lowest terms or not, with its value to compare by.</summary>
internal readonly record struct Frac(int N, int D)
{
    /// <summary>
    /// Written from N and D as they stand, since nothing here reduces them. The record's own ==
    /// compares N and D one by one, so 1/2 and 2/4 differ by == and are equal by SameValue.
    /// </summary>
    public string Text => Say.Fraction(N, D);

    /// <summary>Two fractions are equal when their cross products are.</summary>
    public bool SameValue(Frac other) => N * other.D == other.N * D;

    /// <summary>A bar or a circle showing it, when one is drawn.</summary>
    public string? Picture(bool circle) =>
        circle ? (PictureNames.CircleDenominators.Contains(D) && N < D ? PictureNames.FractionCircle(N, D) : null)
        : PictureNames.BarDenominators.Contains(D) && N <= D ? PictureNames.FractionBar(N, D) : null;
}

/// <summary>
/// Shapes cut into equal parts, one shaded: colour each by the part it shows (a half, a third, a quarter).
/// Shapes cut into unequal parts show none of these and stay white.
/// </summary>
internal sealed class FractionColours : Family
{
    /// <summary>
    /// Make adds one to three of these with colour index -1, which points to no colour of the
    /// palette, so a picture listed here must not show any of the parts asked for.
    /// </summary>
    private static readonly string[] Uneven = [PictureNames.UnevenBar(2), PictureNames.UnevenBar(3), PictureNames.UnevenBar(4), "frac_circle_uneven", "frac_square_uneven"];

    public override string Id => "n.fraction-colours";

    public override IReadOnlyList<string> Skills => ["n.2.fractions"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool thirds = request.Difficulty >= 2;
        // The position in this array is also the colour index: denominators[i] is painted with
        // palette[i], and the title names the palette in the same order. Index 1 is the third on
        // pages with thirds and the quarter on the others, so the three must change together.
        int[] denominators = thirds ? [2, 3, 4] : [2, 4];
        string[] palette = thirds
            ? [.. new[] { random.Pick(Colours.Triples) }.SelectMany(t => new[] { t.Item1, t.Item2, t.Item3 })]
            : [.. new[] { random.Pick(Colours.Pairs) }.SelectMany(p => new[] { p.Item1, p.Item2 })];
        var pictures = new List<(string Picture, int Colour)>();
        for (int i = 0; i < denominators.Length; i++)
        {
            int d = denominators[i];
            List<string> shown = [PictureNames.FractionBar(1, d), PictureNames.FractionCircle(1, d)];
            if (d == 4)
                shown.AddRange(["frac_square_quarter", "frac_square_quarter_diagonal"]);
            if (d == 2)
                shown.Add("frac_square_half");
            // A third has only its bar and circle, so pages with thirds take two pictures of each
            // part; without thirds three are taken, and a half has exactly three. Either way six
            // shaded shapes result.
            foreach (string p in random.Shuffled(shown).Take(thirds ? 2 : 3))
                pictures.Add((p, i));
        }
        foreach (string p in random.Shuffled(Uneven).Take(Scale(request, 1, 3)))
            pictures.Add((p, -1));
        random.Shuffle(pictures);
        var shapes = pictures.Select(p => new ColorShape { Picture = p.Picture, ColorIndex = p.Colour }).ToList();
        string[] title = thirds
            ? Say.Title("n.t.colour-halves-thirds-quarters", Colours.Name("a", palette[0]), Colours.Name("b", palette[1]), Colours.Name("c", palette[2]))
            : Say.Title("n.t.colour-halves-quarters", Colours.Name("a", palette[0]), Colours.Name("b", palette[1]));
        return Pages.Colour(title, palette, shapes);
    }
}

/// <summary>Rows of alike things beside a card that names a part: select that part of them (any ones will do).</summary>
internal sealed class FractionOfSet : Family
{
    private static readonly string[] Things = ["apple", "star", "fish", "strawberry", "balloon", "cupcake", "flower", "ball"];

    public override string Id => "n.fraction-of-set";

    public override IReadOnlyList<string> Skills => ["n.2.fractions", "n.3.fraction-notation"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool words = request.Skill.Id == "n.2.fractions";
        var things = random.Shuffled(Things);
        var groups = new List<SelectionGroup>();
        var asked = new HashSet<(int, int)>();
        // There is no limit on tries, so enough different parts must exist: in words there are
        // exactly three (a half, a third, a quarter) for the three rows, and taking one away would
        // make this loop endless.
        while (groups.Count < 3)
        {
            // A different part on every row.
            int d = words ? random.Pick<int>([2, 3, 4]) : random.Pick<int>([2, 3, 4, 5, 6]);
            int n = words ? 1 : random.Between(1, Math.Max(1, d - 1));
            // Always a multiple of d, so the number to select comes out exactly: 2/3 of 6 is 6 / 3
            // * 2 = 4. With 5 things for a half, the integer division would drop the remainder.
            int items = d switch { 2 => random.Pick<int>([4, 6]), 3 => 6, _ => d };
            if (!asked.Add((n, d)) || groups.Sum(g => g.Items.Count) + items > 24)
                continue;
            SelectionPrompt prompt = words ? Pages.Prompt(Say.Texts("n.w.part-" + d)) : new SelectionPrompt { Text = new Frac(n, d).Text };
            string thing = things[groups.Count];
            // The answer is the number in QuantySelect, not particular items, which is why every
            // item has Correct false.
            groups.Add(new SelectionGroup
            {
                QuantySelect = items / d * n,
                Mark = false,
                Prompt = prompt,
                Items = [.. Enumerable.Range(0, items).Select(_ => new SelectionItem { Picture = thing, Correct = false })],
            });
        }
        return Pages.Select(Say.Title("n.t.select-the-part"), groups);
    }
}

/// <summary>
/// Fractions joined to what shows them: a shaded bar or circle to its fraction, a fraction to an equal one,
/// a decimal to its fraction. No two values of a page are equal, so each has one partner.
/// </summary>
internal sealed class FractionMatch : Family
{
    public override string Id => "n.fraction-match";

    public override IReadOnlyList<string> Skills => ["n.3.fraction-notation", "n.3.equivalent-fractions", "n.4.add-subtract-fractions", "n.4.decimals"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int pairs = Scale(request, 4, 5);
        var list = new List<(Func<int, JoinNode>, Func<int, JoinNode>)>();
        var values = new List<Frac>();
        // A continue inside the switch goes on with this loop and costs a try. What the node
        // lambdas capture is declared inside the loop body, so each pair keeps its own fraction;
        // declared outside, the pairs would share the last one.
        for (int tries = 0; list.Count < pairs && tries < 200; tries++)
        {
            switch (request.Skill.Id)
            {
                case "n.3.fraction-notation":
                {
                    int d = random.Pick(PictureNames.BarDenominators), n = random.Between(1, d - 1);
                    var f = new Frac(n, d);
                    string? picture = f.Picture(circle: request.Difficulty >= 2 && random.Chance(50)) ?? f.Picture(false);
                    if (picture is null || values.Any(v => v.SameValue(f)))
                        continue;
                    values.Add(f);
                    list.Add((v => Pages.PictureNode(picture, v), v => Pages.Node([f.Text, f.Text, f.Text, f.Text], v)));
                    break;
                }
                case "n.3.equivalent-fractions":
                {
                    int d = random.Between(2, request.Difficulty <= 1 ? 4 : 6), n = random.Between(1, d - 1);
                    int k = random.Between(2, request.Difficulty <= 1 ? 3 : 5);
                    var f = new Frac(n, d);
                    var g = new Frac(n * k, d * k);
                    // Only lowest terms pass, so 2/4 is drawn again. Up to denominator 4 that
                    // leaves five values (1/2, 1/3, 2/3, 1/4, 3/4), just enough for the largest
                    // page of five pairs.
                    if (values.Any(v => v.SameValue(f)) || System.Numerics.BigInteger.GreatestCommonDivisor(n, d) != 1)
                        continue;
                    values.Add(f);
                    list.Add((v => Pages.Node([f.Text, f.Text, f.Text, f.Text], v), v => Pages.Node([g.Text, g.Text, g.Text, g.Text], v)));
                    break;
                }
                case "n.4.add-subtract-fractions":
                {
                    int d = random.Between(3, 12), a = random.Between(1, d - 1), b = random.Between(1, d - 1);
                    bool minus = list.Count % 2 == 1;
                    // A difference must be above zero, and a sum may reach the whole but not pass
                    // it: 3/5 + 2/5 = 5/5 is kept, 3/5 + 3/5 is not.
                    if (minus && a <= b || !minus && a + b > d)
                        continue;
                    // The answer keeps the denominator of the calculation, 1/6 + 1/6 = 2/6;
                    // SameValue then stops 1/3 from appearing as another answer.
                    var f = new Frac(minus ? a - b : a + b, d);
                    if (values.Any(v => v.SameValue(f)))
                        continue;
                    values.Add(f);
                    string sum = $"{a}/{d} {(minus ? Say.Minus : Say.Plus)} {b}/{d}";
                    list.Add((v => Pages.Node([sum, sum, sum, sum], v), v => Pages.Node([f.Text, f.Text, f.Text, f.Text], v)));
                    break;
                }
                default:
                {
                    // Tenths, then hundredths, and the quarters and halves every child should know.
                    bool hundredths = request.Difficulty >= 2 && random.Chance(50);
                    int d = hundredths ? 100 : 10, n = hundredths ? random.Between(11, 99) : random.Between(1, 9);
                    var f = new Frac(n, d);
                    if (n % 10 == 0 || values.Any(v => v.SameValue(f)))
                        continue;
                    values.Add(f);
                    // Say.Dec is given hundredths here, whatever d is: 7/10 becomes 7 * 10 = 70
                    // with one decimal, 0.7, and 35/100 becomes 35 with two, 0.35.
                    string[] dec = Say.Each(l => Say.Dec(n * (100 / d), hundredths ? 2 : 1, l));
                    list.Add((v => Pages.Node(dec, v), v => Pages.Node([f.Text, f.Text, f.Text, f.Text], v)));
                    break;
                }
            }
        }
        if (list.Count < pairs)
            throw new TaskRetryException("too few different fractions");
        string title = request.Skill.Id switch
        {
            "n.3.fraction-notation" => "n.t.join-picture-fraction",
            "n.3.equivalent-fractions" => "n.t.join-equal-fractions",
            "n.4.add-subtract-fractions" => "n.t.join-fraction-sum-answer",
            _ => "n.t.join-decimal-fraction",
        };
        return Pages.Pairs(Say.Title(title), random, list);
    }
}

/// <summary>
/// Reading a marked point: a fraction on a line from 0 to 1, a decimal on a line cut in tenths, a temperature on a
/// thermometer. The card of the right reading and near misses; the picture writes only the ends of its scale.
/// </summary>
internal sealed class LineReading : Family
{
    public override string Id => "n.line-reading";

    public override IReadOnlyList<string> Skills => ["n.3.fraction-notation", "n.4.decimals", "n.4.negative-numbers"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var groups = new List<SelectionGroup>();
        var asked = new HashSet<string>();
        int cards = request.Difficulty <= 1 ? 3 : 4;
        // Two rows, so that the scales are big enough to read.
        while (groups.Count < 2)
        {
            (string picture, string[] right, List<string[]> wrong) = request.Skill.Id switch
            {
                "n.3.fraction-notation" => Fraction(random, cards),
                "n.4.decimals" => Decimal(random, cards),
                _ => Temperature(random, cards),
            };
            if (!asked.Add(picture))
                continue;
            groups.Add(Pages.Choice(random, new SelectionPrompt { Picture = picture }, Pages.Card(right, true), wrong.Select(w => Pages.Card(w, false))));
        }
        string title = request.Skill.Id == "n.4.negative-numbers" ? "n.t.select-temperature" : "n.t.select-marked-number";
        return Pages.Select(Say.Title(title), groups);
    }

    private static (string, string[], List<string[]>) Fraction(SeededRandom random, int cards)
    {
        // k runs from 1 to d - 1, so the mark is never on an end. For 1/4 the candidates are 2/4,
        // 1/5, 3/4 and 2/4 again, and three are left once the repeat goes.
        int d = random.Pick(PictureNames.BarDenominators), k = random.Between(1, d - 1);
        // A mark too far or too near, the marks counted instead of the parts (k/(d+1)), and read from the other end.
        var wrong = new List<Frac> { new(k < d - 1 ? k + 1 : k - 1, d), new(k, d + 1), new(d - k, d), new(k > 1 ? k - 1 : k + 1, d) }
            .Where(f => !f.SameValue(new Frac(k, d)) && f.N > 0 && f.N < f.D).DistinctBy(f => f.Text).Take(cards - 1).ToList();
        // Small denominators run short: 1/2 leaves only 1/3, and thirds leave two, enough for
        // three cards but not for four.
        if (wrong.Count < cards - 1)
            throw new TaskRetryException("too few wrong fractions");
        return (PictureNames.FractionLine(k, d), Texts(new Frac(k, d).Text), [.. wrong.Select(f => Texts(f.Text))]);
    }

    private static (string, string[], List<string[]>) Decimal(SeededRandom random, int cards)
    {
        int whole = random.Between(0, PictureNames.DecimalLineLast), k = random.Between(1, 9);
        // Counted in tenths to keep the arithmetic whole: 2 and 7 tenths is 27, with 28, 26 and 37
        // as wrong readings. When k is 1 or 9 both neighbours fall on the same side, so 29 gives
        // 28 twice and then 39.
        int right = whole * 10 + k;
        // Off by a tenth either way, the other whole number, and the tenths read as hundredths.
        var wrong = new List<string[]>
        {
            Tenths(right + (k < 9 ? 1 : -1)), Tenths(right - (k > 1 ? 1 : -1)), Tenths(right + 10),
        };
        // Arrays compare by reference, so repeats are found by the text of one language; as the
        // texts of an array come from one number, one is enough.
        return (PictureNames.DecimalLine(whole, k), Tenths(right), [.. wrong.DistinctBy(w => w[2]).Where(w => w[2] != Tenths(right)[2]).Take(cards - 1)]);
    }

    private static string[] Tenths(int tenths) => Say.Each(l => Say.Dec(tenths * 10, 1, l));

    private static (string, string[], List<string[]>) Temperature(SeededRandom random, int cards)
    {
        // Redrawn while it is a multiple of 5, which also rules out 0, so -t always differs from
        // t. The range keeps the reading off both ends of the scale. For -3 the wrong cards are 3,
        // -2 and, with four cards, -4.
        int t;
        do
            t = random.Between(PictureNames.ThermometerLow + 1, PictureNames.ThermometerHigh - 1);
        while (t % 5 == 0);
        // The sign left off, and a degree too high or low.
        var wrong = new List<int> { -t, t + 1, t - 1 }.Where(w => w != t).Distinct().Take(cards - 1).Select(Degrees).ToList();
        return (PictureNames.Thermometer(t), Degrees(t), wrong);
    }

    private static string[] Degrees(int t) => Say.Each(l => Core.SchoolFormat.Measure(Say.N(t, l), "°C"));

    private static string[] Texts(string text) => [text, text, text, text];
}

/// <summary>
/// Fractions written with gaps: equal fractions (1/2 = _/8), a fraction of an amount (3/4 of 20), sums and
/// differences of fractions with the same denominator, and decimals as tenths and hundredths (0.7 = _/10).
/// </summary>
internal sealed class FractionGaps : Family
{
    public override string Id => "n.fraction-gaps";

    public override IReadOnlyList<string> Skills => ["n.3.fraction-notation", "n.3.equivalent-fractions", "n.4.add-subtract-fractions", "n.4.decimals"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var rows = new List<IReadOnlyList<GapCell>>();
        var asked = new HashSet<string>();
        // rows.Count sets the form of the row in the helpers that take it. It moves on only when a
        // row is accepted, so a refused draw is tried again as the same form.
        for (int tries = 0; rows.Count < 3 && tries < 100; tries++)
        {
            (string key, IReadOnlyList<GapCell> row) = request.Skill.Id switch
            {
                "n.3.fraction-notation" => OfAmount(request, random),
                "n.3.equivalent-fractions" => Equal(request, random, rows.Count),
                "n.4.add-subtract-fractions" => SumOf(request, random, rows.Count),
                _ => DecimalRow(request, random, rows.Count),
            };
            // An empty key means that the helper refused its own draw, and its row is empty too; a
            // key seen before means a repeated row.
            if (key.Length > 0 && asked.Add(key))
                rows.Add(row);
        }
        if (rows.Count < 3)
            throw new TaskRetryException("too few different rows");
        string title = request.Skill.Id switch
        {
            "n.3.fraction-notation" => "n.t.work-out-fraction-of",
            "n.3.equivalent-fractions" => "n.t.fill-in-equal-fractions",
            "n.4.add-subtract-fractions" => "n.t.add-subtract-fractions",
            _ => "n.t.write-decimals-fractions",
        };
        return Pages.Gaps(Say.Title(title), rows);
    }

    private static (string, IReadOnlyList<GapCell>) OfAmount(TaskRequest request, SeededRandom random)
    {
        int d = random.Between(2, Scale(request, 4, 10)), n = request.Difficulty >= 2 ? random.Between(1, d - 1) : 1;
        // Built as a multiple of d, so that the answer is whole: 3/4 of 20 is 20 / 4 * 3 = 15.
        int amount = d * random.Between(2, Scale(request, 5, 10));
        var f = new Frac(n, d);
        return (f.Text + "/" + amount, [Pages.Text(Say.Texts("n.e.fraction-of", Arg.Of("f", [f.Text, f.Text, f.Text, f.Text]), Arg.Num("n", amount))), Pages.Gap(amount / d * n)]);
    }

    private static (string, IReadOnlyList<GapCell>) Equal(TaskRequest request, SeededRandom random, int row)
    {
        // The row number chooses the form: 2/3 with k = 3 asks 2/3 = _/9 on row 0, 2/3 = 6/_ on
        // row 1 from difficulty 1, and _/3 = 6/9 on row 2 from difficulty 3. Elsewhere the first
        // form is used.
        int d = random.Between(2, 6), n = random.Between(1, d - 1), k = random.Between(2, request.Difficulty <= 1 ? 3 : 5);
        if (System.Numerics.BigInteger.GreatestCommonDivisor(n, d) != 1)
            return ("", []);
        string left = new Frac(n, d).Text + " =";
        // The new numerator, or the new denominator, or (hardest) the first numerator from the second fraction.
        return (row % 3, request.Difficulty) switch
        {
            (1, >= 1) => ($"{n}/{d}*{k}d", [Pages.Text(left + $" {n * k}/"), Pages.Gap(d * k)]),
            (2, >= 3) => ($"{n}/{d}*{k}n", [Pages.Gap(n), Pages.Text($"/{d} = {n * k}/{d * k}")]),
            _ => ($"{n}/{d}*{k}", [Pages.Text(left), Pages.Gap(n * k), Pages.Text($"/{d * k}")]),
        };
    }

    private static (string, IReadOnlyList<GapCell>) SumOf(TaskRequest request, SeededRandom random, int row)
    {
        int d = random.Between(3, 12);
        int a = random.Between(1, d - 1), b = random.Between(1, d - 1);
        // Row 0 adds, row 1 subtracts, and row 2 adds until difficulty 2 turns it to subtracting.
        bool minus = row == 1 || (request.Difficulty >= 2 && row == 2);
        if (minus && a == b)
            return ("", []);
        if (minus && a < b)
            (a, b) = (b, a);
        // From difficulty 3 the whole as a fraction: 1 − 3/5.
        if (minus && request.Difficulty >= 3 && row == 2)
            return ($"1-{b}/{d}", [Pages.Text($"1 {Say.Minus} {b}/{d} ="), Pages.Gap(d - b), Pages.Text($"/{d}")]);
        // Below difficulty 2 a sum may reach the whole but not pass it; from there 4/5 + 3/5 = 7/5
        // is allowed, and as a and b are both under d, the sum stays below 2.
        if (!minus && a + b > (request.Difficulty >= 2 ? 2 * d - 1 : d))
            return ("", []);
        int result = minus ? a - b : a + b;
        string sign = minus ? Say.Minus : Say.Plus;
        // The denominator is printed after the gap, so the answer is not reduced: 1/6 + 1/6
        // expects 2, for 2/6.
        return ($"{a}{sign}{b}/{d}", [Pages.Text($"{a}/{d} {sign} {b}/{d} ="), Pages.Gap(result), Pages.Text($"/{d}")]);
    }

    private static (string, IReadOnlyList<GapCell>) DecimalRow(TaskRequest request, SeededRandom random, int row)
    {
        bool hundredths = request.Difficulty >= 1 && row != 0;
        int d = hundredths ? 100 : 10;
        int n = hundredths ? random.Between(11, 99) : random.Between(1, 9);
        if (n % 10 == 0)
            return ("", []);
        string[] dec = Say.Each(l => Say.Dec(n * (100 / d), hundredths ? 2 : 1, l));
        // Decimal to fraction, or (from difficulty 2, last row) fraction to decimal.
        if (request.Difficulty >= 2 && row == 2)
        {
            // Zero with its decimal mark, a point for language 2 and a comma for the others; the
            // gap holds the digits after it. This row always has hundredths of 11 or more, so n
            // fills both places: 37 after the mark is 37/100, where 5 would need a 0 before it.
            string[] zero = Say.Each(l => Say.Dec(0, 0, l) + (l == 2 ? "." : ","));
            return ($"f{n}/{d}", [Pages.Text($"{n}/{d} ="), Pages.Text(zero), Pages.Gap(n)]);
        }
        return ($"d{n}/{d}", [Pages.Text(Say.Each(l => dec[l] + " =")), Pages.Gap(n), Pages.Text($"/{d}")]);
    }
}
