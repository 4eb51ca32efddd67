using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Numbers taken apart into their places and put together again: 47 is 4 tens and 7 ones, 600 + 20 + 4, 4,506 is
/// 4,000 + 500 + 6, 45,072 is 40,000 + 5,072; on harder pages with a regrouped place (5 tens and 12 ones).
/// </summary>
internal sealed class PlaceValueGaps : Family
{
    public override string Id => "n.place-value-gaps";

    public override IReadOnlyList<string> Skills => ["n.1.tens-and-ones", "n.2.hundreds-tens-ones", "n.3.numbers-to-10000", "n.4.numbers-to-100000"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var rows = new List<IReadOnlyList<GapCell>>();
        var used = new HashSet<int>();
        for (int r = 0; r < 3; r++)
        {
            IReadOnlyList<GapCell>? row = request.Skill.Band switch
            {
                1 => TensOnes(request, random, r, used),
                _ => Places(request, random, r, used),
            };
            if (row is null)
                throw new TaskRetryException("a number came twice");
            rows.Add(row);
        }
        return Pages.Gaps(Say.Title("n.t.fill-in-places"), rows);
    }

    private static IReadOnlyList<GapCell>? TensOnes(TaskRequest request, SeededRandom random, int r, HashSet<int> used)
    {
        // Digits from 2, so that "tens" and "ones" are always more than one.
        int tens = random.Between(2, 9), ones = random.Between(2, 9);
        int n = tens * 10 + ones;
        if (!used.Add(n))
            return null;
        string[] t = Core.LocaleTexts.Shipped.All("term.tens").ToArray(), o = Core.LocaleTexts.Shipped.All("term.ones").ToArray();
        // Take apart, put together, and from difficulty 3 put together with more than 9 ones.
        if (r == 2 && request.Difficulty >= 3 && tens > 2)
        {
            int moved = random.Between(1, tens - 2);
            int fewer = tens - moved;
            return [Pages.Text(Say.Each(l => $"{fewer} {t[l]}")), Pages.Text(Say.Each(l => $"{ones + 10 * moved} {o[l]}")), Pages.Text("="), Pages.Gap(n)];
        }
        if (r == 1)
            return [Pages.Text(Say.Each(l => $"{tens} {t[l]}")), Pages.Text(Say.Each(l => $"{ones} {o[l]}")), Pages.Text("="), Pages.Gap(n)];
        return [Pages.Text($"{n} ="), Pages.Gap(tens), Pages.Text(t), Pages.Gap(ones), Pages.Text(o)];
    }

    /// <summary>Compose from the places of the band (row 0) or take the leading place off (rows 1, 2).</summary>
    private static IReadOnlyList<GapCell>? Places(TaskRequest request, SeededRandom random, int r, HashSet<int> used)
    {
        int places = request.Skill.Band + 1;
        int low = (int)Math.Pow(10, places - 1), high = low * 10 - 1;
        int n = random.Between(low, high);
        // A zero place on harder pages: 4,056 has no hundreds.
        if (request.Difficulty >= 2 && r == 1)
            n = n / low * low + n % (low / 10);
        if (!used.Add(n))
            return null;
        int lead = n / low * low, rest = n - lead;
        if (r == 0)
        {
            var parts = new List<int>();
            for (int p = low; p >= 1; p /= 10)
            {
                int part = n / p % 10 * p;
                if (part > 0)
                    parts.Add(part);
            }
            if (places <= 4)
                return [Pages.Text(Say.Each(l => string.Join(" + ", parts.Select(p => Say.N(p, l))) + " =")), Pages.Gap(n)];
            // Five places do not fit one text: the two leading places, then the rest.
            int head = n / (low / 10) * (low / 10);
            if (head == lead)
                return null;
            return [Pages.Text(Say.Each(l => $"{Say.N(lead, l)} + {Say.N(head - lead, l)}")), Pages.Text(Say.Each(l => $"+ {Say.N(n - head, l)} =")), Pages.Gap(n)];
        }
        return [Pages.Text(Say.Each(l => Say.N(n, l) + " =")), Pages.Gap(lead), Pages.Text(Say.Each(l => "+ " + Say.N(rest, l)))];
    }
}
