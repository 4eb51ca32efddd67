using System.Globalization;
using System.Numerics;
using Brimvale.Game.Tests.Exercises;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// The drag solver answers rightly, or wrongly when asked to, from states of a page that the random actions of
/// <see cref="NoDeadEndsTests"/> reach only now and then: each case a small page and the exact drags of a child
/// that leave it so.
/// </summary>
public class DragSolverTests
{
    /// <summary>Two numbers for the even box, one for the odd box.</summary>
    private const string SortPage = """
        { "kind": "Arrastrar", "countTrue": 2, "arrastrar": {
          "boxes": [ { "value": 0, "count": 2, "label": "even" }, { "value": 1, "count": 1, "label": "odd" } ],
          "items": [ { "text": "2", "value": 0 }, { "text": "3", "value": 1 }, { "text": "8", "value": 0 } ] } }
        """;

    /// <summary>Three squares and three triangles: a tray that reaches near the left edge of the page.</summary>
    private const string ShapesPage = """
        { "kind": "Arrastrar", "countTrue": 2, "arrastrar": {
          "boxes": [ { "value": 0, "count": 3, "label": "square" }, { "value": 1, "count": 3, "label": "triangle" } ],
          "items": [ { "picture": "shape_square_red", "value": 0 }, { "picture": "shape_triangle_yellow", "value": 1 },
                     { "picture": "shape_square_red", "value": 0 }, { "picture": "shape_square_green", "value": 0 },
                     { "picture": "shape_triangle_yellow", "value": 1 }, { "picture": "shape_triangle_red", "value": 1 } ] } }
        """;

    /// <summary>A sum box of 7 and a box for exactly two 5s, with supplies of 3, 4, 5 and 6.</summary>
    private const string SupplyPage = """
        { "kind": "Arrastrar", "countTrue": 2, "arrastrar": {
          "boxes": [ { "count": 7, "sum": true, "label": "7" }, { "value": 5, "count": 2 } ],
          "supplies": [ { "picture": "dots_3", "value": 3 }, { "picture": "dots_4", "value": 4 },
                        { "picture": "dots_5", "value": 5 }, { "picture": "dots_6", "value": 6 } ] } }
        """;

    /// <summary>Nine tens and three ones from supplies: a full box, whose items shrink to share it.</summary>
    private const string TensPage = """
        { "kind": "Arrastrar", "countTrue": 2, "arrastrar": {
          "boxes": [ { "value": 10, "count": 9, "label": "tens" }, { "value": 1, "count": 3, "label": "ones" } ],
          "supplies": [ { "picture": "ten_rod", "value": 10 }, { "picture": "one_cube", "value": 1 } ] } }
        """;

    public static TheoryData<string, string, string[], bool> States => new()
    {
        // case, page, drags "FROM TO": parts by name, where a box stands for the one item at its centre and
        // "@dx,dy" moves the point off the part's centre; then the right answer, or a wrong one
        { "an item taken out of a box and dropped on another hides it", SortPage, ["Item1 Box1", "Box1 Item0"], true },
        { "a copy taken out of a box and dropped on another supply hides it", SupplyPage, ["Supply0 Box0", "Box0 Supply2"], true },
        {
            "an item dropped half over another, whose other half the items the solver puts aside would hide", ShapesPage,
            ["Item5 Box1", "Box1 Item0@11,-5", "Item2 Box1", "Item3 Box1", "Item1 Box1"], true
        },
        { "a copy left just above a full box hides the first item the box lays out", TensPage, ["Supply0 Box0", "Box0 Box0@-67,125"], false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_solver_answers_as_asked_from_a_state_a_child_leaves(string name, string page, string[] drags, bool right)
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(page));
        foreach (string drag in drags)
        {
            string[] ends = drag.Split(' ');
            play.Drag(Point(play, ends[0]), Point(play, ends[1]));
        }
        if (right)
            new DragSolver().AnswerRight(play);
        else
            new DragSolver().AnswerWrong(play);
        Assert.True(bench.IsRight == right, name);
    }

    private static Vector2 Point(PagePlay play, string spot)
    {
        string[] parts = spot.Split('@');
        Vector2 centre = PagePlay.CentreOf(play.Part(parts[0]));
        if (parts.Length == 1)
            return centre;
        float[] d = [.. parts[1].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture))];
        return centre + new Vector2(d[0], d[1]);
    }
}
