/*
 * Makes a drag page with three distinct target numbers in rising order, each box counting the sum
 * of what is dropped in it instead of the number of items.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Arrastrar;

namespace Brimvale.Game.Content.Numbers;

/// <summary>Boxes to fill with ten frames of 1, 2, 5 (and 10) dots until they hold their number: many ways are right.</summary>
internal sealed class SumBoxes : Family
{
    public override string Id => "n.sum-boxes";

    public override IReadOnlyList<string> Skills => ["n.0.add-within-10", "n.1.add-within-20"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool band0 = request.Skill.Id == "n.0.add-within-10";
        List<int> targets = band0 ? random.Distinct(3, Scale(request, 3, 6), 10) : random.Distinct(3, 11, Scale(request, 16, 20));
        targets.Sort();
        // The 1 makes each target reachable whatever has been dropped so far short of it.
        int[] parts = band0 ? [1, 2, 5] : [1, 2, 5, 10];
        // One label serves all languages, as targets stop at 20 and need no thousands separator.
        var section = new DragSection
        {
            Boxes = [.. targets.Select(t => new DragBox { Count = t, Sum = true, Label = Say.N(t, 2) })],
            Supplies = [.. parts.Select(p => new DragItem { Picture = "dots_" + p, Value = p })],
        };
        return Pages.Drag(Say.Title("n.t.fill-boxes-dots"), section);
    }
}
