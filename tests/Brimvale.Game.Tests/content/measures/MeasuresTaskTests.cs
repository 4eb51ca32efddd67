using System.Text.Json;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Tests.Kinds;

namespace Brimvale.Game.Tests.Content.Measures;

/// <summary>
/// Every task family of TALLOWEN, for every skill it makes pages of, at every difficulty and over a spread of seeds:
/// the engine keeps the page, a solver of our own reading only what the child sees finds exactly the marked
/// answer, the page keeps the rules against guessing, and its texts read as each school writes them.
/// </summary>
public class MeasuresTaskTests
{
    private const int Seeds = 12;

    public static IEnumerable<ITaskGenerator> Generators =>
        TaskGenerators.All.Where(g => g.Skills.All(s => SkillMap.Of(s).World == 1)).OrderBy(g => g.Id, StringComparer.Ordinal);

    public static TheoryData<string, string> Requests()
    {
        var data = new TheoryData<string, string>();
        foreach (ITaskGenerator g in Generators)
        {
            foreach (string skill in g.Skills)
                data.Add(g.Id, skill);
        }
        return data;
    }

    /// <summary>The pages of one family and skill: every difficulty, <see cref="Seeds"/> seeds each.</summary>
    private static IEnumerable<(int Difficulty, ulong Seed, WorksheetData Sheet)> Pages(string generator, string skill, int seeds = Seeds)
    {
        ITaskGenerator g = TaskGenerators.Of(generator);
        for (int d = 0; d <= TaskRequest.MaxDifficulty; d++)
        {
            for (ulong seed = 1; seed <= (ulong)seeds; seed++)
                yield return (d, seed, PageMaker.Make(g, new TaskRequest(SkillMap.Of(skill), d, SeededRandom.SeedOf(skill, (long)seed))));
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_page_is_kept_and_its_marked_answer_is_the_only_right_one(string generator, string skill)
    {
        var problems = new List<string>();
        foreach ((int d, ulong seed, WorksheetData sheet) in Pages(generator, skill))
            problems.AddRange(MeasuresSolver.Problems(sheet).Select(p => $"difficulty {d}, seed {seed}, \"{sheet.EnglishTitle}\": {p}"));

        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_page_keeps_the_rules_against_guessing_and_reads_well(string generator, string skill)
    {
        int band = SkillMap.Of(skill).Band;
        var problems = new List<string>();
        foreach ((int d, ulong seed, WorksheetData sheet) in Pages(generator, skill))
            problems.AddRange(Rules(sheet, band).Select(p => $"difficulty {d}, seed {seed}, \"{sheet.EnglishTitle}\": {p}"));

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(20)));
    }

    /// <summary>
    /// The pages play through the pointer: answered right from a fresh page, then wrong, a failed check, and right
    /// again, by the kinds' own test solvers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_page_can_be_answered_by_pointer_and_again_after_a_failed_check(string generator, string skill)
    {
        using var bench = new WidgetBench();
        foreach ((int d, ulong seed, WorksheetData sheet) in Pages(generator, skill, seeds: 2))
        {
            string name = $"difficulty {d}, seed {seed}, \"{sheet.EnglishTitle}\"";
            IKindSolver solver = KindSolvers.For(sheet.Kind);
            PagePlay play = bench.Show(sheet);
            solver.AnswerRight(play);
            Assert.True(bench.IsRight, $"{name}: the right answer is not judged right");
            play = bench.Show(sheet);
            solver.AnswerWrong(play);
            bench.FailedCheck(name);
            solver.AnswerRight(play);
            Assert.True(bench.IsRight, $"{name}: not right after a failed check");
        }
    }

    /// <summary>The solver is no rubber stamp: a page with one part of its answer changed is reported, for every family.</summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void The_solver_reports_a_page_whose_marked_answer_was_changed(string generator, string skill)
    {
        foreach ((int d, ulong seed, WorksheetData sheet) in Pages(generator, skill, seeds: 2))
        {
            WorksheetData wrong = MeasuresCorruption.Changed(sheet);
            Assert.True(MeasuresSolver.Problems(wrong).Any(), $"difficulty {d}, seed {seed}, \"{sheet.EnglishTitle}\": a changed answer passed");
        }
    }

    [Fact]
    public void A_request_makes_the_same_page_every_time_and_another_seed_another_page()
    {
        foreach (ITaskGenerator g in Generators)
        {
            var request = new TaskRequest(SkillMap.Of(g.Skills[^1]), 3, 42);
            string once = Json(PageMaker.Make(g, request)), again = Json(PageMaker.Make(g, request));
            Assert.True(once == again, $"{g.Id} made two pages of one request");
            Assert.True(once != Json(PageMaker.Make(g, request with { Seed = 43 })), $"{g.Id} made one page of two seeds");
        }
    }

    [Fact]
    public void Counting_rows_seldom_end_on_their_last_element()
    {
        List<CountRow> rows = [.. Generators.SelectMany(g => g.Skills.SelectMany(s => Pages(g.Id, s)))
            .Where(p => p.Sheet.Section is CountSection).SelectMany(p => ((CountSection)p.Sheet.Section!).Rows)];

        Assert.NotEmpty(rows);
        Assert.True(rows.Count(r => r.CountValue == r.Elements) * 4 <= rows.Count, "a counted element is the last too often");
    }

    private static string Json(WorksheetData sheet) => sheet.Title[2] + JsonSerializer.Serialize(sheet.Section, sheet.Section!.GetType());

    /// <summary>The rules one page keeps, each broken one described.</summary>
    private static IEnumerable<string> Rules(WorksheetData sheet, int band)
    {
        for (int l = 0; l < 4; l++)
        {
            // The title plate holds about fifty letters of the game's font on one line at 1280 x 720; a longer title
            // wraps onto two (measured with the font: the longest of these titles fits).
            if (sheet.Title[l].Length > 52)
                yield return $"title {l} has {sheet.Title[l].Length} letters: {sheet.Title[l]}";
        }
        foreach (string text in Texts(sheet))
        {
            if (text.Contains(" -", StringComparison.Ordinal) || text.StartsWith('-') || text.Contains("- ", StringComparison.Ordinal))
                yield return $"'{text}' has a hyphen for a minus";
            if (System.Text.RegularExpressions.Regex.IsMatch(text, @"\d\s?(ml|l)\b"))
                yield return $"'{text}' writes litres with a small l";
        }
        for (int l = 0; l < 4; l++)
        {
            if (l == 3 && System.Text.RegularExpressions.Regex.IsMatch(sheet.Title[3], @"[^\u202F][:;!?]"))
                yield return $"French title without a narrow space before its punctuation: {sheet.Title[3]}";
        }
        int questions = Questions(sheet);
        if (band >= 1 && questions < 2)
            yield return $"asks {questions} question";
        if (sheet.Section is SelectionSection selection)
        {
            foreach (SelectionGroup g in selection.Groups.Where(g => !g.IsCountMode))
            {
                int right = g.Items.Count(i => i.Correct), wrong = g.Items.Count - right;
                if (band >= 1 && wrong < 2)
                    yield return "a selection group with fewer than two wrong tiles";
                if (band >= 1 && wrong == 1 && right > 1)
                    yield return "a single wrong tile among right ones";
            }
            if (selection.Groups.Select(g => JsonSerializer.Serialize(g)).Distinct().Count() < selection.Groups.Count)
                yield return "two groups alike";
        }
        if (sheet.Section is JoinSection join && join.Top.Count >= 3)
        {
            int[] order = [.. join.Top.Select(t => join.Bottom.ToList().FindIndex(b => b.Value == t.Value))];
            if (Orders(order) * 2 < order.Length)
                yield return "fewer than half of the lines cross";
        }
        if (sheet.Section is GapSection gaps)
        {
            if (gaps.Rows.Select(r => JsonSerializer.Serialize(r)).Distinct().Count() < gaps.Rows.Count)
                yield return "two rows alike";
            // A pad opens beside its gap or, failing that, away from the large pictures the answer is read from.
            GapLayout layout = GapLayout.Of(gaps);
            List<PageRect> large = [.. gaps.Rows.SelectMany(r => r).Zip(layout.Cells).Where(p => p.First.Scale > 1).Select(p => p.Second)];
            for (int k = 0; k < layout.Pads.Count; k++)
            {
                if (large.Any(layout.Pads[k].Overlaps))
                    yield return $"the pad of gap {k} covers a large picture";
            }
        }
        if (sheet.Section is SerieSection serie && serie.Rows.Select(r => JsonSerializer.Serialize(r)).Distinct().Count() < serie.Rows.Count)
            yield return "two series alike";
    }

    /// <summary>How many lines cross another when top node t is joined to bottom node order[t].</summary>
    private static int Orders(IReadOnlyList<int> order) =>
        Enumerable.Range(0, order.Count).Count(i => Enumerable.Range(0, order.Count).Any(j => (i - j) * (order[i] - order[j]) < 0));

    /// <summary>How many questions a page asks: independently answered groups, rows, boxes, pairs, shapes or places.</summary>
    public static int Questions(WorksheetData sheet) => sheet.Section switch
    {
        SelectionSection s => s.Groups.Count,
        GapSection g => g.Rows.Count(r => r.Any(c => c.Gap is not null)),
        JoinSection j => Math.Min(j.Top.Count, j.Bottom.Count),
        DragSection d => d.Boxes.Count,
        SerieSection s => s.Rows.Sum(r => r.Cells.Count(c => c.IsBlank)),
        CountSection c => c.Rows.Count,
        ColorsSection c => c.Shapes.Count,
        DiferrenceSection d => d.Areas.Count,
        _ => 0,
    };

    /// <summary>Every text the child reads on the page, in every language.</summary>
    private static IEnumerable<string> Texts(WorksheetData sheet)
    {
        IEnumerable<string> All(string? text, IReadOnlyList<string>? texts) => texts ?? (text is null ? [] : [text]);
        IEnumerable<string> section = sheet.Section switch
        {
            SelectionSection s => s.Groups.SelectMany(g => All(g.Prompt?.Text, g.Prompt?.Texts).Concat(g.Items.SelectMany(i => All(i.Text, i.Texts)))),
            GapSection g => g.Rows.SelectMany(r => r.SelectMany(c => All(c.Text, c.Texts))),
            JoinSection j => j.Top.Concat(j.Bottom).SelectMany(n => All(n.Text, n.Texts)),
            DragSection d => d.Boxes.SelectMany(b => All(b.Label, b.Labels)).Concat(d.Items.SelectMany(i => All(i.Text, i.Texts))),
            SerieSection s => s.Rows.SelectMany(r => r.Cells.SelectMany(c => All(c.Text, c.Texts).Concat(c.Captions?.SelectMany(x => x) ?? []))),
            CountSection c => c.Rows.SelectMany(r => All(r.Prompt.Text, r.Prompt.Texts)),
            ColorsSection c => c.Shapes.SelectMany(s => All(s.Text, s.Texts)),
            _ => [],
        };
        return sheet.Title.Concat(sheet.SpokenTitle ?? []).Concat(section);
    }
}
