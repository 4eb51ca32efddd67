using System.Text.RegularExpressions;
using Brimvale.Game.Core;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// The geometry world's texts from the locale files: a template's <c>{term.…}</c> placeholders take the glossary
/// word of each language, so a concept has one word everywhere, and French gets its narrow spaces.
/// </summary>
public static partial class Words
{
    public const int Languages = 4;

    private static LocaleTexts Texts => LocaleTexts.Shipped;

    /// <summary>A text in the four languages, its placeholders filled per language.</summary>
    public static IReadOnlyList<string> Of(string key, params (string Name, Func<int, string> Value)[] values)
    {
        var result = new string[Languages];
        for (int language = 0; language < Languages; language++)
        {
            string text = Texts.Get(key, language);
            foreach ((string name, Func<int, string> value) in values)
                text = text.Replace("{" + name + "}", value(language), StringComparison.Ordinal);
            text = TermPlaceholder().Replace(text, m => Texts.Get(m.Groups[1].Value, language));
            result[language] = SchoolFormat.Punctuate(text, language);
        }
        return result;
    }

    /// <summary>A glossary term (<c>term.vertices</c>) in the four languages.</summary>
    public static IReadOnlyList<string> Term(string key) => Of(key);

    public static (string, Func<int, string>) Number(string name, int value) => (name, language => SchoolFormat.Number(value, language));

    public static (string, Func<int, string>) Text(string name, IReadOnlyList<string> texts) => (name, language => texts[language]);

    [GeneratedRegex(@"\{(term\.[a-z0-9.\-]+)\}")]
    private static partial Regex TermPlaceholder();
}
