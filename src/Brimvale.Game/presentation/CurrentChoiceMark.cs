using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Presentation;

/// <summary>
/// For a row of choices where the one in force is made non-interactive (the language flags): instead of a greyed
/// look, which a child reads as "not available", the choice in force is shown raised, with its marker visible.
/// </summary>
public sealed class CurrentChoiceMark : Component
{
    public Button? button;
    public SceneObject? marker;
    public float raisedScale = 1.12f;

    protected override void Created()
    {
        if (button == null) return;
        button.DisabledTint = Color.White;
        button.InteractableChanged += Apply;
        Apply();
    }

    private void Apply()
    {
        if (button == null) return;
        bool current = !button.Interactable;
        if (marker != null && marker.ActiveSelf != current) marker.SetActive(current);
        float scale = current ? raisedScale : 1f;
        if (Rect.LocalScale.X != scale) Rect.LocalScale = new Vector2(scale, scale);
    }
}
