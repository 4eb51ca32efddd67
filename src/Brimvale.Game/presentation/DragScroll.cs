using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Scrolls a tall content element up and down inside the screen by dragging and with the mouse wheel.
/// A press that turns into a drag no longer counts as a tap on what it started on.
/// </summary>
public sealed class DragScroll : Component, IDragHandler, IScrollHandler
{
    /// <summary>Farther than this, a press is a drag rather than a tap (canvas units).</summary>
    public const float TapSlop = 14;
    public const float WheelStep = 90;

    /// <summary>The element that moves; its anchored position's y is the scroll offset.</summary>
    public SceneObject? content;

    /// <summary>The lowest and highest y the content may be moved to.</summary>
    public float minY;
    public float maxY;

    private float _dragDistance;

    public void OnDrag(PointerEvent e, Vector2 delta)
    {
        _dragDistance += delta.Length();
        if (_dragDistance > TapSlop)
            Runtime.Ui.CurrentSelection = null;
        MoveBy(delta.Y);
    }

    public void OnScroll(PointerEvent e, float amount) => MoveBy(-amount * WheelStep);

    public void MoveBy(float dy) => ScrollTo((content?.Rect.AnchoredPosition.Y ?? 0) + dy);

    public void ScrollTo(float y)
    {
        if (content is null)
            return;
        Vector2 p = content.Rect.AnchoredPosition;
        content.Rect.AnchoredPosition = new Vector2(p.X, Math.Clamp(y, minY, maxY));
    }

    protected override void EveryFrame()
    {
        if (!Runtime.Input.PointerHeld)
            _dragDistance = 0;
    }
}
