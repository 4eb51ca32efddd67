using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Count;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Rows of alike things to count up to a number shown as dots (easier) or as a numeral, or to one more or one
/// less than the numeral. A row always has more things than its count, so the answer is never simply the last.
/// </summary>
internal sealed class CountRows : Family
{
    private static readonly string[] Things = ["apple", "star", "fish", "duck", "balloon", "flower", "ladybird", "strawberry", "car", "heart"];

    public override string Id => "n.count-rows";

    public override IReadOnlyList<string> Skills => ["n.0.count-to-20", "n.0.number-order"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool neighbour = request.Skill.Id == "n.0.number-order";
        // One less from difficulty 2 of the neighbours, so both directions are practised.
        int step = neighbour ? (request.Difficulty >= 2 && random.Chance(50) ? -1 : 1) : 0;
        int top = Scale(request, 6, 9);
        List<int> counts = random.Distinct(3, 2, top);
        var things = random.Shuffled(Things);
        var rows = new List<CountRow>();
        for (int r = 0; r < counts.Count; r++)
        {
            int count = counts[r];
            int shown = count - step;
            SelectionPrompt prompt = !neighbour && request.Difficulty <= 1
                ? new SelectionPrompt { Picture = "dots_" + count }
                : new SelectionPrompt { Text = Say.N(shown, 2) };
            rows.Add(new CountRow { Picture = things[r], Elements = Math.Min(10, count + random.Between(1, 3)), CountValue = count, Prompt = prompt });
        }
        string title = neighbour ? (step > 0 ? "n.t.count-one-more" : "n.t.count-one-less")
            : request.Difficulty <= 1 ? "n.t.count-as-the-dots" : "n.t.count-as-the-number";
        return Pages.Counting(Say.Title(title), rows, next: request.Difficulty <= 2);
    }
}
