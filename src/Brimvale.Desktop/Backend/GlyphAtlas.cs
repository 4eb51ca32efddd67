namespace Brimvale.Desktop.Backend;

/// <summary>
/// Where each glyph goes in a font atlas: shelves of glyphs, tallest first, each glyph in a cell with
/// <c>padding</c> empty pixels on every side (text is drawn with that border, and mipmaps blur into it). Raylib's
/// own atlas gives every glyph a full line's height and rounds the atlas up to a power of two, which left about
/// three fifths of it empty.
/// </summary>
internal static class GlyphAtlas
{
    /// <summary>The atlas height is a multiple of this, so the mipmaps used for small text halve it exactly.</summary>
    public const int HeightStep = 64;

    /// <summary>
    /// Cells start on multiples of this (and so do glyphs, with a padding that is one), so the half- and quarter-size
    /// mipmaps, which small text samples, see each glyph at the same phase as its pixels: sharper than at any place.
    /// </summary>
    public const int CellStep = 4;

    private static readonly int[] Widths = [256, 512, 1024, 2048];

    private static int Aligned(int size) => (size + CellStep - 1) / CellStep * CellStep;

    /// <summary>The smallest atlas of the tried widths, and the top-left corner of each glyph's padded cell.</summary>
    public static (int Width, int Height, (int X, int Y)[] Cells) Layout(IReadOnlyList<(int W, int H)> glyphs, int padding)
    {
        var order = new int[glyphs.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // Tallest first, so each shelf wastes little height; ties keep the glyphs' order.
        Array.Sort(order, (a, b) => glyphs[b].H != glyphs[a].H ? glyphs[b].H.CompareTo(glyphs[a].H) : a.CompareTo(b));
        (int Width, int Height, (int X, int Y)[] Cells)? best = null;
        foreach (var width in Widths)
        {
            var cells = new (int X, int Y)[glyphs.Count];
            int x = 0, y = 0, shelf = 0;
            var fits = true;
            foreach (var i in order)
            {
                var (w, h) = (Aligned(glyphs[i].W + 2 * padding), Aligned(glyphs[i].H + 2 * padding));
                if (w > width)
                {
                    fits = false;
                    break;
                }
                if (x + w > width)
                {
                    y += shelf;
                    x = 0;
                    shelf = 0;
                }
                cells[i] = (x, y);
                x += w;
                shelf = Math.Max(shelf, h);
            }
            if (!fits) continue;
            var height = Math.Max(HeightStep, (y + shelf + HeightStep - 1) / HeightStep * HeightStep);
            if (best is not { } b || (long)width * height < (long)b.Width * b.Height) best = (width, height, cells);
        }
        return best ?? throw new ArgumentException("a glyph is wider than the widest atlas");
    }
}
