using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Serie;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Number tracks with blanks to tap until the right numeral shows: counting on and back in ones to 20, in 2s, 5s
/// and 10s to 100, in 3s and 4s (the tables), in 10s, 50s and 100s to 1,000. Each row has a step of its own,
/// which the child reads off its numbers.
/// </summary>
internal sealed class NumberTrack : Family
{
    public override string Id => "n.number-track";

    public override IReadOnlyList<string> Skills =>
        ["n.0.count-to-20", "n.0.number-order", "n.1.tens-and-ones", "n.1.count-in-steps", "n.2.times-tables", "n.2.hundreds-tens-ones"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool back = request.Difficulty >= 3 && random.Chance(50);
        int[] steps = request.Skill.Id switch
        {
            "n.0.count-to-20" or "n.0.number-order" or "n.1.tens-and-ones" => [1, 1, 1],
            "n.1.count-in-steps" => request.Difficulty <= 1 ? [2, 5, 10] : [2, 5, 10],
            "n.2.times-tables" => request.Difficulty <= 1 ? [3, 4, 5] : [3, 4, 3],
            _ => request.Difficulty <= 1 ? [10, 100, 10] : [10, 50, 100],
        };
        int cells = Scale(request, 5, 7);
        var rows = new List<SerieRow>();
        var asked = new HashSet<string>(StringComparer.Ordinal);
        foreach (int step in random.Shuffled(steps))
        {
            // Rows of one step overlap easily: a track already on the page, or a blank between the same neighbours as
            // one already asked, asks the child nothing new.
            for (int attempt = 0; ; attempt++)
            {
                (SerieRow row, List<string> asks) = Row(request, random, step, cells, back);
                if (!asks.Any(asked.Contains))
                {
                    asked.UnionWith(asks);
                    rows.Add(row);
                    break;
                }
                if (attempt == 20)
                    throw new TaskRetryException("the rows keep asking the same");
            }
        }
        return Pages.Series(Say.Title(back ? "n.t.count-back-tracks" : "n.t.complete-each-track"), rows);
    }

    /// <summary>A track, and what it asks: the completed track and each blank between its neighbours.</summary>
    private static (SerieRow Row, List<string> Asks) Row(TaskRequest request, SeededRandom random, int step, int cells, bool back)
    {
        int max = request.Skill.Id switch
        {
            "n.0.count-to-20" or "n.0.number-order" => Scale(request, 10, 20),
            "n.2.hundreds-tens-ones" => 1000,
            _ => 100,
        };
        int span = step * (cells - 1);
        // Tens from a number that is not a ten (23, 33, 43 …) once the plain tens are known.
        int offset = step == 10 && max == 100 && request.Difficulty >= 2 ? random.Between(1, 9) : 0;
        int lowest = max == 1000 ? 100 : request.Skill.Id == "n.1.tens-and-ones" ? 11 : 0;
        int firstSlot = (max - span - offset - lowest) / step;
        if (firstSlot < 0)
            throw new TaskRetryException("the track does not fit");
        int start = lowest + offset + random.Between(0, firstSlot) * step;
        if (max == 1000 && start % 10 != 0)
            throw new TaskRetryException("only the tens have numeral pictures past 100");
        var values = Enumerable.Range(0, cells).Select(i => start + i * step).ToList();
        if (back)
            values.Reverse();
        // One or two blanks, never the first place, so the row shows where it starts.
        int blanks = request.Difficulty >= 2 ? 2 : 1;
        var blankAt = random.Distinct(blanks, 1, cells - 1).ToHashSet();
        List<string> asks = ["track " + string.Join(",", values)];
        asks.AddRange(blankAt.Select(i => $"blank {values[i - 1]},{values[i]},{(i + 1 < cells ? values[i + 1] : "")}"));
        var row = new List<SerieCell>();
        for (int i = 0; i < cells; i++)
        {
            int v = values[i];
            if (!blankAt.Contains(i))
            {
                string[] texts = Say.Number(v);
                row.Add(Say.AllSame(texts) ? new SerieCell { Text = texts[0] } : new SerieCell { Texts = texts });
                continue;
            }
            List<int> others = [.. new[] { v + 1, v - 1, v + step, v - step, v + 2 * step, v + 10 }
                .Where(o => o >= 0 && o <= max && o != v && PictureNames.HasNumeral(o)).Distinct()];
            random.Shuffle(others);
            List<int> choices = [v, .. others.Take(2)];
            if (choices.Count < 3)
                throw new TaskRetryException("too few choices");
            random.Shuffle(choices);
            row.Add(new SerieCell { Choices = [.. choices.Select(PictureNames.Numeral)], Answer = choices.IndexOf(v) });
        }
        return (new SerieRow { Cells = row }, asks);
    }
}
