using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Colour the months of two seasons, each in its colour; the months of the other seasons stay white. Only the
/// months that lie wholly in one season are shown (December, March, June and September are shared by two in the
/// way Spain and France count seasons).
/// </summary>
public sealed class SeasonsTask : ITaskGenerator
{
    public string Id => "m.seasons";

    public IReadOnlyList<string> Skills { get; } = ["m.1.months-seasons"];

    private static readonly (string Season, string Paint, int[] Months)[] Seasons =
    [
        ("winter", "blue", [1, 2]), ("spring", "green", [4, 5]), ("summer", "yellow", [7, 8]), ("autumn", "orange", [10, 11]),
    ];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        List<int> chosen = random.Distinct(2, 0, Seasons.Length - 1);
        var a = Seasons[chosen[0]];
        var b = Seasons[chosen[1]];
        // Months of the other seasons, which stay white: one on the easiest page, all four from difficulty 2.
        List<int> others = [.. Seasons.Where((_, i) => !chosen.Contains(i)).SelectMany(s => s.Months)];
        int white = request.Difficulty switch { 0 => 1, 1 => 2, _ => 4 };
        List<(int Month, int Colour)> months = [.. a.Months.Select(m => (m, 0)), .. b.Months.Select(m => (m, 1)), .. random.Shuffled(others).Take(white).Select(m => (m, -1))];
        months = random.Shuffled(months);
        var section = new ColorsSection
        {
            Palette = [a.Paint, b.Paint],
            Shapes = [.. months.Select(m => new ColorShape { Texts = Say.Each(l => Say.Word("m.month." + m.Month, l)), ColorIndex = m.Colour })],
        };
        Say.Value[] Values(string season) =>
        [
            Say.V("season1", l => Say.Word(season + a.Season, l)), Say.V("colour1", l => PaintColours.Named(a.Paint)!.Names[l]),
            Say.V("season2", l => Say.Word(season + b.Season, l)), Say.V("colour2", l => PaintColours.Named(b.Paint)!.Names[l]),
        ];
        return new TaskPage(TipoFicha.Colors, Say.Texts("m.seasons.title", Values("m.season.")), section, months.Count)
        {
            SpokenTitle = Say.Texts("m.seasons.spoken", Values("m.season.of.")),
        };
    }
}
