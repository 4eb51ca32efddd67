namespace Brimvale.Game.Report;

/// <summary>The report's own status messages, in language order (Spanish, Catalan, English, French).</summary>
public static class ReportMessages
{
    public static readonly IReadOnlyList<string> NotSetUp =
    [
        "El envío por correo no está configurado en este ordenador. Puedes guardar el informe.",
        "L'enviament per correu no està configurat en aquest ordinador. Pots desar l'informe.",
        "Sending e-mail is not set up on this computer. You can save the report instead.",
        "L'envoi par courriel n'est pas configuré sur cet ordinateur. Tu peux enregistrer le bilan.",
    ];

    /// <summary>The four texts of "saved in FILE", the file as the data folder names it.</summary>
    public static IReadOnlyList<string> SavedIn(string file) =>
    [
        "Informe guardado en " + file,
        "Informe desat a " + file,
        "Report saved in " + file,
        "Bilan enregistré dans " + file,
    ];

    public static readonly IReadOnlyList<string> NotSaved =
    [
        "No se ha podido guardar el informe",
        "No s'ha pogut desar l'informe",
        "The report could not be saved",
        "Le bilan n'a pas pu être enregistré",
    ];
}
