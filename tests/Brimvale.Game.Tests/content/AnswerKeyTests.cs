/*
 * Recomputes selection answers from titles, prompts and picture names and compares them with the
 * Correct flags in the embedded catalogue. Pages flattens the catalogue to one entry per group,
 * and the tests filter it by title or prompt. Families pairs a rule that chooses groups with a
 * rule that judges their items, and runs as one theory case per key; money, weight and count pages
 * have tests of their own, which also look at a group as a whole. Each test rejects an empty
 * selection, so rewording the last title it matched fails instead of passing unseen. The regular
 * expressions at the end both pick titles and extract their numbers.
 */
using System.Text.RegularExpressions;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;

namespace Brimvale.Game.Tests.Content;

/// <summary>
/// Works out the answer of every shipped page again from its English title and its pictures,
/// independently of how the content was written, and checks that exactly those items are marked
/// correct.
/// </summary>
public partial class AnswerKeyTests
{
    /// <summary>
    /// Must stay above Pages: static fields are initialised in the order they are written, and
    /// Pages reads the catalogue at once.
    /// </summary>
    private static readonly WorksheetCatalog Catalog = WorksheetCatalog.LoadEmbedded();

    /// <summary>
    /// Worlds 0 to 2 and then the bonus sheets, selection sheets only. A sheet with several groups
    /// appears once per group, with the same title each time, so every rule judges a group on its
    /// own.
    /// </summary>
    private static readonly (WorksheetData Sheet, SelectionGroup Group)[] Pages =
        [.. Enumerable.Range(0, 3).SelectMany(Catalog.World).Concat(Catalog.Bonus)
            .Where(s => s.Kind == Brimvale.Game.Worksheet.TipoFicha.Selecciona)
            .SelectMany(s => s.SectionAs<SelectionSection>().Groups.Select(g => (s, g)))];

    /// <summary>
    /// Keyed by the middle part of a picture name, as Shape returns it. The zeros for circle and
    /// oval are what the "no corners" rule looks for, and the star counts the edges of its outline.
    /// A shape missing here makes the lookup throw, so a new shape picture needs an entry.
    /// </summary>
    private static readonly Dictionary<string, int> Sides = new()
    {
        ["triangle"] = 3, ["square"] = 4, ["rectangle"] = 4, ["rhombus"] = 4, ["pentagon"] = 5, ["hexagon"] = 6,
        ["circle"] = 0, ["oval"] = 0, ["star"] = 10,
    };

    /// <summary>
    /// The order is the data: Fill returns the index, so each container must run from empty to
    /// full. Ranks compare only within one kind of container, since glass_empty comes after
    /// jug_full.
    /// </summary>
    private static readonly string[] Fullness =
        ["jug_empty", "jug_quarter", "jug_half", "jug_full", "glass_empty", "glass_half", "glass_full"];

    /// <summary>A family of pages: which groups it covers, and given such a group, which items are right.</summary>
    private sealed record Family(Func<string, SelectionGroup, bool> Covers, Func<string, SelectionGroup, Func<SelectionItem, bool>> Right);

