using System.Numerics;
using Brimvale.Engine.Layout;

namespace Brimvale.Desktop.Backend;

/// <summary>Where the 1280 x 720 canvas sits in the window: scaled to fit, centred, with bars on the longer side.</summary>
internal readonly record struct Viewport(float Scale, Vector2 Offset, int WindowWidth, int WindowHeight)
{
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        var canvas = ElementRect.CanvasSize;
        var scale = MathF.Max(0.01f, MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y));
        var offset = new Vector2((windowWidth - canvas.X * scale) / 2, (windowHeight - canvas.Y * scale) / 2);
        return new Viewport(scale, new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y)), windowWidth, windowHeight);
    }

    /// <summary>A window pixel (origin top-left, y down) as a canvas point (origin bottom-left, y up).</summary>
    public Vector2 ToCanvas(Vector2 window)
    {
        var p = (window - Offset) / Scale;
        return new Vector2(p.X, ElementRect.CanvasSize.Y - p.Y);
    }

    /// <summary>The canvas rectangle in window pixels: left, top, width, height.</summary>
    public (int X, int Y, int Width, int Height) CanvasPixels =>
        ((int)Offset.X, (int)Offset.Y, (int)MathF.Round(ElementRect.CanvasSize.X * Scale), (int)MathF.Round(ElementRect.CanvasSize.Y * Scale));
}
