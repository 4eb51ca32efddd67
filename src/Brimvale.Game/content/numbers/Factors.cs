/*
 * Builds two or three rows, one for each number drawn, with six or seven different cards from 2 to
 * 12, and marks as correct those that divide the number. One badly balanced row gives up the whole
 * page with TaskRetryException.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Selecciona;

namespace Brimvale.Game.Content.Numbers;

/// <summary>Rows of a number and cards to 12: select every card that divides it exactly (its factors among them).</summary>
internal sealed class Factors : Family
{
    /// <summary>
    /// Each number has at least three divisors from 2 to 12 (16 has 2, 4 and 8), so the check in
    /// Make can be met; a prime above 12 never could.
    /// </summary>
    private static readonly int[] Numbers = [12, 16, 18, 20, 24, 28, 30, 32, 36, 40, 42, 45, 48];

    public override string Id => "n.factors";

    public override IReadOnlyList<string> Skills => ["n.4.factors-multiples-primes"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var groups = new List<SelectionGroup>();
        foreach (int n in random.Shuffled(Numbers).Take(request.Difficulty <= 1 ? 2 : 3))
        {
            List<int> cards = random.Distinct(request.Difficulty <= 1 ? 6 : 7, 2, 12);
            int factors = cards.Count(c => n % c == 0);
            if (factors < 2 || cards.Count - factors < 2)
                throw new TaskRetryException("too few factors or too few others");
            cards.Sort();
            groups.Add(new SelectionGroup
            {
                QuantySelect = 0,
                Mark = true,
                Prompt = Pages.Prompt(Say.Number(n)),
                Items = [.. cards.Select(c => Pages.Card(Say.Number(c), n % c == 0))],
            });
        }
        return Pages.Select(Say.Title("n.t.select-factors"), groups);
    }
}
