/*
 * Exports the class in ClassFixture to an Excel workbook and reads the file back to check its
 * sheets, cells, formats and name. The constructor prepares a fresh data folder for each test
 * case, and the Export helper calls ClassResultsExport.Write with a fixed day. WorkbookReader then
 * opens the result and validates it against the schema. Other tests call the sheet naming and the
 * XLSX writer directly with awkward texts, or look at the outcome and its message when nothing
 * could be written. The last one lets LibreOffice convert the workbook, where it is installed, as
 * a second opinion on the file.
 */
using Brimvale.Game.Core;
using Brimvale.Game.Report;
using Brimvale.Game.Tests.Screens;
using DocumentFormat.OpenXml.Spreadsheet;
using XmlSheet = DocumentFormat.OpenXml.Spreadsheet.Worksheet;

namespace Brimvale.Game.Tests.Report;

public sealed class ClassWorkbookTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brimvale-xlsx-").FullName;
    private readonly string _documents;

    public ClassWorkbookTests()
    {
        // The documents folder lies inside the data folder, so the single delete in Dispose
        // removes both.
        _documents = Directory.CreateDirectory(Path.Combine(_folder, "Documents")).FullName;
        ClassFixture.Write(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A fixed day keeps the file name predictable: it ends up as 2027-01-04 in the name.
    /// </summary>
    private static readonly DateTime Today = new(2027, 1, 4);

    /// <summary>
    /// Problems are collected only when the caller passes a list; otherwise they go into a
    /// throwaway one.
    /// </summary>
    private ClassResultsExport.Outcome Export(int language, List<string>? problems = null) =>
        ClassResultsExport.Write(_folder, _documents, language, Today, problems ?? [], PracticeWorld.SkillCatalog.Value);

    /// <summary>
    /// One case per language: its index, the sheet names in order, the two header rows, and the
    /// words for yes and no. Sheet names are cut to 31 characters with the tail kept whole: " -
    /// Resultados" takes 13, leaving 18 for "Tarda grup 4t Prim", while " - Habilidades" takes 14
    /// and leaves 17.
    /// </summary>
    public static TheoryData<int, string[], string[], string[], string, string> Languages => new()
    {
        {
            0,
            ["3B - Resultados", "3B - Habilidades", "Tarda grup 4t Prim - Resultados", "Tarda grup 4t Pri - Habilidades", "Sin clase - Resultados", "Sin clase - Habilidades"],
            ["Nombre", "Clase", "Mundo", "Ficha", "Intentos", "Resuelta", "Monedas del mundo"],
            ["Nombre", "Clase", "Mundo", "Habilidad", "Páginas", "Bien a la primera", "Nivel", "Próximo repaso", "Última vez", "Código"],
            "Sí", "No"
        },
        {
            3,
            ["3B - Résultats", "3B - Compétences", "Tarda grup 4t Primà - Résultats", "Tarda grup 4t Pri - Compétences", "Sans classe - Résultats", "Sans classe - Compétences"],
            ["Nom", "Classe", "Monde", "Fiche", "Tentatives", "Résolue", "Pièces du monde"],
            ["Nom", "Classe", "Monde", "Compétence", "Pages", "Réussi du premier coup", "Niveau", "Prochaine révision", "Dernière fois", "Code"],
            "Oui", "Non"
        },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_class_gets_a_results_and_a_skills_sheet_in_the_games_language_with_typed_cells(
        int language, string[] sheets, string[] resultsHeader, string[] skillsHeader, string yes, string no)
    {
        var problems = new List<string>();
        ClassResultsExport.Outcome outcome = Export(language, problems);

        Assert.Empty(problems);
        Assert.True(outcome.Written);
        Assert.Equal(Path.Combine(_documents, ClassResultsExport.FileName(language, Today)), outcome.File);
        Assert.Contains("2027-01-04", Path.GetFileName(outcome.File), StringComparison.Ordinal);
        // The workbook is the only entry in the folder, so no temporary file was left beside it.
        Assert.Single(Directory.GetFileSystemEntries(_documents));
        using var book = new WorkbookReader(outcome.File!);
        // Schema errors are checked first, since a workbook can be readable here and still be
        // refused or repaired by a spreadsheet program.
        Assert.Empty(book.SchemaErrors);
        Assert.Equal(sheets, book.SheetNames);
        // Excel allows at most 31 characters in a sheet name and none of these seven.
        Assert.All(book.SheetNames, name => Assert.True(name.Length <= 31 && name.IndexOfAny(['[', ']', ':', '*', '?', '/', '\\']) < 0, name));

        // 3B: "3B" and "3b " are one class; children by name, worlds as the hall orders them, each child's class as typed.
        XmlSheet results = book.Sheet(sheets[0]);
        // Values counts rows from 1 as a spreadsheet does, so row 1 is the header.
        Assert.Equal([.. resultsHeader], book.Values(results, 1));
        // Numbers must come back as doubles and not as text, or a teacher could not sum or sort
        // them. The record 1 in world 0 gives one attempt and yes; -3 in the next row gives three
        // attempts and no.
        Assert.Equal(["Núria", "3B", "PRISKARON", 1.0, 1.0, yes, 9.0], book.Values(results, 2));
        Assert.Equal(["Núria", "3B", "PRISKARON", 2.0, 3.0, no, 9.0], book.Values(results, 3));
        // Pau's class was typed with a trailing space, which is trimmed, but his lower-case letter
        // is kept.
        Assert.Equal(["Pau", "3b", "TALLOWEN", 5.0, 1.0, no, 0.0], book.Values(results, 4));
        Assert.Equal(4, WorkbookReader.Rows(results).Count);

        // Skills: the two worksheets played since the skills file was made, dated by the progress file, then practice.
        XmlSheet skills = book.Sheet(sheets[1]);
        Assert.Equal([.. skillsHeader], book.Values(skills, 1));
        // The cell holds a day without a time, so the file's timestamp is cut to its date.
        DateTime played = File.GetLastWriteTime(Path.Combine(_folder, "Slot1.txt")).Date;
        string Name(string id) => LocaleTexts.Shipped.Get("skill." + id, language);
        // Level and next review are empty cells, not zeros, for a skill met only in worksheets.
        // The share is a fraction: 1 of 1 gives 1.0.
        Assert.Equal(["Núria", "3B", "PRISKARON", Name("g.0.flat-shapes"), 1.0, 1.0, null, null, played, "g.0.flat-shapes"], book.Values(skills, 2));
        Assert.Equal(["Núria", "3B", "PRISKARON", Name("g.0.positions"), 1.0, 0.0, null, null, played, "g.0.positions"], book.Values(skills, 3));
        // The practised skill takes its values from the skills file: 6 right of 8 pages is 0.75,
        // and both dates are real date cells.
        Assert.Equal(["Núria", "3B", "PRISKARON", Name("g.1.turns"), 8.0, 0.75, 4.0, new DateTime(2026, 3, 9), new DateTime(2026, 3, 1), "g.1.turns"],
            book.Values(skills, 4));
        Assert.Equal(4, WorkbookReader.Rows(skills).Count);
        // The share right at the first check shows as a percentage, the days as the reader's own short dates.
        Cell[] turns = [.. WorkbookReader.Rows(skills)[3].Elements<Cell>()];
        // 9 and 14 are the ids of Excel's built-in percentage and short date formats; the latter
        // follows the reader's regional settings.
        Assert.Equal([9u, 14u, 14u], new[] { turns[5], turns[7], turns[8] }.Select(book.FormatOf));

        Assert.Equal(["Joan", ClassFixture.LongClass, "QUORVANIA", 1.0, 2.0, yes, 0.0], book.Values(book.Sheet(sheets[2]), 2));
        XmlSheet noClass = book.Sheet(sheets[4]);
        // A child without a class gets an empty class cell and is placed on the sheets for no
        // class, which come last.
        Assert.Equal(["Ana", null, "QUORVANIA", 1.0, 1.0, yes, 0.0], book.Values(noClass, 2));
        Assert.Equal(["Ana", null, "QUORVANIA", 2.0, 1.0, yes, 0.0], book.Values(noClass, 3));
        // Ana's two worksheets bring no skill row, yet her class still gets its skills sheet with
        // the header alone.
        Assert.Single(WorkbookReader.Rows(book.Sheet(sheets[5])));
    }

    [Fact]
    public void Every_sheet_keeps_its_header_row_in_view_and_has_columns_as_wide_as_their_texts()
    {
        using var book = new WorkbookReader(Export(2).File!);
        foreach (string name in book.SheetNames)
        {
            XmlSheet sheet = book.Sheet(name);
            // A frozen pane split after one row, with A2 as the first cell below it, keeps the
            // header visible while scrolling.
            Pane pane = sheet.Descendants<Pane>().Single();
            Assert.Equal(PaneStateValues.Frozen, pane.State!.Value);
            Assert.Equal(1.0, pane.VerticalSplit!.Value);
            Assert.Equal("A2", pane.TopLeftCell!.Value);
            var widths = sheet.Descendants<Column>().Select(c => c.Width!.Value).ToList();
            // There must be one column definition per header cell, or a column would fall back to
            // the default width.
            Assert.Equal(WorkbookReader.Rows(sheet)[0].Elements<Cell>().Count(), widths.Count);
            Assert.All(widths, w => Assert.InRange(w, 8, 60));
        }
        // Names and texts stay left, short numbers and yes/no are centred so they never run into the next column.
        Cell[] row = [.. WorkbookReader.Rows(book.Sheet("3B - Results"))[1].Elements<Cell>()];
        Assert.Equal([false, false, false, true, true, true, true], row.Select(book.Centred));
        // "Right first time" is wider than "Pages"; a skill's description wider than both.
        List<double> skills = [.. book.Sheet("3B - Skills").Descendants<Column>().Select(c => c.Width!.Value)];
        Assert.True(skills[5] > skills[4] && skills[3] > skills[5], string.Join(", ", skills));
    }

    /// <summary>
    /// Each case gives the class name, the tail, the names already taken and the expected result.
    /// Slashes become hyphens; other forbidden characters and control characters become spaces, and
    /// runs of spaces shrink to one. An apostrophe is dropped only at the start, where Excel
    /// refuses it. The repeat mark also counts towards the 31 characters: " - Habilidades (2)"
    /// takes 18 and leaves 13, exactly "Una clase con". An emoji takes two characters and is not
    /// split, so only five fit after "Emoji ".
    /// </summary>
    public static TheoryData<string, string, string[], string> Names => new()
    {
        { "3B", " - Results", [], "3B - Results" },
        { "3b", " - Results", ["3B - Results"], "3b - Results (2)" },
        { "4/5 A:B*?[x]\\y", " - Skills", [], "4-5 A B x -y - Skills" },
        { "'Quoted'", " - Skills", [], "Quoted' - Skills" },
        { "Una clase con un nombre larguísimo", " - Habilidades", [], "Una clase con un - Habilidades" },
        { "Una clase con un nombre larguísimo", " - Habilidades", ["Una clase con un - Habilidades"], "Una clase con - Habilidades (2)" },
        { "Emoji 😀😀😀😀😀😀😀😀", " - Compétences", [], "Emoji 😀😀😀😀😀 - Compétences" },
        { "   ", " - Results", [], "- Results" },
        { "A\u0007B\tC", " - Results", [], "A B C - Results" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Sheet_names_are_legal_and_unique_whatever_the_class_is_called(string head, string tail, string[] taken, string expected)
    {
        // Excel compares sheet names without regard to case, and so must this set: "3b - Results"
        // clashes with "3B - Results".
        var names = new HashSet<string>(taken, StringComparer.OrdinalIgnoreCase);
        string name = Brimvale.Game.Report.SheetNames.Make(head, tail, names);
        Assert.Equal(expected, name);
        Assert.True(Brimvale.Game.Report.SheetNames.IsLegal(name), name);
        // Make adds the name to the set itself, so the next call with the same set avoids it.
        Assert.Contains(name, names);
    }

    [Fact]
    public void Texts_an_edited_save_file_may_hold_that_XML_cannot_are_left_out_and_the_rest_kept()
    {
        string file = Path.Combine(_folder, "odd.xlsx");
        // XML 1.0 can hold neither the bell character nor half of a surrogate pair, while the
        // complete pair of the emoji is valid. The padded texts check that outer spaces survive,
        // which XML readers may otherwise drop.
        SheetTable sheet = new("Odd", ["Name", " padded "], [[SheetCell.Of("Bell\u0007 and half \uD800 a pair 😀"), SheetCell.Of(" x ")]]);
        using (FileStream stream = File.Create(file))
            XlsxWriter.Write(stream, [sheet]);
        using var book = new WorkbookReader(file);
        Assert.Empty(book.SchemaErrors);
        Assert.Equal(["Name", " padded "], book.Values(book.Sheet("Odd"), 1));
        // Removing the half pair leaves the spaces on both sides of it, hence the two in a row.
        Assert.Equal(["Bell and half  a pair 😀", " x "], book.Values(book.Sheet("Odd"), 2));
    }

    [Fact]
    public void Without_a_documents_folder_it_goes_into_the_data_folders_exports_and_without_profiles_nothing_is_written()
    {
        // A null documents folder selects the exports folder inside the data folder, which did not
        // exist before this call.
        ClassResultsExport.Outcome outcome = ClassResultsExport.Write(_folder, null, 2, Today, [], PracticeWorld.SkillCatalog.Value);
        Assert.Equal(Path.Combine(_folder, "exports", "Brimvale class results 2027-01-04.xlsx"), outcome.File);
        Assert.True(File.Exists(outcome.File));
        Assert.Equal("Class results saved in:\n" + outcome.File, outcome.Message(2));

        // A folder without a registry has no profiles. The outcome is then not written, with its
        // own message, and the documents folder stays empty.
        string empty = Directory.CreateDirectory(Path.Combine(_folder, "empty")).FullName;
        ClassResultsExport.Outcome none = ClassResultsExport.Write(empty, _documents, 0, Today, []);
        Assert.False(none.Written);
        Assert.Equal("Todavía no hay ningún perfil en este ordenador.", none.Message(0));
        Assert.Empty(Directory.GetFileSystemEntries(_documents));
    }

    [Fact]
    public void A_save_that_cannot_be_read_stops_the_export_with_its_reason_rather_than_leave_a_child_out()
    {
        File.Delete(Path.Combine(_folder, "Slot2.txt"));
        // A directory under the save's name makes reading it fail whatever rights the tests run
        // with, which changing file permissions would not guarantee.
        Directory.CreateDirectory(Path.Combine(_folder, "Slot2.txt"));
        var problems = new List<string>();
        ClassResultsExport.Outcome outcome = Export(2, problems);
        Assert.False(outcome.Written);
        Assert.Equal($"The class results could not be saved. The saves in {_folder} could not be read.", outcome.Message(2));
        // The message for the teacher names only the folder; the save at fault is named in the
        // problems list.
        Assert.Contains(problems, p => p.Contains("Slot2.txt", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(_documents));
    }

    [Fact]
    public void Writing_again_the_same_day_replaces_that_days_file_and_leaves_no_temporary_file()
    {
        string first = Export(1).File!;
        // Renaming a child between the two exports shows that the second one really replaced the
        // content and did not just leave the first file in place.
        File.WriteAllText(Path.Combine(_folder, "General.txt"), File.ReadAllText(Path.Combine(_folder, "General.txt")).Replace("user-Pau", "user-Pere", StringComparison.Ordinal));
        string second = Export(1).File!;
        Assert.Equal(first, second);
        Assert.Equal([second], Directory.GetFileSystemEntries(_documents));
        using var book = new WorkbookReader(second);
        // Núria fills rows 2 and 3, so the renamed child is in row 4.
        Assert.Equal("Pere", book.Values(book.Sheet("3B - Resultats"), 4)[0]);
    }

    [SkippableFact]
    public void LibreOffice_reads_the_sheets_with_numbers_and_dates()
    {
        // Without LibreOffice on the path the test is reported as skipped, not as passed.
        string? soffice = ExternalProcess.FindOnPath("soffice");
        Skip.If(soffice is null, "LibreOffice (soffice) is not installed");
        string file = Export(2).File!;
        string output = Directory.CreateDirectory(Path.Combine(_folder, "csv")).FullName;
        // Its own profile folder, so a LibreOffice already running for someone else is not disturbed; every sheet to its own file.
        ProcessResult run = ExternalProcess.Run(TimeSpan.FromMinutes(2), soffice!,
            "-env:UserInstallation=" + new Uri(Path.Combine(_folder, "lo-profile")).AbsoluteUri, "--headless",
            "--convert-to", "csv:Text - txt - csv (StarCalc):44,34,76,1,,1033,false,true,false,false,false,-1", "--outdir", output, file);
        // The program's own output becomes the failure message.
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);

        string stem = Path.GetFileNameWithoutExtension(file);
        // LibreOffice names each file after the workbook, a hyphen and the sheet.
        string[] results = File.ReadAllLines(Path.Combine(output, stem + "-3B - Results.csv"));
        Assert.Equal("Name,Class,World,Worksheet,Attempts,Solved,Coins in the world", results[0]);
        // Index 2 is the third line, Núria's worksheet given up after three attempts.
        Assert.Equal("Núria,3B,PRISKARON,2,3,No,9", results[2]);
        string[] skills = File.ReadAllLines(Path.Combine(output, stem + "-3B - Skills.csv"));
        Assert.Equal(4, skills.Length);
        // As shown: a percentage and the short dates of the (US English) locale asked for.
        Assert.EndsWith(",8,75%,4,03/09/2026,03/01/2026,g.1.turns", skills[3], StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(output, stem + "-No class - Results.csv")));
    }
}
