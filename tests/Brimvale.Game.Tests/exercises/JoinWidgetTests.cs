/*
 * Checks how nodes of a joining page are paired by lines, driving the page through pointer drags,
 * presses and taps on a WidgetBench. Each test turns a JSON page into a sheet with KindPages,
 * which runs the loader's checks, shows it, and then reads the results from node tags, from the
 * union counts and from the number of live lines. The last test stays with the loader and compares
 * its complaint about pages that could not be completed.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

public class JoinWidgetTests
{
    private const string T = AnswerTags.True, F = AnswerTags.False, N = AnswerTags.None;

    /// <summary>Three pairs of single nodes.</summary>
    private const string Pairs = """
        { "kind": "Une", "countTrue": 6, "une": {
          "top": [ { "text": "1", "value": 1 }, { "text": "2", "value": 2 }, { "text": "3", "value": 3 } ],
          "bottom": [ { "picture": "dots_3", "value": 3 }, { "picture": "dots_1", "value": 1 }, { "picture": "dots_2", "value": 2 } ] } }
        """;

    /// <summary>Three squares and a triangle on top; "4" takes two lines, a lone "4" one, "3" one.</summary>
    private const string Multiple = """
        { "kind": "Une", "countTrue": 7, "une": {
          "top": [ { "picture": "shape_square_red", "value": 4 }, { "picture": "shape_square_blue", "value": 4 },
                   { "picture": "shape_square_green", "value": 4 }, { "picture": "shape_triangle_red", "value": 3 } ],
          "bottom": [ { "text": "4", "value": 4, "count": 2 }, { "text": "3", "value": 3 }, { "text": "4", "value": 4 } ] } }
        """;

    private static SceneObject Top(PagePlay play, int i) => play.Part($"Top{i}");

    private static SceneObject Bottom(PagePlay play, int i) => play.Part($"Bottom{i}");

    /// <summary>
    /// Skips lines whose object is already removed, so a dropped line does not count even if the
    /// search still finds it.
    /// </summary>
    private static int Lines(PagePlay play) => play.Page.GetComponentsInChildren<CreateLine>().Count(l => !l.Object.IsRemoved);

    /// <summary>
    /// With Pairs the top values are 1, 2, 3 and the bottom values 3, 1, 2, so (0, 1) joins 1 to 1
    /// and is right, while (0, 0) joins 1 to 3 and marks both ends false.
    /// </summary>
    public static TheoryData<string, (int Top, int Bottom)[], string[]> Joins => new()
    {
        // case, lines from a top node to a bottom node (-1: to the other top node), tags of Top0..2 and Bottom0..2
        { "right pair", [(0, 1)], [T, N, N, N, T, N] },
        { "wrong pair", [(0, 0)], [F, N, N, F, N, N] },
        { "a joined node takes no second line", [(0, 1), (1, 1)], [T, N, N, N, T, N] },
        { "the same side joins nothing", [(0, -1)], [N, N, N, N, N, N] },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void Two_single_nodes_joined_judge_each_other(string name, (int Top, int Bottom)[] joins, string[] tags)
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Pairs));
        foreach ((int top, int bottom) in joins)
            play.Drag(Top(play, top), bottom < 0 ? Top(play, top + 1) : Bottom(play, bottom));
        // Collected in the order of the expected tags: the three top nodes first, then the three
        // bottom ones.
        string[] seen = [.. Enumerable.Range(0, 3).Select(i => Top(play, i).Tag), .. Enumerable.Range(0, 3).Select(i => Bottom(play, i).Tag)];
        Assert.True(tags.SequenceEqual(seen), $"{name}: {string.Join(",", seen)}");
        // Every line between single nodes tags both its ends, so two tagged nodes stand for one
        // line and an untouched page for none.
        Assert.Equal(seen.Count(s => s != N) / 2, Lines(play));
    }

    [Fact]
    public void A_joined_single_node_ignores_presses()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Pairs));
        play.Drag(Top(play, 0), Bottom(play, 0));
        // Top0 already holds a line, though a wrong one. The count is taken while the pointer is
        // still down, because a release over empty space would remove a new line and hide the
        // mistake.
        play.Press(PagePlay.CentreOf(Top(play, 0)));
        play.Move(new Vector2(640, 360));
        Assert.Equal(1, Lines(play));
        play.Release(new Vector2(640, 360));
    }

    [Fact]
    public void A_line_runs_from_its_node_to_the_pointer()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Pairs));
        Vector2 start = PagePlay.CentreOf(Top(play, 1));
        play.Press(start);
        play.Move(start + new Vector2(30, 40));
        CreateLine line = play.Page.GetComponentInChildren<CreateLine>()!;
        // The pointer moved by (30, 40), so the length is the root of 900 + 1600, which is 50, and
        // the angle is atan(40 / 30), about 53.13 degrees.
        Assert.Equal(50, line.Rect.Size.X, 3);
        Assert.Equal(53.13, line.Rect.Rotation, 2);
        Assert.Equal(start, line.Rect.Position);
        play.Release(new Vector2(640, 360));
        // No node lies under the release point, so the pending line is dropped.
        Assert.Equal(0, Lines(play));
    }

    [Fact]
    public void A_multiple_node_is_right_with_its_count_of_right_partners_and_wrong_with_any_wrong_one()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Multiple));
        play.Drag(Top(play, 0), Bottom(play, 0));
        // Bottom0 asks for two partners of value 4; after the first right one it is still
        // undecided.
        Assert.Equal(N, Bottom(play, 0).Tag);
        play.Drag(Top(play, 1), Bottom(play, 0));
        Assert.Equal(T, Bottom(play, 0).Tag);

        // A fresh page is needed because Bottom0 of the first one is already complete. Here the
        // triangle (3) joins the node of value 4, and the wrong verdict also reaches Top0, whose
        // own join was right.
        using var again = new WidgetBench();
        PagePlay other = again.Show(KindPages.Sheet(Multiple));
        other.Drag(Top(other, 0), Bottom(other, 0));
        other.Drag(Top(other, 3), Bottom(other, 0));
        Assert.Equal([F, F, F], new[] { Bottom(other, 0).Tag, Top(other, 0).Tag, Top(other, 3).Tag });
    }

    [Fact]
    public void An_over_joined_multiple_node_and_its_partners_start_again_after_a_check_so_the_page_can_be_finished()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Multiple));
        for (int i = 0; i < 3; i++)
            play.Drag(Top(play, i), Bottom(play, 0));
        // Three squares on a node that asks for two: the count passes its target, so the node
        // itself gets no verdict while each square stays right.
        GestorUnionLine four = Bottom(play, 0).GetComponent<GestorUnionLine>()!;
        Assert.Equal(3, four.countUnion);
        Assert.Equal(N, four.Tag);
        Assert.All([0, 1, 2], i => Assert.Equal(T, Top(play, i).Tag));

        bench.FailedCheck("over-joined");
        Assert.Equal(0, four.countUnion);
        Assert.All([0, 1, 2], i => Assert.Equal(N, Top(play, i).Tag));
        Assert.Equal(0, Lines(play));

        // Solving the page proves that the reset left no count or line behind that would block a
        // right answer.
        bench.Solver.AnswerRight(play);
        Assert.True(bench.IsRight);
    }

    [Fact]
    public void Two_taps_on_nodes_of_both_sides_join_them()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(Pairs));
        play.Tap(Top(play, 2));
        Assert.True(Top(play, 2).GetComponent<GestorUnionLine>()!.IsChosen);
        // Top2 and Bottom0 both have the value 3, so the second tap completes a right pair.
        play.Tap(Bottom(play, 0));
        Assert.Equal([T, T], new[] { Top(play, 2).Tag, Bottom(play, 0).Tag });
        Assert.Equal(1, Lines(play));
    }

    [Theory]
    [InlineData("""{ "text": "1", "value": 1 }""", """{ "text": "2", "value": 2 }""", 2, "the nodes of value 1 cannot all be joined rightly")]
    [InlineData("""{ "text": "1", "value": 1, "count": 1 }""", """{ "text": "1", "value": 1, "count": 1 }""", 2, "multiple nodes (count above 0) may be on one side only")]
    [InlineData("""{ "text": "1", "value": 1 }""", """{ "text": "1", "value": 1 }""", 1, "countTrue is 1 but the page has 2 nodes")]
    public void The_loader_refuses_a_joining_page_that_cannot_be_finished(string top, string bottom, int countTrue, string problem)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces stay
        // plain JSON. Problem gives null for an accepted page, which fails the assertion too.
        string page = $$"""{ "kind": "Une", "countTrue": {{countTrue}}, "une": { "top": [ {{top}} ], "bottom": [ {{bottom}} ] } }""";
        Assert.Contains(problem, KindPages.Problem(page));
    }
}
