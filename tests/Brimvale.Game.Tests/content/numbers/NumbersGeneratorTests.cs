/*
 * Checks generated pages of the numbers world against rules that a child's exercise has to keep.
 * Cases lists the pairs of task family and skill, and each theory runs once per pair. PagesOf
 * makes the pages of a pair on first request and keeps them in a static dictionary, so the
 * theories read the same page objects and must not change them. Most theories pass Holds a rule, a
 * function from one page to descriptions of what it breaks, where an empty sequence means the page
 * passes. The check on the places of right answers pools the pages of a pair instead, because one
 * page is too few to show a habit.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Content.Numbers;

/// <summary>
/// Every task family of the numbers world, for each of its skills, at every difficulty and over a spread of seeds:
/// the engine keeps the page, an independent solver finds exactly the answers marked right, the numbers stay in the
/// band, nothing is guessable and the instruction reads as one.
/// </summary>
public partial class NumbersGeneratorTests
{
    /// <summary>
    /// Seeds per difficulty. The page seed is built from d * 100 + s (difficulty 2, seed 3 gives
    /// 203), so this must stay at 100 or below or two difficulties would share values.
    /// </summary>
    private const int Seeds = 6;

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        // Ordinal order by id keeps the order of the cases independent of the order of
        // registration and of the machine's culture.
        foreach (ITaskGenerator generator in TaskGenerators.All.OrderBy(g => g.Id, StringComparer.Ordinal))
        {
            // A family that also serves other worlds gives only its skills of this one, and a
            // family with none adds no case.
            foreach (string skill in generator.Skills.Where(s => SkillMap.Of(s).World == NumbersPages.World))
                data.Add(generator.Id, skill);
        }
        return data;
    }

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each case, so an instance field
    /// would have every theory make its pages again. The key is the pair of generator and skill.
    /// </summary>
    private static readonly ConcurrentDictionary<(string, string), List<WorksheetData>> Made = new();

    /// <summary>The pages of one family and skill, every difficulty, every seed.</summary>
    private static List<WorksheetData> PagesOf(string generator, string skill) => Made.GetOrAdd((generator, skill), key =>
        [.. Enumerable.Range(0, TaskRequest.MaxDifficulty + 1).SelectMany(d => Enumerable.Range(0, Seeds).Select(s =>
            PageMaker.Make(TaskGenerators.Of(key.Item1), new TaskRequest(SkillMap.Of(key.Item2), d, SeededRandom.SeedOf("numbers test", d * 100 + s)))))]);

    /// <summary>
    /// Runs one rule over the pages of a pair and fails with what it reports.
    /// </summary>
    private static void Holds(string generator, string skill, Func<WorksheetData, IEnumerable<string>> rule)
    {
        // Distinct comes before Take so that one fault repeated over many seeds fills one line,
        // not all twelve. ToList runs the rules once; without it, the count and the message would
        // each run them again.
        var broken = PagesOf(generator, skill).SelectMany(p => rule(p).Select(r => $"\"{p.EnglishTitle}\": {r}")).Distinct().Take(12).ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_solver_finds_exactly_the_answers_marked_right(string generator, string skill) =>
        Holds(generator, skill, PageSolver.Problems);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Numbers_stay_within_the_band(string generator, string skill)
    {
        // The skill's band is the index into the limits. A number equal to the limit still passes.
        long limit = NumbersPages.BandLimits[SkillMap.Of(skill).Band];
        Holds(generator, skill, p => NumbersPages.Largest(p) > limit ? [$"shows {NumbersPages.Largest(p)}, above {limit}"] : []);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_on_the_page_is_guessable(string generator, string skill) =>
        Holds(generator, skill, p => Guessable(p, SkillMap.Of(skill).Band));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Right_answers_do_not_keep_one_place(string generator, string skill)
    {
        List<WorksheetData> pages = PagesOf(generator, skill);
        // Collects the index of the right tile in single-choice groups of three or more, and the
        // Answer of each blank in a series. Other kinds of page add nothing.
        List<int> places = [.. pages.SelectMany(p => p.Kind switch
        {
            TipoFicha.Selecciona => p.SectionAs<SelectionSection>().Groups.Where(g => !g.IsCountMode && g.Items.Count >= 3 && g.IsSingleChoice)
                .Select(g => g.Items.ToList().FindIndex(i => i.Correct)),
            TipoFicha.Serie => p.SectionAs<SerieSection>().Rows.SelectMany(r => r.Cells).Where(c => c.IsBlank).Select(c => c.Answer),
            _ => [],
        })];
        // A pair whose pages offer no such choice has nothing to judge and passes; this also keeps
        // MaxBy below from returning null.
        if (places.Count == 0)
            return;
        var commonest = places.GroupBy(x => x).MaxBy(g => g.Count())!;
        // Allows half of the places plus one, so small samples do not fail by chance: 2 of 2
        // passes (4 <= 4), 3 of 3 fails (6 > 5), and of 10 places 6 pass but 7 fail.
        Assert.True(commonest.Count() * 2 <= places.Count + 2, $"the right answer is at {commonest.Key} in {commonest.Count()} of {places.Count}");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_instruction_starts_with_a_verb_and_fits_its_plate(string generator, string skill) =>
        Holds(generator, skill, Texts);

    /// <summary>
    /// Compared with the first word as split at a space, punctuation and capitals included, which
    /// is why "Select" and "Select," are separate entries.
    /// </summary>
    private static readonly HashSet<string> Verbs = new(StringComparer.Ordinal)
    {
        "Count", "Join", "Select,", "Select", "Fill", "Write", "Tap", "Take", "Add", "Work", "Make", "Share", "Colour", "Colour:",
        "Put", "Solve:", "Round", "Divide", "Multiply", "Answer", "Find",
    };

    private static IEnumerable<string> Texts(WorksheetData page)
    {
        string first = page.EnglishTitle.Split(' ')[0];
        if (!Verbs.Contains(first))
            yield return $"starts with \"{first}\", not a verb";
        if (page.EnglishTitle.Length > 60)
            yield return $"English title of {page.EnglishTitle.Length} letters";
        // The four entries are the languages of the title; index 3 is the French one, tested on
        // its own below.
        for (int l = 0; l < 4; l++)
        {
            if (page.Title[l].Length > 72)
                yield return $"title {l} of {page.Title[l].Length} letters: {page.Title[l]}";
        }
        if (Regex.IsMatch(page.Title[3], @" [:;!?]"))
            yield return "French title with a plain space before its punctuation";
        // Numbers and units read as one: "1 tens", "1 boxes" would not.
        if (Regex.IsMatch(page.EnglishTitle + " " + string.Join(" ", AllTexts(page)), @"(?<![\d,.])1 (tens|ones|boxes|pieces|weeks|glasses|packs)\b"))
            yield return "a singular number with a plural word";
    }

    /// <summary>
    /// Only gap pages give cell texts here; for other kinds the plural check sees the title alone.
    /// The caller joins the cells with spaces, so neighbours "1" and "tens" are caught as "1 tens",
    /// while "21 tens" passes because a digit stands before the 1.
    /// </summary>
    private static IEnumerable<string> AllTexts(WorksheetData page) => page.Kind == TipoFicha.Completa
        ? page.SectionAs<GapSection>().Rows.SelectMany(r => r).Select(c => Seen.En(c.Text, c.Texts))
        : [];

    private static IEnumerable<string> Guessable(WorksheetData page, int band)
    {
        // Band 0 may ask a single question.
        if (band >= 1 && NumbersPages.Questions(page) < 2)
            yield return "asks a single question";
        // Kinds without a case still reach the two checks after the switch.
        switch (page.Kind)
        {
            case TipoFicha.Count:
                // If the count ended on the last element, a child could tap everything without
                // counting: 10 of 10 is reported, 9 of 10 is not.
                foreach (CountRow row in page.SectionAs<CountSection>().Rows.Where(r => r.CountValue >= r.Elements))
                    yield return $"a row counts to its last element ({row.CountValue} of {row.Elements})";
                if (Repeats(page.SectionAs<CountSection>().Rows.Select(r => $"{r.Prompt.Picture}{r.Prompt.Text}")))
                    yield return "two rows ask the same";
                break;
            case TipoFicha.Une:
            {
                JoinSection join = page.SectionAs<JoinSection>();
                // With three or more pairs no bottom node may stand under its partner: values 1,
                // 2, 3 over 2, 3, 1 pass, but over 3, 2, 1 the 2 is reported. Two pairs are
                // exempt, since the swap would be the only order left and would give itself away.
                if (join.Top.Count == join.Bottom.Count && join.Top.Count >= 3 && Enumerable.Range(0, join.Top.Count).Any(i => join.Top[i].Value == join.Bottom[i].Value))
                    yield return "a pair stands straight below its partner";
                // Compares what is seen, picture and text, and not the value, as a child could not
                // tell two such nodes apart.
                if (Repeats(join.Top.Select(n => n.Picture + Seen.En(n.Text, n.Texts))) || Repeats(join.Bottom.Select(n => n.Picture + Seen.En(n.Text, n.Texts))))
                    yield return "two nodes of a row look the same";
                break;
            }
            case TipoFicha.Selecciona:
            {
                var groups = page.SectionAs<SelectionSection>().Groups;
                foreach (SelectionGroup g in groups.Where(g => !g.IsCountMode && band >= 1 && g.Items.Count(i => !i.Correct) < 2))
                    yield return $"a group with {g.Items.Count(i => !i.Correct)} wrong tile(s)";
                // The tiles are sorted inside the key, so the same prompt with the same tiles in
                // another order counts as a repeat.
                if (Repeats(groups.Select(g => (g.Prompt is { } p ? p.Picture + p.Copies + Seen.En(p.Text, p.Texts) : "") + "|" + string.Join(",", g.Items.Select(i => i.Picture + i.Copies + Seen.En(i.Text, i.Texts)).Order()))))
                    yield return "two groups ask the same";
                break;
            }
            case TipoFicha.Completa:
                // A gap enters the key by its length and not its answer, so rows that look the
                // same are repeats even if their answers differ.
                if (Repeats(page.SectionAs<GapSection>().Rows.Select(r => string.Join(" ", r.Select(c => c.Gap is { } gap ? "#" + gap.Count : c.Picture + Seen.En(c.Text, c.Texts))))))
                    yield return "two rows ask the same";
                break;
        }
        // As the catalogue judges it: a series asks its completed track and every blank what stands between its
        // neighbours, so two tracks that differ only in where the blanks are ask the same.
        foreach (string repeated in PageFigures.RepeatedQuestions(page))
            yield return repeated;
        // The thermometers write their scale every 5 degrees: a reading asked for is never one of those.
        foreach (string picture in NumbersPages.Pictures(page).Where(p => p.StartsWith("thermo_", StringComparison.Ordinal) && Seen.Picture(p) is { } t && t.N % 5 == 0))
            yield return $"{picture} prints the reading it asks for";
    }

    private static bool Repeats(IEnumerable<string> items)
    {
        // Copied to a list because the sequence is read twice. An empty one has no repeats.
        var list = items.ToList();
        return list.Distinct(StringComparer.Ordinal).Count() < list.Count;
    }
}
