using Brimvale.Game.Report;

namespace Brimvale.Game.Tests.Report;

/// <summary>
/// What a report says, byte for byte in every language: the report service and a school's mail rules match these
/// words, so moving or editing the texts must never change a sent report unnoticed.
/// </summary>
public class ReportTextsPinTests
{
    /// <summary>A profile that reaches every line: a class, attempts, an abandoned worksheet, every chest state.</summary>
    private static readonly ReportData Profile = new("Núria", "4A", 0, "03/03/2026",
        [[3, 0, -2, 1], [0, 5], [1, 1, 1, -4]], [30, 4, 12], [1, 0, 1, 0, 1, 0]);

    private static readonly string[][] Expected =
    [
        // Spanish
        [
            "Hola,",
            "Estadísticas de Brimvale 1:",
            "Nombre: Núria",
            "Clase: 4A",
            "Fecha: 03/03/2026",
            "",
            "Mundo 3: PRISKARON",
            "Total Fichas: \t4",
            "Fichas realizadas correctamente: \t2",
            "Monedas: \t30",
            "Ficha 1:\t3 intentos",
            "Ficha 3:\t2 intentos",
            "Ficha 4:\t1 intentos",
            "Objeto de evolución encontrado",
            "Cofre misterioso aun cerrado",
            "",
            "Mundo 2: TALLOWEN",
            "Total Fichas: \t2",
            "Fichas realizadas correctamente: \t1",
            "Monedas: \t4",
            "Ficha 2:\t5 intentos",
            "Cofre aun cerrado",
            "Objeto misterioso encontrado",
            "",
            "Mundo 1: QUORVANIA",
            "Total Fichas: \t4",
            "Fichas realizadas correctamente: \t3",
            "Monedas: \t12",
            "Ficha 1:\t1 intentos",
            "Ficha 2:\t1 intentos",
            "Ficha 3:\t1 intentos",
            "Ficha 4:\t4 intentos",
            "Recompensa encontrado",
            "Cofre misterioso aun cerrado",
            "",
            "",
        ],
        // Catalan
        [
            "Hola,",
            "Estadístiques de Brimvale 1:",
            "nom: Núria",
            "classe: 4A",
            "data: 03/03/2026",
            "",
            "món 3: PRISKARON",
            "Total Fitxes: \t4",
            "Fitxes realitzades correctament: \t2",
            "monedes: \t30",
            "fitxa 1:\t3 intents",
            "fitxa 3:\t2 intents",
            "fitxa 4:\t1 intents",
            "Objecte d'evolució trobat",
            "Cofre misteriós encara tancat",
            "",
            "món 2: TALLOWEN",
            "Total Fitxes: \t2",
            "Fitxes realitzades correctament: \t1",
            "monedes: \t4",
            "fitxa 2:\t5 intents",
            "Cofre tot tancat",
            "Objecte misteriós trobat",
            "",
            "món 1: QUORVANIA",
            "Total Fitxes: \t4",
            "Fitxes realitzades correctament: \t3",
            "monedes: \t12",
            "fitxa 1:\t1 intents",
            "fitxa 2:\t1 intents",
            "fitxa 3:\t1 intents",
            "fitxa 4:\t4 intents",
            "recompensa trobat",
            "Cofre misteriós encara tancat",
            "",
            "",
        ],
        // English
        [
            "Hello,",
            "Statistics of Brimvale 1:",
            "Nickname: Núria",
            "Class: 4A",
            "Date: 03/03/2026",
            "",
            "World 3: PRISKARON",
            "Total worksheets: \t4",
            "Worksheets done correctly: \t2",
            "Coins: \t30",
            "Worksheet 1:\t3 attempts",
            "Worksheet 3:\t2 attempts",
            "Worksheet 4:\t1 attempts",
            "Evolution object found",
            "Mysterious chest still closed",
            "",
            "World 2: TALLOWEN",
            "Total worksheets: \t2",
            "Worksheets done correctly: \t1",
            "Coins: \t4",
            "Worksheet 2:\t5 attempts",
            "Chest still closed",
            "Mysterious object found",
            "",
            "World 1: QUORVANIA",
            "Total worksheets: \t4",
            "Worksheets done correctly: \t3",
            "Coins: \t12",
            "Worksheet 1:\t1 attempts",
            "Worksheet 2:\t1 attempts",
            "Worksheet 3:\t1 attempts",
            "Worksheet 4:\t4 attempts",
            "Reward found",
            "Mysterious chest still closed",
            "",
            "",
        ],
        // French
        [
            "Salut,",
            "Statistiques de Brimvale 1:",
            "Nom: Núria",
            "Classe: 4A",
            "Date: 03/03/2026",
            "",
            "Monde 3: PRISKARON",
            "Nombre total de fiches: \t4",
            "Fiches réussies: \t2",
            "Pièces: \t30",
            "Fiche 1:\t3 tentatives",
            "Fiche 3:\t2 tentatives",
            "Fiche 4:\t1 tentatives",
            "Objet d'évolution trouvé",
            "Coffre mystérieux toujours fermé",
            "",
            "Monde 2: TALLOWEN",
            "Nombre total de fiches: \t2",
            "Fiches réussies: \t1",
            "Pièces: \t4",
            "Fiche 2:\t5 tentatives",
            "Coffre toujours fermé",
            "Objet mystérieux trouvé",
            "",
            "Monde 1: QUORVANIA",
            "Nombre total de fiches: \t4",
            "Fiches réussies: \t3",
            "Pièces: \t12",
            "Fiche 1:\t1 tentatives",
            "Fiche 2:\t1 tentatives",
            "Fiche 3:\t1 tentatives",
            "Fiche 4:\t4 tentatives",
            "Récompense trouvée",
            "Coffre mystérieux toujours fermé",
            "",
            "",
        ],
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_composed_report_is_word_for_word_the_one_schools_receive(int language) =>
        Assert.Equal(string.Join("\n", Expected[language]), ReportComposer.Compose(Profile with { Language = language }));

    [Theory]
    [InlineData(0, "Tus estadisticas de Brimvale 1", "Correo enviado con exito",
        "El envío por correo no está configurado en este ordenador. Puedes guardar el informe.",
        "Informe guardado en reports/Slot1-2026-03-03.txt", "No se ha podido guardar el informe")]
    [InlineData(1, "Les teves estadístiques de Brimvale 1", "Correu enviat amb èxit",
        "L'enviament per correu no està configurat en aquest ordinador. Pots desar l'informe.",
        "Informe desat a reports/Slot1-2026-03-03.txt", "No s'ha pogut desar l'informe")]
    [InlineData(2, "Your statistics for Brimvale 1", "Successful email",
        "Sending e-mail is not set up on this computer. You can save the report instead.",
        "Report saved in reports/Slot1-2026-03-03.txt", "The report could not be saved")]
    [InlineData(3, "Vos statistiques pour Brimvale 1", "Courriel réussi",
        "L'envoi par courriel n'est pas configuré sur cet ordinateur. Tu peux enregistrer le bilan.",
        "Bilan enregistré dans reports/Slot1-2026-03-03.txt", "Le bilan n'a pas pu être enregistré")]
    public void The_subject_and_the_panel_messages_of_the_report_keep_their_words(int language, string subject, string sent, string notSetUp,
        string savedIn, string notSaved)
    {
        Assert.Equal(subject, ReportTexts.Subject[language]);
        Assert.Equal(sent, ReportTexts.Sent[language]);
        Assert.Equal(notSetUp, ReportMessages.NotSetUp[language]);
        Assert.Equal(savedIn, ReportMessages.SavedIn("reports/Slot1-2026-03-03.txt")[language]);
        Assert.Equal(notSaved, ReportMessages.NotSaved[language]);
    }
}
