namespace Brimvale.Game.Kinds;

/// <summary>
/// The pictures of the geometry world's task families (tools/art/gen_pictures_geometry.py draws them). A name
/// says what the picture shows, so a generator works out its answer from the name alone: <c>poly_5_2</c> has five
/// sides, <c>gshape_5x4_2x1</c> is a 5 by 4 block of unit squares without its 2 by 1 top-right corner,
/// <c>coord_3_1</c> marks the point (3, 1). The script draws exactly the names listed here.
/// </summary>
public static partial class PictureNames
{
    public const int PolygonVariants = 4;
    public const int CurvedShapes = 6;
    public const int SymmetryGrids = 8;
    public const int SymmetryLines = 8;
    public const int TriangleVariants = 2;
    public const int QuadrilateralVariants = 2;
    public const int LinePairs = 4;

    /// <summary>The eleven nets that fold into a cube, and hexominoes (and near-nets) that do not.</summary>
    public const int CubeNets = 11;
    public const int NotCubeNets = 10;

    /// <summary>Coordinates pictures show the first quadrant from 0 to this on both axes.</summary>
    public const int CoordinateMax = 5;

    /// <summary>Grid-square pictures: columns A to D, rows 1 to 4.</summary>
    public const int GridSquareSide = 4;

    public static string[] CompassDirections => Tables.CompassDirections;

    public static string[] TurnStarts => Tables.TurnStarts;

    public static string[] Solids3D => Tables.Solids3D;

    public static string[] RealObjects => Tables.RealObjects;

    public static string[] PositionWords => Tables.PositionWords;

    public static int[] AngleDegrees => Tables.AngleDegrees;

    public const int AngleVariants = 3;

    /// <summary>Shapes by their number of right angles, 0 to 4, and how many of each.</summary>
    public static int[] RightAngleShapes => Tables.RightAngleShapes;

    public static string[] TriangleKinds => Tables.TriangleKinds;

    public static string[] QuadrilateralKinds => Tables.QuadrilateralKinds;

    public static string[] LinePairKinds => Tables.LinePairKinds;

    /// <summary>Blocks of unit squares: w by h rectangles and, with a cut, L shapes without their top-right corner.</summary>
    public static IEnumerable<(int W, int H, int CutW, int CutH)> GridShapes()
    {
        for (int w = 2; w <= 6; w++)
            for (int h = 2; h <= 4; h++)
                yield return (w, h, 0, 0);
        for (int w = 3; w <= 6; w++)
            for (int h = 3; h <= 4; h++)
                for (int cw = 1; cw <= Math.Min(2, w - 2); cw++)
                    for (int ch = 1; ch <= 2; ch++)
                        yield return (w, h, cw, ch);
    }

    public static string GridShapeName((int W, int H, int CutW, int CutH) s) =>
        s.CutW == 0 ? $"gshape_{s.W}x{s.H}" : $"gshape_{s.W}x{s.H}_{s.CutW}x{s.CutH}";

    /// <summary>Rectangles with only their top row and left column of unit squares drawn, to count as rows × columns.</summary>
    public static IEnumerable<(int W, int H)> PartlyTiledRectangles()
    {
        for (int w = 4; w <= 9; w++)
            for (int h = 3; h <= 6; h++)
                yield return (w, h);
    }

    /// <summary>L shapes with every side's length written on it: W by H without a (W/2) by (H/2) top-right corner.</summary>
    public static IEnumerable<(int W, int H, int CutW, int CutH)> MeasuredLShapes()
    {
        foreach (int w in (int[])[6, 8, 10, 12])
            foreach (int h in (int[])[4, 5, 7, 9])
                yield return (w, h, w / 2, h / 2);
    }

    public static string MeasuredLShapeName((int W, int H, int CutW, int CutH) s) => $"lshape_{s.W}x{s.H}_{s.CutW}x{s.CutH}";

