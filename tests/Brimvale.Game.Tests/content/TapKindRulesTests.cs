/*
 * Shows that loading the catalogue refuses a faulty page of the four tap kinds and says what is
 * wrong with it. A test parses the valid page of a kind, lets one entry of Breaks change it, puts
 * it into a CatalogFixture in world 0 and expects the load to fail with the right index and
 * message. A second theory loads the same valid pages unchanged, which shows that a refusal comes
 * from the change and not from the base page.
 */
using System.Text.Json.Nodes;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Tests.Content;

/// <summary>The loader's rules for series, counting, colouring and differences pages: one broken rule per case, named in the error.</summary>
public class TapKindRulesTests
{
    /// <summary>
    /// Used both to place the page and to check the index in the error, so the two cannot drift
    /// apart.
    /// </summary>
    private const int Index = 5;

    /// <summary>
    /// Kept as text so that each test parses its own copy and a change made for one case cannot
    /// reach another. The breaks depend on details here: the series has its only blank at place 2
    /// with three choices, both palette colours are used by one shape each, and the third shape is
    /// white. Change a page only together with its breaks and their expected messages.
    /// </summary>
    private static readonly Dictionary<string, string> ValidPages = new()
    {
        ["Serie"] = """
            {"kind": "Serie", "countTrue": 1, "tipoRecompense": 0, "title": ["a", "b", "Complete the days", "d"],
             "serie": {"rows": [{"cells": [
               {"picture": "day_1", "texts": ["lunes", "dilluns", "Monday", "lundi"]},
               {"picture": "day_2", "texts": ["martes", "dimarts", "Tuesday", "mardi"]},
               {"choices": ["day_4", "day_3", "day_6"], "answer": 1,
                "captions": [["jueves", "dijous", "Thursday", "jeudi"], ["miércoles", "dimecres", "Wednesday", "mercredi"],
                             ["sábado", "dissabte", "Saturday", "samedi"]]}]}]}}
            """,
        ["Count"] = """
            {"kind": "Count", "countTrue": 2, "tipoRecompense": 0, "title": ["a", "b", "Count", "d"],
             "count": {"next": true, "rows": [
               {"picture": "apple", "elements": 6, "countValue": 4, "prompt": {"text": "4"}},
               {"picture": "solid_cube", "elements": 5, "countValue": 3, "prompt": {"picture": "tower_3"}}]}}
            """,
        ["Colors"] = """
            {"kind": "Colors", "countTrue": 3, "tipoRecompense": 0, "title": ["a", "b", "Colour", "d"],
             "colors": {"palette": ["orange", "blue"], "shapes": [
               {"picture": "paint_triangle", "colorIndex": 0},
               {"picture": "card", "text": "7", "colorIndex": 1},
               {"picture": "paint_circle", "colorIndex": -1}]}}
            """,
        ["Diferrence"] = """
            {"kind": "Diferrence", "countTrue": 1, "tipoRecompense": 0, "title": ["a", "b", "Find", "d"],
             "diferrence": {"left": [{"picture": "shape_circle_red", "x": 10, "y": 70, "size": 15}],
                            "right": [{"picture": "shape_circle_blue", "x": 10, "y": 70, "size": 15}],
                            "areas": [{"x": 10, "y": 70, "w": 20, "h": 20}]}}
            """,
    };

    /// <summary>
    /// Returns the node inside the page and not a copy, so setting a value on the result changes
    /// the page that gets loaded. A wrong name fails here, before anything is loaded.
    /// </summary>
    private static JsonObject Section(JsonObject p, string name) => p[name]!.AsObject();

    /// <summary>
    /// Reaches into the first series row only, which is the only one the valid page has.
    /// </summary>
    private static JsonObject Cell(JsonObject p, int i) => Section(p, "serie")["rows"]![0]!["cells"]![i]!.AsObject();

    private static JsonObject Row(JsonObject p, int i) => Section(p, "count")["rows"]![i]!.AsObject();

    private static JsonObject Shape(JsonObject p, int i) => Section(p, "colors")["shapes"]![i]!.AsObject();

    private static JsonObject Area(JsonObject p) => Section(p, "diferrence")["areas"]![0]!.AsObject();

