using System.Globalization;
using System.Text;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Catalogue;

/// <summary>A worksheet with its place: world, index (for a bonus page, k of its world) and band.</summary>
public sealed record CataloguePage(int World, int Index, bool Bonus, WorksheetData Sheet)
{
    /// <summary>A fifth of the world by index; bonus k of a world reviews band k.</summary>
    public int Band => Bonus ? Index : CataloguePlan.BandOf(World, Index);

    public string File => Bonus ? WorksheetCatalog.BonusFileName : WorksheetCatalog.FileNames[World];

    /// <summary>The worksheet's number in its file: bonus pages are numbered through the whole file.</summary>
    public int FileIndex => Bonus ? World * WorksheetCatalog.BonusPerWorld + Index : Index;

    public Skill? Skill => Sheet.Skill is null ? null : SkillMap.Find(Sheet.Skill);

    public override string ToString() => $"{File}, worksheet {FileIndex} \"{Sheet.EnglishTitle}\"";
}

/// <summary>
/// The figures of the whole catalogue that its rules hold it to, and the report of them that the catalogue tool
/// prints: the numbers of QUORVANIA band by band, the pages per topic, the pages that ask a single question, the
/// kinds, and what would make pages guessable.
/// </summary>
public static class CatalogueFigures
{
    /// <summary>
    /// From band 1 on, at least a third of QUORVANIA's pages of a band show a number of at least this (none asked of
    /// band 0): 20, 100, 1,000 and 10,000.
    /// </summary>
    public static IReadOnlyList<long> NumbersThresholds { get; } = [0, 20, 100, 1_000, 10_000];

    /// <summary>The largest number a page of each band of QUORVANIA may show: the band's number range.</summary>
    public static IReadOnlyList<long> NumbersRanges { get; } = [20, 100, 1_000, 10_000, 100_000];

    /// <summary>The least number of pages of a topic over the catalogue, bonus pages included.</summary>
    public static IReadOnlyList<(string Topic, int Pages)> TopicMinimums { get; } =
    [
        (Topics.Subtraction, 20), (Topics.Multiplication, 20), (Topics.Division, 12), (Topics.Fractions, 12),
        (Topics.Decimals, 5), (Topics.Data, 12), (Topics.TimeBeyondHalfPast, 10), (Topics.Money, 6),
        (Topics.Area, 4), (Topics.Angles, 4), (Topics.Symmetry, 4), (Topics.Grid, 4), (Topics.Nets, 4),
        (Topics.WordProblems, 15),
    ];

    /// <summary>From this band on, at most one page in <see cref="SingleQuestionOneIn"/> asks a single question.</summary>
    public const int PracticeFromBand = 1;

    public const int SingleQuestionOneIn = 5;

    public const string NoSkill = "(no skill)";

    public static IReadOnlyList<CataloguePage> Pages(IReadOnlyList<IReadOnlyList<WorksheetData>> worlds, IReadOnlyList<WorksheetData> bonus)
    {
        var pages = new List<CataloguePage>();
        for (int w = 0; w < worlds.Count; w++)
            pages.AddRange(worlds[w].Select((s, i) => new CataloguePage(w, i, false, s)));
        pages.AddRange(bonus.Select((s, i) => new CataloguePage(i / WorksheetCatalog.BonusPerWorld, i % WorksheetCatalog.BonusPerWorld, true, s)));
        return pages;
    }

    public static IReadOnlyList<CataloguePage> Pages(WorksheetCatalog catalog) =>
        Pages([.. Enumerable.Range(0, GameWorlds.Count).Select(catalog.World)], catalog.Bonus);

    public static string TopicOf(CataloguePage page) => page.Skill?.Topic ?? NoSkill;

    public static bool AsksOneQuestion(CataloguePage page) => PageFigures.Questions(page.Sheet) == 1;