    private static IEnumerable<string> GeometryPictures()
    {
        var names = new List<string>();
        for (int n = 3; n <= 8; n++)
            names.AddRange(Numbered($"poly_{n}_", 0, PolygonVariants - 1));
        names.AddRange(Numbered("curved_", 0, CurvedShapes - 1));
        names.AddRange(["mark_side", "mark_vertex", "mark_corner"]);
        names.AddRange(Solids3D.Select(s => "fev_" + s));
        names.AddRange(RealObjects.Select(o => "obj_" + o));
        foreach (string answer in (string[])["yes", "no"])
        {
            names.AddRange(Numbered($"symgrid_{answer}_", 0, SymmetryGrids - 1));
            names.AddRange(Numbered($"symline_{answer}_", 0, SymmetryLines - 1));
        }
        for (int q = 1; q <= 4; q++)
            foreach (string start in TurnStarts)
                foreach (string way in (string[])["cw", "acw"])
                    names.Add($"turn_{q}_{start}_{way}");
        names.AddRange(CompassDirections.Select(d => "arrow_" + d));
        names.AddRange(CompassDirections.Select(d => "compass_" + d));
        foreach (int degrees in AngleDegrees)
            names.AddRange(Numbered($"angle_{degrees}_", 0, AngleVariants - 1));
        for (int n = 0; n < RightAngleShapes.Length; n++)
            names.AddRange(Numbered($"rshape_{n}_", 0, RightAngleShapes[n] - 1));
        foreach (string kind in LinePairKinds)
            names.AddRange(Numbered($"lines_{kind}_", 0, LinePairs - 1));
        for (int c = 0; c < GridSquareSide; c++)
            for (int r = 1; r <= GridSquareSide; r++)
                names.Add($"gridsq_{(char)('a' + c)}{r}");
        for (int x = 0; x <= CoordinateMax; x++)
            for (int y = 0; y <= CoordinateMax; y++)
                names.Add($"coord_{x}_{y}");
        names.AddRange(GridShapes().Select(GridShapeName));
        names.AddRange(PartlyTiledRectangles().Select(r => $"arect_{r.W}x{r.H}"));
        names.AddRange(MeasuredLShapes().Select(MeasuredLShapeName));
        names.AddRange(Numbered("net_yes_", 0, CubeNets - 1));
        names.AddRange(Numbered("net_no_", 0, NotCubeNets - 1));
        foreach (string kind in TriangleKinds)
            names.AddRange(Numbered($"tri_{kind}_", 0, TriangleVariants - 1));
        foreach (string kind in QuadrilateralKinds)
            names.AddRange(Numbered($"quad_{kind}_", 0, QuadrilateralVariants - 1));
        names.AddRange(PositionWords.Select(p => "posb_" + p));
        return names;
    }

    /// <summary>
    /// The tables above, in a class of their own: the list of every picture is built when this class is first
    /// used, and a field of another part of it might not be set yet then.
    /// </summary>
    private static class Tables
    {
        public static readonly string[] CompassDirections = ["n", "ne", "e", "se", "s", "sw", "w", "nw"];

        public static readonly string[] TurnStarts = ["n", "e", "s", "w"];

        public static readonly string[] Solids3D = ["cube", "cuboid", "sqpyramid", "tripyramid", "triprism", "pentprism", "hexprism"];

        public static readonly string[] RealObjects = ["dice", "giftbox", "globe", "beachball", "can", "drum", "partyhat", "trafficcone", "pyramid", "pyramidtent"];

        public static readonly string[] PositionWords = ["above", "below", "beside", "inside", "outside", "left", "right"];

        public static readonly int[] AngleDegrees = [30, 45, 60, 90, 120, 135, 150];

        public static readonly int[] RightAngleShapes = [4, 3, 3, 2, 2];

        public static readonly string[] TriangleKinds = ["equi_acute", "iso_acute", "iso_right", "iso_obtuse", "sca_acute", "sca_right", "sca_obtuse"];

        public static readonly string[] QuadrilateralKinds = ["square", "rectangle", "rhombus", "parallelogram", "trapezium", "kite"];

        public static readonly string[] LinePairKinds = ["par", "perp", "cross"];
    }
}
