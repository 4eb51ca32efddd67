namespace Brimvale.Game.Kinds;

/// <summary>
/// What a part of a page shows a child, language by language, for the answer keys: two parts that show the same in
/// one language are the same to a child who plays in it, however their data differ.
/// </summary>
internal static class Looks
{
    /// <summary>Spanish, Catalan, English, French: the order of every <c>texts</c>.</summary>
    public const int Languages = 4;

    /// <summary>The text shown in a language: its own of <paramref name="texts"/>, else <paramref name="text"/>.</summary>
    public static string? TextIn(int language, string? text, IReadOnlyList<string>? texts) =>
        texts?.ElementAtOrDefault(language) ?? text;

    /// <summary>The first language in which <paramref name="holds"/> is true, or null.</summary>
    public static int? FirstLanguage(Func<int, bool> holds)
    {
        for (int language = 0; language < Languages; language++)
        {
            if (holds(language))
                return language;
        }
        return null;
    }
}
