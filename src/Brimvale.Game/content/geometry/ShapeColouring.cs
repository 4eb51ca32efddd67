/*
 * Builds a page with shapes of two target kinds, one per paint, among others that stay white. The
 * polygon skill and the flat-shape skill each fill the same shape list and the two plural terms,
 * then share the shuffle and the title. ColorIndex ties it together: 0 and 1 are positions in the
 * palette, and -1 marks a shape to leave white.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>Colour the shapes of two kinds in two colours and leave the others white: flat shapes, then polygons by their sides.</summary>
public sealed class ShapeColouring : GeometryGenerator
{
    public override string Id => "g.colour-shapes";

    public override IReadOnlyList<string> Skills { get; } = ["g.0.flat-shapes", "g.2.polygons"];

    /// <summary>Pairs of paints every child tells apart (no red with orange or green, no pink with green).</summary>
    internal static readonly (string, string)[] PaintPairs = [("blue", "yellow"), ("orange", "skyblue"), ("blue", "orange"), ("yellow", "pink"), ("green", "orange")];

    private static readonly string[] Others = ["star", "oval", "hexagon", "pentagon", "rhombus"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool polygons = request.Skill.Id == "g.2.polygons";
        (string paintA, string paintB) = random.Pick(PaintPairs);
        var shapes = new List<ColorShape>();
        string termA, termB;
        if (polygons)
        {
            var sides = random.Distinct(2, 3, 8);
            termA = "term." + ShapeFinding.PolygonTerms[sides[0]] + ".pl";
            termB = "term." + ShapeFinding.PolygonTerms[sides[1]] + ".pl";
            int total = 8 + request.Difficulty;
            // Both lambdas of the loop share one n; AddRange runs them at once, so each shape gets
            // the current index. Left lazy, they would read 2 after the loop.
            for (int n = 0; n < 2; n++)
                shapes.AddRange(random.Shuffled(PictureNames.Numbered($"poly_{sides[n]}_", 0, PictureNames.PolygonVariants - 1)).Take(random.Between(2, 3))
                    .Select(p => new ColorShape { Picture = p, ColorIndex = n }));
            string[] rest = [.. Enumerable.Range(3, 6).Where(n => !sides.Contains(n)).SelectMany(n => PictureNames.Numbered($"poly_{n}_", 0, PictureNames.PolygonVariants - 1))];
            // White polygons fill the page up to total: at difficulty 2, total is 10, so 2 and 3
            // target shapes leave room for 5.
            shapes.AddRange(random.Shuffled(rest).Take(total - shapes.Count).Select(p => new ColorShape { Picture = p, ColorIndex = -1 }));
        }
        else
        {
            var kinds = random.Shuffled(ShapeFinding.FirstShapes).Take(2).ToList();
            termA = $"term.{kinds[0]}.pl";
            termB = $"term.{kinds[1]}.pl";
            double[] scales = [1.0, 0.8, 0.65];
            for (int n = 0; n < 2; n++)
                shapes.AddRange(Enumerable.Range(0, random.Between(2, 3)).Select(_ => new ColorShape { Picture = "paint_" + kinds[n], ColorIndex = n, Scale = random.Pick(scales) }));
            // The unchosen first shapes can always appear as white ones; below difficulty 2 only
            // star and oval join them.
            string[] others = [.. ShapeFinding.FirstShapes.Where(k => !kinds.Contains(k)), .. request.Difficulty >= 2 ? Others : Others.Take(2)];
            int white = random.Between(2, 3);
            shapes.AddRange(random.Shuffled(others).Take(white).Select(o => new ColorShape { Picture = "paint_" + o, ColorIndex = -1, Scale = random.Pick(scales) }));
        }
        random.Shuffle(shapes);
        // The order a, b must match kinds 0 and 1 in the shapes, the title and the palette, or the
        // title would name the wrong paint.
        var a = PaintColours.Named(paintA)!;
        var b = PaintColours.Named(paintB)!;
        var title = Words.Of("g.title.colour-two", Words.Text("a", Words.Term(termA)), Words.Text("b", Words.Term(termB)),
            Words.Text("ca", a.Names), Words.Text("cb", b.Names));
        return Pieces.Page(TipoFicha.Colors, title, new ColorsSection { Palette = [paintA, paintB], Shapes = shapes }, shapes.Count);
    }
}
