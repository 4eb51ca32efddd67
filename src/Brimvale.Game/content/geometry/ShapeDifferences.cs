/*
 * Places shapes in random slots of a grid five wide and four high and draws them twice, changing
 * some on the right. Each slot adds one shape to both drawings, and a changed slot also adds the
 * area that marks the difference. On the turns skill a change is a new rotation; otherwise Change
 * alters the colour, kind, number of sides or size.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// Two drawings of shapes; on the right-hand one some shapes differ: another polygon, another colour, a smaller
/// size, or (for turns) the same shape turned a quarter or a half turn.
/// </summary>
public sealed class ShapeDifferences : GeometryGenerator
{
    public override string Id => "g.differences";

    public override IReadOnlyList<string> Skills { get; } = ["g.2.spot-differences", "g.1.turns"];

    private const int Columns = 5;
    private const int RowsOfSlots = 4;
    private const double Slot = 20;
    private const double Size = 15;
    private const double AreaSide = 18;

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool turns = request.Skill.Id == "g.1.turns";
        int shapes = 8 + request.Difficulty;
        int changes = 3 + request.Difficulty / 2;
        // Slots are drawn without repeats, so no two shapes overlap. Since their order is random,
        // the first few can serve as the changed ones.
        var slots = random.Shuffled(Enumerable.Range(0, Columns * RowsOfSlots)).Take(shapes).ToList();
        var changed = slots.Take(changes).ToHashSet();
        var left = new List<DrawingShape>();
        var right = new List<DrawingShape>();
        var areas = new List<DiferrenceArea>();
        foreach (int slot in slots)
        {
            // Centre of the slot, counted row by row: slot 7 is column 2, row 1, so x = 10 + 40 =
            // 50 and y = 10 + 20 = 30.
            double x = Slot / 2 + slot % Columns * Slot, y = Slot / 2 + slot / Columns * Slot;
            string picture = turns ? TurnablePicture(random) : Picture(random);
            double rotation = turns ? random.Pick([0, 90, 180, 270]) : 0;
            var shape = new DrawingShape { Picture = picture, X = x, Y = y, Size = Size, Rotation = rotation };
            left.Add(shape);
            if (!changed.Contains(slot))
            {
                // An unchanged slot puts the same object in both drawings, so altering it later
                // would alter both sides.
                right.Add(shape);
                continue;
            }
            // The added turn is never 0 or 360, so the angle must differ: 270 + 180 = 450 becomes
            // 90.
            right.Add(turns ? new DrawingShape { Picture = picture, X = x, Y = y, Size = Size, Rotation = (rotation + random.Pick([90, 180, 270])) % 360 } : Change(random, shape));
            // Areas of 18 on slots of 20 leave a gap of 2 between neighbours, so they don't
            // overlap.
            areas.Add(new DiferrenceArea { X = x, Y = y, W = AreaSide, H = AreaSide });
        }
        var title = Words.Of(turns ? "g.title.find-turned" : "g.title.find-differences", Words.Number("n", changes));
        return Pieces.Page(TipoFicha.Diferrence, title, new DiferrenceSection { Left = left, Right = right, Areas = areas }, areas.Count);
    }

    /// <summary>Shapes that look different after a quarter turn: arrows, scalene and right triangles, shapes with one right angle.</summary>
    private static string TurnablePicture(SeededRandom random) => random.Next(3) switch
    {
        0 => "arrow_" + random.Pick(PictureNames.TurnStarts),
        1 => $"tri_sca_{random.Pick(["right", "obtuse"])}_{random.Next(PictureNames.TriangleVariants)}",
        _ => $"rshape_1_{random.Next(PictureNames.RightAngleShapes[1])}",
    };

    private static string Picture(SeededRandom random) => random.Chance(50)
        ? $"shape_{random.Pick(ShapeFinding.FirstShapes)}_{random.Pick(ShapeFinding.Colours)}"
        : $"poly_{random.Between(3, 8)}_{random.Next(PictureNames.PolygonVariants)}";

    /// <summary>
    /// Works from the parts of the picture name: kind and colour after "shape", sides and variant
    /// after "poly". A kind or colour containing an underscore would break the split. The current
    /// colour or kind is filtered out before picking, so the new picture differs.
    /// </summary>
    private static DrawingShape Change(SeededRandom random, DrawingShape shape)
    {
        string picture = shape.Picture;
        double size = shape.Size;
        string[] parts = picture.Split('_');
        if (parts[0] == "shape")
        {
            // Another colour, or another shape of the same colour.
            picture = random.Chance(50)
                ? $"shape_{parts[1]}_{random.Pick(ShapeFinding.Colours.Where(c => c != parts[2]).ToList())}"
                : $"shape_{random.Pick(ShapeFinding.FirstShapes.Where(s => s != parts[1]).ToList())}_{parts[2]}";
        }
        else if (random.Chance(70))
        {
            int sides = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            // One side more, except that 8 goes down to 7 to stay within 3 to 8; the variant
            // number is kept, so poly_5_1 becomes poly_6_1.
            picture = $"poly_{(sides == 8 ? 7 : sides + 1)}_{parts[2]}";
        }
        else
        {
            // The remaining polygons keep their picture and shrink from 15 to 9.
            size = Size * 0.6;
        }
        return new DrawingShape { Picture = picture, X = shape.X, Y = shape.Y, Size = size, Rotation = shape.Rotation };
    }
}
