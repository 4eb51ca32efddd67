/*
 * Builds three rows of divisions whose numbers are worked backwards: the divisor and quotient are
 * drawn first and multiplied into the dividend, so each gap's answer is known without dividing.
 * Make picks the row builder by skill and repeats until three rows are accepted. The builders
 * share one set of dividend and divisor pairs, which keeps a page free of repeats.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Divisions written on a line: how many groups a picture of equal groups makes, a quotient with its remainder,
/// and short division of three-, four- and (hardest) five-digit numbers by one digit.
/// </summary>
internal sealed class DivisionRows : Family
{
    public override string Id => "n.division-rows";

    public override IReadOnlyList<string> Skills => ["n.2.sharing-and-grouping", "n.3.remainders", "n.4.short-division"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var rows = new List<IReadOnlyList<GapCell>>();
        var asked = new HashSet<(long, long)>();
        while (rows.Count < 3)
        {
            IReadOnlyList<GapCell>? row = request.Skill.Id switch
            {
                "n.2.sharing-and-grouping" => Groups(random, asked),
                "n.3.remainders" => Remainder(request, random, asked),
                _ => Short(request, random, asked),
            };
            // A null row means the draw was a repeat or too large, so the loop draws again.
            if (row is not null)
                rows.Add(row);
        }
        string title = request.Skill.Id switch
        {
            "n.2.sharing-and-grouping" => "n.t.how-many-groups",
            "n.3.remainders" => "n.t.divide-with-remainder",
            _ => "n.t.fill-in-divisions",
        };
        return Pages.Gaps(Say.Title(title), rows);
    }

    private static IReadOnlyList<GapCell>? Groups(SeededRandom random, HashSet<(long, long)> asked)
    {
        int groups = random.Between(2, 5), each = random.Between(2, 6);
        // The pair is dividend and divisor: 3 groups of 4 are stored as (12, 4) and asked as 12
        // divided by 4, with 3 in the gap.
        if (!asked.Add((groups * each, each)))
            return null;
        Fact f = Facts.Div(groups * each, each);
        return [Pages.Picture(PictureNames.Groups(groups, each)), Pages.Text(Say.Each(l => f.Text(l) + " =")), Pages.Gap(groups)];
    }

    private static IReadOnlyList<GapCell>? Remainder(TaskRequest request, SeededRandom random, HashSet<(long, long)> asked)
    {
        int divisor = random.Between(2, Scale(request, 5, 9));
        int quotient = random.Between(2, Scale(request, 6, 11));
        // From 1 to one less than the divisor, so something is left over and no further group
        // fits.
        int rest = random.Between(1, divisor - 1);
        int n = divisor * quotient + rest;
        // Keeps dividends to 100: 9 × 11 + 8 = 107 is drawn again.
        if (n > 100 || !asked.Add((n, divisor)))
            return null;
        // The fact gives only the written division; both gaps take the numbers drawn above.
        Fact f = Facts.Div(n, divisor);
        return [Pages.Text(Say.Each(l => f.Text(l) + " =")), Pages.Gap(quotient), Pages.Text(Say.Texts("n.w.remainder")), Pages.Gap(rest)];
    }

    private static IReadOnlyList<GapCell>? Short(TaskRequest request, SeededRandom random, HashSet<(long, long)> asked)
    {
        int divisor = random.Between(request.Difficulty == 0 ? 2 : 3, 9);
        int digits = request.Difficulty switch { 0 => 3, 1 => 4, _ => 5 };
        long low = (long)Math.Pow(10, digits - 1), high = low * 10 - 1;
        // The lower bound is rounded up and the upper one down, so the product keeps its digit
        // count: three digits and divisor 7 give quotients 15 to 142, dividends 105 to 994.
        long quotient = random.Between((int)((low + divisor - 1) / divisor), (int)(high / divisor));
        long n = quotient * divisor;
        if (n > 100_000 || !asked.Add((n, divisor)))
            return null;
        Fact f = Facts.Div(n, divisor);
        return [Pages.Text(Say.Each(l => f.Text(l) + " =")), Pages.Gap(quotient)];
    }
}