    /// <summary>
    /// The key is the name of the theory case. Covers must be able to look at any page without
    /// throwing, hence its null checks on the prompt, while Right runs only on groups that Covers
    /// accepted and may rely on their prompt and text. A group may fall under several families, and
    /// then its marks must satisfy each of them.
    /// </summary>
    private static readonly Dictionary<string, Family> Families = new()
    {
        ["sum or difference prompt"] = new(
            (_, g) => g.Prompt?.Text is { } t && Arithmetic().IsMatch(t),
            (_, g) => i => i.Text == Evaluate(g.Prompt!.Text!).ToString()),
        ["count the prompt's dots, fingers or things"] = new(
            (_, g) => g.Prompt?.Picture is { } p && !p.StartsWith("shape_") && !p.StartsWith("clock_") && g.Items.All(i => i.Picture == "card"),
            (_, g) => i => i.Text == PromptCount(g.Prompt!).ToString()),
        ["sides of the prompt's shape"] = new(
            (_, g) => g.Prompt?.Picture?.StartsWith("shape_") == true && g.Items.All(i => i.Picture == "card"),
            (_, g) => i => i.Text == Sides[Shape(g.Prompt!.Picture!)].ToString()),
        ["same shape as the prompt"] = new(
            (t, g) => t == "Select the shape that matches",
            (_, g) => i => Shape(i.Picture) == Shape(g.Prompt!.Picture!)),
        ["sums that make"] = new(
            (t, _) => t.StartsWith("Select the sums that make "),
            (t, _) => i => Evaluate(i.Text!) == LastNumber(t)),
        ["even or odd"] = new(
            (t, _) => t is "Select the even numbers" or "Select the odd numbers",
            (t, _) => i => int.Parse(i.Text!) % 2 == (t.Contains("even") ? 0 : 1)),
        ["greater or less than"] = new(
            (t, _) => t.StartsWith("Select the numbers greater than ") || t.StartsWith("Select the numbers less than "),
            (t, _) => i => t.Contains("greater") ? int.Parse(i.Text!) > LastNumber(t) : int.Parse(i.Text!) < LastNumber(t)),
        ["biggest or smallest number"] = new(
            (t, _) => t is "Select the biggest number" or "Select the smallest number",
            (t, g) => i => int.Parse(i.Text!) == (t.Contains("biggest") ? g.Items.Max(Number) : g.Items.Min(Number))),
        ["group with n"] = new(
            (t, _) => GroupWith().IsMatch(t),
            (t, _) => i => i.Copies == int.Parse(GroupWith().Match(t).Groups[1].Value)),
        ["group with the most or fewest"] = new(
            (t, _) => t.StartsWith("Select the group with the most ") || t.StartsWith("Select the group with the fewest "),
            (t, g) => i => i.Copies == (t.Contains("most") ? g.Items.Max(x => x.Copies) : g.Items.Min(x => x.Copies))),
        ["clock at the hour"] = new(
            (t, _) => OClock().IsMatch(t),
            (t, _) => i => i.Picture == "clock_" + OClock().Match(t).Groups[1].Value),
        ["clock at half past"] = new(
            (t, _) => HalfPast().IsMatch(t),
            (t, _) => i => i.Picture == "clock_half_" + HalfPast().Match(t).Groups[1].Value),
        ["clock an hour from the prompt"] = new(
            (t, _) => t.StartsWith("Select the clock that shows one hour "),
            (t, g) => i =>
            {
                // Only whole-hour prompts parse here; a name such as clock_half_3 would throw.
                var hour = int.Parse(g.Prompt!.Picture!["clock_".Length..]);
                // One hour earlier is written as eleven later, which keeps the remainder from
                // going negative. For 12 o'clock and "later", (12 - 1 + 1) % 12 + 1 is 1; for 1
                // o'clock and "earlier", (1 - 1 + 11) % 12 + 1 is 12.
                var step = t.EndsWith("later") ? 1 : 11;
                return i.Picture == $"clock_{(hour - 1 + step) % 12 + 1}";
            }),
        ["clock for a digital time"] = new(
            (_, g) => g.Prompt?.Text is { } t && Digital().IsMatch(t),
            (_, g) => i =>
            {
                // "3:30" gives clock_half_3 and "3:00" gives clock_3.
                var m = Digital().Match(g.Prompt!.Text!);
                return i.Picture == (m.Groups[2].Value == "30" ? "clock_half_" : "clock_") + m.Groups[1].Value;
            }),
        ["tower of n blocks"] = new(
            (t, _) => t.StartsWith("Select the tower that is "),
            (t, _) => i => i.Picture == "tower_" + Regex.Match(t, @"\d+").Value),
        ["tallest or shortest tower"] = new(
            (t, _) => t is "Select the tallest tower" or "Select the shortest tower",
            (t, g) => i => TowerHeight(i) == (t.Contains("tallest") ? g.Items.Max(TowerHeight) : g.Items.Min(TowerHeight))),
        ["longest, shortest, biggest or smallest by size"] = new(
            (t, _) => SizeWord().IsMatch(t) && !t.Contains("tower") && !t.Contains("number"),
            (t, g) => i => i.Scale == (Regex.IsMatch(t, "longest|biggest") ? g.Items.Max(x => x.Scale) : g.Items.Min(x => x.Scale))),
        ["fullest or emptiest"] = new(
            (t, _) => t.StartsWith("Select the fullest ") || t.StartsWith("Select the emptiest "),
            (t, g) => i => Fill(i) == (t.Contains("fullest") ? g.Items.Max(Fill) : g.Items.Min(Fill))),
        ["empty, half-full or full containers"] = new(
            (t, _) => Regex.IsMatch(t, "^Select the (empty|half-full|full) (jugs|glasses)$"),
            (t, _) => i => i.Picture.EndsWith(t.Contains("half-full") ? "_half" : t.Contains("empty") ? "_empty" : "_full")),
        ["shapes with n sides"] = new(
            (t, _) => ShapeSides().IsMatch(t),
            (t, _) => i => Sides[Shape(i.Picture)] == int.Parse(ShapeSides().Match(t).Groups[1].Value)),
        ["most sides in each row"] = new(
            (t, _) => t == "In each row, select the shape with the most sides",
            (_, g) => i => Sides[Shape(i.Picture)] == g.Items.Max(x => Sides[Shape(x.Picture)])),
        ["no corners"] = new(
            (t, _) => t == "Select the shapes with no corners",
            (_, _) => i => Sides[Shape(i.Picture)] == 0),
        ["named shapes, all or of a colour"] = new(
            (t, _) => NamedShape().IsMatch(t),
            (t, _) => i =>
            {
                var m = NamedShape().Match(t);
                // The colour group captures its trailing space, so it is trimmed before use as a
                // suffix: "red " becomes "red" and matches shape_circle_red. A title without a
                // colour leaves it empty, and then the shape alone decides.
                var colour = m.Groups[1].Value.Trim();
                var shape = m.Groups[2].Value.TrimEnd('s');
                return Shape(i.Picture) == shape.Replace("rhombuse", "rhombus")
                    && (colour.Length == 0 || i.Picture.EndsWith("_" + colour));
            }),
        ["symmetry"] = new(
            (t, _) => t.Contains("symmetrical"),
            (t, _) => i => i.Picture.EndsWith(t.Contains("not") ? "_no" : "_yes")),
        ["ball and box"] = new(
            (t, _) => t.StartsWith("Select the ball "),
            (t, _) => i => i.Picture == "pos_" + t.Split(' ')[3 + (t.Contains("to the") ? 2 : 0)]),
        ["solids that roll"] = new(
            (t, _) => t == "Select the solids that can roll",
            (_, _) => i => i.Picture is "solid_sphere" or "solid_cylinder" or "solid_cone"),
        ["named solid"] = new(
            (t, _) => Regex.IsMatch(t, "^Select the (cube|sphere|cylinder|cone|pyramid|prism)$"),
            (t, _) => i => i.Picture == "solid_" + t.Split(' ')[2]),
        ["number after or before the prompt"] = new(
            (t, _) => t is "Select the number that comes after" or "Select the number that comes before",
            (t, g) => i => Number(i) == int.Parse(g.Prompt!.Text!) + (t.EndsWith("after") ? 1 : -1)),
        ["picture with n dots"] = new(
            (t, _) => t.StartsWith("Select the picture with "),
            (t, _) => i => i.Picture == "dots_" + Regex.Match(t, @"\d+").Value),
        ["named coin or note"] = new(
            (t, _) => NamedMoney().IsMatch(t),
            (t, _) => i =>
            {
                // "Select the 20 cent coin" gives coin_20c, and "Select the 5 euro note" gives
                // note_5e.
                var m = NamedMoney().Match(t);
                var unit = m.Groups[2].Value == "cent" ? "c" : "e";
                return i.Picture == $"{m.Groups[3].Value}_{m.Groups[1].Value}{unit}";
            }),
        ["kind of line"] = new(
            (t, _) => Regex.IsMatch(t, "^Select the (straight|curved|zigzag|closed) line$"),
            (t, _) => i => i.Picture == "line_" + t.Split(' ')[2].Replace("closed", "closed_shape")),
        ["open lines"] = new(
            (t, _) => t == "Select the open lines",
            (_, _) => i => i.Picture != "line_closed_shape"),
        ["long or short snake"] = new(
            (t, _) => t is "Select the long snake" or "Select the short snake",
            (t, _) => i => i.Picture == "snake_" + t.Split(' ')[2]),
        ["solid shaped like the prompt"] = new(
            (t, _) => t == "Select the solid with the same shape",
            (_, g) => i => g.Prompt!.Picture is "ball" or "orange" ? i.Picture == "solid_sphere" : throw new InvalidOperationException(g.Prompt.Picture)),
        ["night sky"] = new(
            (t, _) => t == "Select what you see at night",
            (_, _) => i => i.Picture is "moon" or "star"),
    };

