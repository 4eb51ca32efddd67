using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Brimvale.Game.Presentation;

/// <summary>
/// A text as it should be read aloud: clock times as the language says them ("8:30" is "las ocho y media"),
/// arithmetic signs as words, words in capitals as ordinary words (a speech program spells some of them out),
/// and no other symbols.
/// </summary>
public static partial class SpokenText
{
    private static readonly string[][] HourWords =
    [
        ["una", "dos", "tres", "cuatro", "cinco", "seis", "siete", "ocho", "nueve", "diez", "once", "doce"],
        ["una", "dues", "tres", "quatre", "cinc", "sis", "set", "vuit", "nou", "deu", "onze", "dotze"],
        ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve"],
        ["une", "deux", "trois", "quatre", "cinq", "six", "sept", "huit", "neuf", "dix", "onze", "douze"],
    ];

    // Plus, minus, times, equals, euro, euros, per cent.
    private static readonly string[][] SignWords =
    [
        ["más", "menos", "por", "es igual a", "euro", "euros", "por ciento"],
        ["més", "menys", "per", "és igual a", "euro", "euros", "per cent"],
        ["plus", "minus", "times", "equals", "euro", "euros", "percent"],
        ["plus", "moins", "fois", "égale", "euro", "euros", "pour cent"],
    ];

