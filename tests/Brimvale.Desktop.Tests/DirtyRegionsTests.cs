using System.Numerics;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Desktop.Tests;

/// <summary>What a frame draws again when it keeps the last picture: the places of the items that differ.</summary>
public sealed class DirtyRegionsTests
{
    // The canvas at its own size: one pixel a unit, no bars.
    private static readonly Viewport View = Viewport.Fit(1280, 720);

    private static DrawItem Square(float x, float y, float size = 60, string sprite = "ui/star") =>
        new(DrawKind.Image, Matrix3x2.CreateTranslation(x, y), new Vector2(-size / 2), new Vector2(size), Color.White, sprite);

    private static List<DrawItem> Field() =>
        [Square(640, 360, 1280), .. Enumerable.Range(0, 12).Select(i => Square(100 + 100 * i, 200))];

    [Fact]
    public void A_moved_item_marks_where_it_was_and_where_it_is_and_nothing_else()
    {
        var before = Field();
        var after = Field();
        after[3] = Square(300, 260);
        var dirty = new DirtyRegions();

        Assert.True(dirty.Find(before, after, View));

        var r = Assert.Single(dirty.Regions);
        // Old and new places overlap, so one rectangle covers both, in window pixels (y down), with the margins.
        var old = DirtyRegions.Bounds(before[3], View);
        var now = DirtyRegions.Bounds(after[3], View);
        Assert.True(r.X <= MathF.Min(old.X, now.X) && r.Y <= MathF.Min(old.Y, now.Y));
        Assert.True(r.X + r.Width >= MathF.Max(old.X + old.Width, now.X + now.Width));
        Assert.True(r.Y + r.Height >= MathF.Max(old.Y + old.Height, now.Y + now.Height));
        Assert.True(r.Width * r.Height < 100 * 160, $"{r.X} {r.Y} {r.Width} {r.Height}");
        // Canvas y 260 (up) is window y 720 - 260, less the half size and the margins.
        Assert.InRange(r.Y, 400, 440);
    }

    [Fact]
    public void Items_far_apart_keep_separate_rectangles_and_an_appearing_item_is_marked()
    {
        var before = Field();
        var after = Field();
        after[1] = Square(100, 230);
        after[12] = Square(1200, 230);
        var dirty = new DirtyRegions();
        Assert.True(dirty.Find(before, after, View));
        Assert.True(dirty.Regions.Count == 2, string.Join("; ", dirty.Regions));

        var coin = Square(640, 600, 80, "ui/coin");
        var popped = Field();
        popped.Insert(6, coin);
        Assert.True(dirty.Find(before, popped, View));
        var r = Assert.Single(dirty.Regions);
        Assert.Equal(DirtyRegions.Bounds(coin, View).Width, r.Width, 0);
        Assert.True(dirty.Find(popped, before, View));
        Assert.Single(dirty.Regions);
    }

    [Theory]
    [InlineData("same", true, 0)]
    [InlineData("background", false, 0)]
    [InlineData("off canvas", true, 0)]
    [InlineData("three doors", true, 3)]
    public void Unchanged_frames_draw_nothing_again_and_big_changes_draw_everything(string change, bool partial, int regions)
    {
        var before = Field();
        var after = Field();
        if (change == "background") after[0] = after[0] with { Color = new Color(1, 1, 1, 0.5f) };
        if (change == "three doors")
        {
            // Three tall glows pulsing at once cover over half the window: still cheaper drawn in parts.
            foreach (var x in new[] { 240f, 640f, 1040f })
            {
                before.Add(Square(x, 360, 360) with { Size = new Vector2(320, 460), Min = new Vector2(-160, -230) });
                after.Add(before[^1] with { Color = new Color(1, 1, 1, 0.9f) });
            }
        }
        if (change == "off canvas")
        {
            before.Add(Square(-500, 200));
            after.Add(Square(-520, 200));
        }
        var dirty = new DirtyRegions();

        Assert.Equal(partial, dirty.Find(before, after, View));
        if (partial) Assert.Equal(regions, dirty.Regions.Count);
    }
}
