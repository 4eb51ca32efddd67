using Brimvale.Game.Core;

namespace Brimvale.Game.Content.Catalogue;

/// <summary>
/// Which skill each worksheet of the shipped catalogue teaches, world by world, in worksheet order, and the five
/// bonus pages of each world; one part of this class per world. The pages themselves come from the task
/// generators with the seeds of <see cref="CatalogueBuilder"/>.
/// </summary>
public static partial class CataloguePlan
{
    public const int Bands = 5;

    /// <summary>The band of a worksheet: a fifth of the world, counted by worksheet index.</summary>
    public static int BandOf(int world, int index) => index * Bands / GameWorlds.Of(world).Size;

    /// <summary>The worksheets of world index 0, 1 or 2, in order.</summary>
    public static IReadOnlyList<PlannedPage> World(int world) => world switch
    {
        0 => Geometry(),
        1 => Measures(),
        2 => Numbers(),
        _ => throw new ArgumentOutOfRangeException(nameof(world), world, "no such world"),
    };

    /// <summary>The five bonus pages of a world: bonus k reviews band k at its hardest.</summary>
    public static IReadOnlyList<PlannedPage> Bonus(int world) => world switch
    {
        0 => GeometryBonus(),
        1 => MeasuresBonus(),
        2 => NumbersBonus(),
        _ => throw new ArgumentOutOfRangeException(nameof(world), world, "no such world"),
    };
}
