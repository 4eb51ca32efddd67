using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>A panel copied over a screen that its own close button removes.</summary>
public sealed class ClosablePanel : Component
{
    public void Close() => Runtime.Remove(Object);
}
