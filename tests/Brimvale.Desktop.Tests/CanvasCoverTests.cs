/*
 * Checks Renderer.CoversCanvas against a table of draw items, one item per case with the expected
 * answer. The accepted items are opaque, unturned images at least as large as the 1280 by 720
 * canvas; the refused ones each miss by a single property, so a failing case points at the
 * condition that changed.
 */
using System.Numerics;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Desktop.Tests;

/// <summary>Which items lie over the whole canvas, opaque and unturned, so that a frame can leave out what is under them.</summary>
public sealed class CanvasCoverTests
{
    /// <summary>
    /// x and y give the centre: the box runs from -w/2 to w/2 and is turned about its own middle
    /// before it is moved into place.
    /// </summary>
    private static DrawItem Rect(float x, float y, float w, float h, Color color, float degrees = 0, DrawKind kind = DrawKind.Image) =>
        new(kind, Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(x, y),
            new Vector2(-w / 2, -h / 2), new Vector2(w, h), color);

    /// <summary>
    /// The edge cases move the centre by half of what the size loses, so one edge alone is short:
    /// centre 639.5 with width 1279 spans 0 to 1279, leaving the last unit open.
    /// </summary>
    public static TheoryData<string, DrawItem, bool> Cases() => new()
    {
        { "an opaque fill of the canvas", Rect(640, 360, 1280, 720, Color.White), true },
        { "larger than the canvas, as a stretched background can be", Rect(640, 360, 1400, 800, Color.White), true },
        { "translucent", Rect(640, 360, 1280, 720, new Color(1, 1, 1, 0.99f)), false },
        { "one unit short of the right edge", Rect(639.5f, 360, 1279, 720, Color.White), false },
        { "one unit short of the top", Rect(640, 359.5f, 1280, 719, Color.White), false },
        { "turned, which leaves corners open", Rect(640, 360, 1280, 720, Color.White, degrees: 1), false },
        { "mirrored is still unturned but not drawn the usual way round", new DrawItem(DrawKind.Image, Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(640, 360), new Vector2(-640, -360), new Vector2(1280, 720), Color.White), false },
        { "a text box over the canvas draws only its letters", Rect(640, 360, 1280, 720, Color.White, kind: DrawKind.Text), false },
    };

    /// <summary>
    /// Comparing inside Assert.True lets the case's description serve as the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Covers_the_canvas(string why, DrawItem item, bool expected) => Assert.True(expected == Renderer.CoversCanvas(item), why);
}
