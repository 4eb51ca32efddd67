using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Measures;

/// <summary>How a chart draws its data: a picture per item, a block per item, or bars against an axis.</summary>
internal enum ChartStyle
{
    Pictogram,
    Blocks,
    Bars,
}

/// <summary>
/// A small data set and how it is drawn: one column picture per category, side by side as cells of one row, so
/// the columns read as one chart; bars stand against an axis column whose gridlines are worth <see cref="Step"/>.
/// </summary>
internal sealed record Chart(ChartStyle Style, IReadOnlyList<string> Categories, IReadOnlyList<int> Values, int Step)
{
    public int ValueOf(string category) => Values[Categories.ToList().IndexOf(category)];

    public IEnumerable<string> Columns => Categories.Select((c, i) => Style switch
    {
        ChartStyle.Pictogram => $"picto_{c}_{Values[i]}",
        ChartStyle.Blocks => $"blocks_{c}_{Values[i]}",
        _ => $"bar_{c}_{Values[i] * 2 / Step}",
    });

    public string? Axis => Style switch
    {
        ChartStyle.Blocks => "axis_blocks",
        ChartStyle.Bars => $"axis_{Step}",
        _ => null,
    };

    /// <summary>The chart as the first row of a gap page, its pictures drawn at <paramref name="scale"/>.</summary>
    public IReadOnlyList<GapCell> Row(double scale) =>
        [.. (Axis is { } axis ? new[] { axis } : []).Concat(Columns).Select(p => Parts.Picture(p, scale))];

    /// <summary>
    /// A chart of <paramref name="count"/> categories with different values: up to 6 pictures, up to 8 blocks, bars of
    /// whole gridlines (or, with <paramref name="halves"/>, half gridlines too) on an axis of the given step.
    /// </summary>
    public static Chart Make(SeededRandom random, ChartStyle style, int count, int step = 1, bool halves = false)
    {
        int most = style switch
        {
            ChartStyle.Pictogram => PictureNames.Measures.PictogramMax,
            ChartStyle.Blocks => PictureNames.Measures.BlockUnits,
            _ => PictureNames.Measures.ChartUnits,
        };
        List<string> categories = random.Shuffled(PictureNames.Measures.ChartCategories).Take(count).ToList();
        List<int> values;
        if (style == ChartStyle.Bars)
        {
            // Counted in half gridlines, so a bar may end between two, where half a gridline is a whole number.
            halves &= step % 2 == 0;
            List<int> heights = halves ? random.Distinct(count, 2, 2 * most) : [.. random.Distinct(count, 1, most).Select(h => 2 * h)];
            values = [.. heights.Select(h => h * step / 2)];
        }
        else
        {
            values = random.Distinct(count, 1, most);
        }
        return new Chart(style, categories, values, step);
    }
}
