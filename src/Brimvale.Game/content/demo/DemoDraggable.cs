using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Content.Demo;

/// <summary>Follows the pointer while it is pressed on the element.</summary>
public sealed class DemoDraggable : Component, IPointerDownHandler, IDragHandler
{
    public void OnPointerDown(PointerEvent e) => Object.SetAsLastSibling();

    public void OnDrag(PointerEvent e, Vector2 delta) => Rect.Position += delta;
}
