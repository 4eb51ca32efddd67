using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>Hands a pad tile's press and release to its pad; the pad adds one to each tile when it opens.</summary>
public sealed class PadTile : Component, IPointerDownHandler, IPointerUpHandler
{
    public NumberGeneration? pad;

    public void OnPointerDown(PointerEvent e) => pad?.GenerateClone(Object, e.Position);

    public void OnPointerUp(PointerEvent e) => pad?.StopMove(e.Position);
}
