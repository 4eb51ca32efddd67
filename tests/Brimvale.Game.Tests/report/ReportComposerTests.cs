/*
 * Checks the plain text report about one child, in Spanish, Catalan, English and French (languages
 * 0 to 3), along with the small formatting helpers around it. Data builds a ReportData with
 * defaults, so a test names only what it varies, and ReportComposer.Compose turns it into text. A
 * worksheet record is positive when solved, negative when given up and 0 when not played; its size
 * is the number of attempts. The last tests cover the skills block that follows the worlds, and
 * SkillsReport.Rows, which combines practice with worksheets played since.
 */
using Brimvale.Game.Report;

namespace Brimvale.Game.Tests.Report;

public class ReportComposerTests
{
    /// <summary>
    /// By default the child has three worksheets in world 0 (solved in two attempts, not played,
    /// given up after one), twelve coins there and its first chest opened. The null defaults are
    /// needed because an array cannot be a default parameter value.
    /// </summary>
    private static ReportData Data(int language = 2, string? clase = "3B", int[]? world0 = null, int[]? objects = null,
        int[]? world1 = null, int[]? world2 = null, int[]? coins = null) =>
        new("Ana", clase, language, "01/02/2026",
            [world0 ?? [2, 0, -1], world1 ?? [], world2 ?? []], coins ?? [12, 0, 0], objects ?? [1, 0, 0, 0, 0, 0]);

    [Fact]
    public void The_english_report_reads_line_by_line_with_the_worlds_named_as_in_the_hall()
    {
        // World 0 comes first and is shown as World 3. Its three records count as three
        // worksheets, but only the 2 counts as done, and the 0 gets no line. The two empty entries
        // at the end stand for the line end of the last chest line and the empty line that closes
        // each world.
        string[] expected =
        [
            "Hello,",
            "Statistics of Brimvale 1:",
            "Name: Ana",
            "Class: 3B",
            "Date: 01/02/2026",
            "",
            "World 3: PRISKARON",
            "Total worksheets: \t3",
            "Worksheets done correctly: \t1",
            "Coins: \t12",
            "Worksheet 1:\t2 attempts",
            "Worksheet 3:\t1 attempt, not solved",
            "Evolution object found",
            "Mysterious chest still closed",
            "",
            "World 2: TALLOWEN",
            "Total worksheets: \t0",
            "Worksheets done correctly: \t0",
            "Coins: \t0",
            "Chest still closed",
            "Mysterious chest still closed",
            "",
            "World 1: QUORVANIA",
            "Total worksheets: \t0",
            "Worksheets done correctly: \t0",
            "Coins: \t0",
            "Chest still closed",
            "Mysterious chest still closed",
            "",
            "",
        ];
        Assert.Equal(string.Join("\n", expected), ReportComposer.Compose(Data()));
    }

    /// <summary>
    /// An empty class still gets its line; only null leaves it out.
    /// </summary>
    [Theory]
    [InlineData("3B", "Class: 3B\n")]
    [InlineData("", "Class: \n")]
    [InlineData(null, null)]
    public void The_class_line_is_written_whenever_a_class_value_is_present(string? clase, string? line)
    {
        string report = ReportComposer.Compose(Data(clase: clase));
        if (line is null)
            Assert.DoesNotContain("Class:", report, StringComparison.Ordinal);
        else
            Assert.Contains("Name: Ana\n" + line + "Date: ", report, StringComparison.Ordinal);
    }

    /// <summary>
    /// Of the records 1, 0, 0 and -3 only the first counts as done. French puts a narrow no-break
    /// space before the colon, written here as an escape because it looks like an ordinary one.
    /// </summary>
    [Theory]
    [InlineData(0, "Fichas realizadas correctamente: \t1\n")]
    [InlineData(1, "Fitxes realitzades correctament: \t1\n")]
    [InlineData(2, "Worksheets done correctly: \t1\n")]
    [InlineData(3, "Fiches réussies\u202f: \t1\n")]
    public void An_abandoned_worksheet_is_listed_but_not_done(int language, string done)
    {
        string report = ReportComposer.Compose(Data(language, world0: [1, 0, 0, -3]));
        Assert.Contains(done, report, StringComparison.Ordinal);
    }

