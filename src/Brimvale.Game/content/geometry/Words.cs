using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// The geometry world's texts from the locale files: a template's <c>{term.…}</c> placeholders take the glossary
/// word of each language, so a concept has one word everywhere, and French gets its narrow spaces.
/// </summary>
public static class Words
{
    public static int Languages => PageText.Languages;

    /// <summary>A text in every language, its slots filled per language.</summary>
    public static IReadOnlyList<string> Of(string key, params (string Name, Func<int, string> Value)[] values) => PageText.Of(key, values);

    /// <summary>A glossary term (<c>term.vertices</c>) in the four languages.</summary>
    public static IReadOnlyList<string> Term(string key) => Of(key);

    public static (string, Func<int, string>) Number(string name, int value) => (name, language => SchoolFormat.Number(value, language));

    public static (string, Func<int, string>) Text(string name, IReadOnlyList<string> texts) => (name, language => texts[language]);
}
