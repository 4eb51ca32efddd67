using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Brimvale.Game.Tests.Content.Numbers;

/// <summary>An exact number: whole, negative, decimal or fraction, in lowest terms.</summary>
public readonly record struct Q
{
    public Q(BigInteger n, BigInteger d)
    {
        if (d.IsZero)
            throw new DivideByZeroException();
        if (d < 0)
            (n, d) = (-n, -d);
        BigInteger g = BigInteger.GreatestCommonDivisor(n, d);
        (N, D) = g.IsZero ? (n, d) : (n / g, d / g);
    }

    public BigInteger N { get; }

    public BigInteger D { get; }

    public static implicit operator Q(long n) => new(n, 1);

    public static Q operator +(Q a, Q b) => new(a.N * b.D + b.N * a.D, a.D * b.D);

    public static Q operator -(Q a, Q b) => new(a.N * b.D - b.N * a.D, a.D * b.D);

    public static Q operator *(Q a, Q b) => new(a.N * b.N, a.D * b.D);

    public static Q operator /(Q a, Q b) => new(a.N * b.D, a.D * b.N);

    public bool IsWhole => D.IsOne;

    public override string ToString() => D.IsOne ? N.ToString(CultureInfo.InvariantCulture) : $"{N}/{D}";
}

/// <summary>
/// What a child reads on a page of the numbers world, worked out from the English texts and the pictures alone,
/// without the generators: numbers as English writes them, calculations, Roman numerals, the pictures' quantities.
/// </summary>
public static partial class Seen
{
    public static string En(string? text, IReadOnlyList<string>? texts) => texts?[2] ?? text ?? "";

    /// <summary>A number as English writes it, alone on its text: "12,345", "−7", "2.75", "3/4", "−3 °C"; null otherwise.</summary>
    public static Q? Number(string text)
    {
        string t = text.Replace("°C", "", StringComparison.Ordinal).Replace("\u00A0", "", StringComparison.Ordinal).Trim();
        Match m = NumberPattern().Match(t);
        if (!m.Success)
            return null;
        Q value = Plain(m.Groups["int"].Value);
        if (m.Groups["frac"].Success)
        {
            BigInteger den = BigInteger.Parse(m.Groups["den"].Value, CultureInfo.InvariantCulture);
            if (den.IsZero)
                return null;
            value = new Q(value.N, den);
        }
        if (m.Groups["dec"].Success)
            value += new Q(BigInteger.Parse(m.Groups["dec"].Value, CultureInfo.InvariantCulture), BigInteger.Pow(10, m.Groups["dec"].Value.Length));
        return m.Groups["minus"].Success ? (Q)0 - value : value;
    }

    private static Q Plain(string digits) => new(BigInteger.Parse(digits.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture), 1);

    /// <summary>"15 − 7", "56 ÷ 8", "2/7 + 3/7", "1/4 of 20": the value, or null when the text is no calculation.</summary>
    public static Q? Evaluate(string text)
    {
        Match of = OfPattern().Match(text.Trim());
        if (of.Success && Number(of.Groups[1].Value) is { } f && Number(of.Groups[2].Value) is { } n)
            return f * n;
        Match m = CalculationPattern().Match(text.Trim());
        if (!m.Success || Number(m.Groups[1].Value) is not { } a || Number(m.Groups[3].Value) is not { } b)
            return null;
        return m.Groups[2].Value switch
        {
            "+" => a + b,
            "\u2212" => a - b,
            "×" => a * b,
            _ => b.N.IsZero ? null : a / b,
        };
    }

    /// <summary>A number or a calculation or a Roman numeral.</summary>
    public static Q? Value(string text) => Number(text) ?? Evaluate(text) ?? Roman(text);

    public static Q? Roman(string text)
    {
        if (!RomanPattern().IsMatch(text))
            return null;
        var values = new Dictionary<char, int> { ['I'] = 1, ['V'] = 5, ['X'] = 10, ['L'] = 50, ['C'] = 100 };
        int total = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int v = values[text[i]];
            total += i + 1 < text.Length && values[text[i + 1]] > v ? -v : v;
        }
        return total;
    }

    /// <summary>How many a picture shows, or the number it points at; null for a picture that shows no number.</summary>
    public static Q? Picture(string picture)
    {
        Match m = PicturePattern().Match(picture);
        if (!m.Success)
            return null;
        long a = long.Parse(m.Groups["a"].Value, CultureInfo.InvariantCulture);
        long b = m.Groups["b"].Success ? long.Parse(m.Groups["b"].Value, CultureInfo.InvariantCulture) : 0;
        return m.Groups["kind"].Value switch
        {
            "dots" or "fingers" or "tower" or "num" => a,
            "array" or "groups" => a * b,
            "takeaway" => a - b,
            "fbar" or "fcircle" or "fline" => new Q(b, a),
            "dline" => a + new Q(b, 10),
            "thermo" => m.Groups["minus"].Success ? -a : a,
            _ => null,
        };
    }

    /// <summary>The part shaded on a fraction picture, or null for shapes cut into unequal parts.</summary>
    public static Q? Shaded(string picture) => picture switch
    {
        "frac_square_quarter" or "frac_square_quarter_diagonal" or "frac_square_quarter_strip" => new Q(1, 4),
        "frac_square_half" => new Q(1, 2),
        _ when picture.StartsWith("fbar_", StringComparison.Ordinal) || picture.StartsWith("fcircle_", StringComparison.Ordinal) => Picture(picture),
        _ => null,
    };

    /// <summary>Every whole number written on a text: "2.75" gives 2 and 75, "45,072" gives 45072.</summary>
    public static IEnumerable<long> Wholes(string text) =>
        Digits().Matches(ThousandsComma().Replace(text, "")).Select(m => long.Parse(m.Value, CultureInfo.InvariantCulture));

    [GeneratedRegex(@"^(?<minus>[−-])?(?<int>\d{1,3}(?:,\d{3})+|\d+)(?:\.(?<dec>\d+))?(?<frac>/(?<den>\d+))?$")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"^(\S+) ([+−×÷]) (\S+)$")]
    private static partial Regex CalculationPattern();

    [GeneratedRegex(@"^(\S+) of (\S+)$")]
    private static partial Regex OfPattern();

    [GeneratedRegex(@"^[IVXLC]+$")]
    private static partial Regex RomanPattern();

    [GeneratedRegex(@"^(?<kind>dots|fingers|tower|num|array|groups|takeaway|fbar|fcircle|fline|dline|thermo)_(?<minus>m)?(?<a>\d+)(?:[x_](?<b>\d+))?$")]
    private static partial Regex PicturePattern();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();

    [GeneratedRegex(@"(?<=\d),(?=\d{3})")]
    private static partial Regex ThousandsComma();
}
