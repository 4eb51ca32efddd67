using System.Numerics;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Kinds.Une;

/// <summary>
/// A line from a node to the pointer: an image whose reference point is at the start of the line,
/// stretched along its own horizontal axis and turned toward the pointer every frame until it is finished.
/// </summary>
public sealed class CreateLine : Component
{
    private const float RadiansToDegrees = 57.29578f;

    public int valueOriginal;
    public ElementRect? OriginalTransform;
    public float height;
    public bool finish;

    public void InitLine(ElementRect original, int value)
    {
        valueOriginal = value;
        OriginalTransform = original;
        Rect.AnchorMin = Vector2.Zero;
        Rect.AnchorMax = Vector2.Zero;
        Rect.Position = original.Position;
    }

    public void IsFinish() => finish = true;

    /// <summary>Turns and stretches the line so that it ends at <paramref name="end"/> (canvas units).</summary>
    public void StretchTo(Vector2 end)
    {
        Vector2 d = end - Rect.Position;
        Rect.Size = new Vector2(d.Length(), height);
        Rect.Rotation = MathF.Atan2(d.Y, d.X) * RadiansToDegrees;
    }

    protected override void EveryFrame()
    {
        if (!finish)
            StretchTo(Runtime.Input.PointerPosition);
    }
}
