using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// Area and perimeter: count the unit squares of a block, or the unit sides around it; then the area of a
/// rectangle from its rows and columns, and the perimeter of an L shape from the lengths of its sides.
/// </summary>
public sealed class GridMeasures : GeometryGenerator
{
    /// <summary>Two rows of blocks this much larger than a picture cell still fit the page one under the other.</summary>
    private const double BlockScale = 1.6;

    public override string Id => "g.grid-measures";

    public override IReadOnlyList<string> Skills { get; } = ["g.3.area-count", "g.3.perimeter", "g.4.area-of-rectangles", "g.4.composite-perimeter"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var rows = new List<IReadOnlyList<GapCell>>();
        var answers = new HashSet<int>();
        // Two rows, each block drawn large enough to count its squares and sides one by one.
        const int count = 2;
        for (int attempt = 0; rows.Count < count && attempt < 80; attempt++)
        {
            (IReadOnlyList<GapCell> row, int answer) = request.Skill.Id switch
            {
                "g.3.area-count" => AreaRow(request, random),
                "g.3.perimeter" => PerimeterRow(request, random),
                "g.4.area-of-rectangles" => RectangleRow(request, random),
                _ => LShapeRow(request, random),
            };
            // Rows with different answers: no row can be copied from another.
            if (answers.Add(answer))
                rows.Add(row);
        }
        if (rows.Count < count)
            throw new TaskRetryException("rows came out alike");
        foreach (GapCell picture in rows.SelectMany(row => row).Where(cell => cell.Picture is not null))
            picture.Scale = BlockScale;
        string key = request.Skill.Id switch
        {
            "g.3.area-count" => "g.title.count-area",
            "g.3.perimeter" => "g.title.count-perimeter",
            "g.4.area-of-rectangles" => "g.title.area-rectangles",
            _ => "g.title.perimeter-lshapes",
        };
        return SolidFacts.Page(rows, key);
    }

    private static (int W, int H, int CutW, int CutH) Block(TaskRequest request, SeededRandom random)
    {
        var all = PictureNames.GridShapes().ToList();
        // Rectangles first, then L shapes; bigger blocks as the band goes on.
        var fitting = all.Where(s => (request.Difficulty >= 2 || s.CutW == 0) && s.W * s.H <= 8 + 5 * request.Difficulty && (request.Difficulty < 3 || s.W * s.H >= 9)).ToList();
        return random.Pick(fitting);
    }

    internal static (IReadOnlyList<GapCell>, int) AreaRow(TaskRequest request, SeededRandom random)
    {
        var s = Block(request, random);
        int area = s.W * s.H - s.CutW * s.CutH;
        return ([new GapCell { Picture = PictureNames.GridShapeName(s) }, new GapCell { Text = "=" }, SolidFacts.Gap(area), SolidFacts.Label("term.unit-squares")], area);
    }

    internal static (IReadOnlyList<GapCell>, int) PerimeterRow(TaskRequest request, SeededRandom random)
    {
        var s = Block(request, random);
        // An L shape without its corner goes round as far as the whole rectangle.
        int perimeter = 2 * (s.W + s.H);
        return ([new GapCell { Picture = PictureNames.GridShapeName(s) }, new GapCell { Text = "=" }, SolidFacts.Gap(perimeter), SolidFacts.Label("term.unit-sides")], perimeter);
    }

    internal static (IReadOnlyList<GapCell>, int) RectangleRow(TaskRequest request, SeededRandom random)
    {
        var fitting = PictureNames.PartlyTiledRectangles().Where(r => r.W * r.H <= 16 + 10 * request.Difficulty && r.W * r.H >= 12 + 4 * request.Difficulty).ToList();
        var (w, h) = random.Pick(fitting);
        return ([new GapCell { Picture = $"arect_{w}x{h}" }, new GapCell { Text = "=" }, SolidFacts.Gap(w * h), SolidFacts.Label("term.unit-squares")], w * h);
    }

    internal static (IReadOnlyList<GapCell>, int) LShapeRow(TaskRequest request, SeededRandom random)
    {
        var fitting = PictureNames.MeasuredLShapes().Where(s => s.W + s.H <= 14 + 2 * request.Difficulty).ToList();
        var s = random.Pick(fitting);
        int perimeter = 2 * (s.W + s.H);
        return ([new GapCell { Picture = PictureNames.MeasuredLShapeName(s) }, new GapCell { Text = "=" }, SolidFacts.Gap(perimeter), new GapCell { Text = "cm" }], perimeter);
    }
}