    /// <summary>The median of whole numbers (the mean of the middle two for an even count); 0 for none.</summary>
    public static double Median(IEnumerable<long> values)
    {
        long[] sorted = [.. values.Order()];
        if (sorted.Length == 0)
            return 0;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>The regular QUORVANIA pages of a band.</summary>
    public static IEnumerable<CataloguePage> NumbersBand(IEnumerable<CataloguePage> pages, int band) =>
        pages.Where(p => !p.Bonus && p.World == GameWorlds.GemWorld && p.Band == band);

    /// <summary>The figures as the catalogue tool prints them, for the record of a change to the catalogue.</summary>
    public static string Report(IReadOnlyList<CataloguePage> pages)
    {
        var text = new StringBuilder();
        void Line(string line) => text.Append(line).Append('\n');
        string N(double value) => value.ToString(value == Math.Floor(value) ? "0" : "0.0", CultureInfo.InvariantCulture);
        string Share(int part, int whole) => whole == 0 ? "-" : (100.0 * part / whole).ToString("0", CultureInfo.InvariantCulture) + " %";
        string Row(params object[] cells) => string.Concat(cells.Select((c, i) => (i == 0 ? $"{c,-24}" : $"{c,12}"))).TrimEnd();
        int bands = CataloguePlan.Bands;
        string[] worldNames = [.. GameWorlds.All.Select(w => w.Name)];

        Line($"{pages.Count} worksheets: {pages.Count(p => !p.Bonus)} regular, {pages.Count(p => p.Bonus)} bonus");
        Line("");
        Line($"{GameWorlds.Of(GameWorlds.GemWorld).Name}: the largest number a child reads or writes on a page (regular pages)");
        Line(Row("band", "pages", "median", "threshold", "at or above", "a third", "largest", "range"));
        for (int b = 0; b < bands; b++)
        {
            long[] largest = [.. NumbersBand(pages, b).Select(p => PageFigures.LargestNumber(p.Sheet))];
            long threshold = NumbersThresholds[b];
            string above = threshold == 0 ? "-" : $"{largest.Count(n => n >= threshold)} ({Share(largest.Count(n => n >= threshold), largest.Length)})";
            Line(Row(b, largest.Length, N(Median(largest)), threshold == 0 ? "-" : N(threshold), above,
                threshold == 0 ? "-" : N(Math.Ceiling(largest.Length / 3.0)), largest.DefaultIfEmpty(0).Max(), N(NumbersRanges[b])));
        }
        Line("");
        Line($"Pages that ask a single question (from band {PracticeFromBand} at most one in {SingleQuestionOneIn})");
        Line(Row(["band", .. worldNames, "bonus", "all", "share"]));
        for (int b = 0; b < bands; b++)
        {
            CataloguePage[] band = [.. pages.Where(p => p.Band == b)];
            var cells = new List<object> { b };
            for (int w = 0; w < worldNames.Length; w++)
            {
                CataloguePage[] regular = [.. band.Where(p => !p.Bonus && p.World == w)];
                cells.Add($"{regular.Count(AsksOneQuestion)}/{regular.Length}");
            }
            CataloguePage[] bonus = [.. band.Where(p => p.Bonus)];
            cells.Add($"{bonus.Count(AsksOneQuestion)}/{bonus.Length}");
            cells.Add($"{band.Count(AsksOneQuestion)}/{band.Length}");
            cells.Add(Share(band.Count(AsksOneQuestion), band.Length));
            Line(Row([.. cells]));
        }
        int regularSingles = pages.Count(p => !p.Bonus && AsksOneQuestion(p));
        Line($"regular pages with a single question: {regularSingles} of {pages.Count(p => !p.Bonus)}");
        Line("");
        Line("Pages per topic (of the page's skill; bonus pages included)");
        Line(Row(["topic", .. worldNames, "all", "at least"]));
        var minimums = TopicMinimums.ToDictionary(m => m.Topic, m => m.Pages, StringComparer.Ordinal);
        IEnumerable<string> topics = TopicMinimums.Select(m => m.Topic)
            .Concat(pages.Select(TopicOf).Distinct().Where(t => !minimums.ContainsKey(t)).Order(StringComparer.Ordinal));
        foreach (string topic in topics)
        {
            var cells = new List<object> { topic };
            for (int w = 0; w < worldNames.Length; w++)
                cells.Add(pages.Count(p => p.World == w && TopicOf(p) == topic));
            cells.Add(pages.Count(p => TopicOf(p) == topic));
            cells.Add(minimums.TryGetValue(topic, out int least) ? least : "");
            Line(Row([.. cells]));
        }
        Line("");
        Line("Kinds (bonus pages counted in their world)");
        Line(Row(["kind", .. worldNames, "all", "share"]));
        foreach (TipoFicha kind in Enum.GetValues<TipoFicha>())
        {
            var cells = new List<object> { kind };
            for (int w = 0; w < worldNames.Length; w++)
                cells.Add($"{pages.Count(p => p.World == w && p.Sheet.Kind == kind)}/{pages.Count(p => p.World == w)}");
            cells.Add(pages.Count(p => p.Sheet.Kind == kind));
            cells.Add(Share(pages.Count(p => p.Sheet.Kind == kind), pages.Count));
            Line(Row([.. cells]));
        }
        Line("");
        Line("What could be guessed");
        CountRow[] rows = [.. pages.Select(p => p.Sheet.Section).OfType<CountSection>().SelectMany(s => s.Rows)];
        Line($"counting rows whose count is their last element: {rows.Count(r => r.CountValue == r.Elements)} of {rows.Length} (at most a quarter)");
        JoinSection[] joins = [.. pages.Select(p => p.Sheet.Section).OfType<JoinSection>().Where(j => PageFigures.Lines(j).Count >= 3)];
        Line($"joining pages of three or more lines where fewer than half cross: {joins.Count(j => PageFigures.CrossingLines(j) * 2 < PageFigures.Lines(j).Count)} of {joins.Length}");
        Line($"selection groups from band {PracticeFromBand} with fewer than two wrong tiles: {pages.Where(p => p.Band >= PracticeFromBand).Sum(p => PageFigures.GroupsWithOneWrongTile(p.Sheet).Count())}");
        Line($"pages that ask a question twice: {pages.Count(p => PageFigures.RepeatedQuestions(p.Sheet).Any())}");
        Line($"pages where a picture prints the answer: {pages.Count(p => PageFigures.PrintedAnswers(p.Sheet).Any())}");
        return text.ToString();
    }
}
