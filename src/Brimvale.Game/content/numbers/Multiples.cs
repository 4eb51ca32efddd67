/*
 * Builds pages of number cards to colour by divisibility. Make sends the tables skill to OneTable
 * and the other skill to Primes or TwoTables by difficulty. Each builder gives a card an index
 * into the page's palette, or -1 when it belongs to no group. Primes and TwoTables throw
 * TaskRetryException when a draw is too lopsided.
 */
using Brimvale.Game.Content.Engine;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Number cards to colour by what divides them: the multiples of a table (the others stay white), the primes to 50,
/// or the multiples of two numbers in two colours, without numbers that are multiples of both.
/// </summary>
internal sealed class Multiples : Family
{
    public override string Id => "n.multiples";

    public override IReadOnlyList<string> Skills => ["n.3.tables-6-to-9", "n.4.factors-multiples-primes"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        if (request.Skill.Id == "n.3.tables-6-to-9")
            return OneTable(request, random);
        // Up to difficulty 1 the page is primes, at 2 it is two tables, and from 3 either comes up
        // with even chance.
        return request.Difficulty <= 1 || (request.Difficulty >= 3 && random.Chance(50)) ? Primes(random) : TwoTables(random);
    }

    private static TaskPage OneTable(TaskRequest request, SeededRandom random)
    {
        int table = request.Skill.Band == 3 ? random.Between(6, 9) : random.Between(11, 15);
        int max = request.Skill.Band == 3 ? 10 * table : 100;
        string colour = random.Pick<string>(["blue", "orange", "green", "pink"]);
        var multiples = random.Distinct(random.Between(4, 6), 1, max / table).Select(k => k * table).ToList();
        var others = new List<int>();
        // Fills the page up to 12 cards. With table 7 and factor 4 the candidates are 26, 27, 29,
        // 30 and 31; a repeat is drawn again.
        while (others.Count < 12 - multiples.Count)
        {
            // Near a multiple, so the table has to be known rather than guessed from the size.
            int n = random.Between(1, max / table) * table + random.Pick<int>([-2, -1, 1, 2, 3]);
            if (n > 0 && n % table != 0 && !others.Contains(n))
                others.Add(n);
        }
        List<int> numbers = random.Shuffled(multiples.Concat(others));
        var shapes = numbers.Select(n => Pages.CardShape(Say.Number(n), n % table == 0 ? 0 : -1)).ToList();
        return Pages.Colour(Say.Title("n.t.colour-multiples", Arg.Num("n", table), Colours.Name("colour", colour)), [colour], shapes);
    }

    private static TaskPage Primes(SeededRandom random)
    {
        string colour = random.Pick<string>(["blue", "orange", "green", "pink"]);
        List<int> numbers = random.Distinct(12, 2, 50);
        int primes = numbers.Count(IsPrime);
        if (primes is < 3 or > 8)
            throw new TaskRetryException("too few or too many primes");
        var shapes = numbers.Select(n => Pages.CardShape(Say.Number(n), IsPrime(n) ? 0 : -1)).ToList();
        return Pages.Colour(Say.Title("n.t.colour-primes", Colours.Name("colour", colour)), [colour], shapes);
    }

    private static TaskPage TwoTables(SeededRandom random)
    {
        (string first, string second) = random.Pick(Colours.Pairs);
        int a = random.Between(3, 6), b = random.Between(a + 1, 9);
        var numbers = random.Distinct(12, 2, 60).Where(n => !(n % a == 0 && n % b == 0)).Take(10).ToList();
        // Common multiples are already gone (for 4 and 6: 12, 24 and so on), and 12 draws can
        // spare just two. A pair such as 3 and 6 is always rejected, since no multiple of 6
        // survives the filter.
        if (numbers.Count(n => n % a == 0) < 2 || numbers.Count(n => n % b == 0) < 2 || numbers.Count < 10)
            throw new TaskRetryException("too few multiples");
        var shapes = numbers.Select(n => Pages.CardShape(Say.Number(n), n % a == 0 ? 0 : n % b == 0 ? 1 : -1)).ToList();
        return Pages.Colour(Say.Title("n.t.colour-two-multiples", Arg.Num("a", a), Colours.Name("first", first), Arg.Num("b", b), Colours.Name("second", second)),
            [first, second], shapes);
    }

    public static bool IsPrime(int n)
    {
        if (n < 2)
            return false;
        // A composite number has a divisor no larger than its root, so 47 passes after trying 2 to
        // 6, while 2 and 3 skip the loop.
        for (int d = 2; d * d <= n; d++)
        {
            if (n % d == 0)
                return false;
        }
        return true;
    }
}
