namespace Brimvale.Engine.Input;

/// <summary>Receives the release of a press that it received, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
