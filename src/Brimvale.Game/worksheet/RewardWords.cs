using Brimvale.Game.Core;

namespace Brimvale.Game.Worksheet;

/// <summary>The words after the number of coins or gems won, such as "+3 MONEDAS".</summary>
public static class RewardWords
{
    /// <summary>Gems are the reward unit of world index 2, coins elsewhere.</summary>
    public const int GemWorld = GameWorlds.GemWorld;

    /// <summary>The singular word for 1, the plural for more; empty for an unknown language.</summary>
    public static string Word(int language, int world, int coins)
    {
        bool one = coins == 1;
        if (world == GemWorld)
            return one
                ? Languages.Choose(language, "reward.gem")
                : Languages.Choose(language, "reward.gems");
        return one
            ? Languages.Choose(language, "reward.coin")
            : Languages.Choose(language, "reward.coins");
    }

    /// <summary>"+" coins and the word; the empty text when nothing was won.</summary>
    public static string Text(int language, int world, int coins) =>
        coins <= 0 ? "" : "+" + coins + " " + Word(language, world, coins);
}
