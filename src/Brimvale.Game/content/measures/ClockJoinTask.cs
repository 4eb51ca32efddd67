using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Join each clock to its time. On the 24-hour clock each clock says whether it is morning, afternoon or evening,
/// and the times are written from 0 to 23: the same clock in the morning and in the evening may stand side by side.
/// </summary>
public sealed class ClockJoinTask : ITaskGenerator
{
    public string Id => "m.clock-join";

    public IReadOnlyList<string> Skills { get; } =
        ["m.0.oclock", "m.1.half-past", "m.2.quarter-hours", "m.2.five-minutes", "m.3.time-to-the-minute", "m.3.24-hour-clock"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        string skill = request.Skill.Id;
        int pairs = Math.Min(6, 3 + (request.Difficulty + 1) / 2);
        bool dayClock = skill == "m.3.24-hour-clock";
        List<(ClockTime Clock, int Hours24)> times = dayClock ? ClockTimes.PickDay(random, request.Difficulty, pairs) : [.. ClockTimes.Pick(random, skill, request.Difficulty, pairs).Select(t => (t, t.Hours))];
        int[] order = Orders.Crossing(random, pairs);
        var top = new List<JoinNode>();
        var bottom = new JoinNode[pairs];
        for (int i = 0; i < pairs; i++)
        {
            (ClockTime clock, int hours) = times[i];
            top.Add(dayClock
                ? new JoinNode { Picture = clock.Picture, Texts = Say.Each(l => Say.Word(DayPart(hours), l)), Value = i }
                : new JoinNode { Picture = clock.Picture, Value = i });
            bottom[order[i]] = new JoinNode { Texts = Say.Each(Say.Time(hours, clock.Minutes)), Value = i };
        }
        string key = dayClock ? "m.clock-join.title.24" : "m.clock-join.title";
        return new TaskPage(TipoFicha.Une, Say.Texts(key), new JoinSection { Top = top, Bottom = bottom }, 2 * pairs);
    }

    public static string DayPart(int hours24) => hours24 switch
    {
        < 12 => "m.daypart.morning",
        < 20 => "m.daypart.afternoon",
        _ => "m.daypart.evening",
    };
}
