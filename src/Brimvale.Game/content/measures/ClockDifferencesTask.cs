using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// A wall of clocks twice: find the clocks on the right that show another time than their twin on the left. A
/// changed clock is a few minutes or an hour off, so only reading both clocks finds it.
/// </summary>
public sealed class ClockDifferencesTask : ITaskGenerator
{
    public string Id => "m.clock-differences";

    public IReadOnlyList<string> Skills { get; } = ["m.2.five-minutes"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        const int columns = 3, rows = 2;
        const float size = 26;
        int changed = 2 + request.Difficulty / 2;
        List<ClockTime> times = ClockTimes.Pick(random, "m.2.five-minutes", 4, columns * rows);
        List<int> which = random.Distinct(changed, 0, columns * rows - 1);
        var left = new List<DrawingShape>();
        var right = new List<DrawingShape>();
        var areas = new List<DiferrenceArea>();
        for (int k = 0; k < columns * rows; k++)
        {
            float x = 18 + k % columns * 32, y = 58 - k / columns * 36;
            ClockTime time = times[k];
            left.Add(new DrawingShape { Picture = time.Picture, X = x, Y = y, Size = size });
            ClockTime shown = time;
            if (which.Contains(k))
            {
                // Ten minutes off at first, five at the hardest; or the hour hand an hour off.
                int off = request.Difficulty >= 3 ? 5 : 10;
                shown = random.Chance(70) ? time.Plus(random.Chance(50) ? off : -off) : time.Plus(60);
                areas.Add(new DiferrenceArea { X = x, Y = y, W = size, H = size });
            }
            right.Add(new DrawingShape { Picture = shown.Picture, X = x, Y = y, Size = size });
        }
        var section = new DiferrenceSection { OnlyFound = true, Left = left, Right = right, Areas = areas };
        return new TaskPage(TipoFicha.Diferrence, Say.Texts("m.clock-differences.title", Say.N("n", areas.Count)), section, areas.Count);
    }
}
