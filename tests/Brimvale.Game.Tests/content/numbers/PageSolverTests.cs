/*
 * Checks that PageSolver reports a problem once one value of an accepted page is altered. For each
 * generator and path in Spoils, the theory finds the planned page, turns its section into a JSON
 * tree and lets Spoil change a single value there. The tree is then read back into the section's
 * own type and set on a new WorksheetData, so the sheet held by NumbersPages is not touched.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Tests.Content.Numbers;

/// <summary>The solver is only worth its passes if it fails a page marked wrong: one planned page of each kind, spoilt once.</summary>
public class PageSolverTests
{
    private static readonly JsonSerializerOptions Json = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static TheoryData<string, string> Spoils() => new()
    {
        // generator of a planned page, what is spoilt
        { "n.column-subtraction", "/Rows/2/0/Gap/0" },
        { "n.fact-gaps", "/Rows/1/1/Gap/0" },
        { "n.answer-choice", "/Groups/1/Items/*/Correct" },
        { "n.fact-match", "/Bottom/0/Value" },
        { "n.sharing", "/Boxes/0/Count" },
        { "n.number-track", "/Rows/0/Cells/*/Answer" },
        { "n.even-odd", "/Shapes/0/ColorIndex" },
        { "n.count-rows", "/Rows/0/CountValue" },
        { "n.word-problems", "/Rows/1/1/Gap/0" },
        { "n.fraction-of-set", "/Groups/0/QuantySelect" },
    };

    [Theory]
    [MemberData(nameof(Spoils))]
    public void The_solver_finds_a_planned_page_spoilt_in_one_place(string generator, string path)
    {
        // The index found in the plan is used on NumbersPages.Regular, so both must list pages in
        // the same order; an unknown generator gives -1 and the indexer throws.
        int index = CataloguePlan.World(NumbersPages.World).ToList().FindIndex(p => p.Generator == generator);
        WorksheetData sheet = NumbersPages.Regular[index];
        // Without this check, a problem the page already had would pass for the spoilt value being
        // found.
        Assert.Empty(PageSolver.Problems(sheet));

        JsonNode section = JsonNode.Parse(JsonSerializer.Serialize(sheet.Section, sheet.Section!.GetType(), Json))!;
        Spoil(section, path.Trim('/').Split('/'));
        var spoilt = new WorksheetData
        {
            Kind = sheet.Kind, CountTrue = sheet.CountTrue, TipoRecompense = 0, Title = sheet.Title, Skill = sheet.Skill,
        };
        typeof(WorksheetData).GetProperty(nameof(WorksheetData.Section))!.SetValue(spoilt, section.Deserialize(sheet.Section.GetType(), Json));

        Assert.NotEmpty(PageSolver.Problems(spoilt));
    }

    /// <summary>Changes the value at the path: a number goes up by one (a digit wraps), a flag flips, "*" takes the first that holds one.</summary>
    private static void Spoil(JsonNode node, string[] path)
    {
        if (path.Length == 1)
        {
            bool indexed = int.TryParse(path[0], out int at);
            JsonNode value = indexed ? node[at]! : node[path[0]]!;
            // The arms depend on their order: an Answer of 0 becomes 1 and any other becomes 0, an
            // array element 9 wraps to 0, and a ColorIndex swaps 0 and 1.
            JsonNode spoilt = value.GetValueKind() switch
            {
                JsonValueKind.True or JsonValueKind.False => !value.GetValue<bool>(),
                _ when path[0] == "Answer" => value.GetValue<int>() == 0 ? 1 : 0,
                _ when indexed || path[0] == "ColorIndex" => (value.GetValue<int>() + 1) % (indexed ? 10 : 2),
                _ => value.GetValue<int>() + 1,
            };
            if (indexed)
                node[at] = spoilt;
            else
                node[path[0]] = spoilt;
            return;
        }
        if (path[0] == "*")
        {
            // An Answer counts only beside a Choices value. First throws when nothing matches, so
            // a path that no longer fits the page fails the test.
            JsonNode target = node.AsArray().First(n => n![path[1]] is not null && (path[1] != "Answer" || n["Choices"] is not null))!;
            Spoil(target, path[1..]);
            return;
        }
        Spoil(int.TryParse(path[0], out int i) ? node[i]! : node[path[0]]!, path[1..]);
    }
}
