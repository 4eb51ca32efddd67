using System.Numerics;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Keeps the last picture in a render texture so a screen where a little moves (bobbing arrows, flying coins) does
/// not redraw everything else: the items that differ from the last frame mark where they were and where they are
/// now, only those rectangles are drawn again (every item touching them, in order, clipped to them), and the
/// texture is copied to the window. Clipping changes no pixel inside the rectangle, so the picture is the one a
/// full redraw gives. A new screen, a new window size or changes over half the window draw everything again.
/// </summary>
internal sealed class FrameCache : IDisposable
{
    private const int MaxRegions = 8;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    // Text outlines and smoothed edges reach a little past an item's rectangle (canvas units, then pixels).
    private const float CanvasMargin = 16;
    private const float PixelMargin = 2;
    private readonly List<Rectangle> _dirty = new();
    private DrawItem[] _previous = [];
    private bool _valid;
    private RenderTexture2D _frame;
    private (int W, int H) _size;

    /// <summary>Frames drawn by redrawing only what changed (tests and measurements).</summary>
    public long Partial { get; private set; }

    /// <summary>Draws a whole frame.</summary>
    /// <param name="drawRange">Draws the items that touch a window rectangle, clipped to it and to the canvas, with the canvas background.</param>
    public void Draw(IReadOnlyList<DrawItem> items, Viewport view, Action<Rectangle> drawRange)
    {
        var n = items.Count;
        var size = (view.WindowWidth, view.WindowHeight);
        if (size != _size || _frame.Id == 0)
        {
            Release();
            _frame = LoadRenderTexture(size.WindowWidth, size.WindowHeight);
            _size = size;
        }
        var full = !_valid || !FindDirty(items, view);
        // Straight-alpha items keep the texture opaque: colour blends as usual, coverage stays whole.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginTextureMode(_frame);
        BeginBlendMode(BlendMode.CustomSeparate);
        if (full)
        {
            ClearBackground(new RlColor(0, 0, 0, 255));
            drawRange(new Rectangle(0, 0, _size.W, _size.H));
        }
        else
        {
            foreach (var r in _dirty)
            {
                // Cleared inside the scissor only, then drawn again as from scratch.
                BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                ClearBackground(new RlColor(0, 0, 0, 255));
                EndScissorMode();
                drawRange(r);
            }
            Partial++;
        }
        EndBlendMode();
        EndTextureMode();
        _valid = true;
        // An opaque copy: blending off costs the software renderer far less for a window-sized quad.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTextureRec(_frame.Texture, new Rectangle(0, 0, _size.W, -_size.H), Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Remember(items);
    }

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

    /// <summary>The window rectangles to draw again, merged where they touch; false when drawing all is cheaper.</summary>
    private bool FindDirty(IReadOnlyList<DrawItem> items, Viewport view)
    {
        _dirty.Clear();
        // Items that appeared or went (a coin popping in) sit between an unchanged head and an unchanged tail.
        var n = items.Count;
        var common = Math.Min(n, _previous.Length);
        var tail = 0;
        if (n != _previous.Length)
        {
            var head = 0;
            while (head < common && items[head].Equals(_previous[head])) head++;
            while (tail < common - head && items[n - 1 - tail].Equals(_previous[_previous.Length - 1 - tail])) tail++;
            for (var i = head; i < _previous.Length - tail; i++) Add(Bounds(_previous[i], view));
            for (var i = head; i < n - tail; i++) Add(Bounds(items[i], view));
            common = head;
        }
        for (var i = 0; i < common; i++)
        {
            if (items[i].Equals(_previous[i])) continue;
            Add(Bounds(_previous[i], view));
            Add(Bounds(items[i], view));
        }
        if (_dirty.Count == 0)
        {
            // Nothing differs (a redraw asked for by the window system): copy the picture again.
            return true;
        }
        double area = 0;
        foreach (var r in _dirty) area += r.Width * r.Height;
        return area * 2 < (double)_size.W * _size.H;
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

    private void Remember(IReadOnlyList<DrawItem> items)
    {
        if (_previous.Length != items.Count) _previous = new DrawItem[items.Count];
        for (var i = 0; i < items.Count; i++) _previous[i] = items[i];
    }

    private void Release()
    {
        if (_frame.Id != 0) UnloadRenderTexture(_frame);
        _frame = default;
        _valid = false;
    }

    public void Dispose() => Release();
}
