using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Content;

/// <summary>
/// The rules for the catalogue as a whole, over the shipped files as a content author wrote them: which
/// kinds it uses and how much, no page twice, no task twice in a row, numbers that stay inside each
/// band of the numbers world, and right answers that do not sit in the same place every time.
/// </summary>
public partial class CatalogueRulesTests
{
    private const int RegularMinimum = 15;

    /// <summary>The biggest number a page of each band of QUORVANIA may show: 10, 20, 100, two-digit sums, 1,000.</summary>
    private static readonly int[] NumbersWorldBandLimits = [10, 20, 100, 200, 1000];

    private sealed record Sheet(string File, int Index, int World, bool Bonus, JsonObject Data)
    {
        public string Kind => (string)Data["kind"]!;

        public string Title => (string)Data["title"]![2]!;

        public JsonObject Section => Data[WorksheetCatalog.SectionName(Enum.Parse<TipoFicha>(Kind))]!.AsObject();

        public override string ToString() => $"{File}, worksheet {Index} \"{Title}\"";
    }

    private static readonly List<Sheet> Catalogue = Load();

    private static IEnumerable<Sheet> Regular => Catalogue.Where(s => !s.Bonus);

    private static List<Sheet> Load()
    {
        var sheets = new List<Sheet>();
        var assembly = typeof(WorksheetCatalog).Assembly;
        foreach (string file in WorksheetCatalog.FileNames)
        {
            using var stream = assembly.GetManifestResourceStream(WorksheetCatalog.ResourcePrefix + file)!;
            JsonObject root = JsonNode.Parse(stream)!.AsObject();
            if (file == WorksheetCatalog.BonusFileName)
            {
                foreach (JsonNode? world in root["worlds"]!.AsArray())
                    sheets.AddRange(world!["worksheets"]!.AsArray().Select((s, i) => new Sheet(file, i, (int)world["world"]!, true, s!.AsObject())));
            }
            else
            {
                sheets.AddRange(root["worksheets"]!.AsArray().Select((s, i) => new Sheet(file, i, (int)root["world"]!, false, s!.AsObject())));
            }
        }
        return sheets;
    }

    /// <summary>Each rule lists what breaks it; an empty list keeps it.</summary>
    private static readonly Dictionary<string, Func<IEnumerable<string>>> Rules = new()
    {
        ["every kind in at least fifteen regular worksheets"] = () =>
            Enum.GetNames<TipoFicha>()
                .Select(k => (Kind: k, Count: Regular.Count(s => s.Kind == k)))
                .Where(k => k.Count < RegularMinimum)
                .Select(k => $"{k.Kind} has {k.Count} regular worksheets"),
        ["no kind above two fifths of the catalogue"] = () =>
            Catalogue.GroupBy(s => s.Kind)
                .Where(g => g.Count() * 5 > Catalogue.Count * 2)
                .Select(g => $"{g.Key} holds {g.Count()} of {Catalogue.Count}"),
        ["no two worksheets show the same page"] = () =>
            Catalogue.GroupBy(s => s.Kind + s.Section.ToJsonString())
                .Where(g => g.Count() > 1)
                .Select(g => string.Join(" and ", g)),
        ["two worksheets in a row never use the same task"] = () =>
            Catalogue.Zip(Catalogue.Skip(1))
                .Where(p => p.First.File == p.Second.File && p.First.World == p.Second.World)
                .Concat(Catalogue.Where(s => s.Bonus).Select(b => (First: LeadingTo(b), Second: b)))
                .Where(p => Task(p.First) == Task(p.Second))
                .Select(p => $"{p.First} and {p.Second}"),
        ["numbers stay inside the band of the numbers world"] = () =>
            Catalogue.Where(s => s.World == 2)
                .Select(s => (Sheet: s, Biggest: ShownNumbers(s).DefaultIfEmpty(0).Max(), Limit: NumbersWorldBandLimits[Band(s)]))
                .Where(x => x.Biggest > x.Limit)
                .Select(x => $"{x.Sheet} shows {x.Biggest}, above {x.Limit}"),
        ["numbers rise with the bands of the numbers world"] = () =>
        {
            int[] biggest = [.. Enumerable.Range(0, 5).Select(b =>
                Regular.Where(s => s.World == 2 && Band(s) == b).Max(s => ShownNumbers(s).DefaultIfEmpty(0).Max()))];
            return biggest.Zip(biggest.Skip(1)).Where(p => p.Second < p.First).Select(p => $"band maxima fall: {string.Join(", ", biggest)}");
        },
        ["each bonus worksheet reviews its band in a kind of that band, five kinds a world"] = () =>
            Catalogue.Where(s => s.Bonus)
                .Where(b => !Regular.Any(s => s.World == b.World && Band(s) == Band(b) && s.Kind == b.Kind))
                .Select(b => $"{b} is {b.Kind}, a kind that band {Band(b)} does not use")
                .Concat(Catalogue.Where(s => s.Bonus).GroupBy(s => s.World)
                    .Where(g => g.Select(s => s.Kind).Distinct().Count() < WorksheetCatalog.BonusPerWorld)
                    .Select(g => $"the bonus worksheets of world index {g.Key} repeat a kind")),
        ["the right tile is not always in the same place"] = () =>
            Spread("right tile", Catalogue.Where(s => s.Kind == "Selecciona")
                .SelectMany(s => s.Section["groups"]!.AsArray())
                .Select(g => g!["items"]!.AsArray())
                .Where(items => items.Count >= 3 && items.Count(i => (bool)i!["correct"]!) == 1)
                .Select(items => items.ToList().FindIndex(i => (bool)i!["correct"]!))),
        ["the right choice of a series is not always the same tap"] = () =>
            Spread("series answer", Catalogue.Where(s => s.Kind == "Serie")
                .SelectMany(s => s.Section["rows"]!.AsArray().SelectMany(r => r!["cells"]!.AsArray()))
                .Where(c => c!["choices"] is not null)
                .Select(c => (int)c!["answer"]!)),
        ["the counted element is not always the last"] = () =>
            Seldom("counting rows that end on their last element", Catalogue.Where(s => s.Kind == "Count")
                .SelectMany(s => s.Section["rows"]!.AsArray())
                .Select(r => (int)r!["countValue"]! == (int)r["elements"]!)),
        ["joined partners are not always straight below"] = () =>
            Seldom("joining pages whose partners are all straight below", Catalogue.Where(s => s.Kind == "Une")
                .Select(s => Values(s.Section["top"]!).SequenceEqual(Values(s.Section["bottom"]!)))),
        ["the smallest number is not always 0"] = () =>
            Seldom("smallest numbers that are 0", Catalogue.Where(s => s.Title.Contains("smallest number", StringComparison.Ordinal))
                .SelectMany(s => s.Section["groups"]!.AsArray().SelectMany(g => g!["items"]!.AsArray()))
                .Where(i => (bool)i!["correct"]!)
                .Select(i => (string)i!["text"]! == "0")),
    };

