using System.Numerics;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Desktop.Tests;

/// <summary>Which items a frame can leave out because an opaque plain fill over the whole canvas hides them.</summary>
public sealed class CanvasCoverTests
{
    private static DrawItem Rect(float x, float y, float w, float h, Color color, string? sprite = null, float degrees = 0) =>
        new(DrawKind.Image, Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(x, y),
            new Vector2(-w / 2, -h / 2), new Vector2(w, h), color, sprite);

    private static readonly DrawItem Small = Rect(100, 100, 50, 50, Color.White, "ui/star");

    public static TheoryData<string, DrawItem, int> Cases() => new()
    {
        { "an opaque plain fill of the canvas hides what is under it", Rect(640, 360, 1280, 720, Color.White), 1 },
        { "larger than the canvas, as a stretched background can be", Rect(640, 360, 1400, 800, Color.White), 1 },
        { "a translucent fill shows what is under it", Rect(640, 360, 1280, 720, new Color(1, 1, 1, 0.99f)), -1 },
        { "a picture may have transparent parts", Rect(640, 360, 1280, 720, Color.White, "ui/panel"), -1 },
        { "a fill one unit short of the right edge", Rect(639.5f, 360, 1279, 720, Color.White), -1 },
        { "a turned fill leaves corners open", Rect(640, 360, 1280, 720, Color.White, degrees: 1), -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_item_drawn_is_the_last_cover(string why, DrawItem candidate, int expected)
    {
        var items = new List<DrawItem> { Small, candidate, Small };
        Assert.True(expected == Renderer.LastCanvasCover(items), why);
    }

    [Fact]
    public void Of_two_covers_the_later_one_counts_and_none_means_the_background_is_drawn()
    {
        var cover = Rect(640, 360, 1280, 720, Color.White);
        Assert.Equal(2, Renderer.LastCanvasCover([cover, Small, cover, Small]));
        Assert.Equal(-1, Renderer.LastCanvasCover([Small, Small]));
        Assert.Equal(-1, Renderer.LastCanvasCover([]));
    }
}
