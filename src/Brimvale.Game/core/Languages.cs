namespace Brimvale.Game.Core;

/// <summary>Language indices, in the order the locale files number them: 0 Spanish, 1 Catalan, 2 English, 3 French.</summary>
public static class Languages
{
    /// <summary>How many languages the game speaks: one per locale file.</summary>
    public static int Count => LocaleTexts.Shipped.Count;

    /// <summary>The variant for a language index; the empty text for an index outside 0 to 3.</summary>
    public static string Choose(int index, string spanish, string catalan, string english, string frances) =>
        index switch
        {
            0 => spanish,
            1 => catalan,
            2 => english,
            3 => frances,
            _ => "",
        };

    /// <summary>The locale text of a key in a language, placeholders filled; the empty text for an index that is no language.</summary>
    public static string Choose(int index, string key, params ReadOnlySpan<(string Name, string Value)> values) =>
        index >= 0 && index < Count ? LocaleTexts.Shipped.Format(key, index, values) : "";

    /// <summary>
    /// The language index for the operating system's language ("ca", "en-GB", "fr_FR.UTF-8"); Spanish when the
    /// game does not speak it or it is unknown.
    /// </summary>
    public static int FromSystem(string? tag)
    {
        if (string.IsNullOrEmpty(tag))
            return 0;
        int end = tag.IndexOfAny(['-', '_', '.', '@']);
        string language = (end < 0 ? tag : tag[..end]).ToLowerInvariant();
        IReadOnlyList<string> codes = LocaleTexts.Shipped.Codes;
        for (int i = 0; i < codes.Count; i++)
        {
            if (codes[i] == language)
                return i;
        }
        return 0;
    }
}
