/*
 * Checks that a raised draw order puts an object and its children later in the draw list, and so
 * nearer the pointer, while the hierarchy stays as it was. Box puts grey squares at known canvas
 * points, which lets a test recognise them by position. The remaining tests cover template copies,
 * a change of parent and scripted pointer presses. Each test builds its scene in a TestWorld of
 * its own and disposes it on leaving.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public class DrawOrderTests
{
    /// <summary>
    /// The centre is given in canvas coordinates even for a child. A child is anchored to the
    /// middle of its parent, so the parent's position is subtracted: A1 at (300, 100) under A at
    /// (100, 100) is placed with an offset of (200, 0).
    /// </summary>
    private static SceneObject Box(TestWorld w, string name, Vector2 centre, SceneObject? parent = null)
    {
        var o = w.Runtime.Create(name, parent);
        o.Rect.Place(parent == null ? Vector2.Zero : new Vector2(0.5f, 0.5f), new Vector2(100, 100), parent == null ? centre : centre - parent.Rect.Position);
        o.AddComponent<Image>().Color = new Color(0.5f, 0.5f, 0.5f, 1);
        return o;
    }

    [Theory]
    // case, order given to A, to its child A1, expected draw order of the four boxes
    [InlineData("hierarchy order", 0, 0, "A,A1,B,C")]
    [InlineData("a lifted subtree goes last, with its children", 1, 0, "B,C,A,A1")]
    [InlineData("a higher order inside a lifted subtree goes later still", 1, 2, "B,C,A,A1")]
    [InlineData("only the child lifted", 0, 1, "A,B,C,A1")]
    public void A_raised_draw_order_draws_the_subtree_later_without_moving_it(string name, int a, int a1, string expected)
    {
        using var w = new TestWorld();
        var boxA = Box(w, "A", new(100, 100));
        var child = Box(w, "A1", new(300, 100), boxA);
        Box(w, "B", new(500, 100));
        Box(w, "C", new(700, 100));
        boxA.DrawOrder = a;
        child.DrawOrder = a1;
        // Draw items are recognised by the canvas x of their middle, which is why the four boxes
        // need different x values.
        var order = new DrawList().Build(w.Runtime)
            .Select(i => Vector2.Transform(i.Min + i.Size / 2, i.World).X)
            .Select(x => x switch { 100 => "A", 300 => "A1", 500 => "B", _ => "C" });
        Assert.True(expected == string.Join(",", order), name);
        Assert.Equal(0, boxA.SiblingIndex);
        Assert.Same(boxA, child.Parent);
    }

    [Fact]
    public void The_pointer_finds_a_lifted_element_above_later_siblings_and_its_transparency_is_kept()
    {
        using var w = new TestWorld();
        var group = w.Runtime.Create("Group");
        group.Rect.Stretch();
        group.AddComponent<GroupTransparency>().Alpha = 0.5f;
        var held = Box(w, "Held", new(200, 200), group);
        var cover = Box(w, "Cover", new(200, 200));
        Assert.Same(cover, w.Runtime.HitTest(new(200, 200)));

        held.DrawOrder = 5;
        Assert.Same(held, w.Runtime.HitTest(new(200, 200)));
        var items = new DrawList().Build(w.Runtime);
        // Held is now drawn last, yet still takes its group's 0.5: its own alpha of 1 becomes 0.5,
        // while Cover just before it stays at 1.
        Assert.Equal(0.5f, items[^1].Color.A);
        Assert.Equal(1f, items[^2].Color.A);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_draw_order()
    {
        using var w = new TestWorld();
        var template = w.Runtime.CreateTemplate("Popup");
        template.DrawOrder = 7;
        var copy = w.Runtime.Instantiate(template, null);
        Assert.Equal(7, copy.DrawOrder);
    }

    [Fact]
    public void Reparenting_keeps_the_place_on_screen_even_from_a_stretched_element()
    {
        using var w = new TestWorld();
        var left = Box(w, "Left", new(200, 300));
        var right = Box(w, "Right", new(900, 500));
        // The new parent must differ in size from Left's 100 by 100, or a stretched item would
        // keep its size by chance.
        right.Rect.SizeDelta = new(300, 200);
        var item = w.Runtime.Create("Item", left);
        item.Rect.Stretch();
        var before = (item.Rect.Position, item.Rect.Size);
        item.SetParentKeepingPlace(right);
        Assert.Same(right, item.Parent);
        Assert.Equal(before, (item.Rect.Position, item.Rect.Size));
    }

    [Fact]
    public void Press_and_move_hold_the_pointer_until_release()
    {
        using var w = new TestWorld();
        Box(w, "From", new(100, 100));
        Box(w, "To", new(600, 400));
        Script.Parse(["press From", "move To"]).Run(w.Host, TextWriter.Null);
        Assert.True(w.Runtime.Input.PointerHeld);
        Assert.Equal(new Vector2(600, 400), w.Runtime.Input.PointerPosition);
        // A second script carries on from the pointer state the first one left in the runtime.
        Script.Parse(["release To"]).Run(w.Host, TextWriter.Null);
        Assert.False(w.Runtime.Input.PointerHeld);
        Assert.Equal("line 1: 'move' needs 1 target", Assert.Throws<ScriptException>(() => Script.Parse(["move"])).Message);
    }
}
