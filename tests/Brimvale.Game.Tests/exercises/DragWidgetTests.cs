/*
 * Plays pages of items dragged into boxes and checks how boxes judge, refuse, keep and give back
 * what they are given. Pages are written as JSON, loaded through KindPages.Sheet, and shown by a
 * WidgetBench, whose PagePlay finds parts by name and drags or taps them. Box state is read from
 * its tag: None while nothing has been put in, then True or False after a drop. FailedCheck stands
 * for a check of a page with wrong answers, after which wrong content leaves. Tests of the loader
 * show no page and read only the problem it reports.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

public class DragWidgetTests
{
    private const string T = AnswerTags.True, F = AnswerTags.False, N = AnswerTags.None;

    /// <summary>A sum box of 7 and a box for exactly two 5s, with supplies of 3, 4, 5 and 6.</summary>
    private const string SupplyPage = """
        { "kind": "Arrastrar", "countTrue": 2, "arrastrar": {
          "boxes": [ { "count": 7, "sum": true, "label": "7" }, { "value": 5, "count": 2 } ],
          "supplies": [ { "picture": "dots_3", "value": 3 }, { "picture": "dots_4", "value": 4 },
                        { "picture": "dots_5", "value": 5 }, { "picture": "dots_6", "value": 6 } ] } }
        """;

    /// <summary>Three number cards to put in order, one per box.</summary>
    private const string OrderPage = """
        { "kind": "Arrastrar", "countTrue": 3, "arrastrar": { "centred": true,
          "boxes": [ { "value": 0, "count": 1 }, { "value": 1, "count": 1 }, { "value": 2, "count": 1 } ],
          "items": [ { "text": "40", "value": 1 }, { "text": "12", "value": 0 }, { "text": "93", "value": 2 } ] } }
        """;

    /// <summary>Two counting boxes of fixed items.</summary>
    private const string SortPage = """
        { "kind": "Arrastrar", "countTrue": 2, "arrastrar": {
          "boxes": [ { "value": 0, "count": 2, "label": "even" }, { "value": 1, "count": 1, "label": "odd" } ],
          "items": [ { "text": "2", "value": 0 }, { "text": "3", "value": 1 }, { "text": "8", "value": 0 } ] } }
        """;

    private static SceneObject Box(PagePlay play, int b) => play.Part($"Box{b}");

    /// <summary>
    /// A spot on the page with no box under it, used to let go of an item over nothing.
    /// </summary>
    private static Vector2 Outside => new(640, 400);

    /// <summary>
    /// Box 0 wants a sum of 7, box 1 exactly two items of value 5. So 3 + 4 is right, 3 alone or 5
    /// alone is not, and 5 with 6 fails in box 1 although the number of items fits. A box that got
    /// nothing stays at None, not False.
    /// </summary>
    public static TheoryData<string, (int Supply, int Box)[], string[]> SupplyDrops => new()
    {
        // case, drags from a supply to a box (-1: the last copy out of its box onto empty space), tags of the two boxes
        { "3 and 4 make 7", [(0, 0), (1, 0)], [T, N] },
        { "taking the 4 out again", [(0, 0), (1, 0), (-1, -1)], [F, N] },
        { "a sum box ignores which items", [(2, 0)], [F, N] },
        { "two 5s", [(2, 1), (2, 1)], [N, T] },
        { "a third 5 is too many", [(2, 1), (2, 1), (2, 1)], [N, F] },
        { "a 5 and a 6", [(2, 1), (3, 1)], [N, F] },
    };

    [Theory]
    [MemberData(nameof(SupplyDrops))]
    public void Boxes_judge_their_content_after_every_drop(string name, (int Supply, int Box)[] drops, string[] tags)
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(SupplyPage));
        // A supply hands out copies, so a dropped one can't be looked up by the supply's name; the
        // newest live child of the box is remembered for a later drag out.
        SceneObject? last = null;
        foreach ((int supply, int box) in drops)
        {
            if (supply < 0)
            {
                play.Drag(PagePlay.CentreOf(last!), Outside);
                continue;
            }
            play.Drag(play.Part($"Supply{supply}"), Box(play, box));
            last = Box(play, box).Children.Last(c => !c.IsRemoved);
        }
        Assert.True(tags.SequenceEqual([Box(play, 0).Tag, Box(play, 1).Tag]), $"{name}: {Box(play, 0).Tag}, {Box(play, 1).Tag}");
    }

    [Fact]
    public void An_item_released_exactly_on_a_box_edge_enters_it()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(SortPage));
        SceneObject item = play.Part("Item0");
        // With an easing of 1 the item is at the pointer in the frame of the move. A smaller one
        // would leave it short of the edge, and the test would judge another point.
        item.GetComponent<DragObject>()!.easing = 1;
        SceneObject box = Box(play, 0);
        // The middle of the right edge: half the width from the box's centre, at the same height.
        var edge = new Vector2(box.Rect.Position.X + box.Rect.Size.X / 2, box.Rect.Position.Y);
        play.Drag(PagePlay.CentreOf(item), edge);
        Assert.Same(box, item.Parent);
        // The item is of the right kind, but the box wants two, so one of them makes it False.
        Assert.Equal(F, box.Tag);
    }

    /// <summary>
    /// On a centred page a box takes one item and sets it on its own centre. An item that finds no
    /// box returns to its place outside, whether it came from the page or out of a box.
    /// </summary>
    [Fact]
    public void Centred_items_take_one_box_each_and_a_refused_or_failed_drop_goes_home()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(OrderPage));
        SceneObject forty = play.Part("Item0"), twelve = play.Part("Item1");
        Vector2 home = forty.Rect.Position;

        play.Drag(twelve, Box(play, 0));
        Assert.Equal(Box(play, 0).Rect.Position, twelve.Rect.Position);
        // A box that holds an item refuses another.
        play.Drag(forty, Box(play, 0));
        // A refused item must also be a child of the page again, or its old position would hide
        // that it changed parent.
        Assert.Same(play.Page, forty.Parent);
        Assert.Equal(home, forty.Rect.Position);

        // Out of a box onto nothing: back to where it was last picked up outside, not to the box.
        play.Drag(forty, Box(play, 1));
        play.Drag(PagePlay.CentreOf(forty), Outside);
        Assert.Equal(home, forty.Rect.Position);
        // A box emptied by hand is False, not None: it has been used and is not right.
        Assert.Equal(F, Box(play, 1).Tag);
    }

    /// <summary>
    /// Without "centred" an item let go over nothing stays at the point of release; on a centred
    /// page the same drag sends it home.
    /// </summary>
    [Fact]
    public void An_item_taken_out_of_a_box_onto_nothing_stays_where_it_was_dropped()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(SortPage));
        SceneObject two = play.Part("Item0");
        play.Drag(two, Box(play, 0));
        play.Drag(PagePlay.CentreOf(two), Outside);
        Assert.Same(play.Page, two.Parent);
        // The item eases towards the pointer, so it may stop a fraction short; half a unit is
        // allowed.
        Assert.True(Vector2.Distance(Outside, two.Rect.Position) < 0.5f);
        Assert.Equal(F, Box(play, 0).Tag);
    }

    /// <summary>
    /// Easing is the share of the remaining way covered in one frame, held between 0 and 1. For the
    /// move of (-300, -200) below, 0.5 leaves the item at (-150, -100) from its start, 0 leaves it
    /// in place, and 3 acts as 1 and does not overshoot.
    /// </summary>
    [Theory]
    // easing, share of the way to the pointer covered in the frame of the move
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f)]
    public void A_held_item_covers_its_easing_of_the_way_in_the_frame_of_the_move_and_is_drawn_there_on_top(float easing, float share)
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(SortPage));
        SceneObject item = play.Part("Item2");
        item.GetComponent<DragObject>()!.easing = easing;
        Vector2 start = item.Rect.Position;
        play.Press(start);
        Vector2 target = start + new Vector2(-300, -200);
        play.Move(target);

        Vector2 expected = start + (target - start) * share;
        Assert.True(Vector2.Distance(expected, item.Rect.Position) < 0.01f, $"at {item.Rect.Position}, expected {expected}");
        // Drawn last, where it now is, though it stays third in the hierarchy.
        DrawItem top = new DrawList().Build(bench.Runtime).Last(i => i.Kind == DrawKind.Image);
        // The draw item holds a local rectangle and a world matrix, so its centre has to be
        // transformed before it can be compared with a canvas position. This catches a picture
        // drawn a frame behind its object.
        Assert.True(Vector2.Distance(expected, Vector2.Transform(top.Min + top.Size / 2, top.World)) < 0.01f);
        Assert.Equal(DragObject.HeldDrawOrder, item.DrawOrder);
        play.Release(target);
        // Release must put the draw order back, or the item would stay above items picked up
        // later.
        Assert.Equal(0, item.DrawOrder);
    }

    /// <summary>
    /// The values of the live items in a box, sorted so that the order of the drops doesn't matter.
    /// Each live child must be a DragObject; another kind of child would fail here.
    /// </summary>
    private static int[] Values(SceneObject box) =>
        [.. box.Children.Where(c => !c.IsRemoved).Select(c => c.GetComponent<DragObject>()!.value).Order()];

    /// <summary>
    /// Counting boxes and sum boxes differ after a failed check. A counting box gives up items of
    /// the wrong value or beyond its count: 0, 1, 0 in a box for two 0s leaves 0, 0, which is right
    /// at once. With 5 and 6 in the box for two 5s the 6 goes, and the one 5 left is still False. A
    /// sum box can't tell which item is wrong, so it keeps 4 and 6 and shows "10 / 7" instead.
    /// </summary>
    public static TheoryData<string, string, string[], int[][], string[], string?> Checks => new()
    {
        // case, page, drags ("Part>b": into box b, "Part>-": onto empty space), then after a failed check: the values
        // in each box, their tags, and the sum box's total on screen (null: none)
        { "a box gives up only the item of the wrong kind; loose items go home", SortPage, ["Item1>1", "Item0>1", "Item2>-"],
            [[], [1]], [N, T], null },
        { "a wrong item among right ones", SortPage, ["Item0>0", "Item1>0", "Item2>0"], [[0, 0], []], [T, N], null },
        { "a box short of items keeps them", SortPage, ["Item0>0", "Item1>1"], [[0], [1]], [F, T], null },
        { "one too many: the last to come leaves", SupplyPage, ["Supply2>1", "Supply2>1", "Supply2>1"], [[], [5, 5]], [N, T], null },
        { "copies of the wrong kind are removed", SupplyPage, ["Supply2>1", "Supply3>1"], [[], [5]], [N, F], null },
        { "a sum box keeps its items and shows its total", SupplyPage, ["Supply0>0", "Supply2>1", "Supply2>1"], [[3], [5, 5]], [F, T], "3 / 7" },
        { "a sum box over its target", SupplyPage, ["Supply1>0", "Supply3>0"], [[4, 6], []], [F, N], "10 / 7" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_failed_check_takes_out_only_what_is_wrong(string name, string page, string[] drags, int[][] values, string[] tags, string? total)
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(page));
        // Home positions are taken before the first drag, keyed by name, so part names must be
        // unique on the page.
        var homes = play.Page.GetComponentsInChildren<DragObject>().ToDictionary(d => d.Object.Name, d => d.Object.Rect.Position);
        foreach (string drag in drags)
        {
            string[] parts = drag.Split('>');
            // The text after ">" is a box number, which becomes the centre of that box, or "-" for
            // empty space.
            Vector2 to = parts[1] == "-" ? new Vector2(700, 420) : PagePlay.CentreOf(Box(play, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
            play.Drag(PagePlay.CentreOf(play.Part(parts[0])), to);
        }
        ContainerDrag sum = Box(play, 0).GetComponent<ContainerDrag>()!;
        // The total would give the answer away, so it must stay hidden until a check has failed.
        Assert.False(sum.TotalShown, $"{name}: the total shows before any check");
        bench.FailedCheck(name);
        for (int b = 0; b < values.Length; b++)
        {
            Assert.True(values[b].SequenceEqual(Values(Box(play, b))), $"{name}: box {b} holds {string.Join(", ", Values(Box(play, b)))}");
            Assert.True(tags[b] == Box(play, b).Tag, $"{name}: box {b} is {Box(play, b).Tag}");
        }
        // What left went home, or (a supply's copy) is gone.
        foreach (DragObject item in play.Page.GetComponentsInChildren<DragObject>().Where(d => d.Object.Parent?.GetComponent<ContainerDrag>() is null))
            Assert.Equal(homes[item.Object.Name], item.Object.Rect.Position);
        // Pages without a sum box, and sum boxes whose case names no total, must not show one even
        // after the failed check.
        Assert.Equal(total is not null, sum.TotalShown);
        if (total is not null)
        {
            Assert.Equal(total, play.Part("Total0").FindChild("Total")!.GetComponent<Engine.UI.Text>()!.Content);
            // A wrong sum box is pointed out, and it keeps counting as the child goes on.
            Assert.Contains(Box(play, 0), bench.Check.Cleared);
            play.Drag(play.Part("Supply1"), Box(play, 0));
            // In a sum box countInter is the running sum, not the number of items: 3 and the new 4
            // give "7 / 7". It is read from the box because the cases start from different sums.
            Assert.StartsWith(sum.countInter.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / 7", sum.TotalText(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The way to play without dragging: a tap chooses an item and shows its frame, and a tap on a
    /// box then drops the chosen item there. One item at a time is chosen, so choosing Item0 takes
    /// the frame off Item1, and the drop ends the choice.
    /// </summary>
    [Fact]
    public void A_tap_on_an_item_and_then_on_a_box_drops_it_there()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(OrderPage));
        SceneObject frame = play.Part("Item1").FindChild("ChosenMark")!;
        Assert.False(frame.ActiveSelf);
        play.Tap(play.Part("Item1"));
        Assert.True(play.Part("Item1").GetComponent<DragObject>()!.IsChosen);
        Assert.True(frame.ActiveSelf);
        play.Tap(play.Part("Item0"));
        Assert.False(frame.ActiveSelf);
        play.Tap(play.Part("Item1"));
        play.Tap(Box(play, 0));
        Assert.Same(Box(play, 0), play.Part("Item1").Parent);
        Assert.Equal(T, Box(play, 0).Tag);
        Assert.False(frame.ActiveSelf);
    }

    /// <summary>
    /// Both items are of value 0 and go into the box for one item of value 1, so the test also
    /// relies on a counting box accepting wrong and surplus items. It judges them but does not
    /// refuse them.
    /// </summary>
    [Fact]
    public void A_tap_on_an_item_in_a_box_chooses_it_and_a_tap_on_another_box_moves_it_there()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(SortPage));
        SceneObject two = play.Part("Item0"), eight = play.Part("Item2");
        play.Drag(two, Box(play, 1));
        play.Drag(eight, Box(play, 1));

        play.Tap(PagePlay.CentreOf(two));
        Assert.True(two.GetComponent<DragObject>()!.IsChosen);
        // A tap on another item of the box chooses that one instead and drops neither.
        play.Tap(PagePlay.CentreOf(eight));
        Assert.False(two.GetComponent<DragObject>()!.IsChosen);
        Assert.True(eight.GetComponent<DragObject>()!.IsChosen);
        // The second tap hit an item lying in a box. Had it counted as a tap on the box, the
        // chosen item would have been dropped there anew.
        Assert.Equal(2, Box(play, 1).GetComponent<ContainerDrag>()!.countInter);

        play.Tap(Box(play, 0));
        Assert.Same(Box(play, 0), eight.Parent);
        Assert.Same(Box(play, 1), two.Parent);
        Assert.False(eight.GetComponent<DragObject>()!.IsChosen);
    }

    /// <summary>
    /// A tap on a supply chooses a fresh copy, not the supply itself, so the copy is fetched
    /// through DragObject.Chosen.
    /// </summary>
    [Fact]
    public void A_supply_copy_chosen_by_a_tap_shows_its_own_frame()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(SupplyPage));
        play.Tap(play.Part("Supply0"));
        DragObject copy = DragObject.Chosen(bench.Runtime)!;
        Assert.True(copy.chosenMark!.ActiveSelf);
        // The copy's chosenMark must point to its own child; if it still pointed to the supply's
        // frame, the wrong picture would light up.
        Assert.Same(copy.Object, copy.chosenMark.Parent);
        play.Tap(Box(play, 0));
        Assert.False(copy.chosenMark.ActiveSelf);
    }

    /// <summary>
    /// Overlapping boxes must not both count one item. The box laid over has the same rectangle, so
    /// the drop lies in both, and the second has to stay at zero and None.
    /// </summary>
    [Fact]
    public void Of_two_overlapping_boxes_only_the_first_takes_the_item()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(KindPages.Sheet(SortPage));
        // Pages never overlap boxes (the loader refuses it); a second box laid over the first shows the widget's own rule.
        SceneObject over = bench.Runtime.Instantiate(Box(play, 0), play.Page);
        ContainerDrag second = over.GetComponent<ContainerDrag>()!;
        play.Drag(play.Part("Item0"), Box(play, 0));
        Assert.Equal(1, Box(play, 0).GetComponent<ContainerDrag>()!.countInter);
        Assert.Equal(0, second.countInter);
        Assert.Equal(N, over.Tag);
    }

    /// <summary>
    /// A box count must lie between 1 and 10, and the boxes of a value can't want more items than
    /// the page has. In the last case both items are of value 0, so a box of value 7 finds none.
    /// </summary>
    [Theory]
    [InlineData("""{ "value": 0, "count": 0 }""", "box 0: count 0 must be at least 1")]
    [InlineData("""{ "value": 0, "count": 11 }""", "box 0: count 11 is more than 10")]
    [InlineData("""{ "value": 7, "count": 2 }""", "the boxes of value 7 want 2 items, but the page has 0")]
    public void The_loader_refuses_a_box_that_cannot_be_right(string box, string problem)
    {
        // In this kind of string single braces are plain JSON and doubled ones insert a value.
        string page = $$"""
            { "kind": "Arrastrar", "countTrue": 1, "arrastrar": { "boxes": [ {{box}} ],
              "items": [ { "text": "2", "value": 0 }, { "text": "4", "value": 0 } ] } }
            """;
        Assert.Contains(problem, KindPages.Problem(page));
    }

    /// <summary>
    /// Each case is well-formed JSON that a child could never finish or that mixes two sorts of
    /// page. In the last one the supply gives only 2s, so its box can reach 2 or 4 but not 3.
    /// </summary>
    [Theory]
    [InlineData("items and supplies", """ "items": [ { "text": "2", "value": 2 } ], "supplies": [ { "picture": "dots_2", "value": 2 } ] """, "either items or supplies")]
    [InlineData("a sum box beside another", """ "items": [ { "text": "2", "value": 2 }, { "text": "5", "value": 5 } ], "boxes": [ { "count": 2, "sum": true }, { "value": 5, "count": 1 } ] """, "may have only that one box")]
    [InlineData("a supply with a text", """ "supplies": [ { "picture": "dots_2", "text": "2", "value": 2 } ] """, "a supply is a picture alone")]
    [InlineData("no supply makes the sum", """ "supplies": [ { "picture": "dots_2", "value": 2 } ], "boxes": [ { "count": 3, "sum": true } ] """, "box 0 can never be right")]
    public void The_loader_refuses_a_page_that_could_end_stuck(string name, string parts, string problem)
    {
        // Cases that bring no boxes of their own get a sum box of 2, which their values can fill,
        // so the refusal comes from the fault under test.
        string boxes = parts.Contains("\"boxes\"") ? "" : """ "boxes": [ { "count": 2, "sum": true } ], """;
        // countTrue has to match the number of boxes: the one case with a second box, of value 5,
        // needs 2.
        int count = parts.Contains("\"value\": 5, \"count\"") ? 2 : 1;
        string page = $$"""{ "kind": "Arrastrar", "countTrue": {{count}}, "arrastrar": { {{boxes}} {{parts}} } }""";
        Assert.True(KindPages.Problem(page)?.Contains(problem) == true, $"{name}: {KindPages.Problem(page)}");
    }
}
