using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Write the time each clock shows, in digits as the school writes it ("9.30 h", "9:30", "9 h 30"); on the 24-hour
/// clock the clock says whether it is morning, afternoon or evening and the child writes the hour from 0 to 23.
/// </summary>
public sealed class ClockWriteTask : ITaskGenerator
{
    public string Id => "m.clock-write";

    public IReadOnlyList<string> Skills { get; } =
        ["m.1.half-past", "m.2.quarter-hours", "m.2.five-minutes", "m.3.time-to-the-minute", "m.3.24-hour-clock"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        string skill = request.Skill.Id;
        bool dayClock = skill == "m.3.24-hour-clock";
        int rows = request.Difficulty >= 2 ? 3 : 2;
        // Two rows leave room for larger clocks.
        double scale = rows == 2 ? 1.4 : 1;
        List<(ClockTime Clock, int Hours)> times = dayClock
            ? ClockTimes.PickDay(random, request.Difficulty, rows)
            : [.. ClockTimes.Pick(random, skill, request.Difficulty, rows).Select(t => (t, t.Hours))];
        var page = new List<IReadOnlyList<GapCell>>();
        for (int r = 0; r < rows; r++)
        {
            (ClockTime time, int hours) = times[r];
            var row = new List<GapCell> { Parts.Picture(time.Picture, scale) };
            if (dayClock)
                row.Add(Parts.Text(l => Say.Word(ClockJoinTask.DayPart(hours), l)));
            row.Add(Parts.Text("="));
            row.AddRange(Parts.Time(hours, time.Minutes));
            page.Add(row);
        }
        string key = dayClock ? "m.clock-write.title.24" : "m.clock-write.title";
        return new TaskPage(TipoFicha.Completa, Say.Texts(key), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
