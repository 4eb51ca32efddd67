using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Selecciona;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Rounding four-digit numbers to the nearest ten or hundred: the card of the right rounding among the other way
/// round, the wrong place and the number cut short. Halfway numbers (…5, …50) round up, as schools teach.
/// </summary>
internal sealed class Rounding : Family
{
    public override string Id => "n.rounding";

    public override IReadOnlyList<string> Skills => ["n.3.numbers-to-10000"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int to = request.Difficulty <= 1 ? 10 : 100;
        var groups = new List<SelectionGroup>();
        var asked = new HashSet<int>();
        while (groups.Count < 3)
        {
            int n = random.Between(request.Difficulty == 0 ? 100 : 1000, 9899);
            if (n % to == 0 || !asked.Add(n))
                continue;
            int down = n / to * to, right = n % to * 2 >= to ? down + to : down;
            int other = right == down ? down + to : down;
            int otherPlace = to == 10 ? Near(n, 100) : Near(n, 10);
            List<int> wrong = [.. new[] { other, otherPlace, n / (to * 10) * (to * 10) }.Where(w => w != right).Distinct().Take(request.Difficulty <= 1 ? 2 : 3)];
            if (wrong.Count < 2)
                continue;
            groups.Add(Pages.Choice(random, Pages.Prompt(Say.Number(n)), Pages.Card(Say.Number(right), true), wrong.Select(w => Pages.Card(Say.Number(w), false))));
        }
        return Pages.Select(Say.Title(to == 10 ? "n.t.round-to-ten" : "n.t.round-to-hundred"), groups);
    }

    private static int Near(int n, int to) => n % to * 2 >= to ? n / to * to + to : n / to * to;
}
