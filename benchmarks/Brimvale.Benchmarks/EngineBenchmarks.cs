using System.Numerics;
using Brimvale.Benchmarks.Window;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Benchmarks;

/// <summary>The engine's own costs, on the 1,000-element scene the window benchmarks draw.</summary>
public static class EngineBenchmarks
{
    private static HeadlessHost Host(int elements = 1000, bool everyElementMoves = true)
    {
        var host = new HeadlessHost(new HostOptions
        {
            Scenes = new[] { new ElementFieldSceneBuilder(elements, everyElementMoves) },
            VolatilePreferences = true,
            DataFolder = Path.Combine(Path.GetTempPath(), "brimvale-bench"),
        });
        host.Start();
        host.Step();
        return host;
    }

    public static void Frame()
    {
        using var host = Host();
        Console.WriteLine($"scene: {host.Runtime.CountWithTag("Picture") + host.Runtime.CountWithTag("Label")} active elements");
        Harness.Measure("frame, 1000 elements, each moved (update, routines)", host.Step, warmup: 600, samples: 5000);
        var elements = new List<SceneObject>();
        host.Runtime.Walk(o =>
        {
            elements.Add(o);
            return true;
        });
        Harness.Measure("frame + layout of every element", () =>
        {
            host.Step();
            foreach (var o in elements) _ = o.Rect.World;
        }, warmup: 600, samples: 5000);
        var list = new DrawList();
        Harness.Measure("frame + layout and draw list, 1000 elements", () =>
        {
            host.Step();
            list.Build(host.Runtime);
        }, warmup: 600, samples: 5000);
    }

    /// <summary>How the frame and lookups grow with the scene: 1k, 10k and 100k elements, each moved every frame.</summary>
    public static void Growth()
    {
        double? first = null;
        double? firstList = null;
        foreach (var n in new[] { 1_000, 10_000, 100_000 })
        {
            using var host = Host(n);
            var r = host.Runtime;
            var list = new DrawList();
            var samples = n >= 100_000 ? 60 : 600;
            // At least a second of warm-up: the JIT recompiles hot methods in the background after a delay.
            var warm = System.Diagnostics.Stopwatch.StartNew();
            while (warm.ElapsedMilliseconds < 1500)
            {
                host.Step();
                list.Build(r);
            }
            var ms = Measure.Median(Enumerable.Range(0, samples).Select(i => Measure.Ms(() =>
            {
                host.Step();
                list.Build(r);
            })));
            first ??= ms / n;
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{n,7} elements: frame + layout and draw list median {ms:F3} ms, {1000 * ms / n:F3} µs per element ({ms / n / first:F2} x the 1k figure)"));
            var step = Measure.Median(Enumerable.Range(0, samples).Select(i => Measure.Ms(host.Step)));
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{n,7} elements: of which the update (frame calls, routines) {step:F3} ms, {1000 * step / n:F3} µs per element"));
            // Each draw list after a frame, so every element was moved and is laid out again, as in a real frame.
            double DrawnAfterFrame()
            {
                host.Step();
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                list.Build(r);
                return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            warm.Restart();
            while (warm.ElapsedMilliseconds < 500) DrawnAfterFrame();
            var drawn = Measure.Median(Enumerable.Range(0, samples).Select(_ => DrawnAfterFrame()));
            firstList ??= drawn / n;
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{n,7} elements: of which the layout and draw list {drawn:F3} ms, {1000 * drawn / n:F3} µs per element ({drawn / n / firstList:F2} x the 1k figure)"));
            var last = "Element" + (n - 1);
            Harness.MeasureBatched($"{n,7} elements: find by name, last element", () => r.Find(last));
            Harness.MeasureBatched($"{n,7} elements: find by name, missing", () => r.Find("Nobody"));
            Harness.MeasureBatched($"{n,7} elements: find with tag, first match", () => r.FindWithTag("Label"));
        }
    }

    public static void Lookups()
    {
        using var host = Host();
        var r = host.Runtime;
        Harness.MeasureBatched("find by name, first element", () => r.Find("Element0"));
        Harness.MeasureBatched("find by name, last element", () => r.Find("Element999"));
        Harness.MeasureBatched("find by name, missing", () => r.Find("Nobody"));
        Harness.MeasureBatched("find with tag, first match", () => r.FindWithTag("Label"));
        Harness.Measure("find all with tag (500 of 1000)", () => r.FindAllWithTag("Picture"));
        Harness.Measure("count with tag (whole tree)", () => r.CountWithTag("Row"));
        Harness.MeasureBatched("target path Row24/Element999", () => TargetPath.Resolve(r, "Row24/Element999"));
    }

    public static void Templates()
    {
        using var host = Host();
        var r = host.Runtime;
        var template = r.CreateTemplate("Card");
        template.AddComponent<Image>();
        for (var i = 1; i < 50; i++)
        {
            var o = r.Create("Part" + i, template);
            o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(20, 20), new Vector2(i, 0));
            if (i % 3 == 0) o.AddComponent<Text>().Content = "Part " + i;
            else if (i % 3 == 1) o.AddComponent<Image>().Sprite = Sprite.Named("ui/star");
            else o.AddComponent<Button>();
        }
        var parent = r.Find("Canvas")!;
        // Warm both paths up before timing either.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000)
        {
            r.Remove(r.Instantiate(template, parent));
            r.EndOfFrame();
        }
        var copies = new List<SceneObject>();
        Harness.Measure("copy a 50-object template", () => copies.Add(r.Instantiate(template, parent)), warmup: 0, samples: 2000, minWarmupMs: 0);
        Harness.Measure("remove a 50-object copy (end of frame)", () =>
        {
            r.Remove(copies[^1]);
            copies.RemoveAt(copies.Count - 1);
            r.EndOfFrame();
        }, warmup: 0, samples: 2000, minWarmupMs: 0);
    }
}
