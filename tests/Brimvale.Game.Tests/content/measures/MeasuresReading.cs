using System.Globalization;
using System.Text.RegularExpressions;

namespace Brimvale.Game.Tests.Content.Measures;

/// <summary>
/// What a child reads off TALLOWEN's pages, worked out again from the page alone: the time a clock picture shows,
/// the measure an instrument shows, the value of a coin, and the English texts of times, prices and measures. A
/// quantity is kept in a base unit (millimetres, grams, millilitres, cents, minutes), so "1.5 m" equals "150 cm".
/// </summary>
internal static partial class MeasuresReading
{
    public readonly record struct Quantity(long Amount, string Dimension);

    private static readonly Dictionary<string, (long Factor, string Dimension)> Units = new(StringComparer.Ordinal)
    {
        ["mm"] = (1, "length"), ["cm"] = (10, "length"), ["m"] = (1000, "length"),
        ["g"] = (1, "mass"), ["kg"] = (1000, "mass"),
        ["mL"] = (1, "capacity"), ["L"] = (1000, "capacity"),
        ["°C"] = (1, "temperature"), ["min"] = (1, "duration"), ["h"] = (60, "duration"),
    };

    /// <summary>The time of a clock picture, "clock_9_30" → 9:30 (hours 1–12).</summary>
    public static (int Hours, int Minutes)? Clock(string? picture)
    {
        Match m = ClockName().Match(picture ?? "");
        return m.Success ? (Int(m.Groups[1]), Int(m.Groups[2])) : null;
    }

    /// <summary>What a measuring picture shows: a ruler, a scale, a jug, a thermometer, units along a thing.</summary>
    public static Quantity? Instrument(string? picture)
    {
        if (picture is null)
            return null;
        string[] p = picture.Split('_');
        return p switch
        {
            ["ruler", "mm", var n] => Of(int.Parse(n, CultureInfo.InvariantCulture), "mm"),
            ["ruler", var a, var b] => Of(int.Parse(b, CultureInfo.InvariantCulture) - int.Parse(a, CultureInfo.InvariantCulture), "cm"),
            ["ruler", var n] => Of(int.Parse(n, CultureInfo.InvariantCulture), "cm"),
            ["scale", var unit, _, _, var v] => Of(int.Parse(v, CultureInfo.InvariantCulture), unit),
            ["mjug", var unit, _, _, var v] => Of(int.Parse(v, CultureInfo.InvariantCulture), unit),
            ["celsius", var v] => Of(v.StartsWith('m') ? -int.Parse(v[1..], CultureInfo.InvariantCulture) : int.Parse(v, CultureInfo.InvariantCulture), "°C"),
            _ => null,
        };
    }

    public static Quantity Of(long amount, string unit) => new(amount * Units[unit].Factor, Units[unit].Dimension);

    /// <summary>The value in cents of a coin (either side) or a note.</summary>
    public static int? Money(string? picture)
    {
        Match m = MoneyName().Match(picture ?? "");
        if (!m.Success)
            return null;
        int n = Int(m.Groups[2]);
        return m.Groups[1].Value == "note_" || m.Groups[3].Value == "e" ? n * 100 : n;
    }

    /// <summary>An English time of day: "9:30", "21:05".</summary>
    public static (int Hours, int Minutes)? Time(string text)
    {
        Match m = TimeText().Match(text);
        return m.Success ? (Int(m.Groups[1]), Int(m.Groups[2])) : null;
    }

    /// <summary>An English price in cents: "€2.70", "€5", "50c".</summary>
    public static int? Price(string text)
    {
        Match m = PriceText().Match(text.Replace(",", "", StringComparison.Ordinal));
        if (!m.Success)
            return null;
        if (m.Groups[3].Success)
            return Int(m.Groups[3]);
        return Int(m.Groups[1]) * 100 + (m.Groups[2].Success ? Int(m.Groups[2]) : 0);
    }

    /// <summary>
    /// An English measure, its parts joined by any spaces or none: "150 cm", "1.5 m", "−4 °C", "2 m 35 cm",
    /// "1 h 15 min", "2,500 g".
    /// </summary>
    public static Quantity? Measure(string text)
    {
        string plain = text.Replace("\u00A0", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal);
        var parts = MeasurePart().Matches(plain);
        if (parts.Count == 0 || string.Concat(parts.Select(p => p.Value)) != plain)
            return null;
        long total = 0;
        string? dimension = null;
        foreach (Match part in parts)
        {
            (long factor, string dim) = Units[part.Groups[4].Value];
            if (dimension is not null && dim != dimension)
                return null;
            dimension = dim;
            // Tenths: "1.5 m" is fifteen tenths of a metre.
            long whole = Int(part.Groups[2]) * factor;
            long tenths = part.Groups[3].Success ? Int(part.Groups[3]) * factor / 10 : 0;
            total += (part.Groups[1].Value == "\u2212" ? -1 : 1) * (whole + tenths);
        }
        return new Quantity(total, dimension!);
    }

    public static int? Day(string text) => Array.IndexOf(DayNames, text) is var i and >= 0 ? i + 1 : null;

    public static int? Month(string text) => Array.IndexOf(MonthNames, text) is var i and >= 0 ? i + 1 : null;

    private static readonly string[] DayNames = ["Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday"];

    private static readonly string[] MonthNames =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^clock_(\d{1,2})_(\d{2})$")]
    private static partial Regex ClockName();

    [GeneratedRegex(@"^(coin_|note_)(\d+)([ce])?(?:_back)?$")]
    private static partial Regex MoneyName();

    [GeneratedRegex(@"^(\d{1,2}):(\d{2})$")]
    private static partial Regex TimeText();

    [GeneratedRegex(@"^(?:€(\d+)(?:\.(\d{2}))?|(\d+)c)$")]
    private static partial Regex PriceText();

    [GeneratedRegex(@"(\u2212?)(\d+)(?:\.(\d))?(mm|cm|mL|min|m|kg|g|L|°C|h)")]
    private static partial Regex MeasurePart();
}
