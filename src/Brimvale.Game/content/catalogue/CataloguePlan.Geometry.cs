namespace Brimvale.Game.Content.Catalogue;

public static partial class CataloguePlan
{
    // PRISKARON, 65 worksheets in bands of 13. Each band's skills come back in turn, each time harder; a
    // family never follows itself, so two pages in a row never ask the same task.
    private static PlannedPage[] Geometry() =>
    [
        // Band 0 (5-6): flat shapes, sorting, positions, patterns.
        new("g.0.flat-shapes", "g.find-shapes", 0),
        new("g.0.positions", "g.positions", 0),
        new("g.0.sort-shapes", "g.sort-shapes", 0),
        new("g.0.shape-patterns", "g.shape-patterns", 0),
        new("g.0.flat-shapes", "g.colour-shapes", 1),
        new("g.0.positions", "g.positions", 1),
        new("g.0.sort-shapes", "g.sort-shapes", 2),
        new("g.0.shape-patterns", "g.shape-patterns", 2),
        new("g.0.flat-shapes", "g.find-shapes", 3),
        new("g.0.positions", "g.positions", 3),
        new("g.0.sort-shapes", "g.sort-shapes", 4),
        new("g.0.flat-shapes", "g.colour-shapes", 4),
        new("g.0.shape-patterns", "g.shape-patterns", 4),

        // Band 1 (6-7): sides and vertices, straight and curved, solids, symmetry, turns.
        new("g.1.solids", "g.join-names", 0),
        new("g.1.sides-and-vertices", "g.count-parts", 0),
        new("g.1.straight-and-curved", "g.find-shapes", 1),
        new("g.1.turns", "g.turns", 1),
        new("g.1.symmetric-or-not", "g.symmetry", 1),
        new("g.1.sides-and-vertices", "g.join-names", 2),
        new("g.1.turns", "g.differences", 2),
        new("g.1.solids", "g.join-names", 3),
        new("g.1.sides-and-vertices", "g.solid-facts", 3),
        new("g.1.straight-and-curved", "g.find-shapes", 3),
        new("g.1.symmetric-or-not", "g.symmetry", 4),
        new("g.1.turns", "g.turns", 4),
        new("g.1.solids", "g.join-names", 4),

        // Band 2 (7-8): mirror halves, lines of symmetry, right angles, polygons, solids' parts, grid squares, differences.
        new("g.2.right-angles", "g.count-parts", 0),
        new("g.2.mirror-half", "g.mirror-half", 0),
        new("g.2.polygons", "g.join-names", 1),
        new("g.2.grid-squares", "g.grid-squares", 1),
        new("g.2.mirror-half", "g.mirror-half", 1),
        new("g.2.faces-edges-vertices", "g.solid-facts", 2),
        new("g.2.right-angles", "g.angles", 2),
        new("g.2.mirror-half", "g.mirror-half", 3),
        new("g.2.lines-of-symmetry", "g.symmetry", 3),
        new("g.2.grid-squares", "g.join-names", 3),
        new("g.2.spot-differences", "g.differences", 3),
        new("g.2.mirror-half", "g.mirror-half", 4),
        new("g.2.polygons", "g.find-shapes", 4),

        // Band 3 (8-9): angles against a right angle, line pairs, perimeter, area, coordinates, compass, nets.
        new("g.3.compare-angles", "g.angles", 0),
        new("g.3.area-count", "g.grid-measures", 0),
        new("g.3.nets", "g.nets", 1),
        new("g.3.coordinates", "g.coordinates", 1),
        new("g.3.parallel-perpendicular", "g.line-pairs", 1),
        new("g.3.nets", "g.nets", 2),
        new("g.3.perimeter", "g.grid-measures", 2),
        new("g.3.compass", "g.join-names", 2),
        new("g.3.coordinates", "g.coordinates", 3),
        new("g.3.nets", "g.nets", 3),
        new("g.3.area-count", "g.grid-measures", 4),
        new("g.3.compare-angles", "g.angles", 4),
        new("g.3.nets", "g.nets", 4),

        // Band 4 (9-10): area of rectangles, perimeter of L shapes, triangles, quadrilaterals, degrees, reflection, translation.
        new("g.4.area-of-rectangles", "g.grid-measures", 0),
        new("g.4.triangles", "g.find-shapes", 0),
        new("g.4.degrees", "g.join-names", 1),
        new("g.4.reflection", "g.mirror-half", 1),
        new("g.4.quadrilaterals", "g.find-shapes", 1),
        new("g.4.composite-perimeter", "g.grid-measures", 2),
        new("g.4.triangles", "g.sort-shapes", 2),
        new("g.4.translation", "g.coordinates", 2),
        new("g.4.degrees", "g.degrees", 3),
        new("g.4.quadrilaterals", "g.find-shapes", 3),
        new("g.4.area-of-rectangles", "g.grid-measures", 4),
        new("g.4.reflection", "g.mirror-half", 4),
        new("g.4.composite-perimeter", "g.grid-measures", 4),
    ];

    // Bonus k reviews band k at its hardest, mixing its families in a kind of its own: Serie, Une, Completa,
    // Selecciona, Arrastrar.
    private static PlannedPage[] GeometryBonus() =>
    [
        new("g.0.shape-patterns", "g.bonus", 4),
        new("g.1.solids", "g.bonus", 4),
        new("g.2.faces-edges-vertices", "g.bonus", 4),
        new("g.3.nets", "g.bonus", 4),
        new("g.4.triangles", "g.bonus", 4),
    ];
}
