using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Calls one operation of a component when its button is clicked. Template copies remap
/// <see cref="receiver"/> to the copy, so a button inside a copied panel talks to its own panel.
/// </summary>
public sealed class ButtonRelay : Component
{
    public Component? receiver;

    /// <summary>Must not capture scene objects: the same delegate serves every copy.</summary>
    public Action<Component>? call;

    public void Run()
    {
        if (receiver is not null && call is not null)
            call(receiver);
    }

    /// <summary>Makes a click of <paramref name="button"/> call <paramref name="action"/> on <paramref name="receiver"/>.</summary>
    public static void Bind<T>(Button button, T receiver, Action<T> action)
        where T : Component
    {
        ButtonRelay relay = button.Object.AddComponent<ButtonRelay>();
        relay.receiver = receiver;
        relay.call = c => action((T)c);
        button.Clicked += relay.Run;
    }
}
