using System.Numerics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Keeps the last picture so a screen where a little moves (bobbing arrows, flying coins) does not redraw everything
/// else: the items that differ from the last frame mark where they were and where they are now, and only those
/// rectangles are drawn again (every item touching them, in order, clipped to them). Clipping changes no pixel inside
/// the rectangle, so the picture is the one a full redraw gives. The picture is kept in the back buffer itself where
/// the window can be shown a rectangle at a time (<see cref="Changed"/> says which), else in a render texture copied
/// whole to the window. A new screen, a new window size or changes over most of the window draw everything again.
/// </summary>
internal sealed class FrameCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private readonly DirtyRegions _dirty = new();
    private DrawItem[] _previous = [];
    private bool _valid;
    private FrameKeeping _keeping = FrameKeeping.Texture;
    private RenderTexture2D _frame;
    private (int W, int H) _size;

    /// <summary>Frames drawn by redrawing only what changed (tests and measurements).</summary>
    public long Partial { get; private set; }

    /// <summary>Where the picture is kept; a change draws the next frame whole.</summary>
    public FrameKeeping Keeping
    {
        get => _keeping;
        set
        {
            if (value == _keeping) return;
            Release();
            _keeping = value;
        }
    }

    /// <summary>Forgets the kept picture (a swap left the back buffer undefined): the next frame is drawn whole.</summary>
    public void Invalidate()
    {
        if (_keeping != FrameKeeping.Texture) _valid = false;
    }

    /// <summary>Whether the last frame drew the whole window again.</summary>
    public bool DrewWhole { get; private set; }

    /// <summary>The window rectangles the last frame drew again, when it did not draw the whole window.</summary>
    public IReadOnlyList<Rectangle> Changed => DrewWhole ? [] : _dirty.Regions;

    /// <summary>Draws a whole frame.</summary>
    /// <param name="drawRange">Draws the items that touch a window rectangle, clipped to it and to the canvas, with the canvas background.</param>
    public void Draw(IReadOnlyList<DrawItem> items, Viewport view, Action<Rectangle> drawRange)
    {
        var size = (view.WindowWidth, view.WindowHeight);
        if (size != _size)
        {
            Release();
            _size = size;
        }
        if (Keeping == FrameKeeping.Texture && _frame.Id == 0) _frame = ColourTarget.Load(_size.W, _size.H);
        var full = Keeping == FrameKeeping.None || !_valid || !_dirty.Find(_previous, items, view);
        DrewWhole = full;
        // Straight-alpha items keep the picture opaque: colour blends as usual, coverage stays whole.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        if (Keeping == FrameKeeping.Texture) BeginTextureMode(_frame);
        BeginBlendMode(BlendMode.CustomSeparate);
        if (full)
        {
            ClearBackground(new RlColor(0, 0, 0, 255));
            drawRange(new Rectangle(0, 0, _size.W, _size.H));
        }
        else
        {
            foreach (var r in _dirty.Regions)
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
        _valid = Keeping != FrameKeeping.None;
        Remember(items);
        if (Keeping != FrameKeeping.Texture) return;
        EndTextureMode();
        // An opaque copy: blending off costs the software renderer far less for a window-sized quad.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTextureRec(_frame.Texture, new Rectangle(0, 0, _size.W, -_size.H), Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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
