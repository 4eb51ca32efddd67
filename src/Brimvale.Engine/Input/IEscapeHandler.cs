namespace Brimvale.Engine.Input;

/// <summary>A component that answers the Escape key: it closes what it has open, topmost first.</summary>
public interface IEscapeHandler
{
    /// <summary>True when the key was used; then no handler below this one sees it.</summary>
    bool OnEscape();
}
