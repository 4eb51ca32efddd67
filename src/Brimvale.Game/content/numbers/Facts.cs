using Brimvale.Game.Content.Engine;

namespace Brimvale.Game.Content.Numbers;

/// <summary>One calculation: <c>A op B = Answer</c>, with op one of + − × ÷.</summary>
internal readonly record struct Fact(long A, char Op, long B, long Answer)
{
    /// <summary>"15 − 7", as each language writes it ("56 : 7" in Spanish, Catalan and French).</summary>
    public string[] Text() => Say.Each(Text);

    public string Text(int l) => $"{Say.N(A, l)} {Sign(l)} {Say.N(B, l)}";

    public string Sign(int l) => Op switch
    {
        '+' => Say.Plus,
        '-' => Say.Minus,
        '*' => Say.Times,
        _ => Say.Divide(l),
    };
}

/// <summary>The facts each skill practises, harder as the difficulty rises.</summary>
internal static class Facts
{
    public static Fact Add(long a, long b) => new(a, '+', b, a + b);

    public static Fact Sub(long a, long b) => new(a, '-', b, a - b);

    public static Fact Mul(long a, long b) => new(a, '*', b, a * b);

    public static Fact Div(long a, long b) => new(a, '/', b, a / b);

    /// <summary>A fact of the skill at the request's difficulty; <paramref name="row"/> lets a page alternate kinds of fact.</summary>
    public static Fact Of(TaskRequest request, SeededRandom random, int row = 0) => request.Skill.Id switch
    {
        "n.3.multiply-by-one-digit" => Mul(random.Between(12, request.Difficulty <= 2 ? 49 : 99), random.Between(2, 9)),
        "n.4.multiply-divide-10-100" => PowerOfTen(request, random, row),
        "n.4.short-division" => ShortDivision(request, random),
        "n.0.add-within-10" => AddWithin(random, request.Difficulty <= 1 ? 6 : 10),
        "n.0.take-away-within-10" => SubWithin(random, request.Difficulty <= 1 ? 6 : 10),
        "n.1.add-within-20" => AddTo20(request, random),
        "n.1.subtract-within-20" => SubTo20(request, random),
        "n.2.times-tables" => Table(random, Tables(request, [2, 5, 10], [3, 4]), request.Difficulty),
        "n.3.tables-6-to-9" => Table(random, request.Difficulty <= 1 ? [6, 7] : request.Difficulty <= 2 ? [8, 9] : [6, 7, 8, 9], request.Difficulty + 2),
        "n.3.division-facts" => Inverse(Table(random, request.Difficulty <= 1 ? [2, 3, 4, 5, 10] : [6, 7, 8, 9], request.Difficulty + 2)),
        "n.2.sharing-and-grouping" => Inverse(Table(random, [2, 3, 4, 5], 0)),
        _ => throw new ArgumentException($"no facts of {request.Skill.Id}", nameof(request)),
    };

    /// <summary>× or ÷ 10, 100 and 1,000, every number within 100,000; the rows alternate multiplying and dividing.</summary>
    private static Fact PowerOfTen(TaskRequest request, SeededRandom random, int row)
    {
        int power = random.Pick<int>([10, 100, 1000]);
        long n = request.Difficulty <= 1 ? random.Between(12, 99) : random.Between(102, 999);
        if (n * power > 100_000)
            n = random.Between(12, 99);
        return row % 2 == 0 ? Mul(n, power) : Div(n * power, power);
    }

    /// <summary>Three-digit numbers by one digit, then four digits; no remainder.</summary>
    private static Fact ShortDivision(TaskRequest request, SeededRandom random)
    {
        int divisor = random.Between(3, 9);
        // Five-digit numbers on the hardest pages, as the written method extends to them.
        long quotient = request.Difficulty switch
        {
            <= 1 => random.Between(100 / divisor + 1, 999 / divisor),
            2 => random.Between(1000 / divisor + 1, 9999 / divisor),
            _ => random.Between(10_000 / divisor + 1, 99_999 / divisor),
        };
        return Div(quotient * divisor, divisor);
    }

    private static int[] Tables(TaskRequest request, int[] easy, int[] hard) =>
        request.Difficulty <= 1 ? easy : request.Difficulty == 2 ? hard : [.. easy, .. hard];

    private static Fact AddWithin(SeededRandom random, int max)
    {
        int a = random.Between(1, max - 1);
        return Add(a, random.Between(1, max - a));
    }

    private static Fact SubWithin(SeededRandom random, int max)
    {
        int a = random.Between(2, max);
        return Sub(a, random.Between(1, a - 1));
    }

    /// <summary>Within 20: across 10 from difficulty 1, doubles and near doubles from difficulty 2.</summary>
    private static Fact AddTo20(TaskRequest request, SeededRandom random)
    {
        if (request.Difficulty >= 2 && random.Chance(30))
        {
            int d = random.Between(5, 10);
            return Add(d, d + random.Between(0, 1) * (d < 10 ? 1 : 0));
        }
        int a = random.Between(request.Difficulty == 0 ? 2 : 5, 9);
        int b = request.Difficulty == 0 ? random.Between(1, 10 - a) + random.Between(0, 1) * 10 : random.Between(10 - a + 1, 9);
        return random.Chance(50) ? Add(a, b) : Add(b, a);
    }

    /// <summary>Within 20, across 10 from difficulty 1; a two-digit number minus tens or ones at difficulties 3 and 4.</summary>
    private static Fact SubTo20(TaskRequest request, SeededRandom random)
    {
        if (request.Difficulty >= 3 && random.Chance(60))
        {
            int n = random.Between(31, 99);
            return random.Chance(50) ? Sub(n, random.Between(1, n / 10 - 1) * 10) : Sub(n, random.Between(1, n % 10 == 0 ? 9 : n % 10));
        }
        int a = random.Between(request.Difficulty == 0 ? 5 : 11, request.Difficulty == 0 ? 10 : 18);
        int b = request.Difficulty == 0 ? random.Between(1, a - 1) : random.Between(a - 9, 9);
        return Sub(a, Math.Max(1, b));
    }

    /// <summary>A fact of one of the tables, the other factor from 2 (1 on the easiest pages) to 10.</summary>
    private static Fact Table(SeededRandom random, int[] tables, int difficulty)
    {
        int t = random.Pick(tables);
        int other = random.Between(difficulty == 0 ? 1 : 2, 10);
        return random.Chance(50) ? Mul(t, other) : Mul(other, t);
    }

    /// <summary>The division that undoes a multiplication: 7 × 8 = 56 gives 56 ÷ 8 = 7.</summary>
    private static Fact Inverse(Fact product) => Div(product.Answer, product.B);
}
