using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// A number taken from the pad. While held it follows the pointer; once released it settles in the free
/// gap under its reference point (closing the pad it came from) or, over no free gap, disappears.
/// A number resting in a gap can be picked up again.
/// </summary>
public sealed class DragNumber : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Above every other element of a page while held.</summary>
    public const int HeldDrawOrder = DragMotion.HeldDrawOrder;

    /// <summary>How far (canvas units) a press may wander and still count as a tap.</summary>
    public const float TapSlop = DragMotion.TapSlop;

    public bool move;
    public float easing;
    public int value;
    public SceneObject? foundPosition;

    private Vector2 _pressedAt;
    private GapNumber? _tappedIn;

    public void InitScript(int valueNew, float easingNew)
    {
        value = valueNew;
        easing = easingNew;
        move = true;
    }

    public void OnPointerDown(PointerEvent e)
    {
        _pressedAt = e.Position;
        _tappedIn = foundPosition?.GetComponent<GapNumber>();
        ActiveMove();
    }

    /// <summary>A tap on a number in its gap (no move) opens the gap's pad, so a tapped digit replaces it.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        StopMoveElement();
        if (_tappedIn is { } gap && DragMotion.IsTap(_pressedAt, e.Position))
        {
            // Back in its gap at once; the pad's digit then replaces it there.
            Rect.Position = gap.Rect.Position;
            SettleIn(gap.Object);
            NumberGeneration.OpenFor(gap);
        }
        _tappedIn = null;
    }

    /// <summary>Picks a resting number up: its gap is free again at once.</summary>
    public void ActiveMove()
    {
        move = true;
        SceneObject? gap = foundPosition;
        gap?.GetComponent<GapNumber>()?.ResetStatus();
        foundPosition = null;
        if (gap?.Parent is { } parent)
            Object.SetParentKeepingPlace(parent);
    }

    public void StopMoveElement() => move = false;

    /// <summary>Whether the reference point lies inside the element's rectangle, edges included.</summary>
    public bool CheckColision(SceneObject element) => DragMotion.Lands(Rect.Position, element);

    protected override void EveryFrame()
    {
        // A number that the answer checker is taking out of its gap never settles again.
        if (Object.IsRemoved)
            return;
        Object.DrawOrder = move ? HeldDrawOrder : 0;
        if (move)
        {
            DragMotion.Follow(Rect, Runtime.Input.PointerPosition, easing);
            return;
        }
        Runtime.Walk(o =>
        {
            if (o.Tag == AnswerTags.None && o.GetComponent<GapNumber>() is not null && CheckColision(o))
                foundPosition = o;
            return true;
        });
        SceneObject? gap = foundPosition;
        if (gap is null || gap.IsRemoved)
        {
            Runtime.Remove(Object);
            return;
        }
        SettleIn(gap);
    }

    /// <summary>Puts the number into <paramref name="gap"/> and has it judged; a pad it came from closes.</summary>
    public void SettleIn(SceneObject gap)
    {
        foundPosition = gap;
        gap.GetComponent<GapNumber>()!.Check(value);
        SceneObject? from = Object.Parent;
        if (from != gap)
        {
            Object.SetParentKeepingPlace(gap);
            Rect.AnchorMax = Vector2.One;
            Rect.AnchorMin = Vector2.Zero;
            Rect.OffsetMax = Vector2.Zero;
            Rect.OffsetMin = Vector2.Zero;
            DropSound.PlayFor(gap);
        }
        if (from?.GetComponent<NumberGeneration>() is not null)
            Runtime.Remove(from);
        Rect.Position = gap.Rect.Position;
    }
}
