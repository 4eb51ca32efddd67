/*
 * Runs generated geometry pages through a table of rules and lists the pages that break each one.
 * The pages come from a spread of seeds and difficulties, from the world's plan and from its bonus
 * pages, and each is wrapped with a readable name and its band. A rule is a query that returns
 * descriptions of offending pages, and one theory runs each query by its name. Two further tests
 * check that the same request gives the same section and that each page of the world can be
 * answered right after a wrong try.
 */
using System.Text.Json;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Tests.Kinds;

namespace Brimvale.Game.Tests.Content.Geometry;

/// <summary>
/// The geometry families over a spread of seeds and every difficulty, and the world the plan makes: each rule
/// names the pages that break it.
/// </summary>
public class GeometryContentTests
{
    /// <summary>
    /// A page with the label used in failure messages and the band that the rules for later bands
    /// look at.
    /// </summary>
    private sealed record Made(string Name, WorksheetData Sheet, int Band);

    /// <summary>
    /// Lazy, so that the pages are made once, when a rule first needs them, and then shared. If
    /// making them throws, Lazy keeps that exception and each later use fails with it as well.
    /// </summary>
    private static readonly Lazy<List<Made>> Spread = new(() =>
        [.. GeometryWorld.Spread(seeds: 6).Select(r => new Made($"{r.Generator} {r.Skill} d{r.Difficulty} seed {r.Seed}",
            GeometryWorld.Make(new PlannedPage(r.Skill, r.Generator, r.Difficulty), r.Seed), SkillMap.Of(r.Skill).Band))]);

    /// <summary>
    /// The band comes from the page's position in world index 0, so the order of the list matters.
    /// </summary>
    private static IEnumerable<Made> World => GeometryWorld.Pages.Value.Select((s, i) => new Made($"worksheet {i} \"{s.EnglishTitle}\"", s, CataloguePlan.BandOf(0, i)));

    /// <summary>
    /// Bonus page k belongs to band k, so k serves as both its number and its band.
    /// </summary>
    private static IEnumerable<Made> Everything => Spread.Value.Concat(World).Concat(GeometryWorld.Bonus.Value.Select((s, k) => new Made($"bonus {k} \"{s.EnglishTitle}\"", s, k)));

    /// <summary>The first words an instruction may start with, per language.</summary>
    private static readonly string[][] Verbs =
    [
        ["Selecciona", "Pinta", "Arrastra", "Toca", "Cuenta", "Une", "Escribe", "Clasifica", "Gira", "Encuentra", "Mueve", "Multiplica", "Suma"],
        ["Selecciona", "Pinta", "Arrossega", "Toca", "Compta", "Uneix", "Escriu", "Classifica", "Gira", "Troba", "Mou", "Multiplica", "Suma"],
        ["Select", "Colour", "Drag", "Tap", "Count", "Join", "Write", "Sort", "Turn", "Find", "Move", "Multiply", "Add"],
        ["Sélectionne", "Colorie", "Fais glisser", "Touche", "Compte", "Relie", "Écris", "Classe", "Tourne", "Trouve", "Déplace", "Multiplie", "Additionne"],
    ];

    /// <summary>Words for a concept the glossary names otherwise (vertices, not corners).</summary>
    private static readonly string[][] OtherWords = [["esquina"], ["cantonad"], ["corner"], ["coin "]];

    /// <summary>
    /// A kept rule yields an empty sequence. The entries are functions, so listing the names makes
    /// no pages. Some limits are easy to misread: a row with 5 elements may ask for 4 at most;
    /// titles may have 60 characters in English and 72 in the other languages. For French, the
    /// title is split at the marks, and each part but the last must end with the narrow space
    /// U+202F, as the last part has no mark after it.
    /// </summary>
    private static readonly Dictionary<string, Func<IEnumerable<string>>> Rules = new()
    {
        ["the solver finds exactly the answer marked right"] = () =>
            Everything.SelectMany(m => Solve(m).Take(2).Select(p => $"{m.Name}: {p}")),
        ["from band 1 every choice group has two wrong tiles or more"] = () =>
            Everything.Where(m => m.Band >= 1 && m.Sheet.Section is SelectionSection).SelectMany(m => m.Sheet.SectionAs<SelectionSection>().Groups
                .Where(g => g.Items.Count(i => !i.Correct) < 2).Select(g => $"{m.Name}: a group with {g.Items.Count(i => !i.Correct)} wrong tiles")),
        ["a counted element is never the last"] = () =>
            Everything.Where(m => m.Sheet.Section is CountSection).SelectMany(m => m.Sheet.SectionAs<CountSection>().Rows
                .Where(r => r.CountValue >= r.Elements).Select(r => $"{m.Name}: {r.CountValue} of {r.Elements}")),
        ["no joined partner stands straight below"] = () =>
            Everything.Where(m => m.Sheet.Section is JoinSection).Where(m => StraightBelow(m.Sheet.SectionAs<JoinSection>())).Select(m => m.Name),
        ["no two rows of a page ask the same question"] = () =>
            Everything.Where(m => Rows(m.Sheet).GroupBy(r => r).Any(g => g.Count() > 1)).Select(m => m.Name),
        ["every instruction starts with a verb and fits its plate"] = () =>
            Everything.SelectMany(m => Enumerable.Range(0, 4).Where(l => !Verbs[l].Any(v => m.Sheet.Title[l].StartsWith(v, StringComparison.Ordinal))
                || m.Sheet.Title[l].Length > (l == 2 ? 60 : 72)).Select(l => $"{m.Name}: \"{m.Sheet.Title[l]}\"")),
        ["every instruction uses the glossary's word"] = () =>
            Everything.SelectMany(m => Enumerable.Range(0, 4).Where(l => OtherWords[l].Any(w => m.Sheet.Title[l].Contains(w, StringComparison.OrdinalIgnoreCase)))
                .Select(l => $"{m.Name}: \"{m.Sheet.Title[l]}\"")),
        ["French instructions have a narrow space before : ; ! ?"] = () =>
            Everything.Where(m => m.Sheet.Title[3].Split(':', ';', '!', '?').SkipLast(1).Any(part => !part.EndsWith('\u202F'))).Select(m => m.Name),
    };

