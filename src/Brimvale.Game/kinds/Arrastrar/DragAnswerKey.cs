using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>
/// The answer of a drag page from its data alone: which items of the tray (or, on a supply page, copies of which
/// supplies) go into each box, all boxes filled at once.
/// </summary>
/// <remarks>
/// No right answer: the items cannot fill every box at the same time (boxes of one value wanting more items than
/// the tray has, no items left that add up to a sum box), or no supply gives a box what it wants. Two answers: two
/// items (or supplies) that show the same in some language but have different values, one of them wanted by a
/// box: the child cannot tell which one the box is judged by. Not two answers: which of several items of one value
/// goes where, and which values make a sum box's sum ("cards that add up to 10"), which a sum box leaves free.
/// </remarks>
public sealed class DragAnswerKey
{
    private DragAnswerKey(bool supplied, IReadOnlyList<Box> boxes, string? problem)
    {
        Supplied = supplied;
        Boxes = boxes;
        Problem = problem;
    }

    /// <summary>The page has supplies: <see cref="Box.From"/> names supplies, one index per copy.</summary>
    public bool Supplied { get; }

    /// <summary>One box's answer, in box order.</summary>
    public IReadOnlyList<Box> Boxes { get; }

    /// <summary>Why the page has no right answer or two, or null.</summary>
    public string? Problem { get; }

    /// <summary>
    /// What goes into one box: <see cref="From"/> the items (indices in the tray) or supplies (an index per copy),
    /// <see cref="Values"/> their values, fewest items first for a sum. Both empty for a box that cannot be filled.
    /// </summary>
    public sealed record Box(IReadOnlyList<int> From, IReadOnlyList<int> Values);

    public static DragAnswerKey For(DragSection page)
    {
        bool supplied = page.Supplies.Count > 0;
        (List<Box> boxes, string? problem) = supplied ? FromSupplies(page) : FromItems(page);
        return new DragAnswerKey(supplied, boxes, problem ?? LookAlike(page));
    }

    /// <summary>
    /// The values of items that make one box right, from <paramref name="values"/> (each used once, or with
    /// <paramref name="unbounded"/> any number of times, as supplies give): <paramref name="count"/> items of
    /// <paramref name="value"/>, or values adding up to <paramref name="count"/> for a sum box; null when none do.
    /// </summary>
    public static List<int>? Fill(int value, int count, bool sum, IReadOnlyList<int> values, bool unbounded) =>
        sum
            ? SumOf(count, values, unbounded)
            : values.Count(v => v == value) >= count || (unbounded && values.Contains(value))
                ? [.. Enumerable.Repeat(value, count)]
                : null;

    /// <summary>Values that add up to <paramref name="target"/>, fewest items first; null when none do.</summary>
    public static List<int>? SumOf(int target, IReadOnlyList<int> values, bool unbounded)
    {
        if (target <= 0)
            return null;
        // best[s]: the items of the shortest way found to make s.
        var best = new List<int>?[target + 1];
        best[0] = [];
        if (unbounded)
        {
            for (int s = 1; s <= target; s++)
            {
                foreach (int v in values)
                {
                    if (v > 0 && v <= s && best[s - v] is { } before && (best[s] is null || before.Count + 1 < best[s]!.Count))
                        best[s] = [.. before, v];
                }
            }
            return best[target];
        }
        foreach (int v in values)
        {
            if (v <= 0)
                continue;
            for (int s = target; s >= v; s--)
            {
                if (best[s - v] is { } before && (best[s] is null || before.Count + 1 < best[s]!.Count))
                    best[s] = [.. before, v];
            }
        }
        return best[target];
    }

    /// <summary>Supplies are endless, so each box is made on its own.</summary>
    private static (List<Box>, string?) FromSupplies(DragSection page)
    {
        var values = page.Supplies.Select(s => s.Value).Distinct().ToList();
        var boxes = new List<Box>();
        string? problem = null;
        for (int b = 0; b < page.Boxes.Count; b++)
        {
            DragBox box = page.Boxes[b];
            List<int>? made = Fill(box.Value, box.Count, box.Sum, values, unbounded: true);
            if (made is null)
            {
                problem ??= $"box {b} can never be right: no supply gives {(box.Sum ? $"values adding up to {box.Count}" : $"items of value {box.Value}")}";
                boxes.Add(new Box([], []));
                continue;
            }
            boxes.Add(new Box([.. made.Select(v => page.Supplies.ToList().FindIndex(s => s.Value == v))], made));
        }
        return (boxes, problem);
    }

