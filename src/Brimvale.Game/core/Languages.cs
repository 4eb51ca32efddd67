namespace Brimvale.Game.Core;

/// <summary>Language indices: 0 Spanish, 1 Catalan, 2 English, 3 French.</summary>
public static class Languages
{
    public const int Count = 4;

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

    /// <summary>
    /// The language index for the operating system's language ("ca", "en-GB", "fr_FR.UTF-8"); Spanish when it
    /// is none of the four or unknown.
    /// </summary>
    public static int FromSystem(string? tag)
    {
        if (string.IsNullOrEmpty(tag))
            return 0;
        int end = tag.IndexOfAny(['-', '_', '.', '@']);
        string language = (end < 0 ? tag : tag[..end]).ToLowerInvariant();
        return language switch
        {
            "ca" => 1,
            "en" => 2,
            "fr" => 3,
            _ => 0,
        };
    }
}
