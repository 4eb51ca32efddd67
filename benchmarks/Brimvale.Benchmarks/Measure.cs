/*
 * Times one call of an action and reduces a set of samples to its median, for benchmarks that
 * print their own figures.
 */
using System.Diagnostics;

namespace Brimvale.Benchmarks;

/// <summary>Timing helpers: samples in milliseconds and their median.</summary>
internal static class Measure
{
    public static double Ms(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static double Median(IEnumerable<double> samples)
    {
        double[] sorted = samples.OrderBy(s => s).ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        int mid = sorted.Length / 2;
        // An even count averages the middle pair: 1, 2, 4, 9 gives 3.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
