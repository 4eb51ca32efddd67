using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>
/// An item that follows the pointer while held and, when released, drops into the first box under its
/// reference point, or goes back. A centred item (<see cref="centerElement"/>) snaps to the middle of
/// its box and a box holds at most one.
/// </summary>
/// <remarks>
/// A tap (press and release without moving) chooses the item instead; a tap on a box then drops it there,
/// for children who cannot drag yet. A chosen item grows a little and shows its <see cref="chosenMark"/>. While held the item is drawn above the whole page without moving in
/// the hierarchy, since the drop walk and the resets rely on where items sit.
/// </remarks>
public sealed class DragObject : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Above every other element of a page while held.</summary>
    public const int HeldDrawOrder = DragMotion.HeldDrawOrder;

    /// <summary>How far (canvas units) a press may wander and still count as a tap.</summary>
    public const float TapSlop = DragMotion.TapSlop;

    private const float ChosenScale = 1.15f;

    public Vector3 originalPosition;
    public Vector3 initPosition;
    public int value;
    public bool move;
    public float easing;
    public ContainerDrag? containerEnter;
    public bool nextContainer;
    public bool centerElement;
    public SceneObject? originalParent;

    /// <summary>A frame of the page's own, hidden until the item is chosen by a tap; the item shows it then.</summary>
    public SceneObject? chosenMark;

    private Vector2 _pressedAt;
    private bool _chosen;

    public bool IsChosen => _chosen;

    protected override void Created()
    {
        originalParent = Object.Parent;
        initPosition = new Vector3(Rect.Position, 0);
    }

    public void GeneratedDrag(int valueGenerate, float easingGenerate, bool centerElementGenerate)
    {
        easing = easingGenerate;
        value = valueGenerate;
        centerElement = centerElementGenerate;
        move = true;
        Object.DrawOrder = HeldDrawOrder;
    }

    public void OnPointerDown(PointerEvent e)
    {
        _pressedAt = e.Position;
        InitDrag();
    }

    public void OnPointerUp(PointerEvent e)
    {
        StopDrag();
        if (DragMotion.IsTap(_pressedAt, e.Position))
            Choose(!_chosen);
    }

    /// <summary>
    /// Keeps the click of a press on the item: it would otherwise reach the box the item lies in, which would drop
    /// the item that this very tap chose straight back into it.
    /// </summary>
    public void OnPointerClick(PointerEvent e)
    {
    }

    public void InitDrag()
    {
        if (!(centerElement && containerEnter is not null))
            originalPosition = new Vector3(Rect.Position, 0);
        move = true;
        Object.DrawOrder = HeldDrawOrder;
        if (containerEnter is not null)
        {
            Rect.LocalScale = _chosen ? new Vector2(ChosenScale, ChosenScale) : Vector2.One;
            Object.SetParentKeepingPlace(originalParent);
            ContainerDrag left = containerEnter;
            left.ModifyCount(false, this, value);
            nextContainer = true;
            containerEnter = null;
            if (!centerElement)
                left.Arrange();
        }
    }

    public void StopDrag()
    {
        move = false;
        Object.DrawOrder = 0;
        bool found = false;
        foreach (ContainerDrag box in Runtime.FindComponents<ContainerDrag>())
        {
            if (centerElement && box.Occupants > 0)
                continue;
            if (!CheckColision(box.Object))
                continue;
            Object.SetParentKeepingPlace(box.Object);
            containerEnter = box;
            box.ModifyCount(true, this, value);
            found = true;
            if (centerElement)
                Rect.Position = box.Rect.Position;
            else
                box.Arrange();
            // Boxes do not overlap on a page; should two ever do, the first keeps the item, so no
            // box counts an item that it does not hold.
            break;
        }
        if (found)
        {
            nextContainer = false;
            DropSound.PlayFor(Object);
        }
        else if (nextContainer && !centerElement)
        {
            nextContainer = false;
        }
        else
        {
            Rect.Position = new Vector2(originalPosition.X, originalPosition.Y);
        }
    }

    /// <summary>Whether the reference point lies inside the element's rectangle, edges included.</summary>
    public bool CheckColision(SceneObject element) => DragMotion.Lands(Rect.Position, element);

    public void ResetPosition()
    {
        Rect.LocalScale = Vector2.One;
        Object.SetParentKeepingPlace(originalParent);
        Rect.Position = new Vector2(initPosition.X, initPosition.Y);
        nextContainer = false;
        move = false;
        containerEnter = null;
        Object.DrawOrder = 0;
        Choose(false);
    }

    protected override void EveryFrame()
    {
        if (!move)
            return;
        DragMotion.Follow(Rect, Runtime.Input.PointerPosition, easing);
    }

    /// <summary>Picks the item up where it lies and releases it at <paramref name="point"/>, as a drag there would.</summary>
    public void DropAt(Vector2 point)
    {
        Choose(false);
        InitDrag();
        Rect.Position = point;
        StopDrag();
    }

    /// <summary>The item chosen by a tap on this page, if any.</summary>
    public static DragObject? Chosen(Runtime runtime)
    {
        foreach (DragObject item in runtime.FindComponents<DragObject>())
        {
            if (item._chosen)
                return item;
        }
        return null;
    }

    public void Choose(bool chosen)
    {
        if (chosen)
        {
            foreach (DragObject other in Runtime.FindComponents<DragObject>())
            {
                if (other != this)
                    other.Choose(false);
            }
        }
        if (_chosen == chosen)
            return;
        _chosen = chosen;
        Rect.LocalScale = chosen ? new Vector2(ChosenScale, ChosenScale) : Vector2.One;
        chosenMark?.SetActive(chosen);
        if (!chosen && !centerElement && containerEnter is { } box)
            box.Arrange();
    }
}
