using System.Numerics;

namespace Brimvale.Engine.Input;

/// <summary>Receives pointer moves while the press that it received is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e, Vector2 delta);
}
