using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Kinds.Colors;

/// <summary>
/// Keeps the writing on a shape readable whatever it is painted: its own dark ink on white and light
/// paints, white on dark ones. The shape keeps exactly its palette colour; only the writing changes.
/// </summary>
public sealed class PaintedLabel : Component
{
    /// <summary>Below this brightness a paint is dark enough to need white writing.</summary>
    public const float DarkBelow = 0.5f;

    public Image? shape;

    private Color _ink;
    private Color _seen;

    protected override void Created()
    {
        if (Object.GetComponent<Text>() is { } text)
            _ink = text.Color;
    }

    protected override void EveryFrame()
    {
        if (shape is null || shape.Color == _seen || Object.GetComponent<Text>() is not { } text)
            return;
        _seen = shape.Color;
        text.Color = IsDark(_seen) ? Color.White : _ink;
    }

    public static bool IsDark(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B < DarkBelow;
}
