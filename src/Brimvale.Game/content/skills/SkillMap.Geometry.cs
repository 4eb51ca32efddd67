namespace Brimvale.Game.Content.Skills;

public static partial class SkillMap
{
    // World index 0. Spain: LOMLOE block "sentido espacial" (Infantil: "descubrimiento del entorno"); France:
    // "espace et géométrie"; England: "geometry - properties of shapes" and "position and direction".
    private static Skill[] Geometry() =>
    [
        new("g.0.flat-shapes", 0, 0, Topics.Shapes, P("Infantil 5, descubrimiento del entorno: formas planas", "cycle 1, GS, formes planes", "Year 1, geometry: recognise and name common 2-D shapes")),
        new("g.0.sort-shapes", 0, 0, Topics.Shapes, P("Infantil 5, descubrimiento del entorno: clasificar por forma", "cycle 1, GS, classer des formes", "Year 1, geometry: sort 2-D shapes")),
        new("g.0.positions", 0, 0, Topics.Position, P("Infantil 5, descubrimiento del entorno: nociones espaciales", "cycle 1, GS, se repérer dans l'espace", "Year 1, position and direction: describe position")),
        new("g.0.shape-patterns", 0, 0, Topics.Patterns, P("Infantil 5, descubrimiento del entorno: series", "cycle 1, GS, algorithmes", "Year 1, geometry: patterns of shapes (non-statutory)")),

        new("g.1.sides-and-vertices", 0, 1, Topics.Shapes, P("1r ciclo (1º), sentido espacial: lados y vértices", "cycle 2, CP, reconnaître et décrire des figures", "Year 2, geometry: sides and vertices of 2-D shapes")),
        new("g.1.straight-and-curved", 0, 1, Topics.Lines, P("1r ciclo (1º), sentido espacial: líneas rectas y curvas", "cycle 2, CP, lignes droites et courbes", "Year 2, geometry: describe 2-D shapes (curved and straight)")),
        new("g.1.solids", 0, 1, Topics.Solids, P("1r ciclo (1º), sentido espacial: cuerpos geométricos", "cycle 2, CP, reconnaître des solides", "Year 2, geometry: recognise 3-D shapes in everyday objects")),
        new("g.1.symmetric-or-not", 0, 1, Topics.Symmetry, P("1r ciclo (1º), sentido espacial: simetría", "cycle 2, CP, reconnaître une figure symétrique", "Year 2, geometry: line symmetry in a vertical line")),
        new("g.1.turns", 0, 1, Topics.Turns, P("1r ciclo (1º), sentido espacial: giros", "cycle 2, CP, se repérer et se déplacer", "Year 2, position and direction: quarter, half and whole turns")),

        new("g.2.lines-of-symmetry", 0, 2, Topics.Symmetry, P("1r ciclo (2º), sentido espacial: eje de simetría", "cycle 2, CE1, axe de symétrie", "Year 3, geometry: lines of symmetry (Year 4 in the programme)")),
        new("g.2.mirror-half", 0, 2, Topics.Symmetry, P("1r ciclo (2º), sentido espacial: completar figuras simétricas", "cycle 2, CE1, compléter une figure par symétrie", "Year 3, geometry: complete a symmetric figure (Year 4 in the programme)")),
        new("g.2.right-angles", 0, 2, Topics.Angles, P("1r ciclo (2º), sentido espacial: ángulo recto", "cycle 2, CE1, reconnaître un angle droit", "Year 3, geometry: right angles in shapes")),
        new("g.2.polygons", 0, 2, Topics.Shapes, P("1r ciclo (2º), sentido espacial: polígonos", "cycle 2, CE1, polygones", "Year 3, geometry: 2-D shapes and their sides")),
        new("g.2.faces-edges-vertices", 0, 2, Topics.Solids, P("1r ciclo (2º), sentido espacial: caras, aristas y vértices", "cycle 2, CE1, faces, arêtes, sommets", "Year 3, geometry: faces, edges and vertices of 3-D shapes")),
        new("g.2.grid-squares", 0, 2, Topics.Grid, P("1r ciclo (2º), sentido espacial: cuadrícula", "cycle 2, CE1, repérer une case d'un quadrillage", "Year 3, position and direction: squares on a grid by row and column")),
        new("g.2.spot-differences", 0, 2, Topics.Differences, P("1r ciclo (2º), sentido espacial: comparar figuras", "cycle 2, CE1, comparer des figures", "Year 3, geometry: compare and describe shapes")),

        new("g.3.compare-angles", 0, 3, Topics.Angles, P("2º ciclo (3º), sentido espacial: ángulos", "cycle 2, CE2, comparer un angle à l'angle droit", "Year 4, geometry: angles smaller and larger than a right angle")),
        new("g.3.parallel-perpendicular", 0, 3, Topics.Lines, P("2º ciclo (3º), sentido espacial: rectas paralelas y perpendiculares", "cycle 2, CE2, droites perpendiculaires (parallèles en CM1)", "Year 4, geometry: parallel and perpendicular lines (Year 3 in the programme)")),
        new("g.3.perimeter", 0, 3, Topics.Perimeter, P("2º ciclo (3º), sentido de la medida: perímetro", "cycle 2, CE2, périmètre d'un polygone", "Year 4, measurement: perimeter of rectilinear shapes")),
        new("g.3.area-count", 0, 3, Topics.Area, P("2º ciclo (3º), sentido de la medida: área con cuadraditos", "cycle 3, CM1, aire par pavage (cycle 2 en approche)", "Year 4, measurement: area by counting squares")),
        new("g.3.coordinates", 0, 3, Topics.Grid, P("2º ciclo (3º), sentido espacial: coordenadas", "cycle 2, CE2, repérer un point sur un quadrillage", "Year 4, position and direction: coordinates in the first quadrant")),
        new("g.3.compass", 0, 3, Topics.Position, P("2º ciclo (3º), sentido espacial: puntos cardinales y giros", "cycle 2, CE2, se repérer, points cardinaux", "Year 4, position and direction: compass directions and turns (Year 3 and 6 in the programme)")),
        new("g.3.nets", 0, 3, Topics.Nets, P("2º ciclo (3º), sentido espacial: desarrollo del cubo", "cycle 2, CE2, patron d'un cube", "Year 4, geometry: nets of a cube (Year 6 in the programme)")),

        new("g.4.area-of-rectangles", 0, 4, Topics.Area, P("2º ciclo (4º), sentido de la medida: área del rectángulo", "cycle 3, CM1, aire du rectangle", "Year 5, measurement: area of rectangles")),
        new("g.4.composite-perimeter", 0, 4, Topics.Perimeter, P("2º ciclo (4º), sentido de la medida: perímetro de figuras compuestas", "cycle 3, CM1, périmètre de figures", "Year 5, measurement: perimeter of composite rectilinear shapes")),
        new("g.4.triangles", 0, 4, Topics.Shapes, P("2º ciclo (4º), sentido espacial: clasificación de triángulos", "cycle 3, CM1, triangles particuliers", "Year 5, geometry: classify triangles (Year 4 in the programme)")),
        new("g.4.quadrilaterals", 0, 4, Topics.Shapes, P("2º ciclo (4º), sentido espacial: clasificación de cuadriláteros", "cycle 3, CM1, quadrilatères particuliers", "Year 5, geometry: classify quadrilaterals (Year 4 in the programme)")),
        new("g.4.degrees", 0, 4, Topics.Angles, P("2º ciclo (4º), sentido de la medida: ángulos en grados", "cycle 3, CM1, angles (le degré en CM2)", "Year 5, geometry: angles in degrees, turns of 90, 180, 270 and 360")),
        new("g.4.reflection", 0, 4, Topics.Transform, P("2º ciclo (4º), sentido espacial: simetría axial", "cycle 3, CM1, symétrie axiale", "Year 5, position and direction: reflection in a line")),
        new("g.4.translation", 0, 4, Topics.Transform, P("2º ciclo (4º), sentido espacial: traslaciones", "cycle 3, CM1, se déplacer sur un quadrillage", "Year 5, position and direction: translation on a grid")),
    ];
}
