/*
 * Turns worksheet data into script lines without a page on screen. Steps picks a builder by the
 * section's type, and the builder returns the steps in playing order. Object names carry positions
 * counted from the data, so the steps fit only a page nobody has touched. A wrong answer spoils
 * the start of the page and leaves the other parts right, except that a wrong join may need two
 * pairs.
 */
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// The steps of a script of user actions (<c>drag</c>, <c>click</c>) that answer an untouched drag, gap or
/// joining page, from its data alone: rightly, or with its first part wrong.
/// </summary>
public static class ScriptAnswers
{
    public static List<string> Steps(WorksheetData sheet, bool right) => sheet.Section switch
    {
        DragSection page => Drag(page, right),
        GapSection page => Gaps(page, right),
        JoinSection page => Joins(page, right),
        _ => throw new InvalidOperationException($"no script answers for kind {sheet.Kind}"),
    };

    private static List<string> Drag(DragSection page, bool right)
    {
        var steps = new List<string>();
        bool supplied = page.Supplies.Count > 0;
        // Items not yet dragged, shared by the boxes so that no item is used twice.
        var free = Enumerable.Range(0, page.Items.Count).ToList();
        for (int b = 0; b < page.Boxes.Count; b++)
        {
            DragBox box = page.Boxes[b];
            // Supplies can be dragged repeatedly, so their distinct values are enough; otherwise a
            // box is answered from the items earlier boxes left. An answer must exist, since a
            // null fails at values.Count.
            List<int> values = supplied
                ? DragKind.Answer(box.Value, box.Count, box.Sum, [.. page.Supplies.Select(s => s.Value).Distinct()], unbounded: true)!
                : DragKind.Answer(box.Value, box.Count, box.Sum, [.. free.Select(i => page.Items[i].Value)], unbounded: false)!;
            // Wrong: the first box one item short.
            int n = right || b > 0 ? values.Count : values.Count - 1;
            for (int k = 0; k < n; k++)
            {
                if (supplied)
                {
                    int s = page.Supplies.ToList().FindIndex(x => x.Value == values[k]);
                    steps.Add($"drag Supply{s} Box{b}");
                }
                else
                {
                    // Equal values are told apart by taking the lowest free index: with items 3,
                    // 5, 3 and a box needing 3 and 3, Item0 goes first, then Item2.
                    int i = free.First(x => page.Items[x].Value == values[k]);
                    free.Remove(i);
                    steps.Add($"drag Item{i} Box{b}");
                }
            }
        }
        return steps;
    }

    private static List<string> Gaps(GapSection page, bool right)
    {
        var steps = new List<string>();
        var cells = page.Rows.SelectMany(r => r).Where(c => c.Gap is not null).ToList();
        int k = 0;
        foreach (GapCell cell in cells)
        {
            // d restarts in each cell while k runs on over the page: a two-digit gap followed by a
            // one-digit gap gives Gap0, Gap1 and Gap2.
            for (int d = 0; d < cell.Gap!.Count; d++, k++)
            {
                int digit = cell.Gap[d];
                int or = cell.Or?[d] ?? -1;
                // Takes the next digit up, wrapping after 9 and skipping the accepted alternative:
                // for 9 with alternative 0, it passes over 0 and gives 1.
                if (!right && k == 0)
                    digit = Enumerable.Range(1, 9).Select(x => (digit + x) % 10).First(x => x != or);
                steps.Add($"click Gap{k}");
                steps.Add($"drag Pad/Tile{digit} Gap{k}");
            }
        }
        return steps;
    }

    private static List<string> Joins(JoinSection page, bool right)
    {
        var nodes = page.Top.Select((n, i) => (Name: $"Top{i}", n.Value, Top: true, n.Count))
            .Concat(page.Bottom.Select((n, i) => (Name: $"Bottom{i}", n.Value, Top: false, n.Count))).ToList();
        var pairs = JoinKind.Pairs(nodes, n => (n.Value, n.Top, n.Count));
        // Pair 0 never differs from itself, so this is above 0, or -1 when the ends all have one
        // value.
        int other = pairs.FindIndex(p => p.To.Value != pairs[0].To.Value);
        var steps = new List<string>();
        for (int p = 0; p < pairs.Count; p++)
        {
            if (!right && other > 0 && (p == 0 || p == other))
            {
                // The two pairs trade ends, which makes both joins wrong.
                var swapped = pairs[p == 0 ? other : 0].To;
                steps.Add($"drag {pairs[p].From.Name} {swapped.Name}");
                continue;
            }
            // With equal end values a swap would still be right, so the first join is left out
            // instead.
            if (!right && other < 0 && p == 0)
                continue;
            steps.Add($"drag {pairs[p].From.Name} {pairs[p].To.Name}");
        }
        return steps;
    }
}
