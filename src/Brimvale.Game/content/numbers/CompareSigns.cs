using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Two numbers (on harder pages a sum and a number) and the cards &lt;, &gt; and =: select the sign that goes
/// between them. Harder pages bring numbers with the same tens, turned-round digits (36 and 63) and equal sides.
/// </summary>
internal sealed class CompareSigns : Family
{
    public override string Id => "n.compare-signs";

    public override IReadOnlyList<string> Skills => ["n.1.compare-and-order", "n.4.decimals"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        if (request.Skill.Id == "n.4.decimals")
            return Decimals(random);
        var groups = new List<SelectionGroup>();
        var asked = new HashSet<string>();
        bool equalShown = false;
        while (groups.Count < 3)
        {
            (string left, int a, int b) = Pair(request, random, groups.Count, ref equalShown);
            if (!asked.Add($"{left} ? {b}"))
                continue;
            groups.Add(Signs(random, Pages.Prompt(Missing(left, b.ToString(System.Globalization.CultureInfo.InvariantCulture))), a.CompareTo(b)));
        }
        return Pages.Select(Say.Title("n.t.select-sign"), groups);
    }

    /// <summary>The three sign cards in a shuffled order, the one of the comparison right.</summary>
    public static SelectionGroup Signs(SeededRandom random, SelectionPrompt prompt, int comparison)
    {
        string right = comparison < 0 ? "<" : comparison > 0 ? ">" : "=";
        return Pages.Choice(random, prompt, Pages.Card([right, right, right, right], true),
            new[] { "<", ">", "=" }.Where(s => s != right).Select(s => Pages.Card([s, s, s, s], false)));
    }

    /// <summary>Decimals that trick a child who compares lengths: 0.7 and 0.65, 2.4 and 2.40, 1.05 and 1.5.</summary>
    private static TaskPage Decimals(SeededRandom random)
    {
        var groups = new List<SelectionGroup>();
        var asked = new HashSet<(int, int)>();
        bool equalShown = false;
        // Three rows: the decimals' prompts are longer than whole numbers' and need the room.
        while (groups.Count < 3)
        {
            // In hundredths.
            int whole = random.Between(0, 9) * 100, tenths = random.Between(1, 9) * 10;
            (int a, int b, int aPlaces, int bPlaces) = random.Next(4) switch
            {
                0 => (whole + tenths, whole + tenths - 10 + random.Between(11, 19), 1, 2),
                1 => (whole + tenths / 10, whole + tenths, 2, 1),
                2 when !equalShown => (whole + tenths, whole + tenths, 1, 2),
                _ => (whole + tenths + random.Between(1, 9), whole + random.Between(1, 9) * 10, 2, 1),
            };
            if (a == b)
                equalShown = true;
            if (a % 10 == 0 && aPlaces == 2 && a != b || !asked.Add((a, b)))
                continue;
            string[] prompt = Say.Each(l => Missing(Say.Dec(a, aPlaces, l), Say.Dec(b, bPlaces, l), l));
            groups.Add(Signs(random, Pages.Prompt(prompt), a.CompareTo(b)));
        }
        return Pages.Select(Say.Title("n.t.select-sign"), groups);
    }

    /// <summary>The two sides with the missing sign as "?" between them, spaced as French sets a question mark.</summary>
    public static string[] Missing(string left, string right) => Say.Each(l => Missing(left, right, l));

    private static string Missing(string left, string right, int language) => SchoolFormat.Punctuate($"{left} ? {right}", language);

    private static (string Left, int A, int B) Pair(TaskRequest request, SeededRandom random, int row, ref bool equalShown)
    {
        if (request.Difficulty >= 3 && row == 3)
        {
            // A sum against a number: equal at most once a page.
            int x = random.Between(5, 9), y = random.Between(4, 9);
            int b = equalShown || random.Chance(50) ? x + y + random.Pick<int>([-1, 1, 2]) : x + y;
            equalShown |= b == x + y;
            return ($"{x} + {y}", x + y, b);
        }
        int a = random.Between(request.Difficulty == 0 ? 10 : 21, 99);
        int other = (request.Difficulty, row % 2) switch
        {
            (>= 2, 0) when a % 10 != a / 10 && a % 10 != 0 => a % 10 * 10 + a / 10,
            (>= 1, _) => a / 10 * 10 + random.Between(0, 9),
            _ => random.Between(10, 99),
        };
        return other == a ? throw new TaskRetryException("equal numbers") : (a.ToString(System.Globalization.CultureInfo.InvariantCulture), a, other);
    }
}
