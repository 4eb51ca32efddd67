/*
 * Tests the plan of the numbers world as a whole, where the generator tests look at one task
 * family at a time. Rules maps the text of each rule to a function that lists what breaks it, and
 * one theory runs them by name. Plan and Pages are read with the same index, so page i must be the
 * one made from planned page i, and Band turns that index into a band. Two further tests play each
 * regular and bonus page through a widget bench with the solver of its kind, and the last one
 * builds the world again and compares.
 */
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;
using CsCheck;

namespace Brimvale.Game.Tests.Content.Numbers;

/// <summary>
/// The numbers world's plan as the engine makes it from its fixed seeds: what each band teaches, how hard, with
/// which kinds, how big its numbers are, how much of each topic, and how much practice a page gives.
/// </summary>
public class NumbersPlanTests
{
    private static IReadOnlyList<PlannedPage> Plan => CataloguePlan.World(NumbersPages.World);

    /// <summary>
    /// The pages made from Plan, in its order; rules that take an index from one list and use it in
    /// the other depend on that.
    /// </summary>
    private static IReadOnlyList<WorksheetData> Pages => NumbersPages.Regular;

    /// <summary>
    /// Regular pages come first, so in the messages of the pointer tests an index of Pages.Count or
    /// more means a bonus page.
    /// </summary>
    private static IEnumerable<WorksheetData> Catalogue => Pages.Concat(NumbersPages.Bonus);

    /// <summary>
    /// Takes the index of a regular page. Bonus pages are not looked up here: the rules treat bonus
    /// page k as belonging to band k.
    /// </summary>
    private static int Band(int index) => CataloguePlan.BandOf(NumbersPages.World, index);

    /// <summary>
    /// Valid for regular pages only, since it indexes Pages; the bonus rules write their own names.
    /// </summary>
    private static string Name(int index) => $"worksheet {index} \"{Pages[index].EnglishTitle}\"";

    /// <summary>At least so many pages of a topic, bonus pages included.</summary>
    private static readonly (string Topic, int Least)[] TopicMinima =
    [
        (Topics.Subtraction, 20), (Topics.Multiplication, 20), (Topics.Division, 12), (Topics.Fractions, 12),
        (Topics.Decimals, 5), (Topics.WordProblems, 15),
    ];

    /// <summary>Each rule lists what breaks it; an empty list keeps it.</summary>
    private static readonly Dictionary<string, Func<IEnumerable<string>>> Rules = new()
    {
        ["each page teaches a skill of its own band, each bonus page its band's at the hardest"] = () =>
            Plan.Select((p, i) => (p, i)).Where(x => SkillMap.Of(x.p.Skill).Band != Band(x.i) || SkillMap.Of(x.p.Skill).World != NumbersPages.World)
                .Select(x => $"{Name(x.i)} teaches {x.p.Skill}")
                .Concat(CataloguePlan.Bonus(NumbersPages.World).Select((p, k) => (p, k)).Where(x => SkillMap.Of(x.p.Skill).Band != x.k || x.p.Difficulty != 4)
                    .Select(x => $"bonus {x.k} reviews {x.p.Skill} at difficulty {x.p.Difficulty}")),
        ["every skill of the numbers world is taught in its band"] = () =>
            SkillMap.All.Where(s => s.World == NumbersPages.World && !Plan.Any(p => p.Skill == s.Id)).Select(s => $"{s.Id} has no page"),
        ["the difficulty never falls within a band"] = () =>
            Plan.Zip(Plan.Skip(1)).Select((pair, i) => (pair, i)).Where(x => Band(x.i) == Band(x.i + 1) && x.pair.Second.Difficulty < x.pair.First.Difficulty)
                .Select(x => $"{Name(x.i + 1)} is easier than the page before"),
        ["no task family twice in a row"] = () =>
            Plan.Zip(Plan.Skip(1)).Select((pair, i) => (pair, i)).Where(x => x.pair.First.Generator == x.pair.Second.Generator)
                .Select(x => $"{Name(x.i)} and the next both come from {x.pair.First.Generator}"),
        ["no two pages alike"] = () =>
            Catalogue.GroupBy(NumbersPages.Data).Where(g => g.Count() > 1).Select(g => $"{g.Count()} pages show \"{g.First().EnglishTitle}\" alike"),
        ["kinds spread: at least five, none above two fifths, few differences"] = () =>
        {
            // Shares are compared as whole-number products, which avoids rounding: of 100 pages a
            // kind may hold 40 (200 > 200 is false) but not 41. The rule on big numbers below
            // works the same way, so 9 of a band's 25 pages are enough (27) and 8 are not (24).
            var kinds = Pages.GroupBy(p => p.Kind).ToList();
            return kinds.Where(g => g.Count() * 5 > Pages.Count * 2).Select(g => $"{g.Key} holds {g.Count()} of {Pages.Count}")
                .Concat(kinds.Count < 5 ? [$"only {kinds.Count} kinds"] : [])
                .Concat(Pages.Count(p => p.Kind == TipoFicha.Diferrence) > 6 ? ["more than 6 differences pages"] : []);
        },
        ["the five bonus pages use five kinds, each one its band uses"] = () =>
            NumbersPages.Bonus.Select((b, k) => (b, k)).Where(x => !Pages.Where((_, i) => Band(i) == x.k).Any(p => p.Kind == x.b.Kind))
                .Select(x => $"bonus {x.k} is {x.b.Kind}, which band {x.k} does not use")
                .Concat(NumbersPages.Bonus.Select(b => b.Kind).Distinct().Count() < 5 ? ["two bonus pages share a kind"] : []),
        ["a third of each band's pages show its big numbers (20, 100, 1,000, 10,000)"] = () =>
            Enumerable.Range(1, 4).Select(b => (b, big: Pages.Where((p, i) => Band(i) == b && NumbersPages.Largest(p) >= NumbersPages.BandTargets[b]).Count()))
                .Where(x => x.big * 3 < 25).Select(x => $"band {x.b}: {x.big} of 25 pages reach {NumbersPages.BandTargets[x.b]}"),
        ["numbers stay within each band"] = () =>
            Pages.Select((p, i) => (p, i)).Where(x => NumbersPages.Largest(x.p) > NumbersPages.BandLimits[Band(x.i)])
                .Select(x => $"{Name(x.i)} shows {NumbersPages.Largest(x.p)}"),
        ["enough pages of every topic the programmes ask for"] = () =>
            TopicMinima.Select(t => (t, n: Catalogue.Count(p => NumbersPages.SkillOf(p).Topic == t.Topic)))
                .Where(x => x.n < x.t.Least).Select(x => $"{x.t.Topic}: {x.n} pages, needs {x.t.Least}"),
        ["even and odd only a few pages"] = () =>
            Pages.Count(p => NumbersPages.SkillOf(p).Topic == Topics.Properties && p.Skill == "n.1.even-odd") > 3 ? ["more than 3 pages of even and odd"] : [],
        ["from band 1, at most one page in five asks a single question"] = () =>
        {
            // Bonus pages and band 0 are left out of this share. Of 100 later pages, 20 may ask a
            // single question and 21 may not.
            var later = Pages.Where((_, i) => Band(i) >= 1).ToList();
            int single = later.Count(p => NumbersPages.Questions(p) < 2);
            return single * 5 > later.Count ? [$"{single} of {later.Count} pages ask a single question"] : [];
        },
        ["every planned page is solved again from what it shows"] = () =>
            Catalogue.SelectMany(p => PageSolver.Problems(p).Select(problem => $"\"{p.EnglishTitle}\": {problem}")),
    };

