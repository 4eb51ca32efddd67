/*
 * Builds the pages on which a child marks the right shapes in rows of tiles. Make picks a page
 * builder from the skill id; the builder lists the names of right and wrong pictures, deals them
 * into rows and wraps the rows in a page through Pieces. LikeTheFirst makes each row around a
 * target shape of its own, while the other builders share Groups, which draws rows until enough of
 * them differ. All draws come from the one SeededRandom handed down, so adding or moving a draw
 * changes the ones after it. ShapePatterns, ShapeSorting and SymmetrySelection reuse some of the
 * internal members.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// Select every shape of a kind in each row: like the row's first shape (age five), with a curved line or only
/// straight sides, every polygon of a number of sides, every triangle or quadrilateral of a kind.
/// </summary>
public sealed class ShapeFinding : GeometryGenerator
{
    public override string Id => "g.find-shapes";

    public override IReadOnlyList<string> Skills { get; } =
        ["g.0.flat-shapes", "g.1.straight-and-curved", "g.2.polygons", "g.4.triangles", "g.4.quadrilaterals"];

    /// <summary>
    /// Each name here needs an entry in LookAlikes, because LikeTheFirstGroup looks the target up
    /// there from difficulty 2 on and a missing key throws.
    /// </summary>
    internal static readonly string[] FirstShapes = ["circle", "square", "triangle", "rectangle"];
    /// <summary>
    /// The last part of picture names such as shape_circle_red. ShapePatterns indexes up to three
    /// different colours and ShapeSorting takes up to three for one box, so the list must keep at
    /// least three.
    /// </summary>
    internal static readonly string[] Colours = ["red", "blue", "yellow", "green"];

    /// <summary>The shapes a child of five takes for another: an oval for a circle, a rhombus for a square.</summary>
    private static readonly Dictionary<string, string[]> LookAlikes = new(StringComparer.Ordinal)
    {
        ["circle"] = ["oval"],
        ["square"] = ["rhombus", "rectangle"],
        ["triangle"] = ["star", "pentagon"],
        ["rectangle"] = ["square", "oval"],
    };

    /// <summary>
    /// Quadrilaterals is the default arm, so a skill added to Skills without an arm of its own
    /// would get a page of quadrilaterals.
    /// </summary>
    protected override TaskPage Make(TaskRequest request, SeededRandom random) => request.Skill.Id switch
    {
        "g.0.flat-shapes" => LikeTheFirst(request, random),
        "g.1.straight-and-curved" => StraightOrCurved(request, random),
        "g.2.polygons" => Polygons(request, random),
        "g.4.triangles" => Triangles(request, random),
        _ => Quadrilaterals(request, random),
    };

    private static TaskPage LikeTheFirst(TaskRequest request, SeededRandom random)
    {
        // Each target is used once, so rows differ without a retry, but a page can't have more
        // rows than FirstShapes has names.
        var groups = new List<SelectionGroup>();
        foreach (string target in random.Shuffled(FirstShapes).Take(Rows(request)))
            groups.Add(LikeTheFirstGroup(request, random, target));
        return Pieces.Page(TipoFicha.Selecciona, Words.Of("g.title.find-like-first"), new SelectionSection { Groups = groups }, groups.Count);
    }

    /// <summary>One row: a shape, then shapes of every colour and size among which to find those of its kind.</summary>
    internal static SelectionGroup LikeTheFirstGroup(TaskRequest request, SeededRandom random, string target)
    {
        int tiles = request.Difficulty < 2 ? 4 : 5;
        int right = Pieces.RightTiles(random, tiles);
        double[] scales = [1.0, 0.8, 0.62];
        // Four colours at three sizes give 12 different right tiles, so neither colour nor size
        // tells the child which tiles belong.
        var rights = Colours.SelectMany(c => scales.Select(s => ($"shape_{target}_{c}", s))).ToList();
        string[] others = request.Difficulty >= 2
            ? [.. LookAlikes[target], .. FirstShapes.Where(s => s != target)]
            : [.. FirstShapes.Where(s => s != target), "star", "heart"];
        // The heart is held back because its picture has no colour in its name: "shape_heart_red"
        // is not how it is called. It joins below as a single tile, on easy pages.
        var wrongs = others.Where(o => o != "heart").SelectMany(o => Colours.Select(c => ($"shape_{o}_{c}", random.Pick(scales)))).ToList();
        if (request.Difficulty < 2)
            wrongs.Add(("heart", 0.8));
        var items = random.Shuffled(rights).Take(right).Select(p => Pieces.Tile(p.Item1, true, p.Item2))
            .Concat(random.Shuffled(wrongs).Take(tiles - right).Select(p => Pieces.Tile(p.Item1, false, p.Item2)))
            .ToList();
        // The right tiles come first in the list until this shuffle. Each tile carries its own
        // correct flag, so the order can change freely.
        random.Shuffle(items);
        // The prompt's colour is drawn apart from the tiles, so it may match none of the right
        // ones; the row is about shape.
        return Pieces.Choice(items, Pieces.Prompt($"shape_{target}_{random.Pick(Colours)}"));
    }

    private static TaskPage StraightOrCurved(TaskRequest request, SeededRandom random)
    {
        string[] curved = [.. PictureNames.Numbered("curved_", 0, PictureNames.CurvedShapes - 1), .. Colours.Select(c => "shape_circle_" + c), .. Colours.Select(c => "shape_oval_" + c)];
        // Range(3, 4) starts at 3 and runs for four values, so the straight shapes are polygons of
        // 3 to 6 sides, and stars.
        string[] straight = [.. Enumerable.Range(3, 4).SelectMany(n => PictureNames.Numbered($"poly_{n}_", 0, PictureNames.PolygonVariants - 1)), .. Colours.Select(c => "shape_star_" + c)];
        // One draw settles the whole page, since the title names what to find; the two lists then
        // swap roles as right and wrong.
        bool wantCurved = random.Chance(50);
        var groups = Groups(request, random, wantCurved ? curved : straight, wantCurved ? straight : curved, request.Difficulty < 2 ? 4 : 5);
        string key = wantCurved ? "g.title.find-curved" : "g.title.find-straight";
        return Pieces.Page(TipoFicha.Selecciona, Words.Of(key), new SelectionSection { Groups = groups }, groups.Count);
    }

    /// <summary>The polygons of 3 to 8 sides and their glossary names (singular, plural).</summary>
    internal static readonly string[] PolygonTerms = ["", "", "", "triangle", "quadrilateral", "pentagon", "hexagon", "heptagon", "octagon"];

    private static TaskPage Polygons(TaskRequest request, SeededRandom random)
    {
        // Easy pages ask for 5 to 8 sides, the others for 6 to 8. The result also indexes
        // PolygonTerms, whose first three entries are blank so that index and number of sides
        // agree.
        int sides = random.Between(request.Difficulty < 2 ? 5 : 6, 8);
        string[] rights = PictureNames.Numbered($"poly_{sides}_", 0, PictureNames.PolygonVariants - 1).ToArray();
        // Harder pages put the polygons with one side more or less beside it.
        int[] near = request.Difficulty >= 3 ? [sides - 1, sides + 1] : [3, 4, sides - 1, sides + 1];
        // Drops side counts outside 3 to 8 and repeats. With 5 sides on an easy page, 3, 4, 4, 6
        // becomes 3, 4, 6; with 8 sides on a hard page, 7 and 9 leave just 7.
        string[] wrongs = [.. near.Where(n => n is >= 3 and <= 8 && n != sides).Distinct().SelectMany(n => PictureNames.Numbered($"poly_{n}_", 0, PictureNames.PolygonVariants - 1))];
        var groups = Groups(request, random, rights, wrongs, 5);
        string term = "term." + PolygonTerms[sides];
        return Pieces.Page(TipoFicha.Selecciona, Words.Of("g.title.find-every", Words.Text("one", Words.Term(term)), Words.Text("many", Words.Term(term + ".pl"))),
            new SelectionSection { Groups = groups }, groups.Count);
    }

    /// <summary>Groups whose tiles differ from every other group's, so that no two rows ask the same question.</summary>
    internal static List<SelectionGroup> Groups(TaskRequest request, SeededRandom random, IReadOnlyList<string> rights, IReadOnlyList<string> wrongs, int tiles)
    {
        // Two rows may share some tiles; what may not repeat is the whole set of pictures in a
        // row.
        var groups = new List<SelectionGroup>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The cap on attempts ends the loop when the lists are too short to give enough different
        // rows.
        for (int attempt = 0; groups.Count < Rows(request) && attempt < 50; attempt++)
        {
            // A short list of right pictures lowers this number, and the wrong ones then fill the
            // row as far as their own list allows.
            int right = Math.Min(rights.Count, Pieces.RightTiles(random, tiles));
            var items = Pieces.Mix(random, rights, wrongs, right, Math.Min(wrongs.Count, tiles - right));
            // Sorting the names makes the key independent of tile order, so the same pictures
            // shuffled another way count as a repeat.
            string key = string.Join(",", items.Select(i => i.Picture).Order(StringComparer.Ordinal));
            if (seen.Add(key))
                groups.Add(Pieces.Choice(items));
        }
        // Fails the page rather than returning fewer rows than were asked for.
        if (groups.Count < Rows(request))
            throw new TaskRetryException("rows came out alike");
        return groups;
    }

    /// <summary>
    /// The kinds a page can ask for, not the keys used in picture names. IsTriangle judges the
    /// first three by sides and the rest by angles.
    /// </summary>
    internal static readonly string[] TriangleKinds = ["equilateral", "isosceles", "scalene", "right", "acute", "obtuse"];

    /// <summary>Whether a triangle picture (<c>tri_iso_right_0</c>) is of a kind; isosceles pages leave the equilateral out.</summary>
    internal static bool? IsTriangle(string picture, string kind)
    {
        // "tri_iso_right_0" splits into tri, iso, right, 0, so sides is "iso" and angles is
        // "right". That picture is true for isosceles and for right, and false for scalene. A name
        // with fewer than three parts would throw.
        string[] parts = picture.Split('_');
        string sides = parts[1], angles = parts[2];
        return kind switch
        {
            "equilateral" => sides == "equi",
            "isosceles" => sides == "equi" ? null : sides == "iso",
            "scalene" => sides == "sca",
            _ => angles == kind,
        };
    }

    /// <summary>
    /// Every variant of every triangle picture, unsorted by kind; callers filter it with
    /// IsTriangle, as ShapeSorting does for its boxes.
    /// </summary>
    internal static IEnumerable<string> TrianglePictures() =>
        PictureNames.TriangleKinds.SelectMany(k => PictureNames.Numbered($"tri_{k}_", 0, PictureNames.TriangleVariants - 1));

    private static TaskPage Triangles(TaskRequest request, SeededRandom random)
    {
        string kind = random.Pick(TriangleKinds);
        // The comparisons with true and false matter: a null answer passes neither, which keeps
        // equilateral triangles off an isosceles page altogether instead of making them wrong.
        string[] rights = [.. TrianglePictures().Where(p => IsTriangle(p, kind) == true)];
        string[] wrongs = [.. TrianglePictures().Where(p => IsTriangle(p, kind) == false)];
        var groups = Groups(request, random, rights, wrongs, 5);
        return Pieces.Page(TipoFicha.Selecciona, Words.Of("g.title.find-triangles", Words.Text("kind", Words.Term($"term.tri-{kind}")), Words.Text("kinds", Words.Term($"term.tri-{kind}.pl"))),
            new SelectionSection { Groups = groups }, groups.Count);
    }

    /// <summary>The quadrilaterals that one kind's page leaves out, because a school may count them in: a square is a rectangle too.</summary>
    private static readonly Dictionary<string, string[]> AlsoCountedAs = new(StringComparer.Ordinal)
    {
        ["square"] = [],
        ["rectangle"] = ["square"],
        ["rhombus"] = ["square"],
        ["parallelogram"] = ["square", "rectangle", "rhombus"],
        ["trapezium"] = ["square", "rectangle", "rhombus", "parallelogram"],
        ["kite"] = ["square", "rhombus"],
    };

    private static TaskPage Quadrilaterals(TaskRequest request, SeededRandom random)
    {
        // The kind must be a key of AlsoCountedAs, or the lookup below throws; a kind added to
        // PictureNames needs an entry there too.
        string kind = random.Pick(PictureNames.QuadrilateralKinds);
        string[] rights = [.. PictureNames.Numbered($"quad_{kind}_", 0, PictureNames.QuadrilateralVariants - 1)];
        // Kinds that AlsoCountedAs lists are in neither list. For a rectangle page, squares are
        // left out, while rhombuses remain as wrong tiles. The general four-sided polygons are
        // added from variant 1, so variant 0 does not appear.
        string[] wrongs = [.. PictureNames.QuadrilateralKinds.Where(k => k != kind && !AlsoCountedAs[kind].Contains(k))
            .SelectMany(k => PictureNames.Numbered($"quad_{k}_", 0, PictureNames.QuadrilateralVariants - 1)),
            .. PictureNames.Numbered("poly_4_", 1, PictureNames.PolygonVariants - 1)];
        var groups = Groups(request, random, rights, wrongs, 5);
        return Pieces.Page(TipoFicha.Selecciona, Words.Of("g.title.find-every", Words.Text("one", Words.Term($"term.{kind}")), Words.Text("many", Words.Term($"term.{kind}.pl"))),
            new SelectionSection { Groups = groups }, groups.Count);
    }
}
