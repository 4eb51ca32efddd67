using System.Numerics;
using Brimvale.Engine.Layout;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// Where a gap page puts its cells (rows centred one above the other) and where the pad opens for each
/// gap: beside the gap where that covers nothing else of the page, otherwise below the gap's row, or
/// above it for a row in the lower part of the page, always inside the page area so the title and the
/// buttons stay free.
/// </summary>
public sealed class GapLayout
{
    public const float Tile = 70;
    public const float TileGap = 8;
    public const int PadColumns = 5;
    public const float GapWidth = 84;
    public const float GapHeight = 108;
    public const float DigitGap = 8;
    public const float CellGap = 18;
    public const float PictureSide = 130;
    public const float FontSize = 60;

    public static readonly Vector2 PadSize = new(PadColumns * Tile + (PadColumns + 1) * TileGap, 2 * Tile + 3 * TileGap);

    /// <summary>The space between rows that hold a picture drawn larger than normal.</summary>
    public const float TallRowGap = 12;

    private GapLayout(GapSection page)
    {
        int rows = page.Rows.Count;
        float[] heights = [.. page.Rows.Select(row => row.Max(CellHeight))];
        float pitch = MathF.Min(190, PageLayout.AreaSize.Y / Math.Max(1, rows));
        // One row sits high, so its pad opens below it and covers nothing.
        float first = rows == 1 ? 70 : PageLayout.AreaCentre.Y + pitch * (rows - 1) / 2;
        bool tall = heights.Any(h => h > PictureSide);
        // Rows of large pictures stand one under the other, each as tall as its tallest cell, centred on the page.
        float height = heights.Sum() + TallRowGap * (rows - 1);
        float top = PageLayout.AreaCentre.Y + height / 2;
        var cells = new List<PageRect>();
        var gaps = new List<PageRect>();
        var pads = new List<PageRect>();
        var widths = new List<float>();
        var rowSpans = new List<(float Left, float Right)>();
        // For each gap: its number's cell and the cells after it in its row up to a picture (its unit, the rest of a
        // time or a price), which a pad may cover while a digit is chosen.
        var numbers = new List<(int Cell, int UnitsEnd)>();
        var pictures = new HashSet<int>();
        for (int r = 0; r < rows; r++)
        {
            float y = tall ? top - heights[..r].Sum() - TallRowGap * r - heights[r] / 2 : first - r * pitch;
            IReadOnlyList<GapCell> row = page.Rows[r];
            float total = row.Sum(Width) + CellGap * (row.Count - 1);
            widths.Add(total);
            float x = PageLayout.AreaCentre.X - total / 2;
            foreach (GapCell cell in row)
            {
                float w = Width(cell);
                var rect = new PageRect(new Vector2(x + w / 2, y), new Vector2(w, CellHeight(cell)));
                if (cell.Picture is not null)
                    pictures.Add(cells.Count);
                cells.Add(rect);
                if (cell.Gap is { } digits)
                {
                    int index = cells.Count - 1, end = index + 1;
                    for (int c = row.ToList().IndexOf(cell) + 1; c < row.Count && row[c].Picture is null; c++)
                        end++;
                    for (int d = 0; d < digits.Count; d++)
                    {
                        var gap = new PageRect(new Vector2(x + GapWidth / 2 + d * (GapWidth + DigitGap), y), new Vector2(GapWidth, GapHeight));
                        gaps.Add(gap);
                        numbers.Add((index, end));
                        rowSpans.Add((PageLayout.AreaCentre.X - total / 2, PageLayout.AreaCentre.X + total / 2));
                    }
                }
                x += w + CellGap;
            }
        }
        for (int k = 0; k < gaps.Count; k++)
            pads.Add(Beside(gaps[k], rowSpans[k], cells) ?? OverUnit(gaps[k], numbers[k], cells)
                ?? Beside(gaps[k], rowSpans[k], [.. cells.Where((_, c) => pictures.Contains(c))]) ?? PadFor(gaps[k]));
        Cells = cells;
        Gaps = gaps;
        Pads = pads;
        RowWidths = widths;
        Height = tall ? height : PageLayout.AreaSize.Y;
    }

    /// <summary>Every cell of every row, in reading order.</summary>
    public IReadOnlyList<PageRect> Cells { get; }

    /// <summary>Every digit gap, in reading order.</summary>
    public IReadOnlyList<PageRect> Gaps { get; }

    /// <summary>Where the pad opens for each gap.</summary>
    public IReadOnlyList<PageRect> Pads { get; }

    public IReadOnlyList<float> RowWidths { get; }

    /// <summary>How tall the rows stand together: the page area's height unless a row holds a larger picture.</summary>
    public float Height { get; }

    public static GapLayout Of(GapSection page) => new(page);

    /// <summary>The width of a cell: its text at the row's font size, its picture, or its digit gaps side by side.</summary>
    public static float Width(GapCell cell)
    {
        if (cell.Gap is { } digits)
            return digits.Count * GapWidth + (digits.Count - 1) * DigitGap;
        if (cell.Picture is not null)
            return PictureSide * (float)cell.Scale * (cell.Wide ? 2 : 1);
        int letters = cell.Texts?.Max(t => t.Length) ?? cell.Text?.Length ?? 0;
        return MathF.Max(40, letters * FontSize * 0.56f + 12);
    }