    /// <summary>A worksheet line says whether the worksheet was solved, with the attempts in the singular for one.</summary>
    [Theory]
    [InlineData(0, 3, "Ficha 1:\t3 intentos")]
    [InlineData(0, -3, "Ficha 1:\t3 intentos, sin resolver")]
    [InlineData(0, 1, "Ficha 1:\t1 intento")]
    [InlineData(0, -1, "Ficha 1:\t1 intento, sin resolver")]
    [InlineData(1, 3, "Fitxa 1:\t3 intents")]
    [InlineData(1, -3, "Fitxa 1:\t3 intents, sense resoldre")]
    [InlineData(1, 1, "Fitxa 1:\t1 intent")]
    [InlineData(1, -1, "Fitxa 1:\t1 intent, sense resoldre")]
    [InlineData(2, 3, "Worksheet 1:\t3 attempts")]
    [InlineData(2, -3, "Worksheet 1:\t3 attempts, not solved")]
    [InlineData(2, 1, "Worksheet 1:\t1 attempt")]
    [InlineData(2, -1, "Worksheet 1:\t1 attempt, not solved")]
    [InlineData(3, 3, "Fiche 1:\t3 tentatives")]
    [InlineData(3, -3, "Fiche 1:\t3 tentatives, non résolue")]
    [InlineData(3, 1, "Fiche 1:\t1 tentative")]
    [InlineData(3, -1, "Fiche 1:\t1 tentative, non résolue")]
    [InlineData(0, -4, "Ficha 1:\t4 intentos, sin resolver")]
    [InlineData(2, int.MinValue, "Worksheet 1:\t2147483648 attempts, not solved")]
    public void A_worksheet_line_tells_solved_from_not_solved(int language, int record, string line)
    {
        string[] lines = ReportComposer.Compose(Data(language, world0: [record])).Split('\n');
        // The totals have a space between colon and tab, so this search finds the worksheet line
        // alone.
        Assert.Equal(line, lines.Single(l => l.Contains(":\t", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_catalan_report_greets_like_the_spanish_one_and_keeps_a_blank_before_the_number()
    {
        string report = ReportComposer.Compose(Data(1, world0: [2]));
        Assert.StartsWith("Hola,\nEstadístiques de Brimvale 1:\nNom: Ana\n", report, StringComparison.Ordinal);
        Assert.Contains("\nFitxa 1:\t2 intents\n", report, StringComparison.Ordinal);
        Assert.Contains("\nMón 3: PRISKARON\n", report, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, "Objeto de evolución encontrado", "Recompensa encontrada")]
    [InlineData(1, "Objecte d'evolució trobat", "Recompensa trobada")]
    [InlineData(2, "Evolution object found", "Reward found")]
    [InlineData(3, "Objet d'évolution trouvé", "Récompense trouvée")]
    public void An_opened_chest_of_quorvania_tells_of_its_reward_and_the_others_of_an_evolution_object(int language, string evolution, string reward)
    {
        // Opens chests in the three worlds, so that the same event can be compared between them.
        string report = ReportComposer.Compose(Data(language, objects: [1, 1, 1, 0, 0, 1]));
        // Worlds are separated by an empty line: block 0 is the heading, then come PRISKARON,
        // TALLOWEN and QUORVANIA.
        string[] blocks = report.Split("\n\n");
        // The chest line is the last but one of its block, before the line about the mysterious
        // chest.
        Assert.StartsWith(evolution + "\n", blocks[1].Split('\n')[^2] + "\n", StringComparison.Ordinal);
        Assert.Contains(evolution + "\n", blocks[2], StringComparison.Ordinal);
        // Splitting removed the line end of the block's last line, so one is put back before
        // searching for whole lines.
        Assert.Contains("\n" + reward + "\n", blocks[3] + "\n", StringComparison.Ordinal);
        Assert.DoesNotContain(evolution, blocks[3], StringComparison.Ordinal);
    }

    /// <summary>
    /// Records of 0 still count in the total of worksheets, here 3, but produce no worksheet line.
    /// </summary>
    [Fact]
    public void A_world_without_records_gives_its_header_totals_chests_and_an_empty_line_only()
    {
        string report = ReportComposer.Compose(Data(0, world0: [0, 0, 0], objects: [0, 0, 0, 0, 0, 0], coins: [0, 0, 0]));
        Assert.Contains("\n\nMundo 3: PRISKARON\nTotal de fichas: \t3\nFichas realizadas correctamente: \t0\nMonedas: \t0\n"
            + "Cofre aún cerrado\nCofre misterioso aún cerrado\n\nMundo 2: TALLOWEN\n", report, StringComparison.Ordinal);
    }

    /// <summary>
    /// One index just below and one just above the valid range: neither may throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_language_outside_the_four_gives_empty_texts(int language)
    {
        string report = ReportComposer.Compose(Data(language, world0: [2]));
        // Labels vanish while the values, the world's number and name, and the line structure
        // stay. The three empty lines after the worksheet are the two chest texts and the end of
        // the world block.
        Assert.StartsWith("\n\nAna\n3B\n01/02/2026\n\n3: PRISKARON\n\t1\n\t1\n\t12\n1:\t2\n\n\n\n", report, StringComparison.Ordinal);
        Assert.Equal("", ReportTexts.Of(ReportTexts.Subject, language));
    }

    [Fact]
    public void The_english_and_french_texts_carry_no_mistranslation()
    {
        // The chests are closed in both reports, so that the wording for a closed chest is among
        // the texts searched.
        string all = ReportComposer.Compose(Data(2, objects: [0, 0, 0, 0, 0, 0])) + ReportComposer.Compose(Data(3, objects: [0, 0, 0, 0, 0, 0]));
        foreach (string wrong in new[] { "Currencies", "Tabs successfully", "Total Cards", "File", "Coffer", "Poitrine", "Devises", "Onglets", "cartes", "Carte", "intentos", "Nickname", "Salut" })
            Assert.DoesNotContain(wrong, all, StringComparison.Ordinal);
    }

    /// <summary>
    /// Padding only adds a leading zero: longer numbers are not cut, and a negative one keeps its
    /// sign without padding.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(10, "10")]
    [InlineData(120, "120")]
    [InlineData(-3, "-3")]
    public void Panel_numbers_have_two_digits_at_least(int n, string shown) => Assert.Equal(shown, ReportComposer.TwoDigits(n));

    /// <summary>
    /// A name of exactly ten characters is left alone; a longer one keeps ten, spaces included, and
    /// gets an ellipsis as the eleventh.
    /// </summary>
    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("Maximiliano", "Maximilian…")]
    [InlineData("Maximilian", "Maximilian")]
    [InlineData("Núria Ferrer", "Núria Ferr…")]
    public void The_panel_shows_the_first_ten_letters_of_the_name_and_marks_a_cut(string name, string shown) => Assert.Equal(shown, EmailGestor.CutName(name));

    /// <summary>
    /// Each row holds the skill, its pages, those right first time, the level and the day last
    /// played. So 3 of 4 gives 75 percent and 1 of 3 is rounded to 33; a null level reads as not
    /// practised and a null day as a dash.
    /// </summary>
    private static readonly SkillRow[] Met =
    [
        new("g.1.turns", 4, 3, 2, new DateTime(2026, 1, 30)),
        new("g.0.positions", 3, 1, null, null),
    ];

    /// <summary>
    /// The English case spells out both rows and the closing empty line; the other two stop after
    /// the first row, since the block is compared only by its start.
    /// </summary>
    [Theory]
    [InlineData(2, "Skills:\nRecognises quarter, half and whole turns — pages: 4; right first time: 75%; level: 2/5; last played: 30/01/2026\n"
        + "Recognises above, below, left, right, inside and outside — pages: 3; right first time: 33%; level: not practised; last played: –\n\n")]
    [InlineData(0, "Habilidades:\nReconoce cuartos de vuelta, medias vueltas y vueltas enteras — páginas: 4; bien a la primera: 75 %; nivel: 2/5; última vez: 30/01/2026\n")]
    [InlineData(3, "Compétences\u202f:\nReconnaît quarts de tour, demi-tours et tours complets — pages\u202f: 4\u202f; justes du premier coup\u202f: 75\u202f%\u202f; niveau\u202f: 2/5\u202f; dernière fois\u202f: 30/01/2026\n")]
    public void The_skills_met_follow_the_world_blocks_one_line_each(int language, string block)
    {
        string report = ReportComposer.Compose(Data(language) with { Skills = Met });
        // The report without skills must be an exact beginning of the one with them, which shows
        // that the block is added after the worlds and changes nothing before it.
        string worlds = ReportComposer.Compose(Data(language));
        Assert.StartsWith(worlds, report, StringComparison.Ordinal);
        Assert.StartsWith(block, report[worlds.Length..], StringComparison.Ordinal);
    }

    [Fact]
    public void A_profile_that_has_met_no_skill_has_no_skills_block()
    {
        Assert.DoesNotContain("Skills:", ReportComposer.Compose(Data()), StringComparison.Ordinal);
        // The report then ends with the last world's empty line.
        Assert.EndsWith("Mysterious chest still closed\n\n", ReportComposer.Compose(Data()), StringComparison.Ordinal);
    }

    /// <summary>The rows come from practice and from the worksheets played since the skills file was made.</summary>
    [Fact]
    public void A_skills_row_adds_the_worksheets_played_since_to_the_practice_pages()
    {
        var data = new Brimvale.Game.Core.SkillsData("Ana", "x");
        // Before holds the records already known when the skills file was made. World 0, worksheet
        // 0 had -3 then and has -3 now, so it must not be counted again.
        data.Before[(0, 0)] = -3;
        Brimvale.Game.Core.SkillProgress turns = data.Get("g.1.turns");
        turns.Level = 3;
        turns.Due = new DateTime(2026, 2, 1);
        turns.Pages = 5;
        turns.Right = 4;
        turns.Last = new DateTime(2026, 1, 20);
        // Worksheet 0 was given up before the file (old), 1 solved at once since, 2 needed two tries since.
        int[][] records = [[-3, 1, 2, 0], [], []];
        // Worksheet 2 teaches positions and the others of world 0 teach turns; worksheets in other
        // worlds teach nothing, for which null is returned.
        string? SkillOf(int world, int ficha) => world == 0 ? (ficha == 2 ? "g.0.positions" : "g.1.turns") : null;

        List<SkillRow> rows = SkillsReport.Rows(data, records, SkillOf, new DateTime(2026, 2, 2));

        // Turns goes from 5 pages and 4 right to 6 and 5 through worksheet 1, solved at the first
        // attempt, and keeps level 3. Positions gets one page and none right, because worksheet 2
        // took two attempts, and has no level. Both carry the date passed in, which is later than
        // the last practice; worksheet 3, not played, adds nothing.
        Assert.Equal(
        [
            new SkillRow("g.0.positions", 1, 0, null, new DateTime(2026, 2, 2)),
            new SkillRow("g.1.turns", 6, 5, 3, new DateTime(2026, 2, 2)),
        ], rows);
    }
}
