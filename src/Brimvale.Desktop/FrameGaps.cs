using System.Diagnostics;
using System.Globalization;

namespace Brimvale.Desktop;

/// <summary>
/// The drawn frames of the start-up measurement: the longest time between two of them, and when it ended, so a
/// stall while the opening moves shows in the figures.
/// </summary>
internal sealed class FrameGaps
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _first = double.NaN;
    private double _last = double.NaN;
    private double _longest;
    private double _longestEnd;
    private int _count;

    public void Drawn()
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        if (double.IsNaN(_first)) _first = now;
        if (!double.IsNaN(_last) && now - _last > _longest)
        {
            _longest = now - _last;
            _longestEnd = now - _first;
        }
        _last = now;
        _count++;
    }

    /// <summary>The longest gap and how long after the first frame it ended, in milliseconds.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"opening-frames={_count} longest-gap-ms={_longest:F1} gap-end-after-first-ms={_longestEnd:F1}");
}
