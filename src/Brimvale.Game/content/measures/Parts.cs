using Brimvale.Game.Core;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Measures;

/// <summary>The cells of gap rows that TALLOWEN's pages share: texts, pictures, numbers, times and prices to fill in.</summary>
internal static class Parts
{
    public static GapCell Text(string text) => new() { Text = text };

    /// <summary>A text that the languages may write differently; one text when they write it alike.</summary>
    public static GapCell Text(IReadOnlyList<string> texts) => Say.Alike(texts) ? new GapCell { Text = texts[0] } : new GapCell { Texts = texts };

    public static GapCell Text(Func<int, string> write) => Text(Say.Each(write));

    public static GapCell Picture(string picture, double scale = 1, bool wide = false) => new() { Picture = picture, Scale = scale, Wide = wide };

    /// <summary>The gaps of a whole number, one per digit, most significant first.</summary>
    public static GapCell Gap(int number) => new() { Gap = Digits(number) };

    /// <summary>The gaps of a number written with exactly <paramref name="digits"/> digits (the minutes of a time: "05").</summary>
    public static GapCell Gap(int number, int digits)
    {
        var all = new int[digits];
        for (int i = digits - 1; i >= 0; i--, number /= 10)
            all[i] = number % 10;
        return new GapCell { Gap = all };
    }

    public static int[] Digits(int number)
    {
        if (number < 0)
            throw new ArgumentOutOfRangeException(nameof(number), number, "a gap holds digits only");
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return [.. text.Select(c => c - '0')];
    }

    /// <summary>
    /// A clock time to fill in, as each language writes it: "10.15 h" (es, ca), "10:15" (en), "10 h 15" (fr); the
    /// hours and the two digits of the minutes are gaps.
    /// </summary>
    public static IEnumerable<GapCell> Time(int hours, int minutes)
    {
        yield return Gap(hours);
        yield return Text(["." , ".", ":", "h"]);
        yield return Gap(minutes, 2);
        yield return Text(["h", "h", "", ""]);
    }

    /// <summary>
    /// A price to fill in: "2,70 €" (es, ca, fr) or "€2.70" (en); whole euros without decimals ("5 €", "€5"). The
    /// euros and the two digits of the cents are gaps.
    /// </summary>
    public static IEnumerable<GapCell> Price(int cents)
    {
        yield return Text(["", "", "€", ""]);
        yield return Gap(cents / 100);
        if (cents % 100 != 0)
        {
            yield return Text([",", ",", ".", ","]);
            yield return Gap(cents % 100, 2);
        }
        yield return Text(["€", "€", "", "€"]);
    }

    /// <summary>A number of cents to fill in, with the unit each school writes after it ("50 céntimos", "50c").</summary>
    public static IEnumerable<GapCell> Cents(int cents)
    {
        yield return Gap(cents);
        yield return Text(Say.Each(l => Say.Word("m.unit.cents", l)));
    }

    /// <summary>A measure to fill in: the number's gaps and the unit symbol after them.</summary>
    public static IEnumerable<GapCell> Measure(int value, string unit)
    {
        yield return Gap(value);
        yield return Text(unit);
    }

    /// <summary>
    /// A number with one decimal to fill in, in tenths: "1,5" (es, ca, fr) or "1.5" (en), the whole part and the
    /// tenths each their gaps.
    /// </summary>
    public static IEnumerable<GapCell> Tenths(int tenths, string unit)
    {
        yield return Gap(tenths / 10);
        yield return Text([",", ",", ".", ","]);
        yield return Gap(tenths % 10);
        yield return Text(unit);
    }

    /// <summary>The measure as a child reads it: "150 cm", "1,5 m"; a value in tenths when <paramref name="tenths"/>.</summary>
    public static Func<int, string> Written(int value, string unit, bool tenths = false) => l => tenths
        ? SchoolFormat.Measure(SchoolFormat.Decimal(value / 10m, value % 10 == 0 ? 0 : 1, l), unit)
        : SchoolFormat.Measure(value, unit, l);
}
