/*
 * Holds the plan of the geometry world, and the pages made from it, against a table of named
 * rules. A rule is a function that yields one text for each thing that breaks it, so an empty
 * result means it is kept. The theory runs once per name, looks the rule up and fails with its
 * texts. Rules about skills and families read the plan, rules about kinds and questions read the
 * finished pages, and the two are matched by position: page i comes from plan entry i.
 */
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Content.Geometry;

/// <summary>The figures PRISKARON's plan must reach, each rule naming what breaks it.</summary>
public class GeometryWorldTests
{
    private static IReadOnlyList<PlannedPage> Plan => CataloguePlan.World(GeometryWorld.World);

    /// <summary>
    /// The first read makes the pages and later reads share the list. An exception while making
    /// them is kept by Lazy and thrown again at each later read.
    /// </summary>
    private static IReadOnlyList<WorksheetData> Pages => GeometryWorld.Pages.Value;

    /// <summary>Questions a page asks: groups, rows, gaps, pairs, boxes, shapes to paint, differences.</summary>
    private static int Questions(WorksheetData sheet) => sheet.Kind switch
    {
        TipoFicha.Une => sheet.CountTrue / 2,
        TipoFicha.Colors => sheet.SectionAs<ColorsSection>().Shapes.Count(s => !s.Given),
        _ => sheet.CountTrue,
    };

    /// <summary>
    /// Ids are compared exactly. One that no page uses adds nothing and raises no error, so a
    /// renamed skill can show up as a shortfall.
    /// </summary>
    private static int PagesOf(params string[] skills) => Plan.Count(p => skills.Contains(p.Skill));

    /// <summary>
    /// Shares are compared by multiplying, to stay in whole numbers: with 65 pages, 26 of one kind
    /// pass (130 against 130) and 27 break the rule (135). The single-question rule takes a fifth
    /// of the pages as the size of a band, so 65 gives 13: two such pages pass (10), three do not
    /// (15). Entries are set through the indexer, so a second rule under the same name would
    /// silently replace the first.
    /// </summary>
    private static readonly Dictionary<string, Func<IEnumerable<string>>> Rules = new()
    {
        ["each page teaches a skill of its band"] = () =>
            Plan.Select((p, i) => (p, i)).Where(x => SkillMap.Of(x.p.Skill).Band != CataloguePlan.BandOf(0, x.i) || SkillMap.Of(x.p.Skill).World != 0)
                .Select(x => $"worksheet {x.i}: {x.p.Skill}"),
        ["every skill of the world is taught"] = () =>
            SkillMap.All.Where(s => s.World == 0 && Plan.All(p => p.Skill != s.Id)).Select(s => s.Id),
        ["no family twice in a row"] = () =>
            Plan.Zip(Plan.Skip(1)).Select((x, i) => (x, i)).Where(x => x.x.First.Generator == x.x.Second.Generator).Select(x => $"worksheets {x.i} and {x.i + 1}"),
        ["no kind above two fifths, five kinds at least, Diferrence at most six"] = () =>
            Pages.GroupBy(s => s.Kind).Where(g => g.Count() * 5 > Pages.Count * 2 || (g.Key == TipoFicha.Diferrence && g.Count() > 6)).Select(g => $"{g.Key}: {g.Count()}")
                .Concat(Pages.Select(s => s.Kind).Distinct().Count() < 5 ? ["fewer than five kinds"] : []),
        ["four pages at least of area, angles, mirror halves, grid positions and nets"] = () =>
            new (string What, int Count)[]
            {
                ("area", PagesOf("g.3.area-count", "g.4.area-of-rectangles")),
                ("angles", PagesOf("g.2.right-angles", "g.3.compare-angles", "g.4.degrees")),
                ("mirror halves", PagesOf("g.2.mirror-half")),
                ("grid positions and coordinates", PagesOf("g.2.grid-squares", "g.3.coordinates")),
                ("nets", PagesOf("g.3.nets")),
            }.Where(t => t.Count < 4).Select(t => $"{t.What}: {t.Count}"),
        ["from band 1 at most one page in five asks a single question"] = () =>
            Enumerable.Range(1, 4).Select(b => (b, Single: Pages.Where((s, i) => CataloguePlan.BandOf(0, i) == b).Count(s => Questions(s) == 1)))
                .Where(x => x.Single * 5 > Pages.Count / 5).Select(x => $"band {x.b}: {x.Single}"),
        ["band 4 never repeats a task of band 0"] = () =>
            Pages.Where((s, i) => CataloguePlan.BandOf(0, i) == 4 && Pages.Take(13).Any(z => z.Kind == s.Kind && z.Title[2] == s.Title[2])).Select(s => s.EnglishTitle),
        ["no two pages alike"] = () =>
            Pages.Concat(GeometryWorld.Bonus.Value).GroupBy(s => System.Text.Json.JsonSerializer.Serialize(s.Section)).Where(g => g.Count() > 1).Select(g => g.First().EnglishTitle),
        ["five kinds among the bonus pages, each one its band uses"] = () =>
            GeometryWorld.Bonus.Value.Select((s, k) => (s, k)).Where(x => !Pages.Where((p, i) => CataloguePlan.BandOf(0, i) == x.k).Any(p => p.Kind == x.s.Kind))
                .Select(x => $"bonus {x.k} is {x.s.Kind}")
                .Concat(GeometryWorld.Bonus.Value.Select(s => s.Kind).Distinct().Count() < 5 ? ["the bonus pages repeat a kind"] : []),
    };

    public static TheoryData<string> RuleNames => [.. Rules.Keys];

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void The_world_keeps_the_rule(string rule)
    {
        // The rule is a lazy query; the list runs it once for both the count and the message.
        List<string> broken = [.. Rules[rule]()];

        Assert.True(broken.Count == 0, $"{rule}:\n" + string.Join("\n", broken));
    }
}