    /// <summary>
    /// Feeds the theory from the dictionary, so a family added there is tested without further
    /// wiring.
    /// </summary>
    public static TheoryData<string> FamilyNames => [.. Families.Keys];

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void ExactlyTheRightItemsAreMarkedCorrect(string family)
    {
        var (covers, right) = Families[family];
        var covered = Pages.Where(p => covers(p.Sheet.EnglishTitle, p.Group)).ToList();

        Assert.NotEmpty(covered);
        foreach (var (sheet, group) in covered)
        {
            // Right is asked once per group and returns the test for single items, so rules that
            // need the whole group, such as a maximum, can close over it.
            var isRight = right(sheet.EnglishTitle, group);
            foreach (var item in group.Items)
            {
                // Compares both ways: a right item left unmarked fails just as a wrong item marked
                // correct does.
                Assert.True(item.Correct == isRight(item),
                    $"\"{sheet.EnglishTitle}\": {item.Picture} {item.Text} x{item.Copies} should be {(isRight(item) ? "correct" : "wrong")}");
            }
        }
    }

    /// <summary>
    /// Values in cents, so coins and notes add up as whole numbers: coin_2e is 200. A picture
    /// without an entry throws and fails the test that met it.
    /// </summary>
    private static readonly Dictionary<string, int> Cents = new()
    {
        ["coin_1c"] = 1, ["coin_2c"] = 2, ["coin_5c"] = 5, ["coin_10c"] = 10, ["coin_20c"] = 20, ["coin_50c"] = 50,
        ["coin_1e"] = 100, ["coin_2e"] = 200, ["note_5e"] = 500, ["note_10e"] = 1000, ["note_20e"] = 2000,
    };

