using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Pictures of equal groups (rings of dots) and arrays (rows of dots) joined to their multiplications. No two
/// pictures of a page have the same total, so reading an array by rows or by columns finds the same partner.
/// </summary>
internal sealed class ArrayMatch : Family
{
    public override string Id => "n.array-match";

    public override IReadOnlyList<string> Skills => ["n.2.groups-and-arrays"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int pairs = Scale(request, 4, 5);
        var list = new List<(Func<int, JoinNode>, Func<int, JoinNode>)>();
        var totals = new HashSet<int>();
        for (int tries = 0; list.Count < pairs && tries < 100; tries++)
        {
            // Rings on the easy pages, arrays with longer rows on the hard ones.
            bool rings = random.Chance(100 - Scale(request, 20, 70));
            int a = random.Between(2, 5), b = rings ? random.Between(2, 6) : random.Between(2, Scale(request, 6, 10));
            if (!totals.Add(a * b))
                continue;
            string picture = rings ? PictureNames.Groups(a, b) : PictureNames.Array(a, b);
            string text = $"{a} {Say.Times} {b}";
            list.Add((v => Pages.PictureNode(picture, v), v => Pages.Node([text, text, text, text], v)));
        }
        if (list.Count < pairs)
            throw new TaskRetryException("too few different totals");
        return Pages.Pairs(Say.Title("n.t.join-picture-multiplication"), random, list);
    }
}
