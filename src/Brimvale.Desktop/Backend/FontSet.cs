using Brimvale.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// The regular and bold game fonts: assets/fonts/main.ttf and main-bold.ttf, else DejaVu Sans from the system,
/// else Raylib's built-in font. Glyphs are rasterised once at a large size and drawn scaled, so the atlas is
/// mipmapped to keep small text smooth.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the atlas is rasterised at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 64;

    private const string SystemRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string SystemBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private readonly List<Font> _owned = new();

    public FontSet(AssetCatalog assets, DebugLog log)
    {
        var codepoints = Codepoints();
        Regular = Load(AssetFile(assets, "main.ttf"), SystemRegular, codepoints, log, out var regularSource);
        Bold = Load(AssetFile(assets, "main-bold.ttf"), SystemBold, codepoints, log, out _);
        Source = regularSource;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Which file the regular font came from, for the log.</summary>
    public string Source { get; }

    /// <summary>Basic Latin, Latin-1 (all of Spanish, Catalan and French but the few below) and the punctuation the game shows.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Œ œ Ÿ (French), the Catalan middle-dot letter Ŀ ŀ, dashes, curly quotes, bullet, ellipsis, euro, guillemets ‹ ›, minus, times.
        list.AddRange(new[] { 0x152, 0x153, 0x178, 0x13F, 0x140, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2039, 0x203A, 0x2212, 0xD7 });
        return list.ToArray();
    }

    private static string? AssetFile(AssetCatalog assets, string name)
    {
        // Checked quietly: until the game's font lands, the system font is the expected case, not an error.
        if (assets.Root == null) return null;
        var path = Path.Combine(assets.Root, "fonts", name);
        return File.Exists(path) ? path : null;
    }

    private Font Load(string? asset, string system, int[] codepoints, DebugLog log, out string source)
    {
        foreach (var path in new[] { asset, system })
        {
            if (path == null || !File.Exists(path)) continue;
            var font = LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) continue;
            var texture = font.Texture;
            GenTextureMipmaps(ref texture);
            font.Texture = texture;
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            _owned.Add(font);
            source = path;
            return font;
        }
        log.Write("No TrueType font found (assets/fonts/main.ttf or " + system + "); using the built-in font");
        source = "built-in";
        return GetFontDefault();
    }

    public void Dispose()
    {
        foreach (var f in _owned) UnloadFont(f);
        _owned.Clear();
    }
}