    /// <summary>
    /// Counting boxes leave no choice of values, so they take theirs first, the first free items of each value;
    /// the sum boxes then share what is left, tried in every way until all of them add up.
    /// </summary>
    private static (List<Box>, string?) FromItems(DragSection page)
    {
        IReadOnlyList<DragBox> boxes = page.Boxes;
        foreach (IGrouping<int, DragBox> same in boxes.Where(b => !b.Sum).GroupBy(b => b.Value))
        {
            int wanted = same.Sum(b => b.Count);
            int have = page.Items.Count(i => i.Value == same.Key);
            if (have < wanted)
                return (Empty(boxes.Count), $"the boxes of value {same.Key} want {wanted} items, but the page has {have}");
        }
        var from = new List<int>[boxes.Count];
        var free = Enumerable.Range(0, page.Items.Count).ToList();
        for (int b = 0; b < boxes.Count; b++)
        {
            if (boxes[b].Sum)
                continue;
            from[b] = [.. free.Where(i => page.Items[i].Value == boxes[b].Value).Take(boxes[b].Count)];
            free.RemoveAll(from[b].Contains);
        }
        var sums = Enumerable.Range(0, boxes.Count).Where(b => boxes[b].Sum).ToList();
        if (!FillSums(page, sums, 0, free, from))
        {
            string which = sums.Count == 1 ? $"no items add up to {boxes[sums[0]].Count} for box {sums[0]}" : "the sum boxes cannot all add up at once";
            return (Empty(boxes.Count), $"the boxes cannot all be filled from the items: {which}");
        }
        return ([.. from.Select(f => new Box(f, [.. f.Select(i => page.Items[i].Value)]))], null);
    }

    private static bool FillSums(DragSection page, List<int> sums, int k, List<int> free, List<int>[] from)
    {
        if (k == sums.Count)
            return true;
        int target = page.Boxes[sums[k]].Count;
        var tried = new HashSet<string>();
        foreach (List<int> subset in Subsets(free))
        {
            if (subset.Sum(i => page.Items[i].Value) != target)
                continue;
            // Items of the same values would only try the same again.
            if (!tried.Add(string.Join(",", subset.Select(i => page.Items[i].Value).Order())))
                continue;
            from[sums[k]] = subset;
            if (FillSums(page, sums, k + 1, [.. free.Except(subset)], from))
                return true;
        }
        return false;
    }

    /// <summary>The non-empty subsets of a tray of at most ten items, smaller ones first.</summary>
    private static IEnumerable<List<int>> Subsets(List<int> items) =>
        Enumerable.Range(1, (1 << items.Count) - 1)
            .Select(mask => items.Where((_, i) => (mask & (1 << i)) != 0).ToList())
            .OrderBy(s => s.Count);

    private static List<Box> Empty(int n) => [.. Enumerable.Range(0, n).Select(_ => new Box([], []))];

    private static string? LookAlike(DragSection page)
    {
        bool supplied = page.Supplies.Count > 0;
        IReadOnlyList<DragItem> tray = supplied ? page.Supplies : page.Items;
        string what = supplied ? "supplies" : "items";
        bool Wanted(int value) => page.Boxes.Any(b => b.Sum || b.Value == value);
        for (int i = 0; i < tray.Count; i++)
        {
            for (int j = i + 1; j < tray.Count; j++)
            {
                if (tray[i].Value == tray[j].Value || !(Wanted(tray[i].Value) || Wanted(tray[j].Value)))
                    continue;
                if (Looks.FirstLanguage(l => Look(tray[i], l) == Look(tray[j], l)) is int language)
                    return $"{what} {i} and {j} look the same in {LanguageName(language)} but have values {tray[i].Value} and {tray[j].Value}: a child cannot tell which one a box wants";
            }
        }
        return null;
    }

    /// <summary>What an item shows in a language: its picture, size and text.</summary>
    private static (string? Picture, double Scale, string? Text) Look(DragItem item, int language) =>
        (item.Picture, item.Scale, Looks.TextIn(language, item.Text, item.Texts));
}