    public static TheoryData<string> RuleNames => [.. Rules.Keys];

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void The_shipped_catalogue_keeps_the_rule(string rule)
    {
        List<string> broken = [.. Rules[rule]()];

        Assert.True(broken.Count == 0, $"{rule}:\n" + string.Join("\n", broken));
    }

    /// <summary>What tells one task from another: the kind and the instruction with its numbers left out.</summary>
    private static string Task(Sheet sheet) => sheet.Kind + ": " + Digits().Replace(sheet.Title, "#");

    /// <summary>The band a page belongs to; a bonus worksheet reviews the band of the worksheet that leads to it.</summary>
    private static int Band(Sheet sheet) => sheet.Bonus ? Band(LeadingTo(sheet)) : sheet.Index * 5 / GameWorlds.Of(sheet.World).Size;

    /// <summary>The regular worksheet after whose solving the game opens a bonus worksheet.</summary>
    private static Sheet LeadingTo(Sheet bonus) =>
        Regular.Single(s => s.World == bonus.World && s.Index == FichaController.ExtraPeriods[bonus.World] * (bonus.Index + 1) - 1);

    private static IEnumerable<int> Values(JsonNode row) => row.AsArray().Select(n => (int)n!["value"]!);

    /// <summary>
    /// The numbers a child reads on the page: numerals in the title and in texts (English), and the
    /// number and dot pictures.
    /// </summary>
    private static IEnumerable<int> ShownNumbers(Sheet sheet) =>
        Numbers(sheet.Title).Concat(Strings(sheet.Section).SelectMany(s => NumberPicture().Match(s) is { Success: true } m
            ? [int.Parse(m.Groups[1].Value)]
            : Numbers(s)));

    private static IEnumerable<string> Strings(JsonNode? node) => node switch
    {
        JsonObject o => o.SelectMany(p => p.Key switch
        {
            "texts" => [(string)p.Value![2]!],
            "labels" => [(string)p.Value![2]!],
            "text" or "label" or "picture" => [(string)p.Value!],
            "choices" => p.Value!.AsArray().Select(c => (string)c!),
            _ => Strings(p.Value),
        }),
        JsonArray a => a.SelectMany(Strings),
        _ => [],
    };

    private static IEnumerable<int> Numbers(string text) =>
        NumberPicture().IsMatch(text) || text.Contains('_', StringComparison.Ordinal)
            ? []
            : Digits().Matches(text.Replace(",", "", StringComparison.Ordinal)).Select(m => int.Parse(m.Value));

    /// <summary>Places of right answers, the commonest of which holds no more than half of them.</summary>
    private static IEnumerable<string> Spread(string what, IEnumerable<int> values)
    {
        List<int> all = [.. values];
        if (all.Count == 0)
            return [$"no {what} to look at"];
        var commonest = all.GroupBy(v => v).MaxBy(g => g.Count())!;
        return commonest.Count() * 2 > all.Count
            ? [$"{what}: {commonest.Key} in {commonest.Count()} of {all.Count}"]
            : [];
    }

    /// <summary>Answers that fall the easy way (last, straight below, 0) in no more than a third of the cases.</summary>
    private static IEnumerable<string> Seldom(string what, IEnumerable<bool> easy)
    {
        List<bool> all = [.. easy];
        int n = all.Count(e => e);
        return n * 3 > all.Count ? [$"{what}: {n} of {all.Count}"] : [];
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();

    [GeneratedRegex(@"^(?:num|dots)_(\d+)$")]
    private static partial Regex NumberPicture();
}
