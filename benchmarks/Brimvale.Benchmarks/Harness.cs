using System.Diagnostics;
using System.Globalization;

namespace Brimvale.Benchmarks;

/// <summary>A small Stopwatch harness: warm-up (a count and at least a second), then many timed samples of a batch of calls; median and p90 per call.</summary>
public static class Harness
{
    /// <summary>Times <paramref name="call"/> in batches of <paramref name="batch"/>, for calls too fast to time one by one.</summary>
    public static void MeasureBatched(string label, Action call, int batch = 100) => Measure(label, () =>
    {
        for (var i = 0; i < batch; i++) call();
    }, batch);

    /// <summary>Times <paramref name="operation"/>, which performs <paramref name="callsPerSample"/> calls per invocation.</summary>
    public static void Measure(string label, Action operation, int callsPerSample = 1, int warmup = 200, int samples = 1000, int minWarmupMs = 1000)
    {
        // At least a second of warm-up as well: the JIT recompiles hot methods in the background after a delay.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < warmup || warm.ElapsedMilliseconds < minWarmupMs; i++) operation();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[samples];
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            operation();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / callsPerSample;
        }
        Array.Sort(times);
        var gcs = GC.CollectionCount(0) - gcBefore;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-48} median {Format(times[samples / 2]),10}  p90 {Format(times[samples * 9 / 10]),10}  per call  ({samples} samples, {gcs} gen0 GCs)"));
    }

    private static string Format(double us) => us >= 1000 ? $"{us / 1000:F3} ms" : $"{us:F3} µs";
}
