/*
 * Times two moments on a headless runtime: a frame while the opening animation plays, and the wait
 * from opening the worksheet scene to the voice starting. Both methods build their host over a
 * temporary data folder and remove it at the end. Splash hands one repeatable frame to the
 * harness, while Voice sets up a new folder, host and player for each run and calls OpenAndListen
 * twice. The order of those two calls matters, because the first fills the cache that the second
 * reads.
 */
using System.Diagnostics;
using System.Globalization;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens;

namespace Brimvale.Benchmarks;

/// <summary>The opening animation's frames, and how soon a page's instruction is heard.</summary>
public static class PresentationBenchmarks
{
    /// <summary>A headless frame (runtime and draw list) while the splash plays over the slot screen.</summary>
    public static void Splash()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-bench-").FullName;
        using var host = new HeadlessHost(new HostOptions { DataFolder = folder, VolatilePreferences = true, Scenes = GameScenes.All() });
        host.Start(0);
        Runtime r = host.Runtime;
        SceneObject holder = r.Roots.Single(o => o.Name == SplashContent.RootName).Children[0];
        TimelinePlayer player = holder.GetComponent<TimelinePlayer>()!;
        var list = new DrawList();
        Harness.Measure("splash frame: runtime frame and draw list", () =>
        {
            // The animation ends long before 3,000 samples are taken, so it is started again
            // whenever it has stopped. The holder's first child is switched on before playing, and
            // a sample thus never measures a frame with the animation over.
            if (!player.IsPlaying)
            {
                holder.Children[0].SetActive(true);
                player.Play();
            }
            host.Step();
            list.Build(r);
        }, samples: 3000);
        Directory.Delete(folder, true);
    }

    /// <summary>From a page opening to its spoken instruction starting: with an empty cache, and from the cache.</summary>
    public static void Voice()
    {
        var fresh = new List<double>();
        var cached = new List<double>();
        for (int run = 0; run < 9; run++)
        {
            string folder = Directory.CreateTempSubdirectory("brimvale-bench-").FullName;
            // The profile list and the progress file must be on disk before the host starts, as
            // ConnectPlayer("A") below relies on slot A.
            File.WriteAllText(Path.Combine(folder, "General.txt"), "slot-A\nuser-Ana\npersonaje-0*0\n");
            var lines = ProgressFile.NewFile(["mundoA", "mundoB", "mundoC", "objetos", "monedas"], SystemControllerContent.KeysPersonalCount);
            File.WriteAllText(Path.Combine(folder, "A.txt"), string.Join("\n", lines) + "\n");
            using (var host = new HeadlessHost(new HostOptions { DataFolder = folder, VolatilePreferences = true, Scenes = GameScenes.All() }))
            {
                host.Start(0);
                host.Step();
                IOFile system = host.Runtime.Find(IOFile.ObjectName)!.GetComponent<IOFile>()!;
                // Nine runs go through languages 0, 1, 2, 3, 0, 1, 2, 3, 0, so the figures mix all
                // four.
                system.SetLanguage(run % 4);
                system.ConnectPlayer("A", null);
                host.RunSeconds(0.6f);
                // A different worksheet each run, so nothing was made before.
                var buttons = Enumerable.Range(0, system.WorldCount(0)).Select(i => host.Runtime.Create("B" + i)).ToList();
                system.UpdateFichaWorld(2, buttons, null);
                system.AddFichaRealized(run);
                fresh.Add(OpenAndListen(host));
                cached.Add(OpenAndListen(host));
            }
            Directory.Delete(folder, true);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"page open to speech start, empty cache    median {Measure.Median(fresh) * 1000,8:F1} ms  max {fresh.Max() * 1000:F1} ms  ({fresh.Count} runs)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"page open to speech start, from the cache  median {Measure.Median(cached) * 1000,8:F1} ms  max {cached.Max() * 1000:F1} ms  ({cached.Count} runs)"));
    }

    /// <summary>Loads the worksheet scene and runs frames (as the window does, woken when a clip is ready) until the voice starts.</summary>
    private static double OpenAndListen(HeadlessHost host)
    {
        Runtime r = host.Runtime;
        r.Scenes.Load(6);
        host.Step();
        VoiceSpeaker speaker = VoiceSpeaker.Of(r) ?? throw new InvalidOperationException("no voice on the worksheet scene");
        var clock = Stopwatch.StartNew();
        // A count of zero means that this speaker has not begun yet; both calls for one host
        // depend on the load giving a speaker that starts from zero.
        while (speaker.Started == 0)
        {
            if (clock.Elapsed.TotalSeconds > 10)
                throw new InvalidOperationException("no speech within 10 s (is espeak-ng installed?)");
            // Waits at most 16 ms, about one frame at 60 Hz, and less when a ready clip wakes the
            // loop.
            r.Wakeup.Wait(TimeSpan.FromMilliseconds(16));
            host.Step();
        }
        // The result is the speaker's own delay in seconds, which Voice multiplies by 1,000; the
        // stopwatch above serves only the time limit.
        return speaker.LastDelay;
    }
}
