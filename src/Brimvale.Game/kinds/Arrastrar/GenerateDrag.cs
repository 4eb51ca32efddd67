using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>
/// An endless supply of one item: a press makes a copy of <see cref="referent"/> over the generator and
/// drags it at once; the release drops the copy as the item's own release would.
/// </summary>
/// <remarks>
/// The copy fills the generator's anchor rectangle, so a generator is laid out by its anchors with zero
/// offsets. A tap leaves the copy on the generator, chosen, so a tap on a box then drops it there.
/// </remarks>
public sealed class GenerateDrag : Component, IPointerDownHandler, IPointerUpHandler
{
    public SceneObject? referent;
    public SceneObject? dragCreated;
    public int value;
    public float easing;
    public bool centerElement;
    public ElementRect? rtGenerated;

    private Vector2 _pressedAt;

    protected override void Created() => rtGenerated = Rect;

    public void OnPointerDown(PointerEvent e)
    {
        _pressedAt = e.Position;
        Generate();
    }

    public void OnPointerUp(PointerEvent e)
    {
        DragObject? drag = StoprGenerated();
        if (drag is not null && !drag.Object.IsRemoved && drag.containerEnter is null
            && Vector2.Distance(e.Position, _pressedAt) <= DragObject.TapSlop)
            drag.Choose(true);
    }

    public void Generate()
    {
        if (referent is null || Object.Parent is null)
            return;
        SceneObject copy = Runtime.Instantiate(referent, Object.Parent);
        copy.SetActive(true);
        dragCreated = copy;

        Image? image = copy.GetComponent<Image>();
        Image? own = Object.GetComponent<Image>();
        if (image is not null && own is not null)
            image.Sprite = own.Sprite;

        copy.Rect.Position = Rect.Position;
        copy.Rect.AnchorMin = Rect.AnchorMin;
        copy.Rect.AnchorMax = Rect.AnchorMax;
        copy.Rect.Size = Rect.Size;
        copy.Rect.OffsetMin = Vector2.Zero;
        copy.Rect.OffsetMax = Vector2.Zero;

        DragObject? drag = copy.GetComponent<DragObject>();
        if (drag is null)
            return;
        drag.GeneratedDrag(value, easing, centerElement);
        drag.InitDrag();
    }

    public DragObject? StoprGenerated()
    {
        DragObject? drag = dragCreated?.GetComponent<DragObject>();
        drag?.StopDrag();
        return drag;
    }
}
