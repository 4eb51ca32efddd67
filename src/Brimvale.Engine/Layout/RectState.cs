using System.Numerics;

namespace Brimvale.Engine.Layout;

/// <summary>
/// The values of one element's rectangle: what is authored and what layout derives from it. Kept in a
/// <see cref="RectStore"/> for objects in the scene, so that a frame that lays out and draws many elements reads them
/// front to back instead of one object here and one there.
/// </summary>
internal struct RectState
{
    public Vector2 AnchoredPosition;
    public bool Dirty;
    // Beside the dirty flag, so that marking a childless element dirty (most moved elements) reads no child list.
    public bool HasChildren;
    public bool InverseDirty;
    public float Rotation;
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
    public Vector2 Pivot;
    public Vector2 SizeDelta;
    public Vector2 Scale;
    public Vector2 Size;
    public Matrix3x2 World;

    public static RectState Initial => new()
    {
        AnchorMin = new Vector2(0.5f, 0.5f),
        AnchorMax = new Vector2(0.5f, 0.5f),
        Pivot = new Vector2(0.5f, 0.5f),
        SizeDelta = new Vector2(100, 100),
        Scale = Vector2.One,
        Dirty = true,
        InverseDirty = true,
    };
}
