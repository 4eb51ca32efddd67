using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Content.Numbers;

/// <summary>Pairs of numbers that make a whole: 5 and 10 with ten frames, then any whole from 11 to 20.</summary>
internal sealed class BondPairs : Family
{
    public override string Id => "n.bond-pairs";

    public override IReadOnlyList<string> Skills => ["n.0.add-within-10", "n.1.add-within-20"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool band0 = request.Skill.Id == "n.0.add-within-10";
        int whole = band0 ? (request.Difficulty <= 1 ? 5 : 10) : random.Between(Scale(request, 11, 15), Scale(request, 14, 20));
        // Parts no greater than their partners, so a pair never shows up twice the other way round.
        int smallest = band0 ? (whole == 5 ? 0 : 1) : Math.Max(1, whole - 12);
        int pairs = Math.Min(Scale(request, 4, 5), whole / 2 - smallest + 1);
        var list = new List<(Func<int, JoinNode>, Func<int, JoinNode>)>();
        foreach (int a in random.Distinct(pairs, smallest, whole / 2))
        {
            int b = whole - a;
            bool frame = band0 && request.Difficulty <= 3 && a > 0;
            list.Add((v => frame ? Pages.PictureNode("dots_" + a, v) : Pages.Node(Say.Number(a), v), v => Pages.Node(Say.Number(b), v)));
        }
        if (list.Count < 3)
            throw new TaskRetryException("too few pairs");
        return Pages.Pairs(Say.Title("n.t.join-pairs-make", Arg.Num("n", whole)), random, list);
    }
}
