using System.Numerics;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Rendering;
using Raylib_cs;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Where a frame differs from the last: the window rectangles of the items that moved, changed, appeared or went,
/// where they were and where they are, merged where they touch.
/// </summary>
internal sealed class DirtyRegions
{
    private const int MaxRegions = 8;
    private const double MaxPartialShare = 0.8;
    // Text outlines and smoothed edges reach a little past an item's rectangle (canvas units, then pixels).
    private const float CanvasMargin = 16;
    private const float PixelMargin = 2;
    private readonly List<Rectangle> _dirty = new();
    private (int W, int H) _size;

    /// <summary>The rectangles found by the last <see cref="Find"/>, in window pixels, none overlapping.</summary>
    public IReadOnlyList<Rectangle> Regions => _dirty;

    /// <summary>The window rectangle an item covers (its turned rectangle's bounds, with margins).</summary>
    public static Rectangle Bounds(in DrawItem item, Viewport view)
    {
        var m = item.World;
        var a = Vector2.Transform(item.Min, m);
        var b = Vector2.Transform(item.Min + item.Size, m);
        var c = Vector2.Transform(new Vector2(item.Min.X, item.Min.Y + item.Size.Y), m);
        var d = Vector2.Transform(new Vector2(item.Min.X + item.Size.X, item.Min.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(CanvasMargin);
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(CanvasMargin);
        // Canvas y grows upward; window y downward.
        var left = view.Offset.X + min.X * view.Scale - PixelMargin;
        var top = view.Offset.Y + (ElementRect.CanvasSize.Y - max.Y) * view.Scale - PixelMargin;
        var right = view.Offset.X + max.X * view.Scale + PixelMargin;
        var bottom = view.Offset.Y + (ElementRect.CanvasSize.Y - min.Y) * view.Scale + PixelMargin;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    public static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Finds the rectangles to draw again; false when they cover most of the window and drawing all is cheaper.</summary>
    public bool Find(IReadOnlyList<DrawItem> previous, IReadOnlyList<DrawItem> items, Viewport view)
    {
        _dirty.Clear();
        _size = (view.WindowWidth, view.WindowHeight);
        // Items that appeared or went (a coin popping in) sit between an unchanged head and an unchanged tail.
        var n = items.Count;
        var common = Math.Min(n, previous.Count);
        var tail = 0;
        if (n != previous.Count)
        {
            var head = 0;
            while (head < common && items[head].Equals(previous[head])) head++;
            while (tail < common - head && items[n - 1 - tail].Equals(previous[previous.Count - 1 - tail])) tail++;
            for (var i = head; i < previous.Count - tail; i++) Add(Bounds(previous[i], view));
            for (var i = head; i < n - tail; i++) Add(Bounds(items[i], view));
            // Head and tail are unchanged by construction.
            common = 0;
        }
        for (var i = 0; i < common; i++)
        {
            if (items[i].Equals(previous[i])) continue;
            Add(Bounds(previous[i], view));
            Add(Bounds(items[i], view));
        }
        if (_dirty.Count == 0)
        {
            // Nothing differs (a redraw asked for by the window system): copy the picture again.
            return true;
        }
        double area = 0;
        foreach (var r in _dirty) area += r.Width * r.Height;
        // Software GL costs about the pixels drawn and shown, so parts pay until they cover most of the window (the
        // hall's three pulsing doors cover over half); near the whole, the passes and items drawn twice cost more.
        return area < MaxPartialShare * _size.W * _size.H;
    }

    private void Add(Rectangle r)
    {
        r = Clip(r);
        if (r.Width <= 0 || r.Height <= 0) return;
        // Merge with every rectangle it touches until it touches none; past the limit, merge into one.
        for (var i = _dirty.Count - 1; i >= 0; i--)
        {
            if (!Overlap(r, _dirty[i]) && _dirty.Count < MaxRegions) continue;
            r = Union(r, _dirty[i]);
            _dirty.RemoveAt(i);
            i = _dirty.Count;
        }
        _dirty.Add(r);
    }

    private Rectangle Clip(Rectangle r)
    {
        var left = MathF.Max(0, MathF.Floor(r.X));
        var top = MathF.Max(0, MathF.Floor(r.Y));
        var right = MathF.Min(_size.W, MathF.Ceiling(r.X + r.Width));
        var bottom = MathF.Min(_size.H, MathF.Ceiling(r.Y + r.Height));
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

}