    /// <summary>
    /// A page with two solutions would reject a child's valid answer, so the amount must have
    /// exactly one, and the marked items must be that one.
    /// </summary>
    [Fact]
    public void MoneyPagesHaveOneWayToMakeTheAmount()
    {
        var money = Pages.Where(p => MoneyTitle().IsMatch(p.Sheet.EnglishTitle)).ToList();
        Assert.NotEmpty(money);
        foreach (var (sheet, group) in money)
        {
            var m = MoneyTitle().Match(sheet.EnglishTitle);
            // "50 cents" gives 50, while "euro" and "euros" both multiply by 100, so "3 euros"
            // gives 300.
            var target = int.Parse(m.Groups[1].Value) * (m.Groups[2].Value == "cents" ? 1 : 100);
            var values = group.Items.Select(i => Cents[i.Picture]).ToArray();
            // Each mask is one subset of the items, bit b standing for item b; starting at 1
            // leaves out the empty subset. With 2c, 5c and 10c and a target of 7, only mask 3 (2c
            // and 5c) fits. Two equal coins count as separate items, so two 5c coins give two ways
            // to make 5. The number of masks doubles with each item.
            var ways = Enumerable.Range(1, (1 << values.Length) - 1)
                .Where(mask => Enumerable.Range(0, values.Length).Where(b => (mask >> b & 1) == 1).Sum(b => values[b]) == target)
                .ToList();

            Assert.True(ways.Count == 1, $"\"{sheet.EnglishTitle}\" can be made {ways.Count} ways");
            // Turns the single mask back into item positions. Both sequences run in ascending
            // position, so the comparison depends only on which items are chosen.
            var chosen = Enumerable.Range(0, values.Length).Where(b => (ways[0] >> b & 1) == 1);
            Assert.Equal(chosen, Enumerable.Range(0, values.Length).Where(b => group.Items[b].Correct));
        }
    }

