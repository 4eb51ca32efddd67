/*
 * Times a headless frame, how its cost grows with the scene, name and tag lookups, and template
 * copying. The hosts come from one factory, already started and stepped once, and are disposed
 * when their benchmark ends. Most figures go through Harness, which warms up, samples and prints;
 * the growth run collects its own frame samples through Measure so that it can interleave the
 * sizes. Where a draw list is timed it follows a step, because the step moves the elements and the
 * build then has to lay them out again.
 */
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
    /// <summary>
    /// Starts the host and runs one frame before handing it over, so no caller times the first
    /// frame. The caller owns the host and must dispose it.
    /// </summary>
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
        // The count adds two tags because the field's elements are split between pictures and
        // labels.
        Console.WriteLine($"scene: {host.Runtime.CountWithTag("Picture") + host.Runtime.CountWithTag("Label")} active elements");
        Harness.Measure("frame, 1000 elements, each moved (update, routines)", host.Step, warmup: 600, samples: 5000);
        var elements = new List<SceneObject>();
        // The elements are gathered once, ahead of the timing, so the layout figure below does not
        // include walking the tree.
        host.Runtime.Walk(o =>
        {
            elements.Add(o);
            return true;
        });
        Harness.Measure("frame + layout of every element", () =>
        {
            host.Step();
            // Reading World is what makes a moved element work out its rectangle; the value itself
            // is thrown away.
            foreach (var o in elements) _ = o.Rect.World;
        }, warmup: 600, samples: 5000);
        var list = new DrawList();
        Harness.Measure("frame + layout and draw list, 1000 elements", () =>
        {
            host.Step();
            list.Build(host.Runtime);
        }, warmup: 600, samples: 5000);
    }

    /// <summary>
    /// How the frame and lookups grow with the scene: 1k, 10k and 100k elements, each moved every frame. The three
    /// scenes live side by side and are measured in turn, round after round, so a machine that slows down for a while
    /// weighs on every size alike; each ratio is the median of the rounds' ratios.
    /// </summary>
    public static void Growth()
    {
        int[] sizes = [1_000, 10_000, 100_000];
        // All the scenes stay alive until the finally block, because every round visits each of
        // them.
        var hosts = sizes.Select(n => Host(n)).ToArray();
        var lists = sizes.Select(_ => new DrawList()).ToArray();
        try
        {
            // At least a second of warm-up: the JIT recompiles hot methods in the background after a delay.
            for (var i = 0; i < sizes.Length; i++)
            {
                var warm = System.Diagnostics.Stopwatch.StartNew();
                while (warm.ElapsedMilliseconds < 1000) Frame(i);
            }
            const int rounds = 15;
            // Three figures are kept per size, indexed like sizes: the whole frame, the step alone
            // and the draw list alone. Each inner list gets one median per round, so equal
            // positions in two lists belong to the same round, which the ratios depend on.
            var frame = sizes.Select(_ => new List<double>()).ToArray();
            var update = sizes.Select(_ => new List<double>()).ToArray();
            var drawn = sizes.Select(_ => new List<double>()).ToArray();
            for (var round = 0; round < rounds; round++)
                for (var i = 0; i < sizes.Length; i++)
                {
                    // A few frames first, so the scene is back in the caches as far as it fits, as in a running game.
                    for (var k = 0; k < 3; k++) Frame(i);
                    // Larger scenes get fewer samples, which keeps the work per round comparable:
                    // 300 x 1,000, 40 x 10,000 and 7 x 100,000 are 300,000, 400,000 and 700,000
                    // element frames.
                    var samples = sizes[i] >= 100_000 ? 7 : sizes[i] >= 10_000 ? 40 : 300;
                    // The query is lazy and its lambda captures the loop variable, so the frames
                    // run only while Median enumerates it. That happens before i changes; storing
                    // the query for later would time the wrong scene.
                    frame[i].Add(Measure.Median(Enumerable.Range(0, samples).Select(_ => Measure.Ms(() => Frame(i)))));
                    update[i].Add(Measure.Median(Enumerable.Range(0, samples).Select(_ => Measure.Ms(hosts[i].Step))));
                    drawn[i].Add(Measure.Median(Enumerable.Range(0, samples).Select(_ => DrawnAfterFrame(i))));
                }
            for (var i = 0; i < sizes.Length; i++)
            {
                var n = sizes[i];
                // Milliseconds times 1000, divided by n, give microseconds per element: 2 ms for
                // 10,000 elements is 0.2 µs each.
                Console.WriteLine(Invariant(
                    $"{n,7} elements: frame + layout and draw list median {Measure.Median(frame[i]):F3} ms, {1000 * Measure.Median(frame[i]) / n:F3} µs per element ({PerElementRatio(frame, i):F2} x the 1k figure)"));
                Console.WriteLine(Invariant(
                    $"{n,7} elements: of which the update (frame calls, routines) {Measure.Median(update[i]):F3} ms, {1000 * Measure.Median(update[i]) / n:F3} µs per element ({PerElementRatio(update, i):F2} x the 1k figure)"));
                // Each draw list after a frame, so every element was moved and is laid out again, as in a real frame.
                Console.WriteLine(Invariant(
                    $"{n,7} elements: of which the layout and draw list {Measure.Median(drawn[i]):F3} ms, {1000 * Measure.Median(drawn[i]) / n:F3} µs per element ({PerElementRatio(drawn, i):F2} x the 1k figure)"));
            }
            // Index 2 is the 100,000-element scene. It has 100 times the elements of the first, so
            // a per-element ratio of 1.3 means 130 times the total cost.
            Console.WriteLine(Invariant(
                $"100k against 1k, frame + layout and draw list: {100 * PerElementRatio(frame, 2):F0} x (linear: 100 x; median of {rounds} interleaved rounds, middle half of the rounds {Quartiles(frame, 2)})"));
            for (var i = 0; i < sizes.Length; i++)
            {
                var r = hosts[i].Runtime;
                // Names count from 0, so the last of 1,000 elements is Element999.
                var last = "Element" + (sizes[i] - 1);
                Harness.MeasureBatched($"{sizes[i],7} elements: find by name, last element", () => r.Find(last));
                Harness.MeasureBatched($"{sizes[i],7} elements: find by name, missing", () => r.Find("Nobody"));
                Harness.MeasureBatched($"{sizes[i],7} elements: find with tag, first match", () => r.FindWithTag("Label"));
            }
        }
        finally
        {
            foreach (var h in hosts) h.Dispose();
        }

        // Inside this method the local function hides the benchmark of the same name. It reuses
        // the draw list belonging to size i.
        void Frame(int i)
        {
            hosts[i].Step();
            lists[i].Build(hosts[i].Runtime);
        }

        // The step runs before the clock starts, so only building the list, with the layout it
        // triggers, is counted.
        double DrawnAfterFrame(int i)
        {
            hosts[i].Step();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            lists[i].Build(hosts[i].Runtime);
            return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // The per-element cost of size i against the 1k one, round by round, and the median of those ratios.
        double[] Ratios(List<double>[] figures, int i) =>
            [.. figures[i].Zip(figures[0], (big, small) => big / sizes[i] / (small / sizes[0]))];

        // With 3 ms at 1,000 elements and 45 ms at 10,000 in one round, the ratio is 0.0045 /
        // 0.003 = 1.5. Index 0 compares the first size with itself and gives 1.
        double PerElementRatio(List<double>[] figures, int i) => Measure.Median(Ratios(figures, i));

        // With 15 rounds the sorted positions are 15 / 4 = 3 and 45 / 4 = 11. The factor 100 turns
        // a per-element ratio into a total one only for the 100,000-element scene, so i must be 2.
        string Quartiles(List<double>[] figures, int i)
        {
            var sorted = Ratios(figures, i).Order().ToArray();
            return Invariant($"{100 * sorted[sorted.Length / 4]:F0}-{100 * sorted[3 * sorted.Length / 4]:F0} x");
        }
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    /// <summary>
    /// Quick lookups are timed in batches, since a single call is too short for the clock; the two
    /// that go through the whole tree are timed one call at a time.
    /// </summary>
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
        // Counting from 1 makes 49 parts, which with the template's root gives the 50 objects
        // named in the labels. The remainder of i by 3 spreads texts, images and buttons evenly.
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
        // Each copy is removed and the frame ended at once, so copies do not pile up under the
        // parent during warm-up.
        while (warm.ElapsedMilliseconds < 1000)
        {
            r.Remove(r.Instantiate(template, parent));
            r.EndOfFrame();
        }
        var copies = new List<SceneObject>();
        // These copies are the stock for the removal below, so both calls need the same sample
        // count. Both also switch off the harness warm-up: extra removals would run the list
        // empty.
        Harness.Measure("copy a 50-object template", () => copies.Add(r.Instantiate(template, parent)), warmup: 0, samples: 2000, minWarmupMs: 0);
        Harness.Measure("remove a 50-object copy (end of frame)", () =>
        {
            // Taking the newest copy lets the list drop its last entry without shifting the
            // others.
            r.Remove(copies[^1]);
            copies.RemoveAt(copies.Count - 1);
            r.EndOfFrame();
        }, warmup: 0, samples: 2000, minWarmupMs: 0);
    }
}
