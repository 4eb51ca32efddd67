namespace Brimvale.Game.Core;

/// <summary>
/// Whole numbers from 0 to 99 in words, as a grown-up writes them in each language ("forty-seven", "cuarenta y siete",
/// "quaranta-set", "quarante-sept"). The read-aloud time words stop at 59 and take the feminine; these are the
/// numbers of a sum written out, masculine.
/// </summary>
public static class NumberWords
{
    public const int Max = 99;

    /// <summary>The number in words in the language of that index (Spanish, Catalan, English, French).</summary>
    public static string Of(int n, int language) => language switch
    {
        1 => Catalan(n),
        2 => English(n),
        3 => French(n),
        _ => Spanish(n),
    };

    private static readonly string[] SpanishBelowThirty =
    [
        "cero", "uno", "dos", "tres", "cuatro", "cinco", "seis", "siete", "ocho", "nueve", "diez", "once", "doce", "trece",
        "catorce", "quince", "dieciséis", "diecisiete", "dieciocho", "diecinueve", "veinte", "veintiuno", "veintidós",
        "veintitrés", "veinticuatro", "veinticinco", "veintiséis", "veintisiete", "veintiocho", "veintinueve",
    ];

    private static readonly string[] SpanishTens = ["", "", "", "treinta", "cuarenta", "cincuenta", "sesenta", "setenta", "ochenta", "noventa"];

    public static string Spanish(int n)
    {
        Check(n);
        if (n < 30)
            return SpanishBelowThirty[n];
        return n % 10 == 0 ? SpanishTens[n / 10] : SpanishTens[n / 10] + " y " + SpanishBelowThirty[n % 10];
    }

    private static readonly string[] CatalanBelowTwenty =
    [
        "zero", "un", "dos", "tres", "quatre", "cinc", "sis", "set", "vuit", "nou", "deu", "onze", "dotze", "tretze",
        "catorze", "quinze", "setze", "disset", "divuit", "dinou",
    ];

    private static readonly string[] CatalanTens = ["", "", "vint", "trenta", "quaranta", "cinquanta", "seixanta", "setanta", "vuitanta", "noranta"];

    public static string Catalan(int n)
    {
        Check(n);
        if (n < 20)
            return CatalanBelowTwenty[n];
        int tens = n / 10, units = n % 10;
        if (units == 0)
            return CatalanTens[tens];
        // Only the twenties join with "-i-": vint-i-set, but trenta-set.
        return CatalanTens[tens] + (tens == 2 ? "-i-" : "-") + CatalanBelowTwenty[units];
    }

    private static readonly string[] EnglishBelowTwenty =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve",
        "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    ];

    private static readonly string[] EnglishTens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    public static string English(int n)
    {
        Check(n);
        if (n < 20)
            return EnglishBelowTwenty[n];
        return n % 10 == 0 ? EnglishTens[n / 10] : EnglishTens[n / 10] + "-" + EnglishBelowTwenty[n % 10];
    }

    private static readonly string[] FrenchBelowTwenty =
    [
        "zéro", "un", "deux", "trois", "quatre", "cinq", "six", "sept", "huit", "neuf", "dix", "onze", "douze", "treize",
        "quatorze", "quinze", "seize", "dix-sept", "dix-huit", "dix-neuf",
    ];

    private static readonly string[] FrenchTens = ["", "", "vingt", "trente", "quarante", "cinquante", "soixante"];

    /// <summary>The traditional spelling: "vingt et un", "soixante et onze", "quatre-vingts", "quatre-vingt-un".</summary>
    public static string French(int n)
    {
        Check(n);
        if (n < 20)
            return FrenchBelowTwenty[n];
        if (n >= 80)
            return n == 80 ? "quatre-vingts" : "quatre-vingt-" + FrenchBelowTwenty[n - 80];
        // Seventy to seventy-nine count on from sixty: soixante-dix, soixante et onze, soixante-douze.
        int tens = Math.Min(n / 10, 6), rest = n - tens * 10;
        if (rest == 0)
            return FrenchTens[tens];
        return FrenchTens[tens] + (rest is 1 or 11 ? " et " : "-") + FrenchBelowTwenty[rest];
    }

    private static void Check(int n)
    {
        if (n < 0 || n > Max)
            throw new ArgumentOutOfRangeException(nameof(n), n, $"only 0 to {Max} are written in words");
    }
}
