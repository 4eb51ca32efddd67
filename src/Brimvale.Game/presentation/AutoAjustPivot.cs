using System.Numerics;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Turns a hand-placed subtree into one that stretches with its parents: every element below
/// <see cref="parentAjust"/> gets anchors equal to its current rectangle as fractions of its parent's, and zero
/// offsets, so it covers the same area as before but follows its parent when that is resized.
/// </summary>
/// <remarks>
/// Rectangles are taken as centred on the element's world position; the results are exact for centred pivots at
/// unit scale. A parent of zero width or height leaves its children's anchors as they were.
/// </remarks>
public sealed class AutoAjustPivot : Component
{
    public const string ZeroParentLine = "AutoAjustPivot: padre de tamaño cero, anclas sin cambiar";

    public SceneObject? parentAjust;
    public float parentXMin;
    public float parentXMax;
    public float parentYMin;
    public float parentYMax;

    private bool _zeroReported;

    public void InitAjust()
    {
        if (parentAjust is null)
            return;
        _zeroReported = false;
        ResetValueParent(parentAjust);
        LoopAjust(parentAjust);
    }

    private void ResetValueParent(SceneObject parent)
    {
        Vector2 p = parent.Rect.Position;
        Vector2 size = parent.Rect.Size;
        parentXMin = p.X - 0.5f * size.X;
        parentYMin = p.Y - 0.5f * size.Y;
        parentXMax = p.X + 0.5f * size.X - parentXMin;
        parentYMax = p.Y + 0.5f * size.Y - parentYMin;
    }

    private void LoopAjust(SceneObject goLoop)
    {
        int n = goLoop.Children.Count;
        for (int i = 0; i < n; i++)
        {
            SceneObject child = goLoop.Children[i];
            AjustAnchored(child.Rect);
            if (child.Children.Count > 0)
            {
                ResetValueParent(child);
                LoopAjust(child);
                ResetValueParent(goLoop);
            }
        }
    }

    private void AjustAnchored(ElementRect rt)
    {
        if (parentXMax == 0 || parentYMax == 0)
        {
            if (!_zeroReported)
                Runtime.Log.Write(ZeroParentLine);
            _zeroReported = true;
            return;
        }
        Vector2 p = rt.Position;
        Vector2 size = rt.Size;
        var max = new Vector2((p.X + 0.5f * size.X - parentXMin) / parentXMax, (p.Y + 0.5f * size.Y - parentYMin) / parentYMax);
        var min = new Vector2((p.X - 0.5f * size.X - parentXMin) / parentXMax, (p.Y - 0.5f * size.Y - parentYMin) / parentYMax);
        rt.AnchorMax = max;
        rt.AnchorMin = min;
        rt.OffsetMax = Vector2.Zero;
        rt.OffsetMin = Vector2.Zero;
    }
}