    /// <summary>
    /// Each entry names the valid page it starts from and the change to make. Where a change would
    /// disturb a second rule, it adjusts that value as well, so the message can be tied to the rule
    /// in the key.
    /// </summary>
    private static readonly Dictionary<string, (string Kind, Action<JsonObject> Break)> Breaks = new()
    {
        ["serie countTrue"] = ("Serie", p => p["countTrue"] = 2),
        ["serie no blank"] = ("Serie", p =>
        {
            // Turns the blank into an ordinary picture cell and lowers countTrue to 0. Otherwise
            // the page would also have a cell without content and a wrong count.
            Cell(p, 2).Remove("choices");
            Cell(p, 2).Remove("captions");
            Cell(p, 2).Remove("answer");
            Cell(p, 2)["picture"] = "day_3";
            p["countTrue"] = 0;
        }),
        ["serie repeated choice"] = ("Serie", p => Cell(p, 2)["choices"]![2] = "day_4"),
        ["serie answer outside"] = ("Serie", p => Cell(p, 2)["answer"] = 3),
        ["serie captions short"] = ("Serie", p => Cell(p, 2)["captions"]!.AsArray().RemoveAt(0)),
        ["serie unknown choice"] = ("Serie", p => Cell(p, 2)["choices"]![0] = "day_8"),
        ["serie blank with text"] = ("Serie", p => Cell(p, 2)["text"] = "3"),
        ["count countValue"] = ("Count", p => Row(p, 0)["countValue"] = 7),
        ["count elements"] = ("Count", p => Row(p, 1)["elements"] = 11),
        ["count countTrue"] = ("Count", p => p["countTrue"] = 1),
        ["count empty prompt"] = ("Count", p => Row(p, 0)["prompt"] = new JsonObject()),
        ["colors unknown colour"] = ("Colors", p => Section(p, "colors")["palette"]![1] = "purple"),
        ["colors unused colour"] = ("Colors", p => Shape(p, 1)["colorIndex"] = 0),
        ["colors index outside"] = ("Colors", p => Shape(p, 1)["colorIndex"] = 2),
        ["colors all white"] = ("Colors", p =>
        {
            // With an empty palette, the indexes 0 and 1 would point at nothing, so both coloured
            // shapes turn white too. The third is white already.
            Section(p, "colors")["palette"] = new JsonArray();
            Shape(p, 0)["colorIndex"] = -1;
            Shape(p, 1)["colorIndex"] = -1;
        }),
        ["colors countTrue"] = ("Colors", p => p["countTrue"] = 2),
        ["diff small area"] = ("Diferrence", p => Area(p)["w"] = 10),
        ["diff area outside"] = ("Diferrence", p => Area(p)["x"] = 95),
        ["diff overlap"] = ("Diferrence", p =>
        {
            // Both areas are 20 wide and only 10 apart in x at the same y, so they share a strip.
            // countTrue rises to 2 to match the two areas.
            Section(p, "diferrence")["areas"]!.AsArray().Add(new JsonObject { ["x"] = 20, ["y"] = 70, ["w"] = 20, ["h"] = 20 });
            p["countTrue"] = 2;
        }),
        ["diff countTrue"] = ("Diferrence", p => p["countTrue"] = 2),
    };

    /// <summary>
    /// Each first value must be a key in Breaks, and the second is a fragment of the message, not
    /// all of it. Rows, places, shapes and areas are numbered from 0. In "colors unused colour",
    /// shape 1 moves from colour 1 to colour 0, which leaves blue without a shape.
    /// </summary>
    [Theory]
    [InlineData("serie countTrue", "countTrue is 2 but the page has 1 blank place")]
    [InlineData("serie no blank", "row 0: has no blank place")]
    [InlineData("serie repeated choice", "place 2: a choice picture appears twice")]
    [InlineData("serie answer outside", "place 2: answer 3 is not a choice")]
    [InlineData("serie captions short", "place 2: has 2 captions for 3 choices")]
    [InlineData("serie unknown choice", "place 2: unknown choice picture 'day_8'")]
    [InlineData("serie blank with text", "a blank place shows its choices only")]
    [InlineData("count countValue", "row 0: countValue 7 cannot be reached with 6 elements")]
    [InlineData("count elements", "row 1: has 11 elements, needs 2 to 10")]
    [InlineData("count countTrue", "countTrue is 1 but the page has 2 row(s)")]
    [InlineData("count empty prompt", "row 0: the prompt needs a picture, a text or both")]
    [InlineData("colors unknown colour", "unknown colour 'purple'")]
    [InlineData("colors unused colour", "no shape takes colour 1 (blue)")]
    [InlineData("colors index outside", "shape 1: colorIndex 2 is not a palette entry")]
    [InlineData("colors all white", "the palette has 0 colours")]
    [InlineData("colors countTrue", "countTrue is 2 but the page has 3 shapes")]
    [InlineData("diff small area", "area 0 is 10 x 20")]
    [InlineData("diff area outside", "area 0 reaches outside the 100 x 80 drawing")]
    [InlineData("diff overlap", "areas 0 and 1 overlap")]
    [InlineData("diff countTrue", "countTrue is 2 but the page has 1 difference area")]
    public void A_broken_page_of_a_tap_kind_is_refused_by_name(string rule, string problem)
    {
        var (kind, breakIt) = Breaks[rule];
        var fixture = new CatalogFixture();
        // The change has to come before the page enters the fixture's world, and the fixture is
        // new for each case, so nothing carries over.
        JsonObject page = JsonNode.Parse(ValidPages[kind])!.AsObject();
        breakIt(page);
        fixture.Worlds[0][Index] = page;

        // Load is passed without being called, so that it runs inside Assert.Throws. The exception
        // type must match exactly; a derived or different exception fails the test.
        var error = Assert.Throws<WorksheetContentException>(fixture.Load);

        // The index shows that the broken page was refused and not another page of the fixture.
        // The fragment then shows that it was refused for the expected reason.
        Assert.Equal(Index, error.WorksheetIndex);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("Serie")]
    [InlineData("Count")]
    [InlineData("Colors")]
    [InlineData("Diferrence")]
    public void A_valid_page_of_each_tap_kind_loads(string kind)
    {
        var fixture = new CatalogFixture();
        fixture.Worlds[0][Index] = JsonNode.Parse(ValidPages[kind])!.AsObject();

        // The same string picks the valid page and names the expected enum member, so renaming a
        // TipoFicha value has to be followed here and in ValidPages.
        Assert.Equal(kind, fixture.Load().World(0)[Index].Kind.ToString());
    }
}
