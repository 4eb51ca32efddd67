/*
 * Has CatalogueFiles.Write turn loaded catalogues into named texts and checks those by loading
 * them again, by comparing them with an expected opening, or by giving a changed copy to
 * FirstDifference. The round trip takes the shipped files without a skill lookup. The other tests
 * change the JSON pages of a CatalogFixture and must call Load after that, because Write takes a
 * loaded catalogue. Texts keeps just names and texts, so the difference test holds on to the
 * WrittenFile, whose Sheets give the line range of each worksheet.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Tests.Content;

/// <summary>The worksheet files as the catalogue tool writes them: read back by the game's loader, the same bytes again, and where they differ.</summary>
public class CatalogueFilesTests
{
    private static Dictionary<string, string> Texts(IEnumerable<CatalogueFiles.WrittenFile> files) => files.ToDictionary(f => f.Name, f => f.Text);

    /// <summary>
    /// The worlds in index order and then the bonus worksheets, so two catalogues line up sheet by
    /// sheet in an ordered comparison.
    /// </summary>
    private static IEnumerable<WorksheetData> Sheets(WorksheetCatalog catalog) => Enumerable.Range(0, 3).SelectMany(catalog.World).Concat(catalog.Bonus);

    /// <summary>Every field of a worksheet as the reader holds it, defaults included, written without the writer.</summary>
    private static string Everything(WorksheetData sheet)
    {
        JsonSerializerOptions options = WorksheetCatalog.ReadOptions;
        // The section is serialized once more by its runtime type, so the fields of its own kind
        // take part in the comparison. The sheet must have a section.
        return JsonSerializer.Serialize(sheet, options.GetTypeInfo(typeof(WorksheetData)))
            + JsonSerializer.Serialize(sheet.Section, options.GetTypeInfo(sheet.Section!.GetType()));
    }

    [Fact]
    public void The_written_catalogue_reads_back_to_the_same_worksheets_and_writes_the_same_bytes_again()
    {
        WorksheetCatalog shipped = WorksheetCatalog.Load(CatalogFixture.ShippedFiles(), null);

        Dictionary<string, string> written = Texts(CatalogueFiles.Write(shipped));
        WorksheetCatalog reread = WorksheetCatalog.Load(written, null);

        Assert.Equal(Sheets(shipped).Select(Everything), Sheets(reread).Select(Everything));
        // Equal worksheets would not show a change in layout or field order, so the second writing
        // is compared as text, file by file.
        Assert.Equal(written, Texts(CatalogueFiles.Write(reread)));
        Assert.All(written.Values, text =>
        {
            Assert.EndsWith("}\n", text);
            Assert.DoesNotContain('\r', text);
        });
    }

    [Fact]
    public void A_written_catalogue_with_skills_and_tasks_loads_with_the_skill_rules()
    {
        var fixture = new CatalogFixture();
        // A band-2 skill, because the fixture gives each page its world's band-0 skill and a
        // default could otherwise pass for the written value.
        fixture.Worlds[2][60]["skill"] = CatalogFixture.SkillId(2, 2);
        fixture.Worlds[2][60]["task"] = "n.fixture-task";
        WorksheetCatalog catalog = fixture.Load();

        // The texts go straight to the loader and not through the fixture's Files, so a skill lost
        // in writing would not be filled in again.
        WorksheetData sheet = CatalogFixture.Load(Texts(CatalogueFiles.Write(catalog))).World(2)[60];

        Assert.Equal("n.2.fixture", sheet.Skill);
        Assert.Equal("n.fixture-task", sheet.Task);
    }

    [Fact]
    public void A_worksheet_is_written_with_its_required_fields_and_without_what_the_reader_fills_in()
    {
        var fixture = new CatalogFixture();
        JsonObject page = fixture.Worlds[0][0];
        page["task"] = "g.fixture-task";
        // A copies value of 1 must be missing from the text, while the 3 on the tile added below
        // must stay.
        CatalogFixture.FirstGroup(page)["prompt"] = new JsonObject { ["texts"] = new JsonArray("3,5 cm", "3,5 cm", "3.5 cm", "3,5\u202Fcm"), ["copies"] = 1 };
        CatalogFixture.Items(page).Add(new JsonObject { ["picture"] = "apple", ["copies"] = 3, ["scale"] = 0.5, ["correct"] = false });

        string text = CatalogueFiles.Write(fixture.Load())[0].Text;

        const string Expected = """
            {
              "world": 0,
              "name": "PRISKARON",
              "worksheets": [
                {
                  "kind": "Selecciona",
                  "skill": "g.0.fixture",
                  "task": "g.fixture-task",
                  "countTrue": 1,
                  "tipoRecompense": 0,
                  "title": [
                    "Selecciona el círculo",
                    "Selecciona el cercle",
                    "Select the circle",
                    "Sélectionne le cercle"
                  ],
                  "selecciona": {
                    "groups": [
                      {
                        "quantySelect": 0,
                        "mark": false,
                        "prompt": {"texts": ["3,5 cm", "3,5 cm", "3.5 cm", "3,5\u202Fcm"]},
                        "items": [
                          {"picture": "shape_circle_red", "correct": true},
                          {"picture": "shape_square_blue", "correct": false},
                          {"picture": "apple", "copies": 3, "scale": 0.5, "correct": false}
                        ]
                      }
                    ]
                  }
                },
                {
                  "kind": "Selecciona",
                  "skill": "g.0.fixture",
            """;
        // The line ends of this source file must not matter, and the added newline makes the last
        // expected line a whole one.
        Assert.StartsWith(Expected.ReplaceLineEndings("\n") + "\n", text);
    }

    public static TheoryData<string, string?> Differences => new()
    {
        { "the same bytes", null },
        { "the file is missing", "world1.json: the file is missing" },
        { "an item changed", "world1.json, worksheet 7 \"Select the broken one\": line 190 differs: the engine writes `{\"picture\": \"shape_circle_red\", \"correct\": true},`, the file has `{\"picture\": \"shape_circle_blue\", \"correct\": true},`" },
        { "Windows line ends", "world1.json: line 1 differs: the engine writes `{`, the file has `{` (ending in a carriage return)" },
        { "the file cut short", "world1.json, worksheet 79 \"Select the circle\": line 1922 differs: the engine writes `]`, the file has nothing (the text has ended)" },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void A_file_that_differs_from_the_written_one_is_named_by_its_first_differing_worksheet_and_line(string change, string? expected)
    {
        var fixture = new CatalogFixture();
        fixture.Worlds[1][7]["title"]![2] = "Select the broken one";
        CatalogueFiles.WrittenFile written = CatalogueFiles.Write(fixture.Load())[1];
        string? onDisk = change switch
        {
            "the file is missing" => null,
            "an item changed" => ChangeLine(written, 7, "shape_circle_red", "shape_circle_blue"),
            "Windows line ends" => written.Text.ReplaceLineEndings("\r\n"),
            "the file cut short" => string.Join('\n', written.Text.Split('\n')[..(written.Sheets[^1].LastLine - 3)]),
            _ => written.Text,
        };

        Assert.Equal(expected, CatalogueFiles.FirstDifference(written, onDisk));
    }

    /// <summary>The text with the first line of a worksheet that holds <paramref name="from"/> changed.</summary>
    private static string ChangeLine(CatalogueFiles.WrittenFile file, int index, string from, string to)
    {
        string[] lines = file.Text.Split('\n');
        CatalogueFiles.WrittenSheet sheet = file.Sheets[index];
        int line = Enumerable.Range(sheet.FirstLine - 1, sheet.LastLine - sheet.FirstLine + 1).First(i => lines[i].Contains(from, StringComparison.Ordinal));
        lines[line] = lines[line].Replace(from, to, StringComparison.Ordinal);
        return string.Join('\n', lines);
    }
}
