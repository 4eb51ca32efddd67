using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Marks an element that is only one layer of what the child sees, the rest lying on its siblings (a card under
/// its pictures): whatever moves it to draw attention moves its parent instead, so the whole thing moves as one.
/// </summary>
public sealed class LayerOfHolder : Component
{
}
