using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Complete each row of clocks, each one a step later than the one before: an hour, half an hour, a quarter of an
/// hour or five minutes, as the skill reads the clock. A blank shows the right clock among look-alikes.
/// </summary>
public sealed class ClockSeriesTask : ITaskGenerator
{
    public string Id => "m.clock-series";

    public IReadOnlyList<string> Skills { get; } = ["m.0.oclock", "m.1.half-past", "m.2.quarter-hours", "m.2.five-minutes"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        string skill = request.Skill.Id;
        (int step, string key) = skill switch
        {
            "m.0.oclock" => (60, "m.clock-series.title.hour"),
            "m.1.half-past" => (30, "m.clock-series.title.half"),
            "m.2.quarter-hours" => (15, "m.clock-series.title.quarter"),
            _ => (5, "m.clock-series.title.five"),
        };
        int rows = request.Difficulty >= 1 ? 3 : 2;
        int cells = 4 + Math.Min(2, request.Difficulty / 2);
        int choices = Math.Min(4, 2 + (request.Difficulty + 1) / 2);
        List<int> starts = random.Distinct(rows, 1, 12);
        var series = new List<SerieRow>();
        for (int r = 0; r < rows; r++)
        {
            int startMinutes = step == 60 ? 0 : random.Next(60 / step) * step;
            var first = new ClockTime(starts[r], startMinutes);
            // Blanks past the first place, so each row shows where it starts; two blanks from difficulty 3.
            List<int> blanks = random.Distinct(request.Difficulty >= 3 ? 2 : 1, 1, cells - 1);
            var row = new List<SerieCell>();
            for (int c = 0; c < cells; c++)
            {
                ClockTime time = first.Plus(c * step);
                if (!blanks.Contains(c))
                {
                    row.Add(new SerieCell { Picture = time.Picture });
                    continue;
                }
                // The wrong choices are a step too far either way and a look-alike; o'clock rows offer o'clock clocks only.
                IEnumerable<ClockTime> alike = step == 60 ? [time.Plus(120), time.Plus(-120)] : random.Shuffled(ClockTimes.LookAlikes(time, skill, 4));
                List<ClockTime> wrong = [.. new[] { time.Plus(step), time.Plus(-step) }.Concat(alike)
                    .Where(t => t != time && t.Drawn).Distinct().Take(choices - 1)];
                int answer = random.Next(wrong.Count + 1);
                wrong.Insert(answer, time);
                row.Add(new SerieCell { Choices = [.. wrong.Select(t => t.Picture)], Answer = answer });
            }
            series.Add(new SerieRow { Cells = row });
        }
        return new TaskPage(TipoFicha.Serie, Say.Texts(key), new SerieSection { Rows = series }, series.Sum(r => r.Cells.Count(c => c.IsBlank)));
    }
}
