using Brimvale.Desktop.Backend;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// The outline drawn under outlined text: round (as far out along a diagonal as along an axis, where nudged copies
/// of the text left corners and steps), soft-edged, and never a hole inside the glyph.
/// </summary>
public sealed class GlyphHaloTests
{
    private const float Radius = 3.84f;

    public static TheoryData<string, int, int, Func<float, float, float>> Shapes() => new()
    {
        // Coverage of a disc of radius 10 centred at (15, 15), smoothed over one pixel like a rasterised glyph.
        { "round glyph", 30, 30, (x, y) => Math.Clamp(10.5f - MathF.Sqrt((x - 15) * (x - 15) + (y - 15) * (y - 15)), 0, 1) },
        { "square glyph", 20, 20, (x, y) => x is >= 4 and < 16 && y is >= 4 and < 16 ? 1 : 0 },
        { "thin diagonal stroke", 24, 24, (x, y) => MathF.Abs(x - y) < 1.2f ? 1 : 0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_outline_is_one_width_all_round_and_covers_the_glyph(string name, int width, int height, Func<float, float, float> shape)
    {
        const int margin = 8;
        var coverage = new byte[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                coverage[y * width + x] = (byte)MathF.Round(shape(x + 0.5f, y + 0.5f) * 255);

        var halo = GlyphHalo.Make(coverage, width, height, margin, Radius);

        var w = width + 2 * margin;
        Assert.Equal(w * (height + 2 * margin), halo.Length);
        for (var i = 0; i < coverage.Length; i++)
            Assert.True(halo[(i / width + margin) * w + i % width + margin] >= coverage[i], $"{name}: the halo is thinner than the glyph at {i % width},{i / width}");
        // The outline has one width all round: a pixel is in it exactly when it lies within the radius of the
        // glyph (its mostly-covered pixels), measured here the slow way. Nudged copies of the glyph missed pixels
        // beside its corners and diagonal strokes, which showed as steps.
        for (var y = 0; y < height + 2 * margin; y++)
            for (var x = 0; x < w; x++)
            {
                var nearest = float.MaxValue;
                for (var i = 0; i < coverage.Length; i++)
                    if (coverage[i] >= 128)
                        nearest = MathF.Min(nearest, MathF.Sqrt(MathF.Pow(i % width + margin - x, 2) + MathF.Pow(i / width + margin - y, 2)));
                var inside = halo[y * w + x] >= 128;
                if (nearest <= Radius + 0.2f) Assert.True(inside, $"{name}: {x},{y} is {nearest:0.00} from the glyph but not outlined");
                if (nearest >= Radius + 0.8f) Assert.False(inside, $"{name}: {x},{y} is {nearest:0.00} from the glyph but outlined");
            }
    }

    [Fact]
    public void A_glyph_without_a_bitmap_has_an_empty_halo()
    {
        var halo = GlyphHalo.Make([], 0, 0, 8, Radius);

        Assert.Equal(16 * 16, halo.Length);
        Assert.All(halo, b => Assert.Equal(0, b));
    }
}
