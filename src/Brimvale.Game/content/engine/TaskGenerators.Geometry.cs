/*
 * Supplies the geometry families that ById merges with those of Measures() and Numbers() on first
 * use; an Id already taken by another family makes that first lookup throw.
 */
using Brimvale.Game.Content.Geometry;

namespace Brimvale.Game.Content.Engine;

public static partial class TaskGenerators
{
    private static ITaskGenerator[] Geometry() =>
    [
        new ShapeFinding(), new ShapeColouring(), new ShapeSorting(), new Positions(), new ShapePatterns(),
        new PartCounting(), new JoinNames(), new SolidFacts(), new SymmetrySelection(), new MirrorHalf(),
        new GridSquares(), new Coordinates(), new GridMeasures(), new AngleSelection(), new LinePairs(), new Nets(),
        new TurnSelection(), new Degrees(), new ShapeDifferences(), new BonusReview(),
    ];
}
