using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// The bonus pages: each reviews a band at its hardest with rows of two or three of its task families on one
/// page, in a kind of its own (patterns, joins, gaps, selection, sorting). The page's skill is the first one mixed.
/// </summary>
public sealed class BonusReview : GeometryGenerator
{
    public override string Id => "g.bonus";

    public override IReadOnlyList<string> Skills { get; } = ["g.0.shape-patterns", "g.1.solids", "g.2.faces-edges-vertices", "g.3.nets", "g.4.triangles"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random) => request.Skill.Band switch
    {
        0 => Band0(request, random),
        1 => Band1(request, random),
        2 => Band2(request, random),
        3 => Band3(request, random),
        _ => Band4(random),
    };

    private static TaskRequest As(TaskRequest request, string skill) => request with { Skill = Brimvale.Game.Content.Skills.SkillMap.Of(skill) };

    /// <summary>Two patterns of shapes and one of places.</summary>
    private static TaskPage Band0(TaskRequest request, SeededRandom random)
    {
        var rows = new List<SerieRow> { ShapePatterns.ShapeRow(request, random), ShapePatterns.PlaceRow(request, random), ShapePatterns.ShapeRow(request, random) };
        return Pieces.Page(TipoFicha.Serie, Words.Of("g.title.patterns"), new SerieSection { Rows = rows }, rows.Sum(r => r.Cells.Count(c => c.IsBlank)));
    }

    /// <summary>Objects to their solids and turns to their names.</summary>
    private static TaskPage Band1(TaskRequest request, SeededRandom random)
    {
        var solids = JoinNames.Pairs(As(request, "g.1.solids") with { Difficulty = 0 }, random, 2);
        var turns = JoinNames.Pairs(As(request, "g.1.turns"), random, 3);
        // Values of the two families must not meet.
        var list = solids.Concat(turns.Select(p => (Renumber(p.Item1, 10), Renumber(p.Item2, 10)))).ToList();
        return JoinNames.Build(random, list, "g.title.join-partners");
    }

    private static JoinNode Renumber(JoinNode node, int by) =>
        new() { Picture = node.Picture, Text = node.Text, Texts = node.Texts, Value = node.Value + by, Count = node.Count };

    /// <summary>A solid's faces, edges or vertices, a polygon's sides and a shape's right angles.</summary>
    private static TaskPage Band2(TaskRequest _, SeededRandom random)
    {
        string solid = random.Pick(SolidFacts.Facts.Keys.ToList());
        int sides = random.Between(5, 8);
        int corners = random.Between(1, PictureNames.RightAngleShapes.Length - 1);
        List<IReadOnlyList<GapCell>> rows =
        [
            SolidFacts.SolidRow(random, solid, 2, random.Next(3)),
            [new GapCell { Picture = $"poly_{sides}_{random.Next(PictureNames.PolygonVariants)}" }, SolidFacts.Label("term.sides"), SolidFacts.Gap(sides)],
            [new GapCell { Picture = $"rshape_{corners}_{random.Next(PictureNames.RightAngleShapes[corners])}" }, SolidFacts.Label("term.right-angles"), SolidFacts.Gap(corners)],
        ];
        return SolidFacts.Page(rows, "g.title.write-each-row");
    }

    /// <summary>A row of nets, a row of angles and a row of line pairs, each led by a picture of what it asks.</summary>
    private static TaskPage Band3(TaskRequest _, SeededRandom random)
    {
        string[] nets = [.. PictureNames.Numbered("net_yes_", 0, PictureNames.CubeNets - 1)];
        string[] notNets = [.. PictureNames.Numbered("net_no_", 2, PictureNames.NotCubeNets - 1)];
        string[] perpendicular = [.. PictureNames.Numbered("lines_perp_", 0, PictureNames.LinePairs - 1)];
        string[] notPerpendicular = [.. PictureNames.Numbered("lines_par_", 0, PictureNames.LinePairs - 1), .. PictureNames.Numbered("lines_cross_", 0, PictureNames.LinePairs - 1)];
        List<SelectionGroup> groups =
        [
            Asked(random, nets, notNets, "solid_cube"),
            Asked(random, [.. AngleSelection.Angles(d => d < 90).Where(a => a != "angle_30_0")], [.. AngleSelection.Angles(d => d >= 90)], "angle_30_0"),
            Asked(random, perpendicular.Skip(1).ToArray(), notPerpendicular, perpendicular[0]),
        ];
        return Pieces.Page(TipoFicha.Selecciona, Words.Of("g.title.select-each-row"), new SelectionSection { Groups = groups }, groups.Count,
            Words.Of("g.spoken.select-each-row"));
    }

    /// <summary>A row whose first picture says what it asks: the cube its nets fold into, an angle or a pair of lines of the kind to find.</summary>
    private static SelectionGroup Asked(SeededRandom random, string[] rights, string[] wrongs, string prompt)
    {
        int right = random.Between(1, 2);
        return Pieces.Choice(Pieces.Mix(random, rights, wrongs, right, 4 - right), Pieces.Prompt(prompt));
    }

    /// <summary>Triangles by their sides beside quadrilaterals by their names.</summary>
    private static TaskPage Band4(SeededRandom random)
    {
        string[] Tri(string kind) => [.. ShapeFinding.TrianglePictures().Where(p => ShapeFinding.IsTriangle(p, kind) == true)];
        string[] Quad(string kind) => [.. PictureNames.Numbered($"quad_{kind}_", 0, PictureNames.QuadrilateralVariants - 1)];
        return ShapeSorting.Sorted(random,
            [("term.tri-equilateral.pl", Tri("equilateral")), ("term.tri-scalene.pl", Tri("scalene")), ("term.rhombus.pl", Quad("rhombus")), ("term.trapezium.pl", Quad("trapezium"))],
            "g.title.sort-by-name");
    }
}
