using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// A tally chart: each row is a fruit and its tally marks, in gates of five; write how many, or (as counting) tap
/// the fruit that reaches as many as the marks.
/// </summary>
public sealed class TallyTask : ITaskGenerator
{
    private readonly bool _counting;

    public TallyTask(bool counting) => _counting = counting;

    public string Id => _counting ? "m.tally-count" : "m.tally";

    public IReadOnlyList<string> Skills { get; } = ["m.2.tally-block-graphs"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        List<string> fruits = random.Shuffled(PictureNames.Measures.ChartCategories).Take(3).ToList();
        if (_counting)
        {
            // Tallies of up to nine, with fruits to spare in the row.
            List<int> counts = random.Distinct(3, 3 + request.Difficulty / 2, 9);
            var rows = fruits.Select((f, i) => new CountRow
            {
                Picture = "icon_" + f,
                Elements = Math.Min(CountKind.MaxElements, counts[i] + random.Between(1, 2)),
                CountValue = counts[i],
                Prompt = new SelectionPrompt { Picture = $"tally_{counts[i]}" },
            }).ToList();
            return new TaskPage(TipoFicha.Count, Say.Texts("m.tally-count.title"), new CountSection { Rows = rows, Next = true }, rows.Count);
        }
        List<int> values = random.Distinct(3, 4 + 2 * request.Difficulty, Math.Min(PictureNames.Measures.TallyMax, 11 + 2 * request.Difficulty));
        var page = fruits.Select((f, i) => (IReadOnlyList<GapCell>)[Parts.Picture("icon_" + f), Parts.Picture($"tally_{values[i]}"), Parts.Text("="), Parts.Gap(values[i])]).ToList();
        return new TaskPage(TipoFicha.Completa, Say.Texts("m.tally.title"), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
