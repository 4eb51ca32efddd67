using System.Globalization;
using System.Runtime.CompilerServices;
using Brimvale.Benchmarks.Window;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Benchmarks;

/// <summary>
/// Why the headless frame costs more per element on a big scene: the per-element cost at five sizes (an n log n
/// step or a quadratic one keeps growing; a scene outgrowing the processor's caches steps up once and then stays
/// flat), the same frame with the frame components visited in a shuffled order (the cost of memory order), the
/// heap per element, and whether the frame list follows memory order.
/// </summary>
public static class GrowthCauses
{
    public static void Run()
    {
        Console.WriteLine("elements  frame+list ns/elt  update ns/elt  update shuffled ns/elt  heap B/elt  frame list in memory order  median gap to the next");
        foreach (var n in new[] { 1_000, 10_000, 30_000, 100_000, 300_000 })
        {
            var heapBefore = GC.GetTotalMemory(true);
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = new[] { new ElementFieldSceneBuilder(n, everyElementMoves: true) },
                VolatilePreferences = true,
                DataFolder = Path.Combine(Path.GetTempPath(), "brimvale-bench"),
            });
            host.Start();
            host.Step();
            var heap = (GC.GetTotalMemory(true) - heapBefore) / n;
            var r = host.Runtime;
            var list = new DrawList();
            var samples = n >= 100_000 ? 30 : 300;
            var frame = PerElement(() =>
            {
                host.Step();
                list.Build(r);
            }, n, samples);
            var update = UpdatePerElement(host, list, n, samples);
            var (ordered, gap) = InMemoryOrder(r.FrameComponents);
            // Only frames follow, no removals, so the slots' own places need not be kept right after this.
            new Random(1).Shuffle(r.FrameComponents.Slots);
            var shuffled = UpdatePerElement(host, list, n, samples);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,8}  {frame,17:F1}  {update,13:F1}  {shuffled,22:F1}  {heap,10}  {100 * ordered,5:F1} % of neighbours ascending  {gap,6} B"));
        }
    }

    /// <summary>Median nanoseconds per element of an operation on the whole scene, after a second of warm-up.</summary>
    private static double PerElement(Action operation, int n, int samples)
    {
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) operation();
        return Measure.Median(Enumerable.Range(0, samples).Select(_ => Measure.Ms(operation))) * 1e6 / n;
    }

    /// <summary>The update alone, each time after a draw list, so every rectangle is clean again as in a real frame.</summary>
    private static double UpdatePerElement(HeadlessHost host, DrawList list, int n, int samples)
    {
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000)
        {
            list.Build(host.Runtime);
            host.Step();
        }
        var times = new List<double>();
        for (var i = 0; i < samples; i++)
        {
            list.Build(host.Runtime);
            times.Add(Measure.Ms(host.Step));
        }
        return Measure.Median(times) * 1e6 / n;
    }

    /// <summary>
    /// How many frame components lie after the one before them in memory, and how far on the median one lies: the
    /// size of a component when a kind is made in runs, the whole heap of an element when it is not.
    /// </summary>
    private static (double Ascending, long MedianGap) InMemoryOrder(FrameList frameList)
    {
        var ascending = 0;
        var gaps = new List<long>();
        for (var i = 1; i < frameList.Count; i++)
        {
            var gap = Address(frameList[i]) - Address(frameList[i - 1]);
            if (gap > 0) ascending++;
            gaps.Add(Math.Abs(gap));
        }
        gaps.Sort();
        return frameList.Count < 2 ? (1, 0) : (ascending / (double)(frameList.Count - 1), gaps[gaps.Count / 2]);
    }

    // Only compared, never used as a pointer: no collection runs between the reads.
    private static nint Address(object o) => Unsafe.As<object, nint>(ref o);
}
