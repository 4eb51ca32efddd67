/*
 * Holds the wording of the report and of its panel messages as literal text and compares it with
 * what the game produces. One fixed profile is composed in each of the four languages and must
 * equal the lines listed for it, joined by line feeds; a second test compares the subject and four
 * messages. The language number is the position in every table: 0 Spanish, 1 Catalan, 2 English, 3
 * French. A deliberate change of wording therefore has to be made here too, in the same position.
 */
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

    /// <summary>
    /// One list of lines per language, in the order of the language numbers. The worlds are listed
    /// from index 0, which is headed as world 3. Its results 3, 0, -2, 1 give a total of 4,
    /// counting the untouched one, and 2 done, counting the positives. The 0 gets no line, -2 reads
    /// "2 attempts, not solved" and 1 takes the singular. The objects 1, 0, 1, 0, 1, 0 are three
    /// chests, then three mysterious ones. French has a narrow no-break space before its colons,
    /// except in the world headings; it is written as an escape because it cannot be told from a
    /// normal space.
    /// </summary>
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
            "Total de fichas: \t4",
            "Fichas realizadas correctamente: \t2",
            "Monedas: \t30",
            "Ficha 1:\t3 intentos",
            "Ficha 3:\t2 intentos, sin resolver",
            "Ficha 4:\t1 intento",
            "Objeto de evolución encontrado",
            "Cofre misterioso aún cerrado",
            "",
            "Mundo 2: TALLOWEN",
            "Total de fichas: \t2",
            "Fichas realizadas correctamente: \t1",
            "Monedas: \t4",
            "Ficha 2:\t5 intentos",
            "Cofre aún cerrado",
            "Objeto misterioso encontrado",
            "",
            "Mundo 1: QUORVANIA",
            "Total de fichas: \t4",
            "Fichas realizadas correctamente: \t3",
            "Monedas: \t12",
            "Ficha 1:\t1 intento",
            "Ficha 2:\t1 intento",
            "Ficha 3:\t1 intento",
            "Ficha 4:\t4 intentos, sin resolver",
            "Recompensa encontrada",
            "Cofre misterioso aún cerrado",
            "",
            "",
        ],
        // Catalan
        [
            "Hola,",
            "Estadístiques de Brimvale 1:",
            "Nom: Núria",
            "Classe: 4A",
            "Data: 03/03/2026",
            "",
            "Món 3: PRISKARON",
            "Total de fitxes: \t4",
            "Fitxes realitzades correctament: \t2",
            "Monedes: \t30",
            "Fitxa 1:\t3 intents",
            "Fitxa 3:\t2 intents, sense resoldre",
            "Fitxa 4:\t1 intent",
            "Objecte d'evolució trobat",
            "Cofre misteriós encara tancat",
            "",
            "Món 2: TALLOWEN",
            "Total de fitxes: \t2",
            "Fitxes realitzades correctament: \t1",
            "Monedes: \t4",
            "Fitxa 2:\t5 intents",
            "Cofre encara tancat",
            "Objecte misteriós trobat",
            "",
            "Món 1: QUORVANIA",
            "Total de fitxes: \t4",
            "Fitxes realitzades correctament: \t3",
            "Monedes: \t12",
            "Fitxa 1:\t1 intent",
            "Fitxa 2:\t1 intent",
            "Fitxa 3:\t1 intent",
            "Fitxa 4:\t4 intents, sense resoldre",
            "Recompensa trobada",
            "Cofre misteriós encara tancat",
            "",
            "",
        ],
        // English
        [
            "Hello,",
            "Statistics of Brimvale 1:",
            "Name: Núria",
            "Class: 4A",
            "Date: 03/03/2026",
            "",
            "World 3: PRISKARON",
            "Total worksheets: \t4",
            "Worksheets done correctly: \t2",
            "Coins: \t30",
            "Worksheet 1:\t3 attempts",
            "Worksheet 3:\t2 attempts, not solved",
            "Worksheet 4:\t1 attempt",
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
            "Worksheet 1:\t1 attempt",
            "Worksheet 2:\t1 attempt",
            "Worksheet 3:\t1 attempt",
            "Worksheet 4:\t4 attempts, not solved",
            "Reward found",
            "Mysterious chest still closed",
            "",
            "",
        ],
        // French
        [
            "Bonjour,",
            "Statistiques de Brimvale 1\u202f:",
            "Nom\u202f: Núria",
            "Classe\u202f: 4A",
            "Date\u202f: 03/03/2026",
            "",
            "Monde 3: PRISKARON",
            "Nombre total de fiches\u202f: \t4",
            "Fiches réussies\u202f: \t2",
            "Pièces\u202f: \t30",
            "Fiche 1:\t3 tentatives",
            "Fiche 3:\t2 tentatives, non résolue",
            "Fiche 4:\t1 tentative",
            "Objet d'évolution trouvé",
            "Coffre mystérieux toujours fermé",
            "",
            "Monde 2: TALLOWEN",
            "Nombre total de fiches\u202f: \t2",
            "Fiches réussies\u202f: \t1",
            "Pièces\u202f: \t4",
            "Fiche 2:\t5 tentatives",
            "Coffre toujours fermé",
            "Objet mystérieux trouvé",
            "",
            "Monde 1: QUORVANIA",
            "Nombre total de fiches\u202f: \t4",
            "Fiches réussies\u202f: \t3",
            "Pièces\u202f: \t12",
            "Fiche 1:\t1 tentative",
            "Fiche 2:\t1 tentative",
            "Fiche 3:\t1 tentative",
            "Fiche 4:\t4 tentatives, non résolue",
            "Récompense trouvée",
            "Coffre mystérieux toujours fermé",
            "",
            "",
        ],
    ];

    /// <summary>
    /// Only the language differs between the rows, so a failure in one of them points to that
    /// language's texts and not to the counting. The two empty strings that close each list make
    /// the text end in two line feeds, the blank line that follows every world; dropping one would
    /// fail the comparison. The tabs before the values count as well, since nothing is trimmed or
    /// normalised.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_composed_report_is_word_for_word_the_one_schools_receive(int language) =>
        Assert.Equal(string.Join("\n", Expected[language]), ReportComposer.Compose(Profile with { Language = language }));

    /// <summary>
    /// The panel tests compare the "not set up" message with the table it comes from, so they would
    /// follow a changed wording without failing. The literal words here are what holds it in place,
    /// along with the other messages, in all four languages.
    /// </summary>
    [Theory]
    [InlineData(0, "Tus estadísticas de Brimvale 1", "Correo enviado con éxito",
        "El envío por correo no está configurado en este ordenador. Puedes guardar el informe.",
        "Informe guardado en reports/Slot1-2026-03-03.txt", "No se ha podido guardar el informe")]
    [InlineData(1, "Les teves estadístiques de Brimvale 1", "Correu enviat amb èxit",
        "L'enviament per correu no està configurat en aquest ordinador. Pots desar l'informe.",
        "Informe desat a reports/Slot1-2026-03-03.txt", "No s'ha pogut desar l'informe")]
    [InlineData(2, "Your statistics for Brimvale 1", "E-mail sent successfully",
        "Sending e-mail is not set up on this computer. You can save the report instead.",
        "Report saved in reports/Slot1-2026-03-03.txt", "The report could not be saved")]
    [InlineData(3, "Vos statistiques pour Brimvale 1", "Courriel envoyé",
        "L'envoi par courriel n'est pas configuré sur cet ordinateur. Tu peux enregistrer le bilan.",
        "Bilan enregistré dans reports/Slot1-2026-03-03.txt", "Le bilan n'a pas pu être enregistré")]
    public void The_subject_and_the_panel_messages_of_the_report_keep_their_words(int language, string subject, string sent, string notSetUp,
        string savedIn, string notSaved)
    {
        // The subject goes out with the report as the field asunto, so mail rules may match it
        // just as they match the body.
        Assert.Equal(subject, ReportTexts.Subject[language]);
        Assert.Equal(sent, ReportTexts.Sent[language]);
        Assert.Equal(notSetUp, ReportMessages.NotSetUp[language]);
        // The path is handed in and has to appear unchanged at the end of the sentence, in every
        // language. It is only text here: no file is written or looked for.
        Assert.Equal(savedIn, ReportMessages.SavedIn("reports/Slot1-2026-03-03.txt")[language]);
        // Shown when a save fails, whether the disk refuses or the day's names have run out, so
        // the words give no cause.
        Assert.Equal(notSaved, ReportMessages.NotSaved[language]);
    }
}
