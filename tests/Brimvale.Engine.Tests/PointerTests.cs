/*
 * Checks which object receives pointer presses, releases and clicks. Box makes elements with an
 * Image for the pointer to hit, and Recorder notes the events that reach its object. Events start
 * at the topmost element under the pointer and pass to an ancestor if it has no handler. Further
 * tests cover taps within one frame, elements the pointer passes through, buttons and the paths
 * that scripts use to name targets.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public class PointerTests
{
    /// <summary>
    /// A click is noted with the name of its target, which can be a child of the object that
    /// handles it, so tests can tell the two apart.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events = new();

        public void OnPointerDown(PointerEvent e) => Events.Add("down");

        public void OnPointerUp(PointerEvent e) => Events.Add("up");

        public void OnPointerClick(PointerEvent e) => Events.Add("click:" + e.Target?.Name);
    }

    /// <summary>
    /// Takes canvas coordinates for children too, by subtracting the parent's position: Area,
    /// centred on Panel, gets an offset of (0, 0).
    /// </summary>
    private static SceneObject Box(TestWorld w, string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var o = w.Runtime.Create(name, parent);
        o.Rect.Place(parent == null ? Vector2.Zero : new Vector2(0.5f, 0.5f), size, parent == null ? centre : centre - parent.Rect.Position);
        o.AddComponent<Image>();
        return o;
    }

    [Fact]
    public void Topmost_element_takes_the_press_and_an_ancestor_handles_what_it_cannot()
    {
        using var w = new TestWorld();
        var under = Box(w, "Under", new(200, 200), new(200, 200));
        var underRec = under.AddComponent<Recorder>();
        var panel = Box(w, "Panel", new(200, 200), new(200, 200));
        var panelRec = panel.AddComponent<Recorder>();
        Box(w, "Area", new(200, 200), new(50, 50), panel); // no handler of its own

        w.Host.Click(new Vector2(200, 200));
        // Under lies beneath the same point but is a sibling of Panel, not an ancestor of Area, so
        // the event never passes to it.
        Assert.Empty(underRec.Events);
        Assert.Equal(new[] { "down", "up", "click:Area" }, panelRec.Events);
    }

    [Theory]
    [InlineData(210, 210, true)] // released over the same element
    [InlineData(600, 600, false)] // dragged off: up still arrives, no click
    public void Release_goes_to_the_pressed_element_and_clicks_only_over_it(float x, float y, bool clicks)
    {
        using var w = new TestWorld();
        var rec = Box(w, "B", new(200, 200), new(100, 100)).AddComponent<Recorder>();
        w.Host.PointerDown(new(200, 200));
        // Steps between press and release so that they fall in different frames. The box covers
        // 150 to 250 both ways, so (210, 210) is still over it and (600, 600) is not.
        w.Host.Step();
        w.Host.PointerMove(new(x, y));
        w.Host.PointerUp(new(x, y));
        w.Host.Step();
        Assert.Equal(clicks ? new[] { "down", "up", "click:B" } : new[] { "down", "up" }, rec.Events);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        // A quick tap on a touch screen, or a click from an accessibility tool, can arrive between two frames.
        using var w = new TestWorld();
        var box = Box(w, "B", new(200, 200), new(100, 100));
        var rec = box.AddComponent<Recorder>();
        var clicks = 0;
        // A real Button stands beside the recorder, so a fast tap is checked both as raw events
        // and as a Clicked call.
        var other = Box(w, "Button", new(500, 200), new(100, 100));
        other.AddComponent<Button>().Clicked += () => clicks++;

        w.Host.Tap(new(200, 200));
        w.Host.Tap(new(500, 200));

        Assert.Equal(new[] { "down", "up", "click:B" }, rec.Events);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Inactive_and_see_through_groups_do_not_take_the_pointer()
    {
        using var w = new TestWorld();
        var under = Box(w, "Under", new(300, 300), new(100, 100)).AddComponent<Recorder>();
        var hidden = Box(w, "Hidden", new(300, 300), new(100, 100));
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var glass = Box(w, "Glass", new(300, 300), new(100, 100));
        // Glass was made last and lies on top, with Hidden below it, so the click reaches Under
        // only if both are passed over.
        glass.AddComponent<GroupTransparency>().BlocksPointer = false;
        w.Host.Click(new Vector2(300, 300));
        Assert.Contains("click:Under", under.Events);
    }

    [Fact]
    public void A_press_selects_the_button_and_disabled_buttons_do_not_click()
    {
        using var w = new TestWorld();
        var b = Box(w, "B", new(100, 100), new(80, 80));
        var button = b.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        w.Host.Click(new Vector2(100, 100));
        // Selection follows the press itself; the button's own handler does nothing but count.
        Assert.Same(b, w.Runtime.Ui.CurrentSelection);
        button.Interactable = false;
        // The count stays at 1 from the earlier click, since a button that is not interactable
        // raises no Clicked.
        w.Host.Click(new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Script_paths_find_the_named_object_below_a_named_ancestor()
    {
        using var w = new TestWorld();
        foreach (var slot in new[] { "Slot1", "Slot2" })
        {
            var s = Box(w, slot, new(100, slot == "Slot1" ? 100 : 400), new(100, 100));
            Box(w, "Create", s.Rect.Position, new(50, 50), s);
        }
        // Both slots hold a child called Create. The path picks the one under Slot2, the bare name
        // gives the one under Slot1, which was made first, and an ancestor that does not exist
        // gives null.
        Assert.Same(w.Runtime.Find("Slot2")!.FindChild("Create"), Hosting.TargetPath.Resolve(w.Runtime, "Slot2/Create"));
        Assert.Same(w.Runtime.Find("Slot1")!.FindChild("Create"), Hosting.TargetPath.Resolve(w.Runtime, "Create"));
        Assert.Null(Hosting.TargetPath.Resolve(w.Runtime, "Slot3/Create"));
    }
}
