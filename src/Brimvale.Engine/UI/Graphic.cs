using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.UI;

/// <summary>Something drawn in the element's rectangle; it may take pointer input.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => SetShown(ref _color, value);
    }

    /// <summary>Whether a press on this element reaches it (and so blocks what lies beneath).</summary>
    public bool PointerTarget { get; set; } = true;

    /// <summary>
    /// The component's number among drawn components (<see cref="DrawnVersions"/>); 0 until a draw list first draws
    /// it. Only here, not on every component: frame components stay as small as they were.
    /// </summary>
    internal int DrawnId { get; set; }

    internal override void DrawnChanged()
    {
        if (DrawnId != 0) Runtime.Drawn.Changed(DrawnId);
    }

    internal override void AfterCopy()
    {
        // A copy is drawn as a component of its own.
        DrawnId = 0;
        base.AfterCopy();
    }
}
