using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Numbers;

/// <summary>The pages of every kind as the numbers world's families build them, each with its right count of parts.</summary>
internal static class Pages
{
    /// <summary>The plain card a number or an expression is written on.</summary>
    public const string CardPicture = "card";

    public static TaskPage Gaps(string[] title, IReadOnlyList<IReadOnlyList<GapCell>> rows, bool columns = false) =>
        new(TipoFicha.Completa, title, new GapSection { Rows = rows, Columns = columns }, rows.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));

    public static TaskPage Select(string[] title, IReadOnlyList<SelectionGroup> groups) =>
        new(TipoFicha.Selecciona, title, new SelectionSection { Groups = groups }, groups.Count);

    public static TaskPage Join(string[] title, IReadOnlyList<JoinNode> top, IReadOnlyList<JoinNode> bottom) =>
        new(TipoFicha.Une, title, new JoinSection { Top = top, Bottom = bottom }, top.Count + bottom.Count);

    public static TaskPage Drag(string[] title, DragSection section) =>
        new(TipoFicha.Arrastrar, title, section, section.Boxes.Count);

    public static TaskPage Series(string[] title, IReadOnlyList<SerieRow> rows) =>
        new(TipoFicha.Serie, title, new SerieSection { Rows = rows }, rows.Sum(r => r.Cells.Count(c => c.IsBlank)));

    public static TaskPage Colour(string[] title, IReadOnlyList<string> palette, IReadOnlyList<ColorShape> shapes) =>
        new(TipoFicha.Colors, title, new ColorsSection { Palette = palette, Shapes = shapes }, shapes.Count);

    public static TaskPage Counting(string[] title, IReadOnlyList<CountRow> rows, bool next) =>
        new(TipoFicha.Count, title, new CountSection { Rows = rows, Next = next }, rows.Count);

    // ---- cells and nodes whose text the languages may write differently ----

    public static GapCell Text(IReadOnlyList<string> texts) =>
        Say.AllSame(texts) ? new GapCell { Text = texts[0] } : new GapCell { Texts = texts };

    public static GapCell Text(string text) => new() { Text = text };

    public static GapCell Picture(string picture) => new() { Picture = picture };

    public static GapCell Gap(long number) => new() { Gap = Digits(number) };

    public static JoinNode Node(IReadOnlyList<string> texts, int value) =>
        Say.AllSame(texts) ? new JoinNode { Text = texts[0], Value = value } : new JoinNode { Texts = texts, Value = value };

    public static JoinNode PictureNode(string picture, int value) => new() { Picture = picture, Value = value };

    public static SelectionItem Card(IReadOnlyList<string> texts, bool correct) =>
        Say.AllSame(texts)
            ? new SelectionItem { Picture = CardPicture, Text = texts[0], Correct = correct }
            : new SelectionItem { Picture = CardPicture, Texts = texts, Correct = correct };

    public static SelectionPrompt Prompt(IReadOnlyList<string> texts) =>
        Say.AllSame(texts) ? new SelectionPrompt { Text = texts[0] } : new SelectionPrompt { Texts = texts };

    public static ColorShape CardShape(IReadOnlyList<string> texts, int colour) =>
        Say.AllSame(texts) ? new ColorShape { Picture = CardPicture, Text = texts[0], ColorIndex = colour }
            : new ColorShape { Picture = CardPicture, Texts = texts, ColorIndex = colour };

    public static DragItem Item(IReadOnlyList<string> texts, int value) =>
        Say.AllSame(texts) ? new DragItem { Text = texts[0], Value = value } : new DragItem { Texts = texts, Value = value };

    /// <summary>The digits of a whole number, most significant first.</summary>
    public static int[] Digits(long number)
    {
        if (number < 0)
            throw new ArgumentOutOfRangeException(nameof(number), number, "a gap holds a whole number");
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return [.. text.Select(c => c - '0')];
    }

    // ---- answers that do not fall the easy way ----

    /// <summary>
    /// An order of the partners of n pairs in which none stands straight below its own: then every line crosses
    /// another (a pair whose line crosses none would have to stand straight below).
    /// </summary>
    public static int[] Crossing(SeededRandom random, int n)
    {
        int[] order = [.. Enumerable.Range(0, n)];
        if (n < 2)
            return order;
        do
            random.Shuffle(order);
        while (order.Where((p, i) => p == i).Any());
        return order;
    }

    /// <summary>
    /// A joining page of pairs (top, bottom): values 1..n, the tops in the order given, the bottoms so that no
    /// partner stands straight below.
    /// </summary>
    public static TaskPage Pairs(string[] title, SeededRandom random, IReadOnlyList<(Func<int, JoinNode> Top, Func<int, JoinNode> Bottom)> pairs)
    {
        var top = new List<JoinNode>();
        for (int i = 0; i < pairs.Count; i++)
            top.Add(pairs[i].Top(i + 1));
        int[] order = Crossing(random, pairs.Count);
        var bottom = new List<JoinNode>();
        foreach (int i in order)
            bottom.Add(pairs[i].Bottom(i + 1));
        return Join(title, top, bottom);
    }

    /// <summary>A single-choice group: the right card among the wrong ones, at a random place.</summary>
    public static SelectionGroup Choice(SeededRandom random, SelectionPrompt? prompt, SelectionItem right, IEnumerable<SelectionItem> wrong)
    {
        List<SelectionItem> items = [right, .. wrong];
        random.Shuffle(items);
        return new SelectionGroup { QuantySelect = 0, Mark = false, Prompt = prompt, Items = items };
    }

    /// <summary>
    /// Wrong answers near a right one, different from it and from each other, inside [min, max]: off by one, by
    /// two, by ten, and further when those are taken.
    /// </summary>
    public static List<long> NearMisses(SeededRandom random, long right, int count, long min, long max, long step = 1)
    {
        long[] offsets = [step, -step, 2 * step, -2 * step, 10 * step, -10 * step, 3 * step, -3 * step, 5 * step, -5 * step];
        var candidates = offsets.Select(o => right + o).Where(v => v >= min && v <= max && v != right).Distinct().ToList();
        random.Shuffle(candidates);
        if (candidates.Count < count)
            throw new TaskRetryException($"no {count} near misses of {right} within {min}..{max}");
        return candidates.Take(count).ToList();
    }
}
