using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// The texts of TALLOWEN's pages, from the locale files: an instruction is a key whose <c>{names}</c> are filled per
/// language, with French punctuation; numbers, prices and times come from <see cref="SchoolFormat"/>.
/// </summary>
internal static class Say
{
    public static int Languages => PageText.Languages;

    /// <summary>One value of a text, written per language.</summary>
    public readonly record struct Value(string Name, Func<int, string> Write);

    public static Value V(string name, string same) => new(name, _ => same);

    public static Value V(string name, Func<int, string> write) => new(name, write);

    /// <summary>A whole number as each language writes it.</summary>
    public static Value N(string name, long number) => new(name, l => SchoolFormat.Number(number, l));

    /// <summary>The text of <paramref name="key"/> in the four languages, filled in and punctuated.</summary>
    public static string[] Texts(string key, params Value[] values) => Each(l => Text(key, l, values));

    public static string Text(string key, int language, params Value[] values) =>
        PageText.Of(key, language, [.. values.Select(v => (v.Name, v.Write))]);

    public static string[] Each(Func<int, string> write) => PageText.Each(write);

    /// <summary>The word of a key in one language, as it stands (a glossary term, a unit).</summary>
    public static string Word(string key, int language) => LocaleTexts.Shipped.Get(key, language);

    public static Func<int, string> Time(int hours, int minutes) => l => SchoolFormat.Time(hours, minutes, l);

    public static Func<int, string> Price(int cents) => l => SchoolFormat.Price(cents, l);

    /// <summary>Four texts as one when the languages write them alike.</summary>
    public static bool Alike(IReadOnlyList<string> texts) => texts.All(t => t == texts[0]);
}
