using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>Escape hides a dialog that is shown again later (its close button does the same).</summary>
public sealed class HideOnEscape : Component, IEscapeHandler
{
    public bool OnEscape()
    {
        Object.SetActive(false);
        return true;
    }
}
