using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content.Catalogue;

/// <summary>
/// Where the chests stand. Fixed: a player's progress remembers which chests were opened by worksheet
/// number, so these never move when the pages change.
/// </summary>
public static class Chests
{
    private static readonly int[][] Gifts =
    [
        [8, 18, 27, 38, 47, 56, 64],
        [8, 18, 28, 36, 46, 56, 66, 75],
        [9, 19, 29, 39, 49, 58, 68, 78, 88, 98, 108, 118],
    ];

    private static readonly int[] Weapons = [32, 40, 62];

    /// <summary>The gift chest is on the third and fifth bonus page of every world.</summary>
    private static readonly int[] BonusGifts = [2, 4];

    public static int Of(int world, int index) =>
        Weapons[world] == index ? WorksheetData.WeaponChest
        : Gifts[world].Contains(index) ? WorksheetData.GiftChest
        : WorksheetData.NoChest;

    /// <summary>The chest of the k-th bonus page (from 0) of a world.</summary>
    public static int OfBonus(int k) => BonusGifts.Contains(k) ? WorksheetData.GiftChest : WorksheetData.NoChest;
}
