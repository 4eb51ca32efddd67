using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Rows of groups of things beside a card: select the group of as many as the numeral says, or the group with
/// more, with fewer or with the same number as the picture card. Exactly one group of a row is right.
/// </summary>
internal sealed class GroupWith : Family
{
    private static readonly string[] Things = ["apple", "star", "fish", "duck", "balloon", "flower", "cupcake", "carrot", "butterfly", "ball"];

    public override string Id => "n.group-with";

    public override IReadOnlyList<string> Skills => ["n.0.numeral-quantity", "n.0.more-fewer-same"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int top = Scale(request, 6, 10);
        int rows = 3;
        var things = random.Shuffled(Things);
        var groups = new List<SelectionGroup>();
        string title;
        if (request.Skill.Id == "n.0.numeral-quantity")
        {
            title = "n.t.select-group-of-number";
            foreach (int n in random.Distinct(rows, 2, top))
            {
                List<int> others = random.Distinct(3, 1, top).Where(o => o != n).Take(2).ToList();
                if (others.Count < 2)
                    throw new TaskRetryException("too few other counts");
                groups.Add(Pages.Choice(random, new SelectionPrompt { Text = Say.N(n, 2) }, Group(things[groups.Count], n, true),
                    others.Select(o => Group(things[groups.Count], o, false))));
            }
        }
        else
        {
            // One question a page: more, fewer or the same; each row its own card.
            int way = request.Difficulty switch { 0 => 0, 1 => 1, _ => random.Next(3) };
            title = way switch { 0 => "n.t.select-group-more", 1 => "n.t.select-group-fewer", _ => "n.t.select-group-same" };
            foreach (int n in random.Distinct(rows, 2, top - 1))
            {
                // The right group, and two that are wrong for this question: the same and one on the wrong side.
                int right = way switch { 0 => random.Between(n + 1, Math.Min(top, n + 3)), 1 => random.Between(Math.Max(1, n - 3), n - 1), _ => n };
                int[] wrong = way switch
                {
                    0 => [n, random.Between(Math.Max(1, n - 3), n - 1)],
                    1 => [n, random.Between(n + 1, Math.Min(top, n + 3))],
                    _ => [random.Between(Math.Max(1, n - 3), n - 1), random.Between(n + 1, Math.Min(top, n + 3))],
                };
                string thing = things[groups.Count];
                groups.Add(Pages.Choice(random, new SelectionPrompt { Picture = thing, Copies = n }, Group(thing, right, true),
                    wrong.Select(w => Group(thing, w, false))));
            }
        }
        return Pages.Select(Say.Title(title), groups);
    }

    private static SelectionItem Group(string thing, int copies, bool correct) =>
        new() { Picture = thing, Copies = copies, Correct = correct };
}