    /// <summary>The height of a cell: a gap's, or its picture's at its scale.</summary>
    public static float CellHeight(GapCell cell) => cell.Picture is not null ? PictureSide * (float)cell.Scale : GapHeight;

    /// <summary>
    /// The pad just right of the gap or of its row, or left of them, if it stays on screen clear of every
    /// cell; null when no such place is free.
    /// </summary>
    private static PageRect? Beside(PageRect gap, (float Left, float Right) row, IReadOnlyList<PageRect> cells)
    {
        // Beside a gap the pad may reach past the page area, up to a margin from the screen's edges.
        float half = ElementRect.CanvasSize.X / 2 - ScreenMargin;
        float bottom = PageLayout.AreaCentre.Y - PageLayout.AreaSize.Y / 2 + PadSize.Y / 2;
        float top = PageLayout.AreaCentre.Y + PageLayout.AreaSize.Y / 2 + 20 - PadSize.Y / 2;
        float reach = BesideGap + PadSize.X / 2;
        ReadOnlySpan<float> xs = [gap.Max.X + reach, row.Right + reach, gap.Min.X - reach, row.Left - reach];
        // Level with the gap first; then with its top or its bottom, which clears a large picture above or below.
        ReadOnlySpan<float> ys = [gap.Centre.Y, gap.Max.Y - PadSize.Y / 2, gap.Min.Y + PadSize.Y / 2];
        foreach (float at in ys)
        {
            float y = Math.Clamp(at, bottom, top);
            foreach (float x in xs)
            {
                var pad = new PageRect(new Vector2(x, y), PadSize);
                if (pad.Min.X >= -half && pad.Max.X <= half && !cells.Any(pad.Overlaps))
                    return pad;
            }
        }
        return null;
    }

    /// <summary>
    /// The pad right after the gap's number, over what follows it in its row (a unit, the rest of a time), which the
    /// child does not need while choosing a digit, when that covers no other cell: a row of a large picture and its
    /// measure has no room beside it, and any other place would cover the picture. Failing that the pad goes beside
    /// the gap over other rows' numbers and texts, never over a picture, before it goes below or above the gap.
    /// </summary>
    private static PageRect? OverUnit(PageRect gap, (int Cell, int UnitsEnd) number, IReadOnlyList<PageRect> cells)
    {
        float half = ElementRect.CanvasSize.X / 2 - ScreenMargin;
        float bottom = PageLayout.AreaCentre.Y - PageLayout.AreaSize.Y / 2 + PadSize.Y / 2;
        float top = PageLayout.AreaCentre.Y + PageLayout.AreaSize.Y / 2 + 20 - PadSize.Y / 2;
        float x = cells[number.Cell].Max.X + BesideGap + PadSize.X / 2;
        ReadOnlySpan<float> ys = [gap.Centre.Y, gap.Max.Y - PadSize.Y / 2, gap.Min.Y + PadSize.Y / 2];
        foreach (float at in ys)
        {
            var pad = new PageRect(new Vector2(x, Math.Clamp(at, bottom, top)), PadSize);
            bool clear = Enumerable.Range(0, cells.Count).All(c => c > number.Cell && c < number.UnitsEnd || !pad.Overlaps(cells[c]));
            if (pad.Min.X >= -half && pad.Max.X <= half && clear)
                return pad;
        }
        return null;
    }

    private const float BesideGap = 12;
    private const float ScreenMargin = 4;

    private static PageRect PadFor(PageRect gap)
    {
        float area = PageLayout.AreaSize.X / 2 - PadSize.X / 2;
        float x = Math.Clamp(gap.Centre.X, PageLayout.AreaCentre.X - area, PageLayout.AreaCentre.X + area);
        float below = gap.Centre.Y - gap.Size.Y / 2 - 14 - PadSize.Y / 2;
        float above = gap.Centre.Y + gap.Size.Y / 2 + 14 + PadSize.Y / 2;
        float bottom = PageLayout.AreaCentre.Y - PageLayout.AreaSize.Y / 2 + PadSize.Y / 2;
        float top = PageLayout.AreaCentre.Y + PageLayout.AreaSize.Y / 2 + 20 - PadSize.Y / 2;
        if (below >= bottom)
            return new PageRect(new Vector2(x, below), PadSize);
        if (above <= top)
            return new PageRect(new Vector2(x, above), PadSize);
        // A middle row of a full page: the pad goes lower, between the counter and the check button.
        return new PageRect(new Vector2(Math.Clamp(x, LowPadLeft, LowPadRight), Math.Max(below, LowestPad)), PadSize);
    }

    /// <summary>The lowest a pad's centre goes, and the span it keeps to there, clear of the bottom bar's buttons.</summary>
    private const float LowestPad = -162;
    private const float LowPadLeft = -100;
    private const float LowPadRight = 220;
}
