namespace Brimvale.Game.Content;

/// <summary>
/// What the credits screen says about the third-party assets (each as <c>assets/CREDITS.md</c> lists it, with its
/// author and licence, as the CC-BY art requires), in the four languages.
/// </summary>
public static class CreditsText
{
    /// <summary>One third-party asset: its author and licence as CREDITS.md names them, and what it is, by language.</summary>
    public sealed record Entry(string Author, string Licence, string[] What);

    public static readonly Entry[] ThirdParty =
    [
        new("SIL International", "SIL Open Font License 1.1",
            ["Letra Andika", "Lletra Andika", "Andika font", "Police Andika"]),
        new("Twitter, Inc. and other contributors", "CC-BY 4.0",
            ["Dibujos Twemoji (con un borde añadido)", "Dibuixos Twemoji (amb una vora afegida)",
             "Twemoji pictures (with an outline added)", "Dessins Twemoji (avec un contour ajouté)"]),
    ];

    /// <summary>The program that reads texts aloud; it is not shipped, the game calls it when the computer has it.</summary>
    public static readonly string[] Voice =
    [
        "Voz: eSpeak NG (GPL 3), si está instalado en el ordenador.",
        "Veu: eSpeak NG (GPL 3), si està instal·lat a l'ordinador.",
        "Voice: eSpeak NG (GPL 3), when the computer has it.",
        "Voix : eSpeak NG (GPL 3), si l'ordinateur l'a.",
    ];

    public static readonly string[] Own =
    [
        "Todos los demás dibujos y sonidos están hechos para Brimvale.",
        "Tots els altres dibuixos i sons estan fets per a Brimvale.",
        "All other pictures and sounds were made for Brimvale.",
        "Tous les autres dessins et sons ont été faits pour Brimvale.",
    ];

    private static readonly string[] By = ["de", "de", "by", "de"];
    private static readonly string[] Version = ["Versión", "Versió", "Version", "Version"];

    /// <summary>The whole text of the credits screen in one language.</summary>
    public static string For(int language)
    {
        var lines = ThirdParty.Select(e => $"{e.What[language]}, {By[language]} {e.Author} ({e.Licence})").ToList();
        lines.Add(Voice[language]);
        lines.Add(Own[language]);
        lines.Add($"{Version[language]} {GameVersion.Text}");
        return string.Join("\n", lines);
    }
}
