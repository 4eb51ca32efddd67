using System.Text.RegularExpressions;
using Brimvale.Game.Core;

namespace Brimvale.Game.Content.Engine;

/// <summary>
/// The texts a task family puts on a page, one per language of the locale files: a template's <c>{name}</c> slots
/// filled per language, its <c>{term.…}</c> slots with the glossary word (one word per concept everywhere), and French
/// given its narrow spaces.
/// </summary>
public static partial class PageText
{
    private static LocaleTexts Texts => LocaleTexts.Shipped;

    /// <summary>How many languages the locale files hold.</summary>
    public static int Languages => Texts.Count;

    /// <summary>A text made per language.</summary>
    public static string[] Each(Func<int, string> text)
    {
        var result = new string[Languages];
        for (int language = 0; language < result.Length; language++)
            result[language] = text(language);
        return result;
    }

    /// <summary>The template of <paramref name="key"/> in one language, filled and punctuated.</summary>
    public static string Of(string key, int language, params ReadOnlySpan<(string Name, Func<int, string> Value)> values)
    {
        string text = Texts.Get(key, language);
        foreach ((string name, Func<int, string> value) in values)
            text = text.Replace("{" + name + "}", value(language), StringComparison.Ordinal);
        text = TermSlot().Replace(text, m => Texts.Get(m.Groups[1].Value, language));
        return SchoolFormat.Punctuate(text, language);
    }

    /// <summary>The template of <paramref name="key"/> in every language, filled and punctuated.</summary>
    public static string[] Of(string key, params ReadOnlySpan<(string Name, Func<int, string> Value)> values)
    {
        var result = new string[Languages];
        for (int language = 0; language < result.Length; language++)
            result[language] = Of(key, language, values);
        return result;
    }

    [GeneratedRegex(@"\{(term\.[a-z0-9.\-]+)\}")]
    private static partial Regex TermSlot();
}
