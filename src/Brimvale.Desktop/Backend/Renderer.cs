using System.Numerics;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Draws a frame's <see cref="DrawItem"/>s. Everything is drawn in canvas units through a 2D camera that scales and
/// letterboxes the canvas, so nine-slice borders and font sizes keep their canvas proportions at any window size.
/// Canvas y grows upward; Raylib's grows downward, so y is flipped once here.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private const float FieldPadding = 16;
    private static readonly RlColor OutlineColor = new(30, 26, 50, 255);
    private readonly AssetCatalog _assets;
    private readonly FontSet _fonts;
    // Textures that neither the scene nor a drawn item has named for this long are released; a screen that needs
    // one again loads it again.
    private const double UnusedTextureSeconds = 10;
    private readonly Dictionary<string, LoadedTexture> _textures = new(StringComparer.Ordinal);
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private double _lastSweep;
    private static readonly int PreloadBatch = Math.Max(2, Environment.ProcessorCount);
    private readonly TextLayoutCache _layouts = new();
    // Made once: a measuring closure per text and frame would be garbage on every frame, laid out or not.
    private readonly Func<string, float, float> _measureRegular;
    private readonly Func<string, float, float> _measureBold;
    private readonly Texture2D _missingSprite;
    private readonly FrameCache _frame = new();

    public Renderer(AssetCatalog assets, FontSet fonts)
    {
        _assets = assets;
        _fonts = fonts;
        _measureRegular = (s, size) => MeasureTextEx(_fonts.Regular, s, size, 0).X;
        _measureBold = (s, size) => MeasureTextEx(_fonts.Bold, s, size, 0).X;
        var checker = GenImageChecked(16, 16, 4, 4, new RlColor(255, 0, 255, 255), new RlColor(0, 0, 0, 255));
        _missingSprite = LoadTextureFromImage(checker);
        UnloadImage(checker);
    }

    public static float CanvasHeight => ElementRect.CanvasSize.Y;

    /// <summary>Frames drawn by redrawing only what changed, so far (tests and measurements).</summary>
    public long PartialFrames => _frame.Partial;

    /// <summary>The kept picture: where it is kept, and what the last frame drew again.</summary>
    public FrameCache Frame => _frame;

    /// <summary>Clears the window, draws the items inside the letterboxed canvas.</summary>
    /// <param name="straightToWindow">
    /// Draw into the window, not through the kept picture: the very first frame, which then does not wait for the
    /// kept picture's buffers and the software renderer's extra shaders; the next frame draws everything again.
    /// </param>
    public void Draw(IReadOnlyList<DrawItem> items, Viewport view, bool straightToWindow = false)
    {
        var now = _clock.Elapsed.TotalSeconds;
        // Every item on screen keeps its texture, whether or not this frame draws it again.
        var texts = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Sprite is { } sprite && _textures.TryGetValue(sprite, out var known)) known.LastUsed = now;
            if (items[i].Kind != DrawKind.Image) texts++;
        }
        _layouts.BeginFrame(texts);
        // What lies under an opaque picture covering the whole canvas (the opening animation over the slot screen)
        // would be painted over entirely, so it is not drawn.
        var first = LastOpaqueCover(items);
        if (straightToWindow)
        {
            ClearBackground(new RlColor(0, 0, 0, 255));
            DrawClipped(items, first, view, new Rectangle(0, 0, view.WindowWidth, view.WindowHeight));
        }
        else
        {
            _frame.Draw(items, view, clip => DrawClipped(items, first, view, clip));
        }
        if (now - _lastSweep >= UnusedTextureSeconds) ReleaseUnused(now);
    }

    /// <summary>Whether every picture on the canvas among <paramref name="items"/> has had its texture loaded (measurements).</summary>
    public bool HasEveryTexture(IReadOnlyList<DrawItem> items, Viewport view)
    {
        var (x, y, w, h) = view.CanvasPixels;
        var canvas = new Rectangle(x, y, w, h);
        for (var i = 0; i < items.Count; i++)
            if (items[i].Kind == DrawKind.Image && items[i].Sprite is { } sprite && !_textures.ContainsKey(sprite)
                && DirtyRegions.Overlap(DirtyRegions.Bounds(items[i], view), canvas))
                return false;
        return true;
    }

    /// <summary>Textures loaded now (tests and measurements).</summary>
    public int LoadedTextures => _textures.Count;

    /// <summary>The sprites whose textures are loaded now, or known to be missing (tests).</summary>
    public IReadOnlyCollection<string> LoadedTextureNames => _textures.Keys;

    /// <summary>The loaded textures' pixels in bytes, at four bytes a pixel (measurements).</summary>
    public long LoadedTextureBytes => _textures.Values.Sum(t => t.Texture is { } tex ? 4L * tex.Width * tex.Height : 0);

    /// <summary>The sprites the live scene names, active or not; textures of these are never released by age.</summary>
    public Func<IReadOnlySet<string>>? SceneSprites { get; set; }

    /// <summary>
    /// Releases every texture the new scene does not name (<paramref name="keep"/>), before its own are loaded, so
    /// two scenes' pictures are never held at once.
    /// </summary>
    public void KeepOnly(IReadOnlySet<string> keep)
    {
        Release(_textures.Keys.Where(name => !keep.Contains(name)).ToList());
        _lastSweep = _clock.Elapsed.TotalSeconds;
    }

    // Pictures the scene does not name (a result panel copied from a template, a splash that has gone) go once no
    // drawn item has named them for a while.
    private void ReleaseUnused(double now)
    {
        _lastSweep = now;
        List<string>? unused = null;
        foreach (var (name, t) in _textures)
            if (now - t.LastUsed >= UnusedTextureSeconds) (unused ??= new()).Add(name);
        if (unused == null) return;
        if (SceneSprites?.Invoke() is { } scene) unused.RemoveAll(scene.Contains);
        Release(unused);
    }

    private void Release(List<string> names)
    {
        if (names.Count == 0) return;
        foreach (var name in names)
        {
            if (_textures[name].Texture is { } tex) UnloadTexture(tex);
            _textures.Remove(name);
        }
        NativeHeap.ReturnFreePages();
    }

    /// <summary>
    /// The canvas background and every item from <paramref name="first"/> on that touches <paramref name="clip"/>
    /// (window pixels), clipped to it; from an opaque picture covering the canvas (<paramref name="first"/> at least
    /// 0), nothing beneath it and no background.
    /// </summary>
    private void DrawClipped(IReadOnlyList<DrawItem> items, int first, Viewport view, Rectangle clip)
    {
        var (x, y, w, h) = view.CanvasPixels;
        var left = Math.Max(x, (int)clip.X);
        var top = Math.Max(y, (int)clip.Y);
        var right = Math.Min(x + w, (int)(clip.X + clip.Width));
        var bottom = Math.Min(y + h, (int)(clip.Y + clip.Height));
        if (right <= left || bottom <= top) return;
        var window = new Rectangle(0, 0, view.WindowWidth, view.WindowHeight);
        var whole = clip.X <= 0 && clip.Y <= 0 && clip.Width >= window.Width && clip.Height >= window.Height;
        BeginScissorMode(left, top, right - left, bottom - top);
        BeginMode2D(new Camera2D { Offset = view.Offset, Target = Vector2.Zero, Rotation = 0, Zoom = view.Scale });
        if (first < 0) DrawRectangle(0, 0, (int)ElementRect.CanvasSize.X, (int)CanvasHeight, new RlColor(40, 40, 56, 255));
        var canvas = new Rectangle(x, y, w, h);
        for (var i = Math.Max(0, first); i < items.Count; i++)
        {
            var item = items[i];
            // Off the canvas (a scrolled map) or away from the region being drawn again: Raylib would only clip it.
            var bounds = DirtyRegions.Bounds(item, view);
            if (!DirtyRegions.Overlap(bounds, canvas) || (!whole && !DirtyRegions.Overlap(bounds, clip))) continue;
            switch (item.Kind)
            {
                case DrawKind.Image:
                    DrawImage(item);
                    break;
                case DrawKind.Text:
                    DrawText(item);
                    break;
                case DrawKind.Field:
                    DrawField(item);
                    break;
            }
        }
        EndMode2D();
        EndScissorMode();
    }

    /// <summary>The index of the last item that is an opaque fill or picture covering the whole canvas, or -1.</summary>
    private int LastOpaqueCover(IReadOnlyList<DrawItem> items)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!CoversCanvas(item)) continue;
            // A plain colour fill (a software renderer would still blend every pixel under it), or a picture without
            // an alpha channel (the backgrounds), drawn whole, not nine-sliced.
            if (item.Sprite is not { } sprite) return i;
            if (!item.PreserveAspect && _assets.SliceBorder(sprite) == 0 && Texture(sprite) is { Format: PixelFormat.UncompressedR8G8B8 }) return i;
        }
        return -1;
    }

    /// <summary>An opaque, unturned image over the whole canvas: when every pixel of it is opaque, nothing before it shows.</summary>
    internal static bool CoversCanvas(in DrawItem item)
    {
        if (item.Kind != DrawKind.Image || item.Color.A < 1 || !item.IsAxisAligned) return false;
        var (min, size) = item.CanvasRect;
        return min.X <= 0 && min.Y <= 0 && min.X + size.X >= ElementRect.CanvasSize.X && min.Y + size.Y >= CanvasHeight;
    }

    /// <summary>
    /// The item's placement in Raylib terms: the pivot's position (y down), the rectangle's size after scale, the
    /// offset from its top-left corner to the pivot, the clockwise rotation in degrees and whether it is mirrored.
    /// </summary>
    internal static Placement Place(in DrawItem item)
    {
        var m = item.World;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0) sy = -sy;
        var angle = MathF.Atan2(m.M12, m.M11) * 180 / MathF.PI;
        var x0 = MathF.Min(item.Min.X * sx, (item.Min.X + item.Size.X) * sx);
        var y0 = MathF.Min(-(item.Min.Y + item.Size.Y) * sy, -item.Min.Y * sy);
        return new Placement(new Vector2(m.M31, CanvasHeight - m.M32), new Vector2(MathF.Abs(item.Size.X * sx), MathF.Abs(item.Size.Y * sy)),
            new Vector2(-x0, -y0), -angle, new Vector2(MathF.Abs(sx), MathF.Abs(sy)), sy < 0);
    }

    private void DrawImage(in DrawItem item)
    {
        var p = Place(item);
        var tint = ToRaylib(item.Color);
        var dest = new Rectangle(p.Position.X, p.Position.Y, p.Size.X, p.Size.Y);
        if (item.Sprite == null)
        {
            DrawRectanglePro(dest, p.Origin, p.Rotation, tint);
            return;
        }
        var texture = Texture(item.Sprite);
        if (texture is not { } tex)
        {
            DrawTexturePro(_missingSprite, new Rectangle(0, 0, 16, 16), dest, p.Origin, p.Rotation, RlColor.White);
            if (p.Rotation == 0)
                DrawTextEx(_fonts.Regular, item.Sprite, p.Position - p.Origin + new Vector2(4, 2), 14, 0, RlColor.White);
            return;
        }
        var border = _assets.SliceBorder(item.Sprite);
        if (border > 0)
        {
            DrawNineSlice(tex, border, dest, p.Origin, p.Rotation, tint);
            return;
        }
        var origin = p.Origin;
        if (item.PreserveAspect && tex.Width > 0 && tex.Height > 0)
        {
            // Shrink the longer side and centre: the origin moves with the rectangle's top-left corner.
            var fit = MathF.Min(dest.Width / tex.Width, dest.Height / tex.Height);
            var size = new Vector2(tex.Width * fit, tex.Height * fit);
            origin -= (new Vector2(dest.Width, dest.Height) - size) / 2;
            dest.Width = size.X;
            dest.Height = size.Y;
        }
        var source = new Rectangle(0, 0, tex.Width, p.Mirrored ? -tex.Height : tex.Height);
        DrawTexturePro(tex, source, dest, origin, p.Rotation, tint);
    }

    /// <summary>
    /// Raylib's nine-patch, one batch of quads. A rectangle smaller than two borders is drawn larger and scaled
    /// down around its pivot, so its corners shrink evenly instead of being squashed out of round.
    /// </summary>
    private static void DrawNineSlice(Texture2D tex, int border, Rectangle dest, Vector2 origin, float rotation, RlColor tint)
    {
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, tex.Width, tex.Height),
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        var k = MathF.Min(1, MathF.Min(dest.Width, dest.Height) / (2f * border));
        if (k >= 1 || k <= 0)
        {
            DrawTextureNPatch(tex, patch, dest, origin, rotation, tint);
            return;
        }
        // Uniform scaling commutes with the rotation, so scaling about the pivot keeps placement and turn.
        Rlgl.PushMatrix();
        Rlgl.Translatef(dest.X, dest.Y, 0);
        Rlgl.Scalef(k, k, 1);
        DrawTextureNPatch(tex, patch, new Rectangle(0, 0, dest.Width / k, dest.Height / k), origin / k, rotation, tint);
        Rlgl.PopMatrix();
    }

    private void DrawText(in DrawItem item)
    {
        var p = Place(item);
        var font = item.Bold ? _fonts.Bold : _fonts.Regular;
        var layout = Layout(item.Text!, item.FontSize, item.Bold, item.Wrap, item.ShrinkToFit, item.Size);
        var color = ToRaylib(item.Color);
        if (item.Outline && _fonts.Outline(item.Bold) is { } halo)
            DrawLines(halo, layout, item, p, Vector2.Zero, OutlineColor with { A = color.A });
        else if (item.Outline)
        {
            // The built-in font has no outline atlas: nudged copies are rougher but keep light text readable.
            var outline = OutlineColor with { A = color.A };
            var d = MathF.Max(1.5f, layout.FontSize * 0.06f);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                DrawLines(font, layout, item, p, new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, outline);
            }
        }
        DrawLines(font, layout, item, p, Vector2.Zero, color);
    }

    private static void DrawLines(Font font, TextLayout layout, in DrawItem item, in Placement p, Vector2 nudge, RlColor color)
    {
        var (h, v) = Split(item.Alignment);
        var top = v switch { 0 => 0, 1 => (item.Size.Y - layout.Height) / 2, _ => item.Size.Y - layout.Height };
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var left = h switch { 0 => 0, 1 => (item.Size.X - layout.Widths[i]) / 2, _ => item.Size.X - layout.Widths[i] };
            // Offsets within the rectangle, from its top-left corner, scaled as the rectangle is.
            var local = new Vector2(left, top + i * layout.LineHeight) * p.Scale + nudge;
            DrawTextPro(font, layout.Lines[i], p.Position, p.Origin - local, p.Rotation, layout.FontSize * p.Scale.Y, 0, color);
        }
    }

    private void DrawField(in DrawItem item)
    {
        var p = Place(item);
        var font = _fonts.Regular;
        var inner = new Vector2(MathF.Max(1, item.Size.X - 2 * FieldPadding), item.Size.Y);
        var text = item.Text ?? "";
        var layout = Layout(text, item.FontSize, false, false, true, inner);
        // Past half size the text stops shrinking; then the end stays in view, where the caret is.
        while (layout.Widths.Length > 0 && layout.Widths[0] > inner.X && text.Length > 1)
        {
            text = text[1..];
            layout = Layout(text, layout.FontSize, false, false, false, inner);
        }
        var width = layout.Widths.DefaultIfEmpty(0).First();
        var top = (item.Size.Y - layout.FontSize) / 2;
        var color = ToRaylib(item.Color);
        if (text.Length > 0)
        {
            var local = new Vector2(FieldPadding, top) * p.Scale;
            DrawTextPro(font, text, p.Position, p.Origin - local, p.Rotation, layout.FontSize * p.Scale.Y, 0, color);
        }
        if (item.Caret)
        {
            var caretX = FieldPadding + (item.ShowsHint ? 0 : width) + 2;
            var local = new Vector2(caretX, top - layout.FontSize * 0.05f) * p.Scale;
            var caret = new Rectangle(p.Position.X, p.Position.Y, 3 * p.Scale.X, layout.FontSize * 1.1f * p.Scale.Y);
            DrawRectanglePro(caret, p.Origin - local, p.Rotation, color with { A = 255 });
        }
    }

    private TextLayout Layout(string text, float size, bool bold, bool wrap, bool shrink, Vector2 box) =>
        _layouts.Get(text, size, bold, wrap, shrink, box, bold ? _measureBold : _measureRegular);

    /// <summary>Text layouts made so far (tests and measurements).</summary>
    public long TextLayoutsBuilt => _layouts.Built;

    /// <summary>Makes textures of pictures decoded beforehand (on other threads) and frees the pictures.</summary>
    public void Upload(IReadOnlyDictionary<string, Raylib_cs.Image> pictures)
    {
        foreach (var (name, picture) in pictures) Upload(name, picture);
    }

    /// <summary>Makes the texture of one picture decoded beforehand and frees the picture.</summary>
    public void Upload(string name, Raylib_cs.Image picture)
    {
        if (!_textures.ContainsKey(name)) _textures[name] = new LoadedTexture(Upload(picture)) { LastUsed = _clock.Elapsed.TotalSeconds };
        UnloadImage(picture);
    }

    /// <summary>
    /// Decodes the not yet loaded pictures of a frame on several threads at once and uploads them; a first screen
    /// with several large pictures (the opening animation) would otherwise wait for them one after the other.
    /// </summary>
    public void Preload(IReadOnlyList<DrawItem> items)
    {
        var names = items.Where(i => i.Kind == DrawKind.Image && i.Sprite != null && !_textures.ContainsKey(i.Sprite))
            .Select(i => i.Sprite!).Distinct(StringComparer.Ordinal).ToArray();
        if (names.Length < 2) return;
        // A few at a time: every decoded picture is held beside its texture until it is uploaded.
        foreach (var batch in names.Chunk(PreloadBatch)) Upload(Decode(_assets, batch));
    }

    /// <summary>Decodes pictures on several threads at once: CPU work with no GL call, so no window is needed.</summary>
    public static Dictionary<string, Raylib_cs.Image> Decode(AssetCatalog assets, IReadOnlyList<string> names)
    {
        var paths = names.Select(assets.SpritePath).ToArray();
        var images = new Raylib_cs.Image[names.Count];
        Parallel.For(0, names.Count, i =>
        {
            if (paths[i] != null) images[i] = LoadImage(paths[i]!);
        });
        var result = new Dictionary<string, Raylib_cs.Image>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
            if (images[i].Width > 0) result[names[i]] = images[i];
        return result;
    }

    private static Texture2D? Upload(Raylib_cs.Image picture)
    {
        var t = LoadTextureFromImage(picture);
        if (t.Id == 0) return null;
        SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    private Texture2D? Texture(string name)
    {
        if (_textures.TryGetValue(name, out var known)) return known.Texture;
        Texture2D? result = null;
        var path = _assets.SpritePath(name);
        if (path != null)
        {
            var t = LoadTexture(path);
            if (t.Id != 0)
            {
                SetTextureFilter(t, TextureFilter.Bilinear);
                result = t;
            }
        }
        _textures[name] = new LoadedTexture(result) { LastUsed = _clock.Elapsed.TotalSeconds };
        return result;
    }

    /// <summary>A loaded texture (none when the file is missing or unreadable) and when an item last named it.</summary>
    private sealed class LoadedTexture(Texture2D? texture)
    {
        public Texture2D? Texture { get; } = texture;

        public double LastUsed { get; set; }
    }

    /// <summary>Alignment as (horizontal, vertical), each 0 start, 1 centre, 2 end; vertical counts from the top.</summary>
    private static (int H, int V) Split(TextAlign a) => ((int)a % 3, (int)a / 3);

    internal static RlColor ToRaylib(Engine.UI.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.Texture is { } tex) UnloadTexture(tex);
        _textures.Clear();
        UnloadTexture(_missingSprite);
        _frame.Dispose();
    }
}
