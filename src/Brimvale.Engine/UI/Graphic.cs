using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>Something drawn in the element's rectangle; it may take pointer input.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            Changed();
        }
    }

    /// <summary>Whether a press on this element reaches it (and so blocks what lies beneath).</summary>
    public bool PointerTarget { get; set; } = true;
}
