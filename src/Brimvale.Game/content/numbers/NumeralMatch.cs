/*
 * Draws distinct numbers from 1 up, gives each a picture and a numeral, and leaves it to
 * Pages.Pairs to mix the numerals so that none stands straight below its picture.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Content.Numbers;

/// <summary>Dots, fingers and towers of blocks joined to their numerals.</summary>
internal sealed class NumeralMatch : Family
{
    public override string Id => "n.numeral-match";

    public override IReadOnlyList<string> Skills => ["n.0.numeral-quantity"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int pairs = Scale(request, 4, 6);
        List<int> numbers = random.Distinct(pairs, 1, Scale(request, 6, 10));
        var list = new List<(Func<int, JoinNode>, Func<int, JoinNode>)>();
        foreach (int n in numbers)
        {
            string picture = Picture(random, n, request.Difficulty);
            // Pages.Pairs passes both functions the same v, the pair's position from 1, so the
            // ends match by position and not by n.
            list.Add((v => Pages.PictureNode(picture, v), v => Pages.Node([Say.N(n, 0), Say.N(n, 1), Say.N(n, 2), Say.N(n, 3)], v)));
        }
        return Pages.Pairs(Say.Title("n.t.join-picture-number"), random, list);
    }

    /// <summary>Dots at every difficulty; fingers (to 5) and towers (to 5) for variety on the easier pages.</summary>
    private static string Picture(SeededRandom random, int n, int difficulty)
    {
        // Above 5 or from difficulty 3 the kind is fixed at 0, which falls through to dots.
        int kind = n <= 5 && difficulty <= 2 ? random.Next(3) : 0;
        return kind switch
        {
            1 => "fingers_" + n,
            2 => "tower_" + n,
            _ => "dots_" + n,
        };
    }
}
