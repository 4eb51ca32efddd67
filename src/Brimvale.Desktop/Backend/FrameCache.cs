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
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private readonly DirtyRegions _dirty = new();
    private DrawItem[] _previous = [];
    private bool _valid;
    private bool _wideRun;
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
            _frame = ColourTarget.Load(size.WindowWidth, size.WindowHeight);
            _size = size;
        }
        var wide = !_dirty.Find(_previous, items, view);
        var full = !_valid || wide;
        // While most of the picture changes frame after frame, keeping it is a window-sized copy for nothing: draw
        // straight to the window, and keep a picture again with the first frame after such a run.
        var straight = wide && _wideRun;
        _wideRun = wide;
        if (straight)
        {
            _valid = false;
            ClearBackground(new RlColor(0, 0, 0, 255));
            drawRange(new Rectangle(0, 0, _size.W, _size.H));
            Remember(items);
            return;
        }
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
