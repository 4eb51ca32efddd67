using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// On a gap page, a press anywhere outside the open pad closes it, so a child need not enter a digit to leave a
/// gap. Presses on a gap, a number in one or a pad key never reach it: those have handlers of their own.
/// </summary>
public sealed class PadCloser : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEvent e)
    {
        foreach (NumberGeneration pad in Object.GetComponentsInChildren<NumberGeneration>())
        {
            if (!pad.Object.IsRemoved && !pad.Object.Rect.Contains(e.Position))
                Runtime.Remove(pad.Object);
        }
    }
}
