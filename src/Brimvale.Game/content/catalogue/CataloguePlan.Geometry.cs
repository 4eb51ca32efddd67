namespace Brimvale.Game.Content.Catalogue;

public static partial class CataloguePlan
{
    private static PlannedPage[] Geometry() => [];

    private static PlannedPage[] GeometryBonus() => [];
}