    [Fact]
    public void CoinsWorthTheMostOrLeastAndRichestGroupAreRight()
    {
        var pages = Pages.Where(p => p.Sheet.EnglishTitle.StartsWith("Select the coin worth")
            || p.Sheet.EnglishTitle == "Select the group of coins worth the most").ToList();
        Assert.NotEmpty(pages);
        foreach (var (sheet, group) in pages)
        {
            // Value of the whole pile: three copies of coin_10c are worth 30.
            int Worth(SelectionItem i) => Cents[i.Picture] * i.Copies;
            // Only a title ending in "least" takes the minimum; the group title and the other coin
            // titles take the maximum.
            var best = sheet.EnglishTitle.EndsWith("least") ? group.Items.Min(Worth) : group.Items.Max(Worth);
            // A tie for best would leave the question with two answers, so it fails even when the
            // marks agree with the values.
            Assert.Single(group.Items, i => Worth(i) == best);
            Assert.All(group.Items, i => Assert.Equal(Worth(i) == best, i.Correct));
        }
    }

    // Rough weights in grams; enough to tell whether a page's heaviest or lightest thing is beyond doubt.
    private static readonly Dictionary<string, double> Grams = new()
    {
        ["feather"] = 1, ["ladybird"] = 1, ["butterfly"] = 1, ["cherry"] = 8, ["strawberry"] = 15,
        ["apple"] = 150, ["pear"] = 170, ["orange"] = 200, ["banana"] = 120, ["shoe"] = 400, ["book"] = 500,
        ["rabbit"] = 2000, ["cat"] = 4000, ["watermelon"] = 5000, ["car"] = 1_200_000, ["elephant"] = 4_000_000,
    };

    [Fact]
    public void HeaviestAndLightestAreClearlySo()
    {
        var pages = Pages.Where(p => p.Sheet.EnglishTitle.Contains("heaviest") || p.Sheet.EnglishTitle.Contains("lightest")).ToList();
        Assert.NotEmpty(pages);
        foreach (var (sheet, group) in pages)
        {
            var heaviest = sheet.EnglishTitle.Contains("heaviest");
            // Negating the weights sorts the heaviest first, so the expected answer is at position
            // 0 for either question.
            var ranked = group.Items.OrderBy(i => heaviest ? -Grams[i.Picture] : Grams[i.Picture]).ToList();
            Assert.True(ranked[0].Correct && ranked.Skip(1).All(i => !i.Correct), $"\"{sheet.EnglishTitle}\": {ranked[0].Picture} should be the one");
            // Compares the answer with its nearest rival, which also covers the items further
            // down. The group needs at least two items, or the index throws.
            var ratio = Grams[ranked[0].Picture] / Grams[ranked[1].Picture];
            // The answer must differ by a factor of three, because the weights are rough. An
            // orange (200) against an apple (150) gives about 1.33 and fails as heaviest; a book
            // (500) against an apple gives about 3.33 and passes.
            Assert.True(heaviest ? ratio >= 3 : ratio <= 1 / 3.0, $"\"{sheet.EnglishTitle}\": {ranked[0].Picture} and {ranked[1].Picture} are too close");
        }
    }

    /// <summary>
    /// Checks the quantity the group asks for, not which items are marked.
    /// </summary>
    [Fact]
    public void CountPagesAskForTheNumberInTheirTitle()
    {
        var pages = Pages.Where(p => CountTitle().IsMatch(p.Sheet.EnglishTitle)).ToList();
        Assert.NotEmpty(pages);
        Assert.All(pages, p => Assert.Equal(int.Parse(CountTitle().Match(p.Sheet.EnglishTitle).Groups[1].Value), p.Group.QuantySelect));
    }

    /// <summary>
    /// For items whose text is a plain integer; null or other text throws and so fails the test.
    /// </summary>
    private static int Number(SelectionItem item) => int.Parse(item.Text!);

