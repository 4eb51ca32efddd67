namespace Brimvale.Game.Report;

/// <summary>
/// The texts of the e-mail report, one array per text in language-index order (Spanish, Catalan, English,
/// French). The report service links this file too: it accepts only reports that start with one of these
/// greetings and titles and carry one of these subjects, so the two can never drift apart.
/// </summary>
#if REPORT_SERVICE
internal static class ReportTexts
#else
public static class ReportTexts
#endif
{
    public const int Languages = 4;

    public static readonly IReadOnlyList<string> Greeting = ["Hola,", "Hola,", "Hello,", "Salut,"];

    public static readonly IReadOnlyList<string> Title =
        ["Estadísticas de Brimvale 1:", "Estadístiques de Brimvale 1:", "Statistics of Brimvale 1:", "Statistiques de Brimvale 1:"];

    public static readonly IReadOnlyList<string> Subject =
        ["Tus estadisticas de Brimvale 1", "Les teves estadístiques de Brimvale 1", "Your statistics for Brimvale 1", "Vos statistiques pour Brimvale 1"];

    public static readonly IReadOnlyList<string> NameLabel = ["Nombre: ", "nom: ", "Nickname: ", "Nom: "];

    public static readonly IReadOnlyList<string> ClassLabel = ["Clase: ", "classe: ", "Class: ", "Classe: "];

    public static readonly IReadOnlyList<string> DateLabel = ["Fecha: ", "data: ", "Date: ", "Date: "];

    public static readonly IReadOnlyList<string> WorldLabel = ["Mundo ", "món ", "World ", "Monde "];

    public static readonly IReadOnlyList<string> TotalLabel = ["Total Fichas: ", "Total Fitxes: ", "Total worksheets: ", "Nombre total de fiches: "];

    public static readonly IReadOnlyList<string> DoneLabel =
        ["Fichas realizadas correctamente: ", "Fitxes realitzades correctament: ", "Worksheets done correctly: ", "Fiches réussies: "];

    public static readonly IReadOnlyList<string> CoinsLabel = ["Monedas: ", "monedes: ", "Coins: ", "Pièces: "];

    public static readonly IReadOnlyList<string> WorksheetLabel = ["Ficha ", "fitxa ", "Worksheet ", "Fiche "];

    public static readonly IReadOnlyList<string> AttemptsSuffix = [" intentos", " intents", " attempts", " tentatives"];

    public static readonly IReadOnlyList<string> ChestOpened =
        ["Objeto de evolución encontrado", "Objecte d'evolució trobat", "Evolution object found", "Objet d'évolution trouvé"];

    public static readonly IReadOnlyList<string> RewardFound = ["Recompensa encontrado", "recompensa trobat", "Reward found", "Récompense trouvée"];

    public static readonly IReadOnlyList<string> ChestClosed = ["Cofre aun cerrado", "Cofre tot tancat", "Chest still closed", "Coffre toujours fermé"];

    public static readonly IReadOnlyList<string> MysteryOpened =
        ["Objeto misterioso encontrado", "Objecte misteriós trobat", "Mysterious object found", "Objet mystérieux trouvé"];

    public static readonly IReadOnlyList<string> MysteryClosed =
        ["Cofre misterioso aun cerrado", "Cofre misteriós encara tancat", "Mysterious chest still closed", "Coffre mystérieux toujours fermé"];

    public static readonly IReadOnlyList<string> Sent =
        ["Correo enviado con exito", "Correu enviat amb èxit", "Successful email", "Courriel réussi"];

    /// <summary>The text of a language; the empty text for an index outside 0..3.</summary>
    public static string Of(IReadOnlyList<string> texts, int language) => language >= 0 && language < texts.Count ? texts[language] : "";

    /// <summary>The language whose greeting and title line start <paramref name="body"/>, or -1.</summary>
    public static int LanguageOfOpening(string body)
    {
        for (int i = 0; i < Languages; i++)
        {
            if (body.StartsWith(Greeting[i] + "\n" + Title[i] + "\n", StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
