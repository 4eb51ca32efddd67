using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// A timetable of buses, trains and boats, one line each: when it leaves and when it arrives; write how many
/// minutes each trip takes, or (at the harder pages) when it arrives, from when it leaves and how long it takes.
/// </summary>
public sealed class TimetableTask : ITaskGenerator
{
    public string Id => "m.timetable";

    public IReadOnlyList<string> Skills { get; } = ["m.4.timetables"];

    private static readonly string[] Vehicles = ["bus", "train", "boat", "car"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        bool arrivals = request.Difficulty >= 2 && random.Chance(60);
        int rows = 3;
        List<string> vehicles = random.Shuffled(Vehicles).Take(rows).ToList();
        var page = new List<IReadOnlyList<GapCell>>();
        var trips = new HashSet<int>();
        for (int tries = 0; page.Count < rows; tries++)
        {
            if (tries > 100)
                throw new TaskRetryException("too few different trips");
            int leave = random.Between(6 * 12, 20 * 12) * 5;
            // Up to 95 minutes, which the gaps write as minutes alone: a line of the timetable fits the page.
            int trip = random.Between(request.Difficulty >= 1 ? 8 : 4, request.Difficulty >= 3 ? 19 : 14) * 5;
            int arrive = leave + trip;
            if (arrive >= 24 * 60 || !trips.Add(trip))
                continue;
            var row = new List<GapCell> { Parts.Picture(vehicles[page.Count], 0.6), Parts.Text(Say.Time(leave / 60, leave % 60)) };
            if (arrivals)
            {
                row.Add(Parts.Text(l => "+ " + Core.SchoolFormat.Measure(trip, "min", l)));
                row.Add(Parts.Text("="));
                row.AddRange(Parts.Time(arrive / 60, arrive % 60));
            }
            else
            {
                row.Add(Parts.Text("–"));
                row.Add(Parts.Text(Say.Time(arrive / 60, arrive % 60)));
                row.Add(Parts.Text("="));
                row.AddRange(Parts.Measure(trip, "min"));
            }
            page.Add(row);
        }
        string key = arrivals ? "m.timetable.title.arrive" : "m.timetable.title.trip";
        return new TaskPage(TipoFicha.Completa, Say.Texts(key), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
