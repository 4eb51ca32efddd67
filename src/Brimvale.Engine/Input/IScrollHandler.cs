namespace Brimvale.Engine.Input;

/// <summary>Receives mouse-wheel turns over it (positive: away from the user).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e, float amount);
}
