using System.Diagnostics;
using System.Globalization;
using Brimvale.Engine.Hosting;

namespace Brimvale.Benchmarks;

/// <summary>Idle frames of the worksheet scene before and after loading it 1,000 times in a row: the cost must not creep up.</summary>
public static class ReloadBenchmark
{
    private const int Loads = 1000;
    private const int Samples = 400;
    private const int FramesPerSample = 50;

    public static void Run()
    {
        using HeadlessHost host = WorksheetBenchmarks.OnWorksheet(0, 0);
        double before = IdleFrame(host);
        int listBefore = host.Runtime.FrameListCount;

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Loads; i++)
        {
            host.Runtime.Scenes.Load(6);
            host.Step(2);
        }
        double perLoad = watch.Elapsed.TotalMilliseconds / Loads;
        // The scene's opening fade finishes before idling is measured.
        host.RunSeconds(1.5f);
        double after = IdleFrame(host);
        int listAfter = host.Runtime.FrameListCount;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle worksheet frame, median: {before * 1e6:F1} ns at the start, {after * 1e6:F1} ns after {Loads} loads (ratio {after / before:F2})"));
        Console.WriteLine($"per-frame list: {listBefore} components at the start, {listAfter} after");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"one load of the worksheet scene with its next frame: {perLoad:F2} ms on average"));
    }

    /// <summary>The median idle frame, in milliseconds, over samples of a few dozen frames (one alone is below the timer's grain).</summary>
    private static double IdleFrame(HeadlessHost host)
    {
        // At least a second of warm-up: the JIT recompiles the frame loop in the background after a delay, and
        // the first measurement must not catch it half-way.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500)
            host.Step(100);
        var times = new double[Samples];
        for (int i = 0; i < Samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(FramesPerSample);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerSample;
        }
        Array.Sort(times);
        return times[Samples / 2];
    }
}
