using Brimvale.Desktop.Backend;

namespace Brimvale.Desktop.Tests;

/// <summary>The font atlas layout: every glyph in a padded cell of its own, inside the atlas, on the cell grid.</summary>
public sealed class GlyphAtlasTests
{
    private const int Padding = 4;

    public static TheoryData<string, (int W, int H)[]> GlyphSets() => new()
    {
        { "a font's worth of mixed glyphs", MixedGlyphs(224) },
        { "glyphs without a bitmap", [(0, 0), (0, 0), (12, 0), (0, 30)] },
        { "one glyph wider than the narrowest atlas", [(300, 40), (10, 10), (20, 64)] },
        { "equal glyphs filling shelves exactly", Enumerable.Repeat((24, 56), 64).ToArray() },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Every_glyph_gets_its_own_padded_cell_inside_the_atlas(string name, (int W, int H)[] glyphs)
    {
        var (width, height, cells) = GlyphAtlas.Layout(glyphs, Padding);

        Assert.True(height % GlyphAtlas.HeightStep == 0, $"{name}: height {height}");
        var boxes = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < glyphs.Length; i++)
        {
            var (x, y) = cells[i];
            var box = (x, y, W: glyphs[i].W + 2 * Padding, H: glyphs[i].H + 2 * Padding);
            Assert.True(x % GlyphAtlas.CellStep == 0 && y % GlyphAtlas.CellStep == 0, $"{name}: glyph {i} at {x},{y} is off the grid");
            Assert.True(x >= 0 && y >= 0 && x + box.W <= width && y + box.H <= height, $"{name}: glyph {i} leaves the {width}x{height} atlas");
            var other = boxes.FindIndex(b => b.X < x + box.W && x < b.X + b.W && b.Y < y + box.H && y < b.Y + b.H);
            Assert.True(other < 0, $"{name}: glyph {i} overlaps glyph {other}, padding included");
            boxes.Add(box);
        }
    }

    [Fact]
    public void A_font_takes_at_most_half_the_atlas_that_gives_every_glyph_a_full_line()
    {
        // Raylib's atlas for 224 glyphs at 64 pixels: 1024 x 512, with every glyph a full line high.
        var (width, height, _) = GlyphAtlas.Layout(MixedGlyphs(224), Padding);

        Assert.True(width * height <= 1024 * 512 / 2, $"{width}x{height}");
    }

    [Fact]
    public void A_glyph_wider_than_the_widest_atlas_is_refused() =>
        Assert.Throws<ArgumentException>(() => GlyphAtlas.Layout([(2048, 10)], Padding));

    // Bitmap sizes spread like a 64-pixel text face's: narrow punctuation to wide capitals, dots to tall brackets.
    private static (int W, int H)[] MixedGlyphs(int count)
    {
        var random = new Random(7);
        return Enumerable.Range(0, count).Select(_ => (random.Next(2, 37), random.Next(4, 49))).ToArray();
    }
}
