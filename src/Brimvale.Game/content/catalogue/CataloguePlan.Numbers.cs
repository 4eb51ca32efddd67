/*
 * Gives world index 2 empty page lists, so looking it up returns nothing rather than throwing.
 */
namespace Brimvale.Game.Content.Catalogue;

public static partial class CataloguePlan
{
    private static PlannedPage[] Numbers() => [];

    private static PlannedPage[] NumbersBonus() => [];
}
