using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Write how much money each row holds: coins and notes with their value on them, the total in cents, in euros, or
/// in euros and cents as each language writes a price.
/// </summary>
public sealed class MoneyAddTask : ITaskGenerator
{
    public string Id => "m.money-add";

    public IReadOnlyList<string> Skills { get; } = ["m.1.money-totals", "m.2.change-from-10", "m.3.money-change"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int d = request.Difficulty;
        (int[] pool, int pieces) = request.Skill.Id switch
        {
            "m.1.money-totals" when d <= 2 => (new[] { 1, 2, 5, 10, 20, 50 }, 3),
            "m.1.money-totals" => (new[] { 100, 200, 500, 1000 }, 3),
            "m.2.change-from-10" => (new[] { 50, 100, 200, 500 }, 3),
            // Three pieces: a price with cents takes five cells after them.
            _ => (d >= 2 ? new[] { 5, 10, 20, 50, 200, 500, 1000 } : [5, 10, 20, 50, 100, 200], 3),
        };
        int rows = d >= 1 ? 3 : 2;
        var page = new List<IReadOnlyList<GapCell>>();
        var totals = new HashSet<int>();
        for (int tries = 0; page.Count < rows; tries++)
        {
            if (tries > 100)
                throw new TaskRetryException("no different totals");
            List<int> money = [.. Enumerable.Range(0, pieces).Select(_ => random.Pick(pool)).OrderDescending()];
            int total = money.Sum();
            // A piece that prints a number to write (the 50 cent coin of 6,50 €) would answer it by being read.
            int[] written = total < 100 ? [total] : total % 100 == 0 ? [total / 100] : [total / 100, total % 100];
            if (money.Any(m => written.Contains(Money.Printed(m))) || !totals.Add(total))
                continue;
            var row = new List<GapCell>(money.Select(m => Parts.Picture(Money.Face(m), pieces > 3 ? 0.9 : 1)));
            row.Add(Parts.Text("="));
            row.AddRange(total < 100 ? Parts.Cents(total) : Parts.Price(total));
            page.Add(row);
        }
        return new TaskPage(TipoFicha.Completa, Say.Texts("m.money-add.title"), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
