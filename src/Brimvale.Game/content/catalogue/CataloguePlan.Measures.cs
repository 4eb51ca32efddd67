namespace Brimvale.Game.Content.Catalogue;

public static partial class CataloguePlan
{
    private static PlannedPage[] Measures() => [];

    private static PlannedPage[] MeasuresBonus() => [];
}