    /// <summary>
    /// Reads the digits that end the text: "Select the sums that make 10" gives 10. Text that ends
    /// otherwise leaves nothing to parse and throws.
    /// </summary>
    private static int LastNumber(string text) => int.Parse(Regex.Match(text, @"(\d+)$").Value);

    /// <summary>
    /// Takes one operation on two whole numbers: "7 - 3" gives 4. The pattern admits only + and -,
    /// so whatever is not + is a subtraction; text that does not match throws when its empty groups
    /// are parsed.
    /// </summary>
    private static int Evaluate(string text)
    {
        var m = Arithmetic().Match(text);
        var (a, b) = (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[3].Value));
        return m.Groups[2].Value == "+" ? a + b : a - b;
    }

    /// <summary>
    /// dots_4 and fingers_4 carry their count in the name and give 4; for other pictures the count
    /// is how many copies the prompt shows.
    /// </summary>
    private static int PromptCount(SelectionPrompt prompt) =>
        Regex.Match(prompt.Picture!, @"^(dots|fingers)_(\d+)$") is { Success: true } m ? int.Parse(m.Groups[2].Value) : prompt.Copies;

    /// <summary>
    /// Needs exactly three parts starting with "shape": shape_circle_red gives circle. Other names
    /// give an empty string, which has no entry in Sides.
    /// </summary>
    private static string Shape(string picture) => picture.Split('_') is ["shape", var shape, _] ? shape : "";

    /// <summary>
    /// Parsed as a number so that tower_10 ranks above tower_9, which comparing names would
    /// reverse.
    /// </summary>
    private static int TowerHeight(SelectionItem item) => int.Parse(item.Picture["tower_".Length..]);

    /// <summary>
    /// A picture missing from Fullness gets -1 and would rank as the emptiest, so new fill levels
    /// must be added there.
    /// </summary>
    private static int Fill(SelectionItem item) => Array.IndexOf(Fullness, item.Picture);

    /// <summary>
    /// Anchored at both ends, so it both recognises a prompt as a sum or difference and supplies
    /// the operands to Evaluate.
    /// </summary>
    [GeneratedRegex(@"^(\d+) ([+-]) (\d+)$")]
    private static partial Regex Arithmetic();

    /// <summary>
    /// Requires digits, which keeps "the group with the most" for its own family.
    /// </summary>
    [GeneratedRegex(@"^Select the group with (\d+) ")]
    private static partial Regex GroupWith();

    [GeneratedRegex(@"shows (\d+) o'clock$")]
    private static partial Regex OClock();

    [GeneratedRegex(@"shows half past (\d+)$")]
    private static partial Regex HalfPast();

    /// <summary>
    /// Only full and half hours match; 3:15 would not be covered by the digital clock family.
    /// </summary>
    [GeneratedRegex(@"^(\d+):(00|30)$")]
    private static partial Regex Digital();

    /// <summary>
    /// Also matches tower and number titles such as "Select the shortest tower"; the family that
    /// uses it excludes those, because their items are not compared by Scale.
    /// </summary>
    [GeneratedRegex(@"^Select the (longest|shortest|biggest|smallest) ")]
    private static partial Regex SizeWord();

    [GeneratedRegex(@"^Select the shapes? with (\d+) sides$")]
    private static partial Regex ShapeSides();

    [GeneratedRegex(@"^Select (?:the|all the) (red |blue |yellow |green )?(circles?|squares?|triangles?|rectangles?|pentagons?|hexagons?|ovals?|rhombus(?:es)?|stars?)$")]
    private static partial Regex NamedShape();

    [GeneratedRegex(@"^Select the (\d+) (cent|euro) (coin|note)$")]
    private static partial Regex NamedMoney();

    /// <summary>
    /// Exactly one word may follow the number: "Select 5 apples" matches, "Select 5 red apples"
    /// does not.
    /// </summary>
    [GeneratedRegex(@"^Select (\d+) \w+$")]
    private static partial Regex CountTitle();

    /// <summary>
    /// Not anchored at the start, so the wording before the verb is free. The currency word is
    /// required, which keeps out titles such as "Select the sums that make 10".
    /// </summary>
    [GeneratedRegex(@"make?s? (\d+) (cents|euros?)$")]
    private static partial Regex MoneyTitle();
}
