using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// In each row, select the coin worth the amount beside it (coins shown by their national side, without value,
/// beside all the others of their metal); or,
/// once coins are known, select the coins that together make the price. Every euro coin is worth more than all the
/// smaller ones together, so one set of different coins makes a price in one way only.
/// </summary>
public sealed class CoinSelectTask : ITaskGenerator
{
    public string Id => "m.coin-select";

    public IReadOnlyList<string> Skills { get; } = ["m.0.small-coins", "m.1.money-totals"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        return request.Skill.Id == "m.0.small-coins" ? Recognise(random, request.Difficulty) : Make(random, request.Difficulty);
    }

    private static TaskPage Recognise(SeededRandom random, int difficulty)
    {
        int rows = difficulty >= 1 ? 3 : 2;
        int coins = difficulty >= 2 ? 4 : 3;
        List<int> asked = random.Shuffled(Money.SmallCoins).Take(rows).ToList();
        var groups = new List<SelectionGroup>();
        foreach (int value in asked)
        {
            // Every coin of the asked one's metal is shown, so its size among them tells which it is: beside the
            // 5 cent coin alone, the 2 cent coin could be mistaken for the 1 cent one.
            List<int> alike = [.. Money.SmallCoins.Where(c => Money.Metal(c) == Money.Metal(value))];
            List<int> shown = [.. alike, .. random.Shuffled(Money.SmallCoins.Except(alike)).Take(coins - alike.Count)];
            shown = random.Shuffled(shown);
            groups.Add(new SelectionGroup
            {
                QuantySelect = 0,
                Mark = false,
                Prompt = new SelectionPrompt { Texts = Say.Each(Say.Price(value)) },
                Items = [.. shown.Select(c => new SelectionItem { Picture = Money.Back(c), Correct = c == value })],
            });
        }
        return new TaskPage(TipoFicha.Selecciona, Say.Texts("m.coin-select.title.coin"), new SelectionSection { Groups = groups }, groups.Count);
    }

    /// <summary>Rows of different coins; two or three of them make the price, and at least two are left over.</summary>
    private static TaskPage Make(SeededRandom random, int difficulty)
    {
        int rows = difficulty >= 2 ? 3 : 2;
        int coins = 5 + Math.Min(1, difficulty / 2);
        // Euros from difficulty 3, cents before.
        int[] pool = difficulty >= 3 ? [10, 20, 50, 100, 200] : [1, 2, 5, 10, 20, 50];
        var groups = new List<SelectionGroup>();
        var prices = new HashSet<int>();
        for (int tries = 0; groups.Count < rows; tries++)
        {
            if (tries > 100)
                throw new TaskRetryException("no different prices");
            List<int> shown = random.Shuffled(pool).Take(Math.Min(coins, pool.Length)).ToList();
            int take = random.Between(2, Math.Min(3, shown.Count - 2));
            List<int> right = random.Shuffled(shown).Take(take).ToList();
            int price = right.Sum();
            if (!prices.Add(price))
                continue;
            groups.Add(new SelectionGroup
            {
                QuantySelect = 0,
                Mark = true,
                Prompt = new SelectionPrompt { Texts = Say.Each(Say.Price(price)) },
                Items = [.. shown.Select(c => new SelectionItem { Picture = Money.Face(c), Correct = right.Contains(c) })],
            });
        }
        return new TaskPage(TipoFicha.Selecciona, Say.Texts("m.coin-select.title.make"), new SelectionSection { Groups = groups }, groups.Count);
    }
}
