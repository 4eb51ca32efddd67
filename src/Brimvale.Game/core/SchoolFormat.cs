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

    /// <summary>
    /// A clock time as a school says it when reading the clock: "half past nine", "las nueve y media", "dos quarts de
    /// deu", "neuf heures et demie". <paramref name="hours"/> is as the clock shows it, 1–12 (0 and 13–23 are taken on
    /// the 12-hour dial; French says "minuit" for 0 and "midi" for 12).
    /// </summary>
    public static string SpokenTime(int hours, int minutes, int language) => language switch
    {
        0 => SpokenTimeSpanish(hours, minutes),
        1 => SpokenTimeCatalan(hours, minutes),
        English => SpokenTimeEnglish(hours, minutes),
        _ => SpokenTimeFrench(hours, minutes),
    };

    /// <summary>"las nueve en punto", "la una y cuarto", "las diez menos veinticinco", "las nueve y siete".</summary>
    public static string SpokenTimeSpanish(int hours, int minutes)
    {
        CheckClock(hours, minutes);
        string Hour(int h) => (h == 1 ? "la " : "las ") + SpanishWords[h];
        int h12 = Dial(hours), next = Dial(h12 + 1);
        return minutes switch
        {
            0 => Hour(h12) + " en punto",
            15 => Hour(h12) + " y cuarto",
            30 => Hour(h12) + " y media",
            45 => Hour(next) + " menos cuarto",
            1 => Hour(h12) + " y un minuto",
            59 => Hour(next) + " menos un minuto",
            < 30 => Hour(h12) + " y " + SpanishWords[minutes],
            _ => Hour(next) + " menos " + SpanishWords[60 - minutes],
        };
    }

    /// <summary>
    /// The Catalan bell-tower system, which counts quarters towards the coming hour and only ever adds minutes:
    /// "les nou en punt", "les nou i cinc", "un quart de deu", "dos quarts i cinc de deu", "tres quarts i set
    /// minuts de deu", "un quart d'una".
    /// </summary>
    public static string SpokenTimeCatalan(int hours, int minutes)
    {
        CheckClock(hours, minutes);
        int h12 = Dial(hours), next = Dial(h12 + 1);
        int quarters = minutes / 15, rest = minutes % 15;
        // Five and ten are said bare ("i cinc"); other minutes name the unit ("i set minuts").
        string added = rest switch
        {
            0 => "",
            1 => " i un minut",
            5 or 10 => " i " + CatalanMinutes[rest],
            _ => " i " + CatalanMinutes[rest] + " minuts",
        };
        if (quarters == 0)
        {
            string hour = (h12 == 1 ? "la " : "les ") + CatalanWords[h12];
            return rest == 0 ? hour + " en punt" : hour + added;
        }
        string of = next is 1 or 11 ? "d'" + CatalanWords[next] : "de " + CatalanWords[next];
        string count = quarters switch { 1 => "un quart", 2 => "dos quarts", _ => "tres quarts" };
        return count + added + " " + of;
    }

    /// <summary>"nine o'clock", "quarter past nine", "twenty-five to ten", "seven minutes past nine".</summary>
    public static string SpokenTimeEnglish(int hours, int minutes)
    {
        CheckClock(hours, minutes);
        string hour = EnglishWords[Dial(hours)], next = EnglishWords[Dial(hours + 1)];
        return minutes switch
        {
            0 => hour + " o'clock",
            15 => "quarter past " + hour,
            30 => "half past " + hour,
            45 => "quarter to " + next,
            1 => "one minute past " + hour,
            59 => "one minute to " + next,
            < 30 when minutes % 5 == 0 => EnglishWords[minutes] + " past " + hour,
            < 30 => EnglishWords[minutes] + " minutes past " + hour,
            _ when minutes % 5 == 0 => EnglishWords[60 - minutes] + " to " + next,
            _ => EnglishWords[60 - minutes] + " minutes to " + next,
        };
    }

    /// <summary>
    /// "neuf heures", "neuf heures et quart", "midi et demi", "dix heures moins le quart", "dix heures moins vingt-cinq";
    /// other minutes are read as they stand: "neuf heures quarante-sept".
    /// </summary>
    public static string SpokenTimeFrench(int hours, int minutes)
    {
        CheckClock(hours, minutes);
        // Midi and minuit are masculine, hence "midi et demi" but "une heure et demie".
        string Hour(int h, bool midnight) => h switch
        {
            12 => midnight ? "minuit" : "midi",
            1 => "une heure",
            _ => FrenchNumber(h, feminine: true) + " heures",
        };
        bool midnight = hours % 24 == 0;
        int h12 = Dial(hours), next = Dial(h12 + 1);
        string now = Hour(h12, midnight), coming = Hour(next, midnight: hours % 24 == 23);
        return minutes switch
        {
            0 => now,
            15 => now + " et quart",
            30 => now + (h12 == 12 ? " et demi" : " et demie"),
            45 => coming + " moins le quart",
            _ when minutes > 30 && minutes % 5 == 0 => coming + " moins " + FrenchNumber(60 - minutes, feminine: false),
            _ => now + " " + FrenchNumber(minutes, feminine: true),
        };
    }

    private static void CheckClock(int hours, int minutes)
    {
        if (hours < 0 || hours > 23 || minutes < 0 || minutes > 59)
            throw new ArgumentOutOfRangeException(nameof(hours), $"{hours}:{minutes} is not a time of day");
    }

    /// <summary>The hour as a 12-hour dial shows it: 1 to 12.</summary>
    private static int Dial(int hours) => (hours % 12) == 0 ? 12 : hours % 12;

    private static readonly string[] SpanishWords =
    [
        "cero", "una", "dos", "tres", "cuatro", "cinco", "seis", "siete", "ocho", "nueve", "diez", "once", "doce",
        "trece", "catorce", "quince", "dieciséis", "diecisiete", "dieciocho", "diecinueve", "veinte", "veintiuno",
        "veintidós", "veintitrés", "veinticuatro", "veinticinco", "veintiséis", "veintisiete", "veintiocho", "veintinueve",
    ];

    private static readonly string[] CatalanWords =
    [
        "zero", "una", "dues", "tres", "quatre", "cinc", "sis", "set", "vuit", "nou", "deu", "onze", "dotze", "tretze", "catorze",
    ];

    /// <summary>Minutes are masculine: "i dos minuts", where the hour is "les dues".</summary>
    private static readonly string[] CatalanMinutes =
    [
        "zero", "un", "dos", "tres", "quatre", "cinc", "sis", "set", "vuit", "nou", "deu", "onze", "dotze", "tretze", "catorze",
    ];

    private static readonly string[] EnglishWords =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve",
        "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen", "twenty", "twenty-one",
        "twenty-two", "twenty-three", "twenty-four", "twenty-five", "twenty-six", "twenty-seven", "twenty-eight", "twenty-nine",
    ];

    private static readonly string[] FrenchUnits =
    [
        "zéro", "un", "deux", "trois", "quatre", "cinq", "six", "sept", "huit", "neuf", "dix", "onze", "douze", "treize",
        "quatorze", "quinze", "seize", "dix-sept", "dix-huit", "dix-neuf",
    ];

    private static readonly string[] FrenchTens = ["", "", "vingt", "trente", "quarante", "cinquante"];

    /// <summary>1 to 59 in words; <paramref name="feminine"/> for minutes and hours ("vingt et une").</summary>
    private static string FrenchNumber(int n, bool feminine)
    {
        string Unit(int u) => u == 1 && feminine ? "une" : FrenchUnits[u];
        if (n < 20)
            return Unit(n);
        int tens = n / 10, units = n % 10;
        return units switch
        {
            0 => FrenchTens[tens],
            1 => FrenchTens[tens] + " et " + Unit(1),
            _ => FrenchTens[tens] + "-" + FrenchUnits[units],
        };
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
