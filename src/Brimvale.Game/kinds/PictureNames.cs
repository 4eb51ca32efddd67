namespace Brimvale.Game.Kinds;

/// <summary>
/// The pictures a worksheet may show, each drawn from assets/sprites/pictures/NAME.png.
/// Kept in code so content can be checked before the art is in place.
/// </summary>
public static partial class PictureNames
{
    public const string Folder = "assets/sprites/pictures";

    private static readonly string[] Fixed =
    [
        "apple", "banana", "pear", "strawberry", "cherry", "grapes", "orange", "watermelon", "carrot",
        "cat", "dog", "fish", "bird", "frog", "bear", "rabbit", "mouse", "duck", "ladybird", "butterfly",
        "snail", "turtle", "star", "heart", "balloon", "ball", "flower", "tree", "car", "boat", "pencil",
        "book", "sock", "shoe", "cupcake", "icecream", "ruler", "scale",
        "jug_empty", "jug_quarter", "jug_half", "jug_full", "glass_empty", "glass_half", "glass_full",
        "ribbon", "rope", "snake_short", "snake_long", "feather", "elephant", "rock", "bag", "box",
        "sun", "moon", "calendar",
        "coin_1c", "coin_2c", "coin_5c", "coin_10c", "coin_20c", "coin_50c", "coin_1e", "coin_2e",
        "note_5e", "note_10e", "note_20e",
        "solid_cube", "solid_sphere", "solid_cylinder", "solid_cone", "solid_pyramid", "solid_prism",
        "sym_butterfly_yes", "sym_heart_yes", "sym_leaf_yes", "sym_house_yes",
        "sym_shoe_no", "sym_cloud_no", "sym_hand_no", "sym_flag_no",
        "pos_above", "pos_below", "pos_left", "pos_right", "pos_inside", "pos_outside",
        "line_straight", "line_curved", "line_zigzag", "line_open_shape", "line_closed_shape",
        "card", "card_selected",
    ];

    private static readonly string[] Shapes =
        ["circle", "square", "triangle", "rectangle", "pentagon", "hexagon", "oval", "rhombus", "star"];

    private static readonly string[] ShapeColours = ["red", "blue", "yellow", "green"];

    /// <summary>Shapes cut into parts with some parts hatched; the name says which fraction is hatched.</summary>
    private static readonly string[] Fractions =
    [
        "circle_quarter", "circle_quarter_b", "circle_half", "circle_three_quarters", "circle_third", "circle_uneven",
        "square_quarter", "square_quarter_strip", "square_quarter_diagonal", "square_half", "square_two_quarters",
        "square_uneven", "rectangle_quarter", "rectangle_third", "rectangle_half",
    ];

    /// <summary>Every picture name, in a stable order.</summary>
    public static IReadOnlyList<string> All { get; } = Build();

    private static readonly HashSet<string> Set = new(All, StringComparer.Ordinal);

    public static bool Contains(string name) => Set.Contains(name);

    private static string[] Build()
    {
        var names = new List<string>(Fixed);
        names.AddRange(Numbered("clock_", 1, 12));
        names.AddRange(Numbered("clock_half_", 1, 12));
        names.AddRange(Numbered("tower_", 1, 5));
        names.AddRange(Numbered("ruler_", 2, 12));
        names.Add("ten_rod");
        names.Add("one_cube");
        names.AddRange(Numbered("dots_", 1, 10));
        names.AddRange(Numbered("fingers_", 1, 5));
        foreach (var shape in Shapes)
            foreach (var colour in ShapeColours)
                names.Add($"shape_{shape}_{colour}");
        // White with an outline, to be painted on colouring pages.
        names.AddRange(Shapes.Select(shape => "paint_" + shape));
        names.AddRange(Fractions.Select(part => "frac_" + part));
        // Rectangles of unit squares with every unit side of their border marked, for perimeters.
        names.AddRange(["perim_1x1", "perim_1x2", "perim_1x3", "perim_2x2", "perim_1x4", "perim_2x3"]);
        names.AddRange(Numbered("day_", 1, 7));
        names.AddRange(Numbered("month_", 1, 12));
        // Numerals as pictures, for the blanks of number series.
        names.AddRange(Numbered("num_", 0, 100));
        // The pictures each world's task families draw on, one part of this class each.
        names.AddRange(GeometryPictures());
        names.AddRange(MeasuresPictures());
        names.AddRange(NumbersPictures());
        return [.. names];
    }

    internal static IEnumerable<string> Numbered(string prefix, int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(n => prefix + n);
}
