using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// The texts of the numbers world's pages in the four languages (0 es, 1 ca, 2 en, 3 fr): instructions and words
/// from the locale files, numbers as each language's schools write them.
/// </summary>
internal static class Say
{
    public static int Languages => PageText.Languages;

    /// <summary>An instruction from its locale template, slots filled, with French punctuation.</summary>
    public static string[] Title(string key, params ReadOnlySpan<Arg> args) => Texts(key, args);

    /// <summary>A locale text in every language, slots filled, with French punctuation.</summary>
    public static string[] Texts(string key, params ReadOnlySpan<Arg> args) => PageText.Of(key, Slots(args));

    /// <summary>A text made per language.</summary>
    public static string[] Each(Func<int, string> text) => PageText.Each(text);

    private static (string, Func<int, string>)[] Slots(ReadOnlySpan<Arg> args)
    {
        var slots = new (string, Func<int, string>)[args.Length];
        for (int i = 0; i < args.Length; i++)
            slots[i] = (args[i].Name, args[i].Value);
        return slots;
    }

    /// <summary>A whole number as each language writes it ("12 345", "12,345").</summary>
    public static string[] Number(long n) => Each(l => SchoolFormat.Number(n, l));

    public static string N(long n, int language) => SchoolFormat.Number(n, language);

    /// <summary>A number with tenths or hundredths: "3,75" or "3.75".</summary>
    public static string Dec(int hundredths, int decimals, int language) =>
        SchoolFormat.Decimal(hundredths / 100m, decimals, language);

    /// <summary>The division sign: ":" in Spanish, Catalan and French schools, "÷" in English ones.</summary>
    public static string Divide(int language) => LocaleTexts.Shipped.Get("n.sign.divide", language);

    public const string Plus = "+";
    public const string Minus = SchoolFormat.Minus;
    public const string Times = "×";

    /// <summary>A fraction as the pages write it on one line: "3/4".</summary>
    public static string Fraction(int numerator, int denominator) =>
        numerator.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + denominator.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool AllSame(IReadOnlyList<string> texts)
    {
        for (int l = 1; l < texts.Count; l++)
        {
            if (!string.Equals(texts[l], texts[0], StringComparison.Ordinal))
                return false;
        }
        return true;
    }
}

/// <summary>A slot of a locale template and its value in each language.</summary>
internal readonly record struct Arg(string Name, Func<int, string> Value)
{
    public static Arg Num(string name, long value) => new(name, l => SchoolFormat.Number(value, l));

    public static Arg Of(string name, IReadOnlyList<string> texts) => new(name, l => texts[l]);

    public static Arg Word(string name, string key) => new(name, l => Core.LocaleTexts.Shipped.Get(key, l));
}
