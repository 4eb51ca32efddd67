using System.Diagnostics;
using System.Globalization;
using Brimvale.Desktop;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Hosting;
using Brimvale.Game.Core;
using Brimvale.Game.Screens;

namespace Brimvale.Benchmarks.Window;

/// <summary>
/// The real game in the window, run as a player would meet it (real time, the window's own frame pacing), on one
/// screen: the still slot screen, the hall with its pulsing doors and arrows, a world map with its arrow, a worksheet, or a worksheet whose result panel with
/// coins starts again as soon as it ends; or forty worksheets in turn, for the peak memory. Prints the whole process's CPU over the measured seconds.
/// </summary>
internal static class GameScreens
{
    public static readonly string[] Names = ["slots", "hall", "map", "worksheet", "result-panel", "worksheets", "waits"];

    private static void Trace(WindowHost host, int n)
    {
        var (count, bytes) = host.LoadedTextures;
        // Without a forced collection: the figures are what the running game holds.
        var heap = GC.GetTotalMemory(false);
        Console.WriteLine($"worksheet {n}: rss {ProcessStats.ResidentKb() / 1024} MB, peak {ProcessStats.PeakResidentKb() / 1024} MB, gc {heap / 1024 / 1024} MB (committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1024 / 1024} MB), textures {count} {bytes / 1024 / 1024} MB, collections while waiting {host.IdleCollections}");
    }

    public static int Run(string screen, double seconds)
    {
        var audio = new RaylibAudio();
        var options = new HostOptions
        {
            DataFolder = PlayedSession.Folder(),
            VolatilePreferences = true,
            Scenes = GameScenes.All(),
            Audio = audio,
            Platform = new DesktopPlatform(),
        };
        using var host = WindowHost.Open(options, audio, 1280, 720);
        host.Start(0);
        // Every screen is reached by the clicks a child makes.
        var path = new PlayedSession(host);
        switch (screen)
        {
            case "slots":
                host.RunSeconds(3);
                break;
            case "hall":
                path.OpenHall();
                host.RunSeconds(1.5f);
                break;
            case "map":
                path.OpenMap("worldA");
                break;
            case "worksheet":
                path.OpenWorksheet("worldA");
                break;
            case "worksheets":
                // A long session played through the pointer: forty worksheets, right and wrong answers, chests; the
                // resident memory after each, the peak after five and after forty.
                var session = new PlayedSession(host);
                session.Open();
                long residentAtFive = 0;
                for (var i = 1; i <= 40; i++)
                {
                    session.PlayOne(i);
                    Trace(host, i);
                    if (i == 5) residentAtFive = ProcessStats.ResidentKb();
                }
                var residentAtForty = ProcessStats.ResidentKb();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"five-worksheets-rss-kb={residentAtFive} forty-worksheets-rss-kb={residentAtForty} growth-mb-per-worksheet={(residentAtForty - residentAtFive) / 1024.0 / 35:F4}"));
                Console.WriteLine($"peak-rss-kb={ProcessStats.PeakResidentKb()}");
                return 0;
            case "waits":
            {
                // The waits a child meets: a world's title card and the turn from a right answer's result panel to
                // the next page, each tapped through and left alone, in turn.
                var waits = new PlayedSession(host);
                waits.OpenHall();
                var card = new List<double>[] { [], [] };
                for (var i = 0; i < 6; i++) card[i % 2].Add(waits.EnterWorld(tapThrough: i % 2 == 0));
                host.Click("worldC");
                host.RunUntil(() => host.Runtime.Scenes.CurrentIndex == SceneIndex.Map(2) && host.Runtime.FindComponent<Brimvale.Game.Core.Fading>() is null, 10);
                host.Click("Ficha0");
                host.RunUntil(() => host.Runtime.Scenes.CurrentIndex == SceneIndex.Worksheet && host.Runtime.FindComponent<Brimvale.Game.Core.Fading>() is null, 10);
                var turn = new List<double>[] { [], [] };
                for (var i = 0; i < 6; i++) turn[i % 2].Add(waits.TurnPage(tapThrough: i % 2 == 0));
                static double Median(List<double> v) => v.Order().ElementAt(v.Count / 2);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"title-card-tapped-s={Median(card[0]):F3} title-card-untouched-s={Median(card[1]):F3} page-turn-tapped-s={Median(turn[0]):F3} page-turn-untouched-s={Median(turn[1]):F3}"));
                return 0;
            }
            default:
                // The panel itself is kept on screen by hand: a child's answers would move on to the next page.
                path.OpenWorksheet("worldA");
                host.Runtime.Create("PanelKeeper").AddComponent<EveryFrameAction>().Action = WorksheetBenchmarks.KeepResultPanel(host.Runtime);
                break;
        }
        // Measured from another thread while the game runs its own loop, which may sleep until an event.
        var measure = new Thread(() =>
        {
            Thread.Sleep(1000);
            var cpu = ProcessStats.Cpu();
            var drawn = host.DrawnFrames;
            var partial = host.PartialFrames;
            var shownInPart = host.PresentedPartially;
            var wakes = host.WakesSent ?? 0;
            var pixels = host.ShownPixels;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var used = (ProcessStats.Cpu() - cpu).TotalMilliseconds;
            var wall = clock.Elapsed.TotalSeconds;
            var frames = host.DrawnFrames - drawn;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"cpu-percent={used / wall / 10:F2} cpu-ms-per-frame={(frames > 0 ? used / frames : 0):F3} frames={frames} partial={host.PartialFrames - partial} shown-in-part={host.PresentedPartially - shownInPart} wakes={(host.WakesSent ?? 0) - wakes} changed-px-per-frame={(frames > 0 ? (host.ShownPixels - pixels) / frames : 0)}"));
            Environment.Exit(0);
        }) { IsBackground = true };
        measure.Start();
        host.RunUntilQuit();
        return 0;
    }
}
