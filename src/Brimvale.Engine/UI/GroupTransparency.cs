using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>Multiplies the alpha of everything below it; can let the pointer through or make the subtree non-interactable.</summary>
public sealed class GroupTransparency : Component
{
    private float _alpha = 1;

    public float Alpha
    {
        get => _alpha;
        set
        {
            if (_alpha == value) return;
            _alpha = value;
            Changed();
        }
    }

    public bool BlocksPointer { get; set; } = true;

    public bool Interactable { get; set; } = true;

    internal static bool InteractableAt(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var g = p.GetComponent<GroupTransparency>();
            if (g != null && !g.Interactable) return false;
        }
        return true;
    }
}
