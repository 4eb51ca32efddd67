using System.Globalization;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Written methods laid out in columns, two side by side: the first number, the sign and the second number
/// under it, and the gaps of the answer under a rule. Digits without separators, as children write them.
/// </summary>
internal static class Written
{
    /// <summary>The widest row a page holds (1200 units).</summary>
    public const int MaxPlaces = 13;

    public static TaskPage Page(string[] title, IReadOnlyList<Fact> sums)
    {
        int[] widths = [.. sums.Select(f => Math.Max(Length(f.A), Math.Max(Length(f.B), Length(f.Answer))) + 1)];
        int places = widths.Sum();
        int apart = places + 2 * (sums.Count - 1) <= MaxPlaces ? 2 : 1;
        if (places + apart * (sums.Count - 1) > MaxPlaces)
            throw new TaskRetryException("the sums do not fit side by side");
        string gapText = new(' ', apart);
        string first = string.Join(gapText, sums.Select((f, i) => Digits(f.A).PadLeft(widths[i])));
        string second = string.Join(gapText, sums.Select((f, i) => f.Sign(2) + Digits(f.B).PadLeft(widths[i] - 1)));
        var answers = new List<GapCell>();
        for (int i = 0; i < sums.Count; i++)
        {
            if (i > 0)
                answers.Add(Pages.Text(new string(' ', apart + widths[i] - Length(sums[i].Answer))));
            answers.Add(Pages.Gap(sums[i].Answer));
        }
        return Pages.Gaps(title, [[Pages.Text(first)], [Pages.Text(second)], answers], columns: true);
    }

    /// <summary>Two different sums from a maker, so no two columns of a page ask the same.</summary>
    public static List<Fact> Two(Func<Fact> make)
    {
        var sums = new List<Fact>();
        for (int tries = 0; sums.Count < 2 && tries < 100; tries++)
        {
            try
            {
                Fact f = make();
                if (!sums.Contains(f))
                    sums.Add(f);
            }
            catch (TaskRetryException)
            {
                // Drawn again: the maker's conditions are met often enough.
            }
        }
        return sums.Count == 2 ? sums : throw new TaskRetryException("no two sums of the kind wanted");
    }

    public static int Length(long n) => Digits(n).Length;

    private static string Digits(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A number of exactly <paramref name="digits"/> digits.</summary>
    public static long OfDigits(SeededRandom random, int digits) =>
        random.Between((int)Math.Pow(10, digits - 1), (int)Math.Pow(10, digits) - 1);

    /// <summary>Whether adding carries in some column.</summary>
    public static bool Carries(long a, long b)
    {
        for (; a > 0 || b > 0; a /= 10, b /= 10)
        {
            if (a % 10 + b % 10 >= 10)
                return true;
        }
        return false;
    }

    /// <summary>Whether subtracting b from a regroups in some column.</summary>
    public static bool Regroups(long a, long b)
    {
        for (; b > 0; a /= 10, b /= 10)
        {
            if (a % 10 < b % 10)
                return true;
        }
        return false;
    }
}

/// <summary>Column additions: two-digit numbers with carrying, then three and four digits.</summary>
internal sealed class ColumnAddition : Family
{
    public override string Id => "n.column-addition";

    public override IReadOnlyList<string> Skills => ["n.2.column-addition", "n.3.column-addition"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        (int a, int b) = (request.Skill.Band, request.Difficulty) switch
        {
            (2, 0) => (2, 2),
            (2, 1) => (2, 2),
            (2, 2) => (3, 2),
            (2, _) => (3, 3),
            (_, 0) => (3, 3),
            (_, 1) => (4, 3),
            _ => (4, 4),
        };
        long limit = request.Skill.Band == 2 ? 1000 : 10_000;
        // Every sum carries at least once. On the easiest page of band 2 the first stays below 100 and the second
        // crosses it; band-3 sums reach the thousands.
        int made = 0;
        List<Fact> sums = Written.Two(() =>
        {
            Fact f = Facts.Add(Written.OfDigits(random, a), Written.OfDigits(random, b));
            long least = (request.Skill.Band, request.Difficulty, made) switch { (2, 0, 0) => 0, (2, <= 1, _) => 100, (3, _, _) => 1000, _ => 0 };
            long most = (request.Skill.Band, request.Difficulty, made) switch { (2, 0, 0) => 99, _ => limit - 1 };
            bool ok = Written.Carries(f.A, f.B) && f.Answer >= least && f.Answer <= most;
            if (!ok)
                throw new TaskRetryException("not the sum this page wants");
            made++;
            return f;
        });
        return Written.Page(Say.Title("n.t.work-out-additions"), sums);
    }
}

/// <summary>Column subtractions that regroup: two and three digits, then four, then five.</summary>
internal sealed class ColumnSubtraction : Family
{
    public override string Id => "n.column-subtraction";

    public override IReadOnlyList<string> Skills => ["n.2.column-subtraction", "n.3.column-subtraction", "n.4.column-subtraction"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        (int a, int b) = (request.Skill.Band, request.Difficulty) switch
        {
            (2, 0) => (2, 2),
            (2, 1) or (2, 2) => (3, 2),
            (2, _) => (3, 3),
            (3, 0) => (3, 3),
            (3, 1) or (3, 2) => (4, 3),
            (3, _) => (4, 4),
            (_, <= 1) => (5, 4),
            _ => (5, 5),
        };
        List<Fact> sums = Written.Two(() =>
        {
            long x = Written.OfDigits(random, a);
            // A zero in the middle of the first number on harder pages (402 − 157): the hardest regrouping.
            if (request.Difficulty >= 3 && a >= 3 && random.Chance(50))
                x = x / 100 * 100 + x % 10;
            long y = Written.OfDigits(random, b);
            return x > y && Written.Regroups(x, y) ? Facts.Sub(x, y) : throw new TaskRetryException("no regrouping");
        });
        return Written.Page(Say.Title("n.t.work-out-subtractions"), sums);
    }
}

/// <summary>Multiplying by a one-digit number in columns: two digits, then three, then four (short multiplication).</summary>
internal sealed class ColumnMultiplication : Family
{
    public override string Id => "n.column-multiplication";

    public override IReadOnlyList<string> Skills => ["n.3.multiply-by-one-digit", "n.4.short-multiplication"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int digits = (request.Skill.Band, request.Difficulty) switch
        {
            (3, <= 1) => 2,
            (3, _) => 3,
            _ => 4,
        };
        // Products in the thousands from difficulty 2 of band 3, in the ten thousands on band 4.
        long least = (request.Skill.Band, request.Difficulty) switch { (3, >= 2) => 1000, (4, _) => 10_000, _ => 0 };
        List<Fact> sums = Written.Two(() =>
        {
            Fact f = Facts.Mul(Written.OfDigits(random, digits), random.Between(request.Difficulty == 0 ? 2 : 3, 9));
            return f.Answer >= least && f.Answer <= 100_000 ? f : throw new TaskRetryException("product out of range");
        });
        return Written.Page(Say.Title("n.t.work-out-multiplications"), sums);
    }
}
