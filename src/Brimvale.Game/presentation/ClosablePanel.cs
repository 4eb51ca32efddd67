using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>A panel copied over a screen that its own close button removes.</summary>
public sealed class ClosablePanel : Component, IEscapeHandler
{
    public void Close() => Runtime.Remove(Object);

    /// <summary>Escape closes it, as its close button does.</summary>
    public bool OnEscape()
    {
        Close();
        return true;
    }
}
