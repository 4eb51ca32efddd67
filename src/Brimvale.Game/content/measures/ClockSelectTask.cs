using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// In each row, select the clock that shows the time written beside it; the other clocks are the ones a child
/// who misreads the hands would take. The instruction read aloud says each time as a teacher says it.
/// </summary>
public sealed class ClockSelectTask : ITaskGenerator
{
    public string Id => "m.clock-select";

    public IReadOnlyList<string> Skills { get; } =
        ["m.0.oclock", "m.1.half-past", "m.2.quarter-hours", "m.2.five-minutes", "m.3.time-to-the-minute"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        string skill = request.Skill.Id;
        // Two rows of at most four clocks: a clock face stays large enough to read the minutes.
        const int rows = 2;
        int clocks = skill == "m.0.oclock" || request.Difficulty == 0 ? 3 : 4;
        List<ClockTime> times = ClockTimes.Pick(random, skill, request.Difficulty, rows);
        int[] places = Orders.Places(random, rows, clocks);
        var groups = new List<SelectionGroup>();
        for (int r = 0; r < rows; r++)
        {
            ClockTime time = times[r];
            List<ClockTime> wrong = skill == "m.0.oclock"
                ? [.. random.Shuffled(Enumerable.Range(1, 12).Where(h => h != time.Hours)).Take(clocks - 1).Select(h => new ClockTime(h, 0))]
                : [.. random.Shuffled(ClockTimes.LookAlikes(time, skill, request.Difficulty)).Take(clocks - 1)];
            if (wrong.Count < clocks - 1)
                throw new TaskRetryException($"too few look-alikes of {time}");
            wrong.Insert(places[r], time);
            groups.Add(new SelectionGroup
            {
                QuantySelect = 0,
                Mark = false,
                Prompt = new SelectionPrompt { Texts = Say.Each(Say.Time(time.Hours, time.Minutes)) },
                Items = [.. wrong.Select(t => new SelectionItem { Picture = t.Picture, Correct = t == time })],
            });
        }
        return new TaskPage(TipoFicha.Selecciona, Say.Texts("m.clock-select.title"), new SelectionSection { Groups = groups }, rows)
        {
            SpokenTitle = Say.Each(l => Say.Text("m.clock-select.spoken", l, Say.V("times", string.Join(", ", times.Select(t => SchoolFormat.SpokenTime(t.Hours, t.Minutes, l)))))),
        };
    }
}
