/*
 * Turns each input event into calls on scene components. A press runs one hit test and stores, for
 * each kind of handler, the object that gets the later drags, release or click, so these follow
 * the press and not the pointer. The release clears what was stored, then tests again to decide on
 * the click. Text and keys need no hit test: they go to the focused field or the Escape handlers.
 * Events must arrive in queue order, since a move is measured from the position the last press,
 * move or release left.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Input;

/// <summary>
/// Sends pointer events to the topmost element under the pointer that takes pointer input; when that element has
/// no handler for an event, the nearest ancestor with one gets it. The release goes to whoever got the press;
/// a click needs the release over the same element.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly Runtime _runtime;
    private SceneObject? _downHandler;
    private SceneObject? _upHandler;
    private SceneObject? _clickHandler;
    private SceneObject? _dragHandler;

    public PointerDispatcher(Runtime runtime) => _runtime = runtime;

    public void Dispatch(InputEvent e)
    {
        var input = _runtime.Input;
        switch (e.Kind)
        {
            case InputEventKind.Down:
                input.PointerPosition = e.Position;
                input.PointerHeld = true;
                Down(e.Position);
                break;
            case InputEventKind.Move:
                // Taken before the stored position is overwritten: from (100, 50) to (110, 45)
                // gives (10, -5).
                var delta = e.Position - input.PointerPosition;
                input.PointerPosition = e.Position;
                // The drag handler may have been removed or hidden since the press; its moves are
                // then dropped, while the press itself stays held.
                if (input.PointerHeld && _dragHandler is { } d && !d.IsRemoved && d.ActiveInHierarchy)
                    foreach (var h in d.GetComponents<IDragHandler>()) h.OnDrag(new PointerEvent(e.Position, d), delta);
                break;
            case InputEventKind.Up:
                input.PointerPosition = e.Position;
                input.PointerHeld = false;
                Up(e.Position);
                break;
            case InputEventKind.Scroll:
                var hit = HitTest(e.Position);
                var scroller = FindHandler<IScrollHandler>(hit);
                if (scroller != null)
                    foreach (var h in scroller.GetComponents<IScrollHandler>()) h.OnScroll(new PointerEvent(e.Position, hit), e.Amount);
                break;
            case InputEventKind.Text:
                _runtime.Ui.FocusedInput?.Type(e.Text ?? "");
                break;
            case InputEventKind.Key:
                Key(e.Key!.Value);
                break;
        }
        // Runs after every event, handled or not, because a handler may have changed anything on
        // screen.
        _runtime.MarkVisualChange();
    }

    private void Down(Vector2 p)
    {
        var hit = HitTest(p);
        _downHandler = FindHandler<IPointerDownHandler>(hit);
        _upHandler = FindHandler<IPointerUpHandler>(hit);
        _clickHandler = FindHandler<IPointerClickHandler>(hit);
        _dragHandler = FindHandler<IDragHandler>(hit);
        // A press over nothing selectable sets this to null, which drops the current selection. It
        // happens before the press handlers run, so they see the new selection.
        _runtime.Ui.CurrentSelection = FindHandler<ISelectable>(hit);
        if (_downHandler != null)
            foreach (var h in _downHandler.GetComponents<IPointerDownHandler>()) h.OnPointerDown(new PointerEvent(p, hit));
    }

    private void Up(Vector2 p)
    {
        var up = _upHandler;
        var click = _clickHandler;
        // Cleared before any handler runs, so the press is over even if one throws; the copies
        // above keep the two targets needed below.
        _upHandler = _clickHandler = _downHandler = _dragHandler = null;
        // An inactive object still gets its release, so it can end its pressed state; only a
        // removed one is skipped. The click below also needs an active object.
        if (up is { IsRemoved: false })
            foreach (var h in up.GetComponents<IPointerUpHandler>()) h.OnPointerUp(new PointerEvent(p, up));
        if (click == null || click.IsRemoved || !click.ActiveInHierarchy) return;
        // Tested after the release handlers, so whatever they moved, hid or removed already
        // counts.
        var hit = HitTest(p);
        // Compares handlers, not the elements hit: pressing a button's label and releasing on its
        // background still clicks when both lead to the same handler.
        if (FindHandler<IPointerClickHandler>(hit) != click) return;
        foreach (var h in click.GetComponents<IPointerClickHandler>()) h.OnPointerClick(new PointerEvent(p, hit));
    }

    private void Key(Key key)
    {
        var field = _runtime.Ui.FocusedInput;
        switch (key)
        {
            // The enum needs its qualifier here because this method's own name hides it.
            case Input.Key.Backspace:
                field?.Backspace();
                break;
            case Input.Key.Enter:
                field?.Submit();
                break;
            case Input.Key.Tab:
                FocusNextField(field);
                break;
            case Input.Key.Escape:
                // Focus goes first, so it is lost even when a handler uses the key.
                _runtime.Ui.CurrentSelection = null;
                Escape();
                break;
        }
    }

    /// <summary>Offers Escape to the handlers of the running scene, the last in hierarchy order (drawn on top) first.</summary>
    private void Escape()
    {
        var handlers = _runtime.FindComponents<IEscapeHandler>();
        for (var i = handlers.Count - 1; i >= 0; i--)
            if (handlers[i].OnEscape()) return;
    }

    private void FocusNextField(InputField? current)
    {
        var fields = _runtime.FindComponents<InputField>().Where(f => f.Interactable).ToList();
        if (fields.Count == 0) return;
        // Without a current field, or with one not in the list, the index is -1 and the first
        // field is chosen. With three fields, the last wraps: (2 + 1) % 3 = 0.
        var i = current == null ? -1 : fields.IndexOf(current);
        _runtime.Ui.CurrentSelection = fields[(i + 1) % fields.Count].Object;
    }

    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
            if (o.GetComponent<T>() != null) return o;
        return null;
    }

    /// <summary>
    /// The topmost active element at <paramref name="p"/> that takes pointer input: as drawn, a raised
    /// <see cref="SceneObject.DrawOrder"/> is above everything of a lower order, then later in hierarchy order is above.
    /// </summary>
    public SceneObject? HitTest(Vector2 p)
    {
        SceneObject? best = null;
        var bestOrder = int.MinValue;
        foreach (var root in _runtime.RootList)
            Visit(root, p, 0, ref best, ref bestOrder);
        return best;
    }

    private static void Visit(SceneObject o, Vector2 p, int order, ref SceneObject? best, ref int bestOrder)
    {
        // Returning here skips the whole subtree, as does a group that lets the pointer through.
        if (!o.ActiveSelf || o.IsRemoved) return;
        var group = o.GetComponent<GroupTransparency>();
        if (group != null && !group.BlocksPointer) return;
        // Children inherit the highest order above them: under a parent of order 5, a child of
        // order 0 counts as 5. The walk starts at 0, so negative orders count as 0.
        order = Math.Max(order, o.DrawOrder);
        // With >=, a later element of equal order replaces an earlier one. Children are visited
        // even when the point misses their parent, so those that stick out can be hit.
        if (order >= bestOrder && TakesPointer(o) && o.Rect.Contains(p))
        {
            best = o;
            bestOrder = order;
        }
        foreach (var c in o.ChildList) Visit(c, p, order, ref best, ref bestOrder);
    }

    private static bool TakesPointer(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            if (c.IsRemoved) continue;
            if (c is Graphic g && g.PointerTarget) return true;
            if (c is InputField) return true;
        }
        return false;
    }
}