    /// <summary>
    /// Taken from the keys, so a rule added to the dictionary becomes a test case by itself. The
    /// cases carry the name and not the function, which lets the runner show and select each rule
    /// separately.
    /// </summary>
    public static TheoryData<string> RuleNames => [.. Rules.Keys];

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void The_plan_keeps_the_rule(string rule)
    {
        // The rules return lazy sequences, so the work happens here, once, as the list is filled.
        List<string> broken = [.. Rules[rule]()];

        Assert.True(broken.Count == 0, $"{rule}:\n" + string.Join("\n", broken));
    }

    [Fact]
    public void Every_planned_page_is_answered_right_and_wrong_through_the_pointer()
    {
        // One bench serves all the pages; each Show replaces what the last page left.
        using var bench = new WidgetBench();
        foreach ((WorksheetData sheet, int i) in Catalogue.Select((s, i) => (s, i)))
        {
            IKindSolver solver = KindSolvers.For(sheet.Kind);
            PagePlay play = bench.Show(sheet);
            // The wrong answer goes first, on a page just shown, so that the failed check has
            // something to reject.
            solver.AnswerWrong(play);
            Assert.False(bench.IsRight, $"page {i} \"{sheet.EnglishTitle}\" is right after a wrong answer");
            bench.FailedCheck($"page {i}");
            // Played on the same page without showing it again: this proves that the wrong answer
            // can be undone after a failed check.
            solver.AnswerRight(play);
            Assert.True(bench.IsRight, $"page {i} \"{sheet.EnglishTitle}\" is not right after the right answer");
        }
    }

    /// <summary>Random taps and drags before and after a failed check never spoil a planned page (as for the shipped pages).</summary>
    [Fact]
    public void No_planned_page_can_be_spoilt_by_random_actions_and_a_failed_check()
    {
        // Up to ten fumbles before the check and up to five after it, either of which may be none.
        // Each number is the seed of one fumble, so a failing sample can be repeated exactly from
        // the numbers reported.
        Gen<(int[] Before, int[] After)> fumbles = Gen.Select(Gen.Int[0, 9999].Array[0, 10], Gen.Int[0, 9999].Array[0, 5]);
        using var bench = new WidgetBench();
        foreach ((WorksheetData sheet, int i) in Catalogue.Select((s, i) => (s, i)))
        {
            IKindSolver solver = KindSolvers.For(sheet.Kind);
            // Two samples per page keep the run short over the whole catalogue. They must run on
            // one thread because they share the bench.
            fumbles.Sample(actions =>
            {
                // Shown anew for each sample, or the answers of the sample before would still be
                // on the page.
                PagePlay play = bench.Show(sheet);
                foreach (int seed in actions.Before)
                    solver.Fumble(play, new Random(seed));
                // Random actions might happen to leave the page right, so a wrong answer is set on
                // purpose before the check that has to fail.
                solver.AnswerWrong(play);
                bench.FailedCheck($"page {i}");
                foreach (int seed in actions.After)
                    solver.Fumble(play, new Random(seed));
                solver.AnswerRight(play);
                Assert.True(bench.IsRight, $"page {i} \"{sheet.EnglishTitle}\" could not be answered right after the failed check");
            }, iter: 2, threads: 1);
        }
    }

    [Fact]
    public void The_plan_is_the_same_on_every_run()
    {
        // Sets the pages built on first use against a second call to the builder, in order and by
        // kind and section, so a changed order fails as well as a changed page.
        Assert.Equal(Pages.Select(NumbersPages.Data), CatalogueBuilder.World(NumbersPages.World).Select(NumbersPages.Data));
    }
}
