namespace Brimvale.Engine.Input;

/// <summary>Receives a press and release over the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
