using Brimvale.Desktop.Backend;
using Brimvale.Engine.Platform;

namespace Brimvale.Benchmarks;

/// <summary>
/// Rasterising the two game fonts with their outline atlases, as every window start does on a worker thread while
/// the first scene's pictures are decoded; the window waits for whichever takes longer.
/// </summary>
internal static class FontBenchmark
{
    public static void Run()
    {
        var assets = new AssetCatalog(AssetCatalog.Locate(), new DebugLog()).Root;
        FontSet.Free(FontSet.Prepare(assets));
        var samples = new List<double>();
        for (var i = 0; i < 9; i++)
        {
            FontSet.Prepared? prepared = null;
            samples.Add(Measure.Ms(() => prepared = FontSet.Prepare(assets)));
            FontSet.Free(prepared!);
        }
        Console.WriteLine($"  both fonts rasterised, packed and mipmapped: median {Measure.Median(samples):0.0} ms of 9 (min {samples.Min():0.0}, max {samples.Max():0.0})");
    }
}
