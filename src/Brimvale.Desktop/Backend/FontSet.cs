using Brimvale.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// The regular and bold game fonts: assets/fonts/main.ttf and main-bold.ttf, else DejaVu Sans from the system,
/// else Raylib's built-in font. Glyphs are rasterised once at a large size and drawn scaled, so the atlas carries
/// mipmaps to keep small text smooth. The atlas is packed tightly (<see cref="GlyphAtlas"/>) and keeps only the
/// glyphs' coverage, one byte a pixel (<see cref="CoverageTexture"/>): about a quarter of Raylib's own atlas in white
/// and alpha. Rasterising, packing and mipmapping happen on the CPU and may run on another thread while the window
/// opens; only the upload needs the window.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the atlas is rasterised at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 64;

    private const int Padding = 4;

    /// <summary>Room around each glyph of the outline atlas: the halo, its soft edge and the mipmaps' blur.</summary>
    private const int OutlinePadding = 8;

    /// <summary>How far the outline reaches past a glyph, as a share of the font size.</summary>
    internal const float OutlineShare = 0.06f;
    private const string SystemRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string SystemBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    // At most the two fonts; an array rather than a list of Raylib's struct, which the JIT would compile at start.
    private readonly Font[] _owned = new Font[2];
    private int _ownedCount;
    // The outline fonts share their glyphs' metrics with the fonts above; they own only a texture and rectangles.
    private readonly Font[] _outlines = new Font[2];
    private int _outlineCount;
    private readonly DebugLog _log;
    private RasterisedFont? _regularRaster;
    private Font? _regular;
    private RasterisedOutline? _regularOutlineRaster;
    private Font? _regularOutline;
    private RasterisedOutline? _boldOutlineRaster;
    private Font? _boldOutline;

    /// <summary>Uploads the bold font at once; the regular one waits until a text needs it (the splash has none).</summary>
    public FontSet(Prepared prepared, DebugLog log)
    {
        _log = log;
        _regularRaster = prepared.Regular;
        Bold = Upload(prepared.Bold, SystemBold, log);
        _boldOutlineRaster = prepared.Bold?.Outline;
        Source = prepared.Regular?.Source ?? "built-in";
    }

    public FontSet(string? assetsRoot, DebugLog log)
        : this(Prepare(assetsRoot), log)
    {
    }

    public Font Regular => _regular ??= TakeRegular();

    public Font Bold { get; }

    /// <summary>
    /// The outline of the regular or bold font's glyphs, drawn under the text; null with the built-in font, which has
    /// no outlines of its own. Uploaded when first asked for.
    /// </summary>
    public Font? Outline(bool bold)
    {
        if (bold) return _boldOutline ??= UploadOutline(ref _boldOutlineRaster, Bold);
        var regular = Regular;
        return _regularOutline ??= UploadOutline(ref _regularOutlineRaster, regular);
    }

    /// <summary>Which file the regular font came from.</summary>
    public string Source { get; }

    /// <summary>Basic Latin, Latin-1 (nearly all of Spanish, Catalan and French) and the rest of what the game shows.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Œ œ Ÿ (French), Ŀ ŀ (Catalan), dashes, curly quotes, bullet, ellipsis, euro, ‹ ›, minus, and the narrow
        // no-break space French puts before : ; ! ? and between thousands.
        list.AddRange(new[] { 0x152, 0x153, 0x178, 0x13F, 0x140, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2039, 0x203A, 0x2212, 0x202F });
        return list.ToArray();
    }

    /// <summary>Reads and rasterises both fonts; safe off the main thread.</summary>
    public static Prepared Prepare(string? assetsRoot) => Prepare(assetsRoot, CoverageTexture.Available);

    /// <summary>Reads and rasterises both fonts, into coverage-only atlases or into white ones with alpha.</summary>
    internal static Prepared Prepare(string? assetsRoot, bool coverageOnly) => new(
        Rasterise(AssetFile(assetsRoot, "main.ttf"), SystemRegular, coverageOnly),
        Rasterise(AssetFile(assetsRoot, "main-bold.ttf"), SystemBold, coverageOnly));

    private static string? AssetFile(string? root, string name)
    {
        // Checked quietly: until the game's own font lands, the system font is the expected case, not an error.
        if (root == null) return null;
        var path = Path.Combine(root, "fonts", name);
        return File.Exists(path) ? path : null;
    }

    private static unsafe RasterisedFont? Rasterise(string? asset, string system, bool coverageOnly)
    {
        var codepoints = Codepoints();
        foreach (var path in new[] { asset, system })
        {
            if (path == null || !File.Exists(path)) continue;
            var data = File.ReadAllBytes(path);
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                glyphs = LoadFontData(d, data.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) continue;
            WidenBlankSpaces(glyphs, codepoints);
            var recs = (Rectangle*)MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
            var atlas = Pack(glyphs, recs, codepoints.Length, coverageOnly, Padding, null);
            var outlineRecs = (Rectangle*)MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
            var outlineAtlas = Pack(glyphs, outlineRecs, codepoints.Length, coverageOnly, OutlinePadding, OutlineShare * AtlasSize);
            FreeGlyphBitmaps(glyphs, codepoints.Length);
            ImageMipmaps(&atlas);
            ImageMipmaps(&outlineAtlas);
            return new RasterisedFont(path, (nint)glyphs, (nint)recs, atlas, codepoints.Length, new RasterisedOutline((nint)outlineRecs, outlineAtlas));
        }
        return null;
    }

    /// <summary>
    /// Raylib gives the no-break spaces no width (they have no bitmap, and only the plain space is measured), so
    /// "99 000" would be drawn "99000". Their widths are the plain space's, and the narrow one's is the share that
    /// the game font gives it (410 against 550 units).
    /// </summary>
    private static unsafe void WidenBlankSpaces(GlyphInfo* glyphs, int[] codepoints)
    {
        var space = Array.IndexOf(codepoints, 0x20);
        if (space < 0 || glyphs[space].AdvanceX <= 0) return;
        var width = glyphs[space].AdvanceX;
        foreach (var (codepoint, share) in new[] { (0xA0, 1f), (0x202F, 410f / 550f) })
        {
            var i = Array.IndexOf(codepoints, codepoint);
            if (i >= 0 && glyphs[i].AdvanceX == 0) glyphs[i].AdvanceX = (int)MathF.Round(width * share);
        }
    }

    /// <summary>
    /// Copies the glyphs' bitmaps into one atlas and fills <paramref name="recs"/> with where each lies, padding
    /// excluded, as Raylib's text drawing expects. With <paramref name="coverageOnly"/> the atlas is the coverage
    /// alone; otherwise it is white with the coverage as alpha, as Raylib makes it. With a <paramref name="halo"/>
    /// radius (atlas pixels) each glyph is replaced by its outline (<see cref="GlyphHalo"/>).
    /// </summary>
    private static unsafe Image Pack(GlyphInfo* glyphs, Rectangle* recs, int count, bool coverageOnly, int padding, float? halo)
    {
        var sizes = new (int W, int H)[count];
        for (var i = 0; i < count; i++)
            sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, cells) = GlyphAtlas.Layout(sizes, padding);
        var channels = coverageOnly ? 1 : 2;
        // Raylib's allocator zeroes, so everything outside the glyphs is empty.
        var pixels = (byte*)MemAlloc((uint)(width * height * channels));
        if (!coverageOnly)
            for (var p = 0; p < width * height; p++) pixels[2 * p] = 255;
        for (var i = 0; i < count; i++)
        {
            var (w, h) = sizes[i];
            var left = cells[i].X + padding;
            var top = cells[i].Y + padding;
            recs[i] = new Rectangle(left, top, w, h);
            var source = new ReadOnlySpan<byte>(glyphs[i].Image.Data, w * h);
            if (halo is { } radius)
            {
                if (w == 0 || h == 0) continue;
                var ring = GlyphHalo.Make(source, w, h, padding, radius);
                var (rw, rh) = (w + 2 * padding, h + 2 * padding);
                for (var y = 0; y < rh; y++)
                    for (var x = 0; x < rw; x++)
                        pixels[((cells[i].Y + y) * width + cells[i].X + x) * channels + channels - 1] = ring[y * rw + x];
                continue;
            }
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    pixels[((top + y) * width + left + x) * channels + channels - 1] = source[y * w + x];
        }
        return new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = coverageOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
        };
    }

    // Drawing needs only the atlas and the glyphs' metrics; the bitmaps are copies of what the atlas holds.
    private static unsafe void FreeGlyphBitmaps(GlyphInfo* glyphs, int count)
    {
        for (var i = 0; i < count; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    private Font TakeRegular()
    {
        var raster = _regularRaster;
        _regularRaster = null;
        _regularOutlineRaster = raster?.Outline;
        return Upload(raster, SystemRegular, _log);
    }

    private unsafe Font? UploadOutline(ref RasterisedOutline? raster, Font font)
    {
        if (raster == null) return null;
        var (recs, atlas) = (raster.Recs, raster.Atlas);
        raster = null;
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        if (atlas.Format == PixelFormat.UncompressedGrayscale) CoverageTexture.UseRedAsAlpha(texture.Id);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        var outline = font with { GlyphPadding = OutlinePadding, Texture = texture, Recs = (Rectangle*)recs };
        _outlines[_outlineCount++] = outline;
        return outline;
    }

    private unsafe Font Upload(RasterisedFont? raster, string system, DebugLog log)
    {
        if (raster == null)
        {
            log.Write("No TrueType font found (assets/fonts/main.ttf or " + system + "); using the built-in font");
            return GetFontDefault();
        }
        var texture = LoadTextureFromImage(raster.Atlas);
        UnloadImage(raster.Atlas);
        if (raster.Atlas.Format == PixelFormat.UncompressedGrayscale) CoverageTexture.UseRedAsAlpha(texture.Id);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = raster.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = (Rectangle*)raster.Recs,
            Glyphs = (GlyphInfo*)raster.Glyphs,
        };
        _owned[_ownedCount++] = font;
        return font;
    }

    public unsafe void Dispose()
    {
        for (var i = 0; i < _outlineCount; i++)
        {
            UnloadTexture(_outlines[i].Texture);
            MemFree(_outlines[i].Recs);
        }
        _outlineCount = 0;
        for (var i = 0; i < _ownedCount; i++) UnloadFont(_owned[i]);
        _ownedCount = 0;
        Free(_regularRaster);
        _regularRaster = null;
        Free(_regularOutlineRaster);
        _regularOutlineRaster = null;
        Free(_boldOutlineRaster);
        _boldOutlineRaster = null;
    }

    /// <summary>Frees fonts rasterised for a window that never took them.</summary>
    public static void Free(Prepared prepared)
    {
        Free(prepared.Regular);
        Free(prepared.Bold);
    }

    private static unsafe void Free(RasterisedFont? raster)
    {
        if (raster == null) return;
        UnloadImage(raster.Atlas);
        UnloadFontData((GlyphInfo*)raster.Glyphs, raster.Count);
        MemFree((void*)raster.Recs);
        Free(raster.Outline);
    }

    private static unsafe void Free(RasterisedOutline? raster)
    {
        if (raster == null) return;
        UnloadImage(raster.Atlas);
        MemFree((void*)raster.Recs);
    }

    /// <summary>Both fonts rasterised, waiting for the window to upload them.</summary>
    internal sealed record Prepared(RasterisedFont? Regular, RasterisedFont? Bold);

    /// <summary>Glyphs and a mipmapped atlas image, owned by Raylib's allocator until uploaded.</summary>
    internal sealed record RasterisedFont(string Source, nint Glyphs, nint Recs, Image Atlas, int Count, RasterisedOutline Outline);

    /// <summary>The outline atlas of a rasterised font: its glyph rectangles and mipmapped image.</summary>
    internal sealed record RasterisedOutline(nint Recs, Image Atlas);
}
