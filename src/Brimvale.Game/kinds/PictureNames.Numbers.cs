using System.Globalization;

namespace Brimvale.Game.Kinds;

public static partial class PictureNames
{
    // Properties, not fields: the list of every name is built while the class starts, before fields of this part are set.

    /// <summary>The denominators of the fraction bars and number lines, and those of the fraction circles.</summary>
    public static IReadOnlyList<int> BarDenominators => [2, 3, 4, 5, 6, 8, 10];

    public static IReadOnlyList<int> CircleDenominators => [2, 3, 4, 6, 8];

    public const int ThermometerLow = -10;
    public const int ThermometerHigh = 10;

    /// <summary>The first whole number of the decimal number lines (each runs from it to the next in tenths).</summary>
    public const int DecimalLineLast = 4;

    /// <summary>n dots of a ten frame, the last k of them crossed out.</summary>
    public static string TakeAway(int n, int k) => $"takeaway_{n}_{k}";

    /// <summary>r rows of c dots.</summary>
    public static string Array(int rows, int columns) => $"array_{rows}x{columns}";

    /// <summary>g rings of n dots each.</summary>
    public static string Groups(int groups, int each) => $"groups_{groups}x{each}";

    /// <summary>A bar cut into d equal parts, the first n of them shaded.</summary>
    public static string FractionBar(int numerator, int denominator) => $"fbar_{denominator}_{numerator}";

    /// <summary>A bar cut into d unequal parts, one of them shaded: not a d-th.</summary>
    public static string UnevenBar(int parts) => $"fbar_uneven_{parts}";

    /// <summary>A circle cut into d equal slices, n of them shaded.</summary>
    public static string FractionCircle(int numerator, int denominator) => $"fcircle_{denominator}_{numerator}";

    /// <summary>A line from 0 to 1 marked in d-ths, with a point at k/d; only 0 and 1 are written.</summary>
    public static string FractionLine(int k, int denominator) => $"fline_{denominator}_{k}";

    /// <summary>A line from a to a + 1 marked in tenths, with a point at a + k/10; only a and a + 1 are written.</summary>
    public static string DecimalLine(int whole, int tenths) => $"dline_{whole}_{tenths}";

    /// <summary>A thermometer scaled from −10 °C to 10 °C (written every 5 degrees) reading t degrees.</summary>
    public static string Thermometer(int degrees) =>
        "thermo_" + (degrees < 0 ? "m" + (-degrees).ToString(CultureInfo.InvariantCulture) : degrees.ToString(CultureInfo.InvariantCulture));

    /// <summary>A numeral picture for a series blank: 0 to 100, then the tens to 1,000.</summary>
    public static string Numeral(int n) => "num_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a numeral picture exists for n.</summary>
    public static bool HasNumeral(int n) => n is >= 0 and <= 100 || (n <= 1000 && n % 10 == 0 && n > 100);

    public const string HundredFlat = "hundred_flat";
    public const string ThousandCube = "thousand_cube";

    private static IEnumerable<string> NumbersPictures()
    {
        for (int n = 2; n <= 10; n++)
        {
            for (int k = 1; k < n; k++)
                yield return TakeAway(n, k);
        }
        yield return HundredFlat;
        yield return ThousandCube;
        for (int r = 2; r <= 5; r++)
        {
            for (int c = 2; c <= 10; c++)
                yield return Array(r, c);
        }
        for (int g = 2; g <= 5; g++)
        {
            for (int n = 2; n <= 6; n++)
                yield return Groups(g, n);
        }
        foreach (int d in BarDenominators)
        {
            for (int n = 1; n <= d; n++)
                yield return FractionBar(n, d);
            for (int k = 1; k < d; k++)
                yield return FractionLine(k, d);
        }
        for (int parts = 2; parts <= 4; parts++)
            yield return UnevenBar(parts);
        foreach (int d in CircleDenominators)
        {
            for (int n = 1; n < d; n++)
                yield return FractionCircle(n, d);
        }
        for (int a = 0; a <= DecimalLineLast; a++)
        {
            for (int k = 1; k <= 9; k++)
                yield return DecimalLine(a, k);
        }
        for (int t = ThermometerLow; t <= ThermometerHigh; t++)
            yield return Thermometer(t);
        for (int n = 110; n <= 1000; n += 10)
            yield return Numeral(n);
    }
}