    /// <summary>
    /// Only the names go into the theory data; the test looks the query up again.
    /// </summary>
    public static TheoryData<string> RuleNames => [.. Rules.Keys];

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void Every_geometry_page_keeps_the_rule(string rule)
    {
        // The queries are lazy, so the search stops after 20 different offenders, which also keeps
        // the failure message short.
        List<string> broken = [.. Rules[rule]().Distinct().Take(20)];

        Assert.True(broken.Count == 0, $"{rule}:\n" + string.Join("\n", broken));
    }

    /// <summary>
    /// A picture name or text that the solver cannot take apart makes it throw, for instance when a
    /// field is not a number. These exceptions become a problem of that page, so the remaining
    /// pages are still checked; other types go through and fail the test.
    /// </summary>
    private static List<string> Solve(Made made)
    {
        try
        {
            return GeometrySolver.Problems(made.Sheet);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or FormatException or KeyNotFoundException or NullReferenceException)
        {
            return [$"{e.GetType().Name} {e.Message}"];
        }
    }

    private static bool StraightBelow(JoinSection page)
    {
        // A single top node whose partner is the bottom node under it, on at least half of the page's lines.
        int straight = page.Top.Select((t, i) => i < page.Bottom.Count && page.Bottom[i].Value == t.Value).Count(s => s);
        // True only above half: with 4 top nodes, 2 straight lines give 4 > 4, which is false, and
        // 3 give 6 > 4, which is true.
        return straight * 2 > page.Top.Count;
    }

    /// <summary>
    /// Each row or group becomes its JSON text, so two are equal only if all their serialized
    /// content is. Section types without a case give no rows and so cannot break the rule.
    /// </summary>
    private static IEnumerable<string> Rows(WorksheetData sheet) => sheet.Section switch
    {
        SelectionSection s => s.Groups.Select(g => JsonSerializer.Serialize(g)),
        CountSection c => c.Rows.Select(r => JsonSerializer.Serialize(r)),
        GapSection g => g.Rows.Select(r => JsonSerializer.Serialize(r)),
        SerieSection s => s.Rows.Select(r => JsonSerializer.Serialize(r)),
        _ => [],
    };

    [Fact]
    public void The_same_request_gives_the_same_page()
    {
        foreach (var (g, skill, d, seed) in GeometryWorld.Spread(seeds: 1))
        {
            var plan = new PlannedPage(skill, g, d);
            // Makes the page twice from one plan and seed and compares the sections as JSON, since
            // that compares content and not references.
            Assert.Equal(JsonSerializer.Serialize(GeometryWorld.Make(plan, seed).Section), JsonSerializer.Serialize(GeometryWorld.Make(plan, seed).Section));
        }
    }

    /// <summary>Every page of the world and its bonus pages, answered wrong, checked, and answered right after the partial reset.</summary>
    [Fact]
    public void Every_world_page_can_be_answered_right_after_a_wrong_answer()
    {
        // One bench shows all the pages in turn, so a page must also work after the one before it.
        using var bench = new WidgetBench();
        foreach (Made m in World.Concat(GeometryWorld.Bonus.Value.Select((s, k) => new Made($"bonus {k}", s, k))))
        {
            PagePlay play = bench.Show(m.Sheet);
            // The order is the point of the test: the wrong answer has to be checked first, so
            // that the right one is given on the state which the failed check leaves.
            bench.Solver.AnswerWrong(play);
            bench.FailedCheck(m.Name);
            bench.Solver.AnswerRight(play);
            Assert.True(bench.IsRight, $"{m.Name}: not right after the solver's answer");
        }
    }
}
