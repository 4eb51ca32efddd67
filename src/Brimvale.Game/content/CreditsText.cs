using Brimvale.Game.Core;

namespace Brimvale.Game.Content;

/// <summary>
/// What the credits screen says about the third-party assets (each as <c>assets/CREDITS.md</c> lists it, with its
/// author and licence, as the CC-BY art requires), in every language.
/// </summary>
public static class CreditsText
{
    /// <summary>One third-party asset: its author and licence as CREDITS.md names them, and what it is, by language.</summary>
    public sealed record Entry(string Author, string Licence, IReadOnlyList<string> What);

    public static readonly Entry[] ThirdParty =
    [
        new("SIL International", "SIL Open Font License 1.1", LocaleTexts.Shipped.All("credits.andika")),
        new("Twitter, Inc. and other contributors", "CC-BY 4.0", LocaleTexts.Shipped.All("credits.twemoji")),
    ];

    /// <summary>The whole text of the credits screen in one language.</summary>
    public static string For(int language)
    {
        LocaleTexts texts = LocaleTexts.Shipped;
        var lines = ThirdParty.Select(e => texts.Format("credits.entry", language,
            ("what", e.What[language]), ("author", e.Author), ("licence", e.Licence))).ToList();
        // The program that reads texts aloud is not shipped: the game calls it when the computer has it.
        lines.Add(texts.Get("credits.voice", language));
        lines.Add(texts.Get("credits.own", language));
        lines.Add(texts.Format("credits.version", language, ("version", GameVersion.Text)));
        return string.Join("\n", lines);
    }
}
