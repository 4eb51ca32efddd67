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
    /// <summary>Above every other element of a page while the number follows the pointer.</summary>
    public const int HeldDrawOrder = 100;

    /// <summary>How far (canvas units) a press may wander and still count as a tap.</summary>
    public const float TapSlop = 12;

    public bool move;
    public float easing;
    public int value;
    public SceneObject? foundPosition;

    public void InitScript(int valueNew, float easingNew)
    {
        value = valueNew;
        easing = easingNew;
        move = true;
    }

    public void OnPointerDown(PointerEvent e) => ActiveMove();

    public void OnPointerUp(PointerEvent e) => StopMoveElement();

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

    /// <summary>Whether the number's reference point lies inside the element's rectangle, edges included.</summary>
    public bool CheckColision(SceneObject element)
    {
        Vector2 centre = element.Rect.Position;
        Vector2 half = element.Rect.Size * 0.5f;
        Vector2 p = Rect.Position;
        return centre.X - half.X <= p.X && p.X <= centre.X + half.X
            && centre.Y - half.Y <= p.Y && p.Y <= centre.Y + half.Y;
    }

    protected override void EveryFrame()
    {
        // A number that the answer checker is taking out of its gap never settles again.
        if (Object.IsRemoved)
            return;
        Object.DrawOrder = move ? HeldDrawOrder : 0;
        if (move)
        {
            float t = Math.Clamp(easing, 0f, 1f);
            Vector2 p = Rect.Position;
            Rect.Position = p + (Runtime.Input.PointerPosition - p) * t;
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
