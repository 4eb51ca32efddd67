using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Count coins of one kind up to the price on the card: in twos, fives or tens of cents, or in euros and twos of
/// euros; the row always has coins to spare, so the price is not simply the last coin.
/// </summary>
public sealed class MoneyCountTask : ITaskGenerator
{
    public string Id => "m.money-count";

    public IReadOnlyList<string> Skills { get; } = ["m.1.money-totals"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int[] coins = request.Difficulty switch
        {
            0 => [2, 10],
            1 => [5, 10, 100],
            2 => [2, 5, 10],
            _ => [5, 20, 200],
        };
        int rows = Math.Min(3, coins.Length);
        var list = new List<CountRow>();
        foreach (int coin in random.Shuffled(coins).Take(rows))
        {
            int count = random.Between(3, 8);
            int elements = Math.Min(CountKind.MaxElements, count + random.Between(1, 3));
            list.Add(new CountRow
            {
                Picture = Money.Face(coin),
                Elements = elements,
                CountValue = count,
                Prompt = new SelectionPrompt { Texts = Say.Each(Say.Price(coin * count)) },
            });
        }
        return new TaskPage(TipoFicha.Count, Say.Texts("m.money-count.title"), new CountSection { Rows = list, Next = true }, list.Count);
    }
}
