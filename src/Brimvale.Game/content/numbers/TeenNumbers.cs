using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Numbers;

/// <summary>Numbers from 11 to 20 as a full ten frame and some more: "10 and 4 is 14", written from the pictures.</summary>
internal sealed class TeenNumbers : Family
{
    public override string Id => "n.teen-numbers";

    public override IReadOnlyList<string> Skills => ["n.0.count-to-20"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        // The easiest pages stay below 16; 20 (two full frames) comes at the hardest.
        List<int> more = random.Distinct(3, 1, Scale(request, 5, 10));
        var rows = new List<IReadOnlyList<GapCell>>();
        foreach (int k in more)
        {
            rows.Add([Pages.Picture("dots_10"), Pages.Text(Say.Plus), Pages.Picture("dots_" + k), Pages.Text("="), Pages.Gap(10 + k)]);
        }
        return Pages.Gaps(Say.Title("n.t.write-dots-number"), rows);
    }
}
