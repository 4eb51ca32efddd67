using System.Numerics;
using System.Runtime.InteropServices;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// The game's packed font atlas in the real GL: text drawn with it is the text Raylib's own atlas (white with alpha,
/// a full line per glyph) draws, from at most half its pixels, and in one channel where the GL library is found.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class FontAtlasWindowTests(XDisplay display)
{
    private const string Sample = "Brimvale ¿Quién? Àç œ€ 0/125 «gjpqy»";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Coverage only, as drawn where the GL library is found; white with alpha, the fallback elsewhere.</summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Text_from_the_packed_atlas_matches_Raylibs_own_atlas(bool coverageOnly)
    {
        Skip.If(display.Name == null, display.Reason);
        var assets = AssetCatalog.Locate();
        Assert.NotNull(assets);
        // The window system reads the process's own environment, which Environment.SetEnvironmentVariable does not change.
        SetEnv("DISPLAY", display.Name, 1);
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(1100, 100, "fonts");
        Assert.True(IsWindowReady());
        var fonts = new FontSet(FontSet.Prepare(assets, coverageOnly), new DebugLog());
        var codepoints = FontSet.Codepoints();
        var raylibs = LoadFontEx(Path.Combine(assets!, "fonts", "main.ttf"), FontSet.AtlasSize, codepoints, codepoints.Length);
        var target = LoadRenderTexture(1100, 100);
        try
        {
            Assert.Equal(coverageOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha, fonts.Regular.Texture.Format);
            Assert.True(fonts.Regular.Texture.Width * fonts.Regular.Texture.Height * 2 <= raylibs.Texture.Width * raylibs.Texture.Height,
                $"{fonts.Regular.Texture.Width}x{fonts.Regular.Texture.Height} against {raylibs.Texture.Width}x{raylibs.Texture.Height}");

            // At the atlas's own size every texel lands on one pixel, so the two pictures must agree exactly.
            var ours = Draw(target, fonts.Regular, FontSet.AtlasSize);
            var theirs = Draw(target, raylibs, FontSet.AtlasSize);
            var (inked, worst, _) = Compare(ours, theirs);
            Assert.True(inked > 2000, $"only {inked} pixels of text drawn");
            Assert.True(worst <= 1, $"a pixel differs by {worst} levels");

            // Smaller, through the mipmaps that Raylib's atlas lacks: the same amount of ink, in the same places.
            SetTextureFilter(raylibs.Texture, TextureFilter.Bilinear);
            var small = Compare(Draw(target, fonts.Regular, 40), Draw(target, raylibs, 40));
            Assert.True(small.InkRatio is > 0.97 and < 1.03, $"ink ratio {small.InkRatio:F3} at 40 px");
        }
        finally
        {
            UnloadRenderTexture(target);
            UnloadFont(raylibs);
            fonts.Dispose();
            CloseWindow();
        }
    }

    /// <summary>White text on black, the grey level of each pixel.</summary>
    private static unsafe byte[] Draw(RenderTexture2D target, Font font, float size)
    {
        BeginTextureMode(target);
        ClearBackground(Color.Black);
        DrawTextEx(font, Sample, new Vector2(8, 8), size, 0, Color.White);
        EndTextureMode();
        var image = LoadImageFromTexture(target.Texture);
        try
        {
            var pixels = (byte*)image.Data;
            var grey = new byte[image.Width * image.Height];
            for (var i = 0; i < grey.Length; i++) grey[i] = pixels[4 * i];
            return grey;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Pixels with ink in the first picture, the largest difference, and the ratio of the pictures' total ink.</summary>
    private static (int Inked, int Worst, double InkRatio) Compare(byte[] first, byte[] second)
    {
        int inked = 0, worst = 0;
        long a = 0, b = 0;
        for (var i = 0; i < first.Length; i++)
        {
            if (first[i] > 0) inked++;
            worst = Math.Max(worst, Math.Abs(first[i] - second[i]));
            a += first[i];
            b += second[i];
        }
        return (inked, worst, b == 0 ? 0 : (double)a / b);
    }
}
