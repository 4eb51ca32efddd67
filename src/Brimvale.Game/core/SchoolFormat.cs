using System.Globalization;
using System.Text;

namespace Brimvale.Game.Core;

/// <summary>
/// Numbers, measures, prices and times as a school of each language writes them. Our own code rather than
/// CultureInfo: the build runs with invariant globalization, and school practice is not a locale's data anyway
/// (a French class writes "9 h 30", a Spanish one "9.30 h"). Language indices: 0 es, 1 ca, 2 en, 3 fr.
/// </summary>
public static class SchoolFormat
{
    /// <summary>The narrow no-break space: French thousands and the space before ":" ";" "!" "?".</summary>
    public const char NarrowSpace = '\u202F';

    /// <summary>The no-break space between a number and its unit, so the two never part at a line end.</summary>
    public const char NoBreakSpace = '\u00A0';

    /// <summary>The minus sign, wider than a hyphen and never taken for one.</summary>
    public const string Minus = "\u2212";

    private const int English = 2;
    private const int French = 3;

    /// <summary>
    /// A whole number: "12 345" (narrow spaces) in Spanish, Catalan and French from five digits, as the
    /// academies write it, "1 000" in French from four; "12,345" in English from four digits.
    /// </summary>
    public static string Number(long value, int language)
    {
        string digits = Math.Abs(value).ToString(CultureInfo.InvariantCulture);
        string grouped = language switch
        {
            English => Group(digits, ',', 4),
            French => Group(digits, NarrowSpace, 4),
            _ => Group(digits, NarrowSpace, 5),
        };
        return value < 0 ? Minus + grouped : grouped;
    }

    /// <summary>A number with a fixed count of decimals: "1,5" or "1.5"; the whole part grouped as <see cref="Number"/>.</summary>
    public static string Decimal(decimal value, int decimals, int language)
    {
        decimal rounded = Math.Round(Math.Abs(value), decimals, MidpointRounding.AwayFromZero);
        string text = rounded.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        int point = text.IndexOf('.');
        string whole = point < 0 ? text : text[..point];
        string grouped = Number(long.Parse(whole, CultureInfo.InvariantCulture), language);
        string result = point < 0 ? grouped : grouped + (language == English ? "." : ",") + text[(point + 1)..];
        return value < 0 && rounded != 0 ? Minus + result : result;
    }

    /// <summary>A measure with its unit symbol ("cm", "kg", "L", "mL"), joined by a no-break space: "150 cm", "1,5 m".</summary>
    public static string Measure(string number, string unit) => number + NoBreakSpace + unit;

    public static string Measure(long value, string unit, int language) => Measure(Number(value, language), unit);

    /// <summary>
    /// A price in euros from cents: "3,50 €" (es, ca, fr) or "€3.50" (en); whole euros without decimals ("5 €",
    /// "€5"); under one euro in cents: "50 cts" is not how schools write it, so "50 céntimos", "50 cèntims",
    /// "50c", "50 centimes" (singular for 1).
    /// </summary>
    public static string Price(int cents, int language)
    {
        if (cents < 100 && cents > 0)
            return Cents(cents, language);
        string amount = cents % 100 == 0
            ? Number(cents / 100, language)
            : Decimal(cents / 100m, 2, language);
        return language == English ? "€" + amount : amount + NoBreakSpace + "€";
    }

    public static string Cents(int cents, int language)
    {
        string n = Number(cents, language);
        return language switch
        {
            0 => n + NoBreakSpace + (cents == 1 ? "céntimo" : "céntimos"),
            1 => n + NoBreakSpace + (cents == 1 ? "cèntim" : "cèntims"),
            English => n + "c",
            _ => n + NoBreakSpace + (cents == 1 ? "centime" : "centimes"),
        };
    }

    /// <summary>
    /// A clock time as digits: "9:30" (en), "9.30 h" (es, ca), "9 h 30" (fr; "9 h" on the hour). Hours are
    /// given as the clock shows them (0–23 for the 24-hour clock, 1–12 otherwise).
    /// </summary>
    public static string Time(int hours, int minutes, int language)
    {
        string mm = minutes.ToString("00", CultureInfo.InvariantCulture);
        string h = hours.ToString(CultureInfo.InvariantCulture);
        return language switch
        {
            English => h + ":" + mm,
            French => minutes == 0 ? h + NoBreakSpace + "h" : h + NoBreakSpace + "h" + NoBreakSpace + mm,
            _ => h + "." + mm + NoBreakSpace + "h",
        };
    }

    /// <summary>A duration in hours and minutes: "1 h 15 min" in every language (the symbols are international).</summary>
    public static string Duration(int minutes, int language)
    {
        int h = minutes / 60, m = minutes % 60;
        if (h == 0)
            return Measure(m, "min", language);
        if (m == 0)
            return Measure(h, "h", language);
        return Measure(h, "h", language) + NoBreakSpace + Measure(m, "min", language);
    }

    /// <summary>French typography: a narrow no-break space before ":" ";" "!" "?" (and none doubled); other languages unchanged.</summary>
    public static string Punctuate(string text, int language)
    {
        if (language != French)
            return text;
        var result = new StringBuilder(text.Length + 4);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is ':' or ';' or '!' or '?')
            {
                // A clock ("9:30") is not punctuation; the French form never uses it, but a label might.
                bool betweenDigits = i > 0 && i + 1 < text.Length && char.IsAsciiDigit(text[i - 1]) && char.IsAsciiDigit(text[i + 1]);
                if (!betweenDigits)
                {
                    while (result.Length > 0 && (result[^1] == ' ' || result[^1] == NoBreakSpace || result[^1] == NarrowSpace))
                        result.Length--;
                    result.Append(NarrowSpace);
                }
            }
            result.Append(c);
        }
        return result.ToString();
    }

    private static string Group(string digits, char separator, int fromDigits)
    {
        if (digits.Length < fromDigits)
            return digits;
        var result = new StringBuilder(digits.Length + digits.Length / 3);
        int first = digits.Length % 3;
        if (first > 0)
            result.Append(digits, 0, first);
        for (int i = first; i < digits.Length; i += 3)
        {
            if (result.Length > 0)
                result.Append(separator);
            result.Append(digits, i, 3);
        }
        return result.ToString();
    }
}
