using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Lets a component handle the pointer-down of another element. Installed by the owning component
/// when it is created, so the listener always belongs to the live copy, never to a template.
/// </summary>
public sealed class PointerDownRelay : Component, IPointerDownHandler
{
    public Action? pressed;

    public void OnPointerDown(PointerEvent e) => pressed?.Invoke();

    /// <summary>Makes a press on <paramref name="element"/> call <paramref name="action"/>.</summary>
    public static PointerDownRelay On(SceneObject element, Action action)
    {
        PointerDownRelay relay = element.AddComponent<PointerDownRelay>();
        relay.pressed = action;
        return relay;
    }
}
