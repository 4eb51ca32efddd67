/*
 * Checks the arithmetic that turns anchors, pivot, offsets and parent transforms into canvas
 * positions and sizes. The expected numbers rest on a canvas of 1280 by 720 with y pointing up.
 * Fixed cases cover a single element, and later tests add a scaled and turned parent, then a
 * parent that moves after its child was placed.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests;

public class LayoutTests
{
    /// <summary>
    /// Size is the span between the anchors plus the size delta, and the pivot lands at its share
    /// of the anchor span plus the anchored position. Centred: (640, 360) + (10, -20) = (650, 340).
    /// Stretched with margins: 1280 - 40 = 1240 wide.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected world pivot, expected size
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, -20), new(100, 50), new(650, 340), new(100, 50) },
        { "stretched", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(640, 360), new(1280, 720) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new(640, 360), new(1240, 680) },
        { "top-left corner pivot", new(0, 1), new(0, 1), new(0, 1), new(20, -20), new(200, 80), new(20, 700), new(200, 80) },
        { "bottom strip", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(0, 90), new(640, 10), new(1280, 90) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_offsets_place_the_element_on_the_canvas(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot,
        Vector2 pos, Vector2 sizeDelta, Vector2 expectedPosition, Vector2 expectedSize)
    {
        using var w = new TestWorld();
        var o = w.Runtime.Create(name);
        o.Rect.AnchorMin = aMin;
        o.Rect.AnchorMax = aMax;
        o.Rect.Pivot = pivot;
        o.Rect.AnchoredPosition = pos;
        o.Rect.SizeDelta = sizeDelta;
        Assert.Equal(expectedPosition, o.Rect.Position);
        Assert.Equal(expectedSize, o.Rect.Size);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rectangle()
    {
        using var w = new TestWorld();
        var o = w.Runtime.Create("O");
        // The anchors span 0.125 of 1280 and 0.1 of 720, which is 160 by 72. The offsets then take
        // 5 + 7 from the width and 6 + 8 from the height.
        o.Rect.AnchorMin = new(0.1875f, 0.7f);
        o.Rect.AnchorMax = new(0.3125f, 0.8f);
        o.Rect.OffsetMin = new(5, 6);
        o.Rect.OffsetMax = new(-7, -8);
        Assert.Equal(new Vector2(5, 6), o.Rect.OffsetMin);
        Assert.Equal(new Vector2(-7, -8), o.Rect.OffsetMax);
        Assert.Equal(160 - 12, o.Rect.Size.X, 3);
        Assert.Equal(72 - 14, o.Rect.Size.Y, 3);
    }

    [Fact]
    public void World_position_follows_parent_scale_and_rotation_and_can_be_set_back()
    {
        using var w = new TestWorld();
        var parent = w.Runtime.Create("P");
        parent.Rect.Place(new(0.5f, 0.5f), new(200, 200), Vector2.Zero);
        parent.Rect.LocalScale = new Vector2(2, 2);
        parent.Rect.Rotation = 90; // counter-clockwise
        var child = w.Runtime.Create("C", parent);
        child.Rect.Place(new(0.5f, 0.5f), new(20, 20), new Vector2(50, 0));
        var p = child.Rect.Position;
        Assert.Equal(640, p.X, 3);
        Assert.Equal(460, p.Y, 3); // (50, 0) scaled by 2 and turned a quarter left lands above the centre
        // The parent's scale doubles the child to 40 by 40, so around (640, 460) it covers x 620
        // to 660 and y 440 to 480. The first point is inside, and the second, at y 490, is above
        // it.
        Assert.True(child.Rect.Contains(new Vector2(640, 470)));
        Assert.False(child.Rect.Contains(new Vector2(660, 460 + 30)));

        // Setting a canvas position has to undo the parent's turn and scale. The target is (60, 0)
        // from the parent's centre, which is (0, -30) in the parent's own units.
        child.Rect.Position = new Vector2(700, 360);
        Assert.Equal(700, child.Rect.Position.X, 3);
        Assert.Equal(360, child.Rect.Position.Y, 3);
    }

    /// <summary>How the child came to be under the parent, each a different path into the parent's children.</summary>
    public static TheoryData<string> WaysInto => new() { "created under it", "copied with it from a template", "moved from another parent", "its sibling left" };

    [Theory]
    [MemberData(nameof(WaysInto))]
    public void Moving_a_parent_moves_its_children(string wayInto)
    {
        using var w = new TestWorld();
        var r = w.Runtime;
        SceneObject parent;
        if (wayInto == "copied with it from a template")
        {
            var template = r.CreateTemplate("T");
            r.Create("C", template).Rect.Place(new(0.5f, 0.5f), new(10, 10), Vector2.Zero);
            parent = r.Instantiate(template, null);
        }
        else
        {
            parent = r.Create("P");
            var child = r.Create("C", wayInto == "moved from another parent" ? r.Create("Elsewhere") : parent);
            child.Rect.Place(new(0.5f, 0.5f), new(10, 10), Vector2.Zero);
            if (wayInto == "moved from another parent") child.SetParent(parent);
            // Sibling leaves for the top level, so C stays behind in a list of children that has
            // just had a removal.
            if (wayInto == "its sibling left") r.Create("Sibling", parent).SetParent(null);
        }
        parent.Rect.Place(new(0, 0), new(100, 100), new(100, 100));
        // Looked up by name because in the template case the child is a copy, not the object
        // created above.
        var moved = parent.FindChild("C")!;
        // This read matters beyond its own check: it has the child's position worked out before
        // the parent moves again, so a stale value would show up in the last assertion.
        Assert.Equal(new Vector2(100, 100), moved.Rect.Position);
        parent.Rect.AnchoredPosition = new(300, 200);
        Assert.Equal(new Vector2(300, 200), moved.Rect.Position);
    }
}
