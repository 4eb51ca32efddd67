using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content.Measures;

/// <summary>The euro coins and notes, by value in cents.</summary>
internal static class Money
{
    public static readonly int[] SmallCoins = [1, 2, 5, 10];

    public static readonly int[] Coins = [1, 2, 5, 10, 20, 50, 100, 200];

    public static readonly int[] Notes = [500, 1000, 2000, 5000];

    public static bool IsNote(int cents) => cents >= 500;

    /// <summary>The picture that shows the value: a coin's face or a note.</summary>
    public static string Face(int cents) => IsNote(cents) ? PictureNames.Measures.Note(cents / 100) : PictureNames.Measures.CoinFace(cents);

    /// <summary>The national side of a coin, without its value.</summary>
    public static string Back(int cents) => PictureNames.Measures.CoinBack(cents);

    /// <summary>The number the face of a coin or note prints: 50 on the 50 cent coin, 2 on the 2 euro coin.</summary>
    public static int Printed(int cents) => cents >= 100 ? cents / 100 : cents;

    /// <summary>
    /// The metal a coin looks like: copper for 1, 2 and 5 cents, gold for 10, 20 and 50, two metals for the euros.
    /// Without its value a coin is told from the others of its metal by its size alone.
    /// </summary>
    public static int Metal(int cents) => cents switch { < 10 => 0, < 100 => 1, _ => 2 };

    /// <summary>
    /// The fewest coins and notes from <paramref name="kinds"/> that make <paramref name="cents"/>, largest first,
    /// or null; each euro value is worth more than all smaller ones together, so taking the largest first is fewest.
    /// </summary>
    public static List<int>? Fewest(int cents, IReadOnlyList<int> kinds)
    {
        var pieces = new List<int>();
        foreach (int k in kinds.OrderDescending())
        {
            while (cents >= k)
            {
                pieces.Add(k);
                cents -= k;
            }
        }
        return cents == 0 ? pieces : null;
    }

    /// <summary>A price of the band: whole euros, or euros and a multiple of <paramref name="centStep"/> cents.</summary>
    public static int Price(SeededRandom random, int minCents, int maxCents, int centStep) =>
        random.Between(minCents / centStep, maxCents / centStep) * centStep;
}
