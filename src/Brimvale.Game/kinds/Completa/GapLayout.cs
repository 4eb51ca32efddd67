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
        bool columns = page.Columns;
        float[] heights = [.. page.Rows.Select(row => row.Max(CellHeight))];
        float pitch = columns ? ColumnPitch : MathF.Min(190, PageLayout.AreaSize.Y / Math.Max(1, rows));
        // One row sits high, so its pad opens below it and covers nothing.
        float first = rows == 1 ? 70 : PageLayout.AreaCentre.Y + pitch * (rows - 1) / 2;
        bool tall = !columns && heights.Any(h => h > PictureSide);
        // Rows of large pictures stand one under the other, each as tall as its tallest cell, centred on the page.
        float height = heights.Sum() + TallRowGap * (rows - 1);
        float top = PageLayout.AreaCentre.Y + height / 2;
        // A written method's rows end on one right edge, so ones stand under ones.
        float block = columns ? page.Rows.Max(row => RowWidth(row, true)) : 0;
        var cells = new List<PageRect>();
        var gaps = new List<PageRect>();
        var gapPlaces = new List<int>();
        var pads = new List<PageRect>();
        var widths = new List<float>();
        var letters = new List<IReadOnlyList<Vector2>>();
        var rowSpans = new List<(float Left, float Right)>();
        var rowYs = new List<float>();
        // For each gap: its number's cell and the cells after it in its row up to a picture (its unit, the rest of a
        // time or a price), which a pad may cover while a digit is chosen.
        var numbers = new List<(int Cell, int UnitsEnd)>();
        var pictures = new HashSet<int>();
        for (int r = 0; r < rows; r++)
        {
            float y = tall ? top - heights[..r].Sum() - TallRowGap * r - heights[r] / 2 : first - r * pitch;
            rowYs.Add(y);
            IReadOnlyList<GapCell> row = page.Rows[r];
            float total = RowWidth(row, columns);
            widths.Add(total);
            float left = columns ? PageLayout.AreaCentre.X + block / 2 - total : PageLayout.AreaCentre.X - total / 2;
            float x = left;
            for (int c = 0; c < row.Count; c++)
            {
                GapCell cell = row[c];
                float w = Width(cell, columns);
                var rect = new PageRect(new Vector2(x + w / 2, y), new Vector2(w, CellHeight(cell)));
                if (cell.Picture is not null)
                    pictures.Add(cells.Count);
                cells.Add(rect);
                var places = new List<Vector2>();
                if (columns && cell.Gap is null)
                {
                    for (int i = 0; i < Places(cell); i++)
                        places.Add(new Vector2(x + GapWidth / 2 + i * Place, y));
                }
                letters.Add(places);
                if (cell.Gap is { } digits)
                {
                    int index = cells.Count - 1, end = index + 1;
                    for (int after = c + 1; after < row.Count && row[after].Picture is null; after++)
                        end++;
                    for (int d = 0; d < digits.Count; d++)
                    {
                        var gap = new PageRect(new Vector2(x + GapWidth / 2 + d * Place, y), new Vector2(GapWidth, GapHeight));
                        gaps.Add(gap);
                        gapPlaces.Add(PlaceOf(gap.Centre.X, block));
                        numbers.Add((index, end));
                        rowSpans.Add((left, left + total));
                    }
                }
                x += w + (columns ? DigitGap : CellGap);
            }
        }
        IReadOnlyList<(int First, int Last)> sums = columns ? Sums(page, block) : [];
        for (int k = 0; k < gaps.Count; k++)
        {
            PageRect? pad = columns
                ? BesideSum(gaps[k], sums.First(s => s.First <= gapPlaces[k] && gapPlaces[k] <= s.Last), block, rowYs)
                : Beside(gaps[k], rowSpans[k], cells) ?? OverUnit(gaps[k], numbers[k], cells)
                    ?? Beside(gaps[k], rowSpans[k], [.. cells.Where((_, c) => pictures.Contains(c))]);
            pads.Add(pad ?? PadFor(gaps[k]));
        }
        Cells = cells;
        Gaps = gaps;
        Pads = pads;
        RowWidths = widths;
        Letters = letters;
        Rules = columns && rows >= 2 ? RulesOf(page, block, rowYs[^2], rowYs[^1]) : [];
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

    /// <summary>
    /// On a written method, the centre of each letter's place of every text cell (by cell, in reading order; a
    /// space's place too); empty for gaps, and for every cell of other pages.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> Letters { get; }

    /// <summary>On a written method, the rule above the last row, one piece under each sum.</summary>
    public IReadOnlyList<PageRect> Rules { get; }

    /// <summary>A written method's place: a digit gap and the room to the next one.</summary>
    public const float Place = GapWidth + DigitGap;

    /// <summary>A written method's rows stand close, as on paper, with room for the rule between the last two.</summary>
    public const float ColumnPitch = GapHeight + 22;

    public const float RuleThickness = 6;

    public static GapLayout Of(GapSection page) => new(page);

    /// <summary>The width of a cell: its text at the row's font size, its picture, or its digit gaps side by side.</summary>
    public static float Width(GapCell cell) => Width(cell, false);

    /// <summary>The width of a cell; on a written method every letter and digit takes one place.</summary>
    public static float Width(GapCell cell, bool columns)
    {
        if (columns)
            return Places(cell) * Place - DigitGap;
        if (cell.Gap is { } digits)
            return digits.Count * GapWidth + (digits.Count - 1) * DigitGap;
        if (cell.Picture is not null)
            return PictureSide * (float)cell.Scale * (cell.Wide ? 2 : 1);
        int letters = cell.Texts?.Max(t => t.Length) ?? cell.Text?.Length ?? 0;
        return MathF.Max(40, letters * FontSize * 0.56f + 12);
    }

    /// <summary>The height of a cell: a gap's, or its picture's at its scale.</summary>
    public static float CellHeight(GapCell cell) => cell.Picture is not null ? PictureSide * (float)cell.Scale : GapHeight;

    /// <summary>How many places a cell takes on a written method: its digits, or its letters.</summary>
    public static int Places(GapCell cell) =>
        cell.Gap?.Count ?? cell.Texts?.Max(t => t.Length) ?? cell.Text?.Length ?? 1;

    private static float RowWidth(IReadOnlyList<GapCell> row, bool columns) =>
        row.Sum(c => Width(c, columns)) + (columns ? DigitGap : CellGap) * (row.Count - 1);

    /// <summary>The place, counted from the block's left, whose centre is at x.</summary>
    private static int PlaceOf(float x, float block) =>
        (int)MathF.Round((x - (PageLayout.AreaCentre.X - block / 2) - GapWidth / 2) / Place);

    /// <summary>Which places of the block each row fills with a letter or a digit gap (spaces leave theirs empty).</summary>
    private static bool[][] Occupied(GapSection page, float block)
    {
        int count = (int)MathF.Round((block + DigitGap) / Place);
        var result = new bool[page.Rows.Count][];
        for (int r = 0; r < page.Rows.Count; r++)
        {
            result[r] = new bool[count];
            int place = count - (int)MathF.Round((RowWidth(page.Rows[r], true) + DigitGap) / Place);
            foreach (GapCell cell in page.Rows[r])
            {
                for (int i = 0; i < Places(cell); i++, place++)
                    result[r][place] = cell.Gap is not null || LetterAt(cell, i) != ' ';
            }
        }
        return result;
    }

    /// <summary>The letter at a place of a text cell (English where the languages differ).</summary>
    public static char LetterAt(GapCell cell, int i)
    {
        string text = cell.Texts?[2] ?? cell.Text ?? "";
        return i < text.Length ? text[i] : ' ';
    }

    /// <summary>The sums of a written method: runs of places that some row fills, apart from each other by empty places.</summary>
    private static List<(int First, int Last)> Sums(GapSection page, float block)
    {
        bool[][] occupied = Occupied(page, block);
        int count = occupied[0].Length;
        var sums = new List<(int, int)>();
        int start = -1;
        for (int p = 0; p <= count; p++)
        {
            bool any = p < count && occupied.Any(row => row[p]);
            if (any && start < 0)
                start = p;
            else if (!any && start >= 0)
            {
                sums.Add((start, p - 1));
                start = -1;
            }
        }
        return sums;
    }

    /// <summary>Under every sum, the rule from the first to the last place its last two rows fill.</summary>
    private static List<PageRect> RulesOf(GapSection page, float block, float above, float below)
    {
        bool[][] occupied = Occupied(page, block);
        bool[] last = occupied[^1], before = occupied[^2];
        var rules = new List<PageRect>();
        float left = PageLayout.AreaCentre.X - block / 2;
        foreach ((int first, int end) in Sums(page, block))
        {
            int[] filled = [.. Enumerable.Range(first, end - first + 1).Where(p => last[p] || before[p])];
            if (filled.Length == 0)
                continue;
            float x0 = left + filled[0] * Place - DigitGap / 2, x1 = left + (filled[^1] + 1) * Place - DigitGap / 2;
            rules.Add(new PageRect(new Vector2((x0 + x1) / 2, (above + below) / 2), new Vector2(x1 - x0, RuleThickness)));
        }
        return rules;
    }

    /// <summary>
    /// On a written method, the pad beside the sum its gap belongs to, right of it or else left of it, at the gap's
    /// height: it may cover another sum while it is open, never the sum being worked on. Null when neither side fits.
    /// </summary>
    private static PageRect? BesideSum(PageRect gap, (int First, int Last) sum, float block, IReadOnlyList<float> rowYs)
    {
        float half = ElementRect.CanvasSize.X / 2 - ScreenMargin;
        float bottom = PageLayout.AreaCentre.Y - PageLayout.AreaSize.Y / 2 + PadSize.Y / 2;
        float top = PageLayout.AreaCentre.Y + PageLayout.AreaSize.Y / 2 + 20 - PadSize.Y / 2;
        float y = Math.Clamp(gap.Centre.Y, bottom, top);
        float left = PageLayout.AreaCentre.X - block / 2;
        float sumLeft = left + sum.First * Place, sumRight = left + sum.Last * Place + GapWidth;
        var sumRect = new PageRect(new Vector2((sumLeft + sumRight) / 2, (rowYs[0] + rowYs[^1]) / 2),
            new Vector2(sumRight - sumLeft, rowYs[0] - rowYs[^1] + GapHeight));
        float reach = BesideGap + PadSize.X / 2;
        ReadOnlySpan<float> xs = [sumRight + reach, sumLeft - reach];
        foreach (float x in xs)
        {
            var pad = new PageRect(new Vector2(x, y), PadSize);
            if (pad.Min.X >= -half && pad.Max.X <= half && !pad.Overlaps(sumRect))
                return pad;
        }
        return null;
    }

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
