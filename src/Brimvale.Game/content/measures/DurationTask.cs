using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// How long from the first clock to the second? In minutes within the hour at first, then in hours and minutes;
/// at the band's hardest the times are written in digits instead of shown on clocks.
/// </summary>
public sealed class DurationTask : ITaskGenerator
{
    public string Id => "m.durations";

    public IReadOnlyList<string> Skills { get; } = ["m.3.durations"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int d = request.Difficulty;
        var page = new List<IReadOnlyList<GapCell>>();
        var lengths = new HashSet<int>();
        for (int tries = 0; page.Count < 3; tries++)
        {
            if (tries > 100)
                throw new TaskRetryException("too few different durations");
            int minutes = d <= 1 ? random.Between(2, 11) * 5 : random.Between(7, d >= 3 ? 35 : 23) * 5;
            var start = new ClockTime(random.Between(1, 10), random.Between(0, 11) * 5);
            ClockTime end = start.Plus(minutes);
            if (end.InMinutes < start.InMinutes || !lengths.Add(minutes))
                continue;
            var row = new List<GapCell>();
            if (d >= 3)
            {
                row.Add(Parts.Text(Say.Time(start.Hours, start.Minutes)));
                row.Add(Parts.Text("–"));
                row.Add(Parts.Text(Say.Time(end.Hours, end.Minutes)));
            }
            else
            {
                row.AddRange([Parts.Picture(start.Picture), Parts.Text("–"), Parts.Picture(end.Picture)]);
            }
            row.Add(Parts.Text("="));
            row.AddRange(Length(minutes));
            page.Add(row);
        }
        return new TaskPage(TipoFicha.Completa, Say.Texts("m.durations.title"), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }

    /// <summary>A duration to fill in: minutes alone under an hour, else hours and minutes ("1 h 15 min").</summary>
    public static IEnumerable<GapCell> Length(int minutes)
    {
        if (minutes >= 60)
        {
            yield return Parts.Gap(minutes / 60);
            yield return Parts.Text("h");
        }
        yield return Parts.Gap(minutes % 60);
        yield return Parts.Text("min");
    }
}
