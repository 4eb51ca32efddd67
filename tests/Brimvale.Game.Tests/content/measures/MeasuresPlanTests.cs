/*
 * Checks the measures world at two levels, the plan and the worksheets made from it, by joining
 * each plan entry to its sheet in a Page record. Regular sheets come from CatalogueBuilder, while
 * bonus sheets are made here through PageMaker with their own seeds and chests. Both lists are
 * made on first use and then shared by the rules. The theory takes one rule name at a time, runs
 * its function and fails with the texts it returns, and one of the rules hands each sheet to
 * MeasuresSolver.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Content.Measures;

/// <summary>
/// TALLOWEN's plan and the pages the engine makes of it, held against the rules for a world: one skill of its band
/// per page, difficulty rising through each band, no task twice in a row, the kinds spread, practice on every
/// page, the topics the catalogue must reach, and five bonus pages that each mix skills of their band.
/// </summary>
public partial class MeasuresPlanTests
{
    private const int World = 1;

    /// <summary>
    /// Index counts within its own list, so a regular page and a bonus page can share a number;
    /// Bonus tells them apart.
    /// </summary>
    private sealed record Page(int Index, bool Bonus, PlannedPage Plan, WorksheetData Sheet)
    {
        /// <summary>
        /// There is one bonus page to a band, so its index is the band: bonus 3 belongs to band 3.
        /// </summary>
        public int Band => Bonus ? Index : CataloguePlan.BandOf(World, Index);

        public Skill Skill => SkillMap.Of(Plan.Skill);

        /// <summary>
        /// Replaces the record's generated text, which would print the members one after another,
        /// with a short label for the failure messages.
        /// </summary>
        public override string ToString() => $"{(Bonus ? "bonus" : "worksheet")} {Index} ({Plan.Skill}, {Plan.Generator}) \"{Sheet.EnglishTitle}\"";
    }

    /// <summary>
    /// Sheet and plan entry are paired by position alone, so the builder has to return sheets in
    /// plan order; otherwise a sheet would be judged by another page's skill and difficulty.
    /// </summary>
    private static readonly Lazy<List<Page>> Regular = new(() =>
        [.. CatalogueBuilder.World(World).Select((s, i) => new Page(i, false, CataloguePlan.World(World)[i], s))]);

    private static readonly Lazy<List<Page>> Bonus = new(() => [.. CataloguePlan.Bonus(World).Select((p, k) => new Page(k, true, p,
        PageMaker.Make(TaskGenerators.Of(p.Generator), new TaskRequest(SkillMap.Of(p.Skill), p.Difficulty, CatalogueBuilder.BonusSeedOf(World, k)), Chests.OfBonus(k), bonus: true)))]);

    /// <summary>
    /// Regular pages come first, then bonus pages. Rules that compare neighbours or measure shares
    /// of the world read Regular instead, as here the last regular page would stand next to the
    /// first bonus page.
    /// </summary>
    private static IEnumerable<Page> All => Regular.Value.Concat(Bonus.Value);

    /// <summary>Each rule lists what breaks it; an empty list keeps it.</summary>
    private static readonly Dictionary<string, Func<IEnumerable<string>>> Rules = new()
    {
        ["every page teaches a skill of this world and of its own band"] = () =>
            All.Where(p => p.Skill.World != World || p.Skill.Band != p.Band).Select(p => $"{p} is in band {p.Band}"),
        ["every skill of the world is taught"] = () =>
            SkillMap.All.Where(s => s.World == World && Regular.Value.All(p => p.Plan.Skill != s.Id)).Select(s => $"{s.Id} has no page"),
        ["difficulty rises through each band, from 0 to 4"] = () =>
            Regular.Value.GroupBy(p => p.Band).Where(b => b.First().Plan.Difficulty != 0 || b.Last().Plan.Difficulty != TaskRequest.MaxDifficulty
                || b.Zip(b.Skip(1)).Any(x => x.Second.Plan.Difficulty < x.First.Plan.Difficulty)).Select(b => $"band {b.Key}"),
        ["no task family twice in a row"] = () =>
            Regular.Value.Zip(Regular.Value.Skip(1)).Where(x => x.First.Plan.Generator == x.Second.Plan.Generator).Select(x => $"{x.First} and {x.Second}"),
        ["two pages in a row never ask the same task"] = () =>
            Regular.Value.Zip(Regular.Value.Skip(1)).Concat(Bonus.Value.Select(b => (First: LeadingTo(b), Second: b)))
                .Where(x => Task(x.First) == Task(x.Second)).Select(x => $"{x.First} and {x.Second}"),
        ["no two pages alike"] = () =>
            All.GroupBy(p => p.Sheet.Kind + JsonSerializer.Serialize(p.Sheet.Section, p.Sheet.Section!.GetType())).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g)),
        ["at least five kinds, none above two fifths of the world, differences at most six pages"] = () =>
            Regular.Value.GroupBy(p => p.Sheet.Kind).Where(g => g.Count() * 5 > 2 * Regular.Value.Count || g.Key == TipoFicha.Diferrence && g.Count() > 6)
                .Select(g => $"{g.Key} holds {g.Count()} pages")
                .Concat(Regular.Value.Select(p => p.Sheet.Kind).Distinct().Count() < 5 ? ["fewer than five kinds"] : []),
        ["from band 1, at most one page in five asks a single question"] = () =>
            Regular.Value.Where(p => p.Band >= 1).GroupBy(p => p.Band)
                .Where(b => b.Count(p => MeasuresTaskTests.Questions(p.Sheet) < 2) * 5 > b.Count()).Select(b => $"band {b.Key}"),
        ["no page of bands 3 and 4 is an age-five task"] = () =>
            All.Where(p => p.Band >= 3 && p.Skill.Band == 0).Select(p => p.ToString()),
        ["the topics this world brings to the catalogue"] = () => Shortfalls(),
        ["each bonus page mixes skills of its band at its hardest, in a kind of its band, five kinds in all"] = () =>
            Bonus.Value.Where(b => b.Plan.Difficulty != TaskRequest.MaxDifficulty
                    || TaskGenerators.Of(b.Plan.Generator).Skills.Count(s => SkillMap.Of(s).Band == b.Band) < 2
                    || !Regular.Value.Any(p => p.Band == b.Band && p.Sheet.Kind == b.Sheet.Kind))
                .Select(b => b.ToString())
                .Concat(Bonus.Value.Select(b => b.Sheet.Kind).Distinct().Count() < 5 ? ["the bonus pages repeat a kind"] : []),
        ["the solver finds every page's marked answer the only right one"] = () =>
            All.SelectMany(p => MeasuresSolver.Problems(p.Sheet).Select(problem => $"{p}: {problem}")),
    };

    /// <summary>
    /// Reading the names makes no pages, because the rules are only delegates until a case calls
    /// one. An entry added to Rules becomes a test case without further change.
    /// </summary>
    public static TheoryData<string> RuleNames => [.. Rules.Keys];

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void The_plan_of_the_world_keeps_the_rule(string rule)
    {
        // Grouping by band keeps page order, so First, Last and the neighbour pairs follow the
        // plan: difficulties 0, 1, 1, 4 pass, while 0, 2, 1, 4 break the rule at the step from 2
        // to 1. The single-question share is taken from the band's real size: in a band of 13, two
        // such pages pass (10 against 13) and three do not (15).
        List<string> broken = [.. Rules[rule]()];

        Assert.True(broken.Count == 0, $"{rule}:\n" + string.Join("\n", broken));
    }

    /// <summary>The least this world gives of each topic the catalogue counts over all worlds.</summary>
    private static readonly (string Topic, int Least)[] TopicFigures =
    [
        (Topics.Data, 12), (Topics.TimeBeyondHalfPast, 10), (Topics.Money, 6), (Topics.Decimals, 3), (Topics.WordProblems, 3),
    ];

    /// <summary>
    /// Counts regular pages by the topic of their skill, leaving bonus pages out. Reaching the
    /// least figure is enough: 12 data pages pass, 11 are reported. TopicFigures is initialised
    /// after Rules, which works because the rule calls this method only when it runs.
    /// </summary>
    private static IEnumerable<string> Shortfalls() =>
        TopicFigures.Select(f => (f.Topic, f.Least, Pages: Regular.Value.Count(p => p.Skill.Topic == f.Topic)))
            .Where(f => f.Pages < f.Least).Select(f => $"{f.Topic}: {f.Pages} pages, at least {f.Least}");

    /// <summary>
    /// The regular page that closes the run before a bonus page. If the period were 13, bonus 0
    /// would follow index 12 and bonus 4 index 64. The world needs at least period times (index +
    /// 1) regular pages, or the lookup throws.
    /// </summary>
    private static Page LeadingTo(Page bonus) => Regular.Value[FichaController.ExtraPeriods[World] * (bonus.Index + 1) - 1];

    /// <summary>
    /// Two pages ask the same task when they share a kind and their titles differ only in numbers:
    /// "Add 5 and 12" and "Add 30 and 7" both become "Add # and #".
    /// </summary>
    private static string Task(Page page) => page.Sheet.Kind + ": " + Digits().Replace(page.Sheet.EnglishTitle, "#");

    /// <summary>
    /// Takes a whole run of digits, so 7 and 125 each become one "#", but "1.5" becomes "#.#" and
    /// stays distinct from "15".
    /// </summary>
    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();
}
