using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Join each coin to what it is worth. The coins show their national side, which carries no value, so the child
/// knows them by size and metal, as a real purse shows them half the time.
/// </summary>
public sealed class CoinJoinTask : ITaskGenerator
{
    public string Id => "m.coin-join";

    public IReadOnlyList<string> Skills { get; } = ["m.0.small-coins", "m.1.money-totals"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int[] kinds = request.Skill.Id == "m.0.small-coins" ? Money.SmallCoins : [10, 20, 50, 100, 200];
        int pairs = Math.Min(kinds.Length, 3 + (request.Difficulty + 1) / 2);
        List<int> coins = random.Shuffled(kinds).Take(pairs).ToList();
        int[] order = Orders.Crossing(random, pairs);
        var bottom = new JoinNode[pairs];
        for (int i = 0; i < pairs; i++)
            bottom[order[i]] = new JoinNode { Texts = Say.Each(Say.Price(coins[i])), Value = coins[i] };
        var section = new JoinSection
        {
            Top = [.. coins.Select(c => new JoinNode { Picture = Money.Back(c), Value = c })],
            Bottom = bottom,
        };
        return new TaskPage(TipoFicha.Une, Say.Texts("m.coin-join.title"), section, 2 * pairs);
    }
}