    /// <summary>The text to read in <paramref name="language"/> (0 Spanish, 1 Catalan, 2 English, 3 French; others read as Spanish).</summary>
    public static string For(int language, string text)
    {
        // Reading rules are grammar, not texts: a language without its own rules here reads as Spanish.
        int l = language >= 0 && language < HourWords.Length ? language : 0;
        string[] signs = SignWords[l];
        string s = text.Replace("\r", "", StringComparison.Ordinal);
        s = LineEnd().Replace(s, m => m.Groups[1].Success ? m.Groups[1].Value + " " : ". ");
        // The words of a time bring their own article ("las 8:30" is "las ocho y media", not "las las ...").
        s = Time().Replace(s, m => TimeWords(l, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
        // Thousands are read as one number: "1,220" (English) and "12 345" (narrow spaces) are "1220" and "12345".
        s = l == 2 ? EnglishThousands().Replace(s, "") : s;
        s = SpacedThousands().Replace(s, "");
        // Money with cents, the sign before or after: "€1.40", "1,40 €".
        s = Money().Replace(s, m => MoneyWords(l, m.Groups[1].Success ? m.Groups[1].Value : m.Groups[3].Value,
            m.Groups[1].Success ? m.Groups[2].Value : m.Groups[4].Value));
        s = EurosBefore().Replace(s, m => m.Groups[1].Value + " " + (m.Groups[1].Value == "1" ? signs[4] : signs[5]));
        s = Euros().Replace(s, m => m.Groups[1].Value + " " + (m.Groups[1].Value == "1" ? signs[4] : signs[5]));
        // A capital letter in brackets names a column on the page ("decenas (D)"); read aloud it is only noise.
        s = Label().Replace(s, "");
        s = Percent().Replace(s, m => m.Groups[1].Value + " " + signs[6]);
        // A gain such as "+3" is read as the number alone; a sum keeps its sign as a word.
        s = Gain().Replace(s, "$1$2");
        s = Operator().Replace(s, m => m.Groups[1].Value + " " + m.Groups[2].Value switch
        {
            "+" => signs[0],
            "-" or "−" or "–" => signs[1],
            "×" or "x" or "*" => signs[2],
            _ => signs[3],
        } + " " + m.Groups[3].Value);
        s = Capitals().Replace(s, m => Ordinary(m.Value));
        s = Symbol().Replace(s, " ");
        return Spaces().Replace(s, " ").Trim();
    }

    /// <summary>A clock time in words, on a twelve-hour dial as children learn it.</summary>
    public static string TimeWords(int language, int hour, int minute)
    {
        string[] hours = HourWords[language];
        string H(int h) => hours[((h % 12) + 11) % 12];
        bool One(int h) => h % 12 == 1;
        int next = hour + 1;
        string mm = minute.ToString(CultureInfo.InvariantCulture);
        switch (language)
        {
            case 0:
                string Es(int h) => (One(h) ? "la " : "las ") + H(h);
                return minute switch
                {
                    0 => Es(hour),
                    15 => Es(hour) + " y cuarto",
                    30 => Es(hour) + " y media",
                    45 => Es(next) + " menos cuarto",
                    > 30 => Es(next) + " menos " + (60 - minute).ToString(CultureInfo.InvariantCulture),
                    _ => Es(hour) + " y " + mm,
                };
            case 1:
                string Ca(int h) => (One(h) ? "la " : "les ") + H(h);
                string Of(int h) => (One(h) || h % 12 == 11 ? "d'" : "de ") + H(h);
                return minute switch
                {
                    0 => Ca(hour),
                    15 => "un quart " + Of(next),
                    30 => "dos quarts " + Of(next),
                    45 => "tres quarts " + Of(next),
                    _ => Ca(hour) + " i " + mm,
                };
            case 2:
                return minute switch
                {
                    0 => H(hour) + " o'clock",
                    15 => "quarter past " + H(hour),
                    30 => "half past " + H(hour),
                    45 => "quarter to " + H(next),
                    < 10 => H(hour) + " oh " + mm,
                    _ => H(hour) + " " + mm,
                };
            default:
                string Fr(int h) => H(h) + (One(h) ? " heure" : " heures");
                return minute switch
                {
                    0 => Fr(hour),
                    15 => Fr(hour) + " et quart",
                    30 => Fr(hour) + " et demie",
                    45 => Fr(next) + " moins le quart",
                    _ => Fr(hour) + " " + mm,
                };
        }
    }

    // The game runs without culture data; the invariant case rules serve the four languages' letters.
    private static readonly string[] One = ["un", "un", "one", "un"];

    /// <summary>An amount of euros and cents in words: "1 euro con 40 céntimos", "one euro 40".</summary>
    public static string MoneyWords(int language, string euros, string cents)
    {
        string e = euros == "1" ? One[language] + " " + SignWords[language][4] : euros + " " + SignWords[language][5];
        string c = cents.TrimStart('0');
        if (c.Length == 0)
            return e;
        return language switch
        {
            0 => $"{e} con {c} céntimos",
            1 => $"{e} amb {c} cèntims",
            2 => $"{e} {c}",
            _ => $"{e} {c}",
        };
    }

    private static string Ordinary(string word)
    {
        var sb = new StringBuilder(word.ToLowerInvariant());
        sb[0] = char.ToUpperInvariant(sb[0]);
        return sb.ToString();
    }

    [GeneratedRegex(@"([.!?;:,])?[ \t]*\n\s*")]
    private static partial Regex LineEnd();

    [GeneratedRegex(@"(\b(?:las|la|les)\s+)?\b([01]?\d|2[0-3]):([0-5]\d)\b", RegexOptions.IgnoreCase)]
    private static partial Regex Time();

    [GeneratedRegex(@"€\s*(\d+)[.,](\d{2})\b|\b(\d+)[.,](\d{2})\s*€")]
    private static partial Regex Money();

    [GeneratedRegex(@"€\s*(\d+)")]
    private static partial Regex EurosBefore();

    [GeneratedRegex(@"(\d+)\s*€")]
    private static partial Regex Euros();

    [GeneratedRegex(@"\s*\(\p{Lu}\)")]
    private static partial Regex Label();

    [GeneratedRegex(@"(\d+)\s*%")]
    private static partial Regex Percent();

    [GeneratedRegex(@"(^|[\s(¡¿])\+(\d)")]
    private static partial Regex Gain();

    [GeneratedRegex(@"(\d)\s*([+\-−–×x*=])\s*(?=\d|\?)")]
    private static partial Regex Operator();

    [GeneratedRegex(@"\b\p{Lu}{2,}\b")]
    private static partial Regex Capitals();

    [GeneratedRegex(@"[_*#@&|\\~^<>\[\]{}""/=+]")]
    private static partial Regex Symbol();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    [GeneratedRegex(@"(?<=\d),(?=\d{3}(?!\d))")]
    private static partial Regex EnglishThousands();

    [GeneratedRegex(@"(?<=\d)[\u202F\u00A0](?=\d{3}(?!\d))")]
    private static partial Regex SpacedThousands();
}
