using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Rendering;

/// <summary>One thing to draw, in canvas space, with its final colour (group transparency and button states applied).</summary>
public readonly record struct DrawItem(
    DrawKind Kind,
    Matrix3x2 World,
    Vector2 Min,
    Vector2 Size,
    Color Color,
    string? Sprite = null,
    bool PreserveAspect = false,
    string? Text = null,
    float FontSize = 0,
    TextAlign Alignment = TextAlign.Center,
    bool Bold = false,
    bool Wrap = false,
    bool ShrinkToFit = false,
    bool Outline = false,
    bool Caret = false,
    bool ShowsHint = false)
{
    /// <summary>No rotation and positive scale: the renderer can draw an axis-aligned rectangle.</summary>
    public bool IsAxisAligned => World.M12 == 0 && World.M21 == 0 && World.M11 > 0 && World.M22 > 0;

    /// <summary>Lower-left corner and size on the canvas, for axis-aligned items.</summary>
    public (Vector2 Min, Vector2 Size) CanvasRect
    {
        get
        {
            var a = Vector2.Transform(Min, World);
            var b = Vector2.Transform(Min + Size, World);
            return (Vector2.Min(a, b), Vector2.Abs(b - a));
        }
    }
}
