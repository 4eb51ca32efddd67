/*
 * Makes a page that joins distinct whole numbers to their Roman numerals, each pair being two
 * functions that build its nodes once a joining value is given. Numeral does the conversion by
 * walking the Letters table.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Content.Numbers;

/// <summary>Roman numerals joined to our numbers: to 20 first, then to 100 with XL, L, XC and C.</summary>
internal sealed class Roman : Family
{
    public override string Id => "n.roman";

    public override IReadOnlyList<string> Skills => ["n.3.roman-numerals"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int pairs = Scale(request, 4, 6);
        var list = new List<(Func<int, JoinNode>, Func<int, JoinNode>)>();
        foreach (int n in random.Distinct(pairs, 1, Scale(request, 20, 100)))
        {
            string roman = Numeral(n);
            list.Add((v => Pages.Node([roman, roman, roman, roman], v), v => Pages.Node(Say.Number(n), v)));
        }
        return Pages.Pairs(Say.Title("n.t.join-roman"), random, list);
    }

    /// <summary>
    /// Values must stay in falling order, with the subtractive pairs as entries of their own; 9
    /// placed after 5 would come out as VIIII.
    /// </summary>
    private static readonly (int Value, string Letters)[] Letters =
        [(100, "C"), (90, "XC"), (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I")];

    public static string Numeral(int n)
    {
        var text = new System.Text.StringBuilder();
        foreach ((int value, string letters) in Letters)
        {
            // Takes each value as often as it fits: 94 gives XC, then IV.
            for (; n >= value; n -= value)
                text.Append(letters);
        }
        return text.ToString();
    }
}
