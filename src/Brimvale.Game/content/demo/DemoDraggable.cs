using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Content.Demo;

/// <summary>Follows the pointer while it is pressed on the element, lifted a little so the child sees it is held.</summary>
public sealed class DemoDraggable : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEvent e) => Rect.LocalScale = new Vector2(1.12f, 1.12f);

    public void OnDrag(PointerEvent e, Vector2 delta) => Rect.Position += delta;

    public void OnPointerUp(PointerEvent e) => Rect.LocalScale = Vector2.One;
}
