using System.Diagnostics;
using System.Globalization;
using Brimvale.Desktop;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Hosting;
using Brimvale.Game.Screens;

namespace Brimvale.Benchmarks.Window;

/// <summary>
/// The real game in the window, run as a player would meet it (real time, the window's own frame pacing), on one
/// screen: the still slot screen, the hall with its pulsing doors and arrows, a world map with its arrow, a worksheet, or a worksheet whose result panel with
/// coins starts again as soon as it ends; or forty worksheets in turn, for the peak memory. Prints the whole process's CPU over the measured seconds.
/// </summary>
internal static class GameScreens
{
    public static readonly string[] Names = ["slots", "hall", "map", "worksheet", "result-panel", "worksheets"];

    private static void Trace(WindowHost host, int n)
    {
        var (count, bytes) = host.LoadedTextures;
        var heap = GC.GetTotalMemory(true);
        Console.WriteLine($"worksheet {n}: rss {ProcessStats.ResidentKb() / 1024} MB, peak {ProcessStats.PeakResidentKb() / 1024} MB, gc {heap / 1024 / 1024} MB (committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1024 / 1024} MB), textures {count} {bytes / 1024 / 1024} MB");
    }

    public static int Run(string screen, double seconds)
    {
        var audio = new RaylibAudio();
        var options = new HostOptions
        {
            DataFolder = WorksheetBenchmarks.ProfileFolder(),
            VolatilePreferences = true,
            Scenes = GameScenes.All(),
            Audio = audio,
            Platform = new DesktopPlatform(),
        };
        using var host = WindowHost.Open(options, audio, 1280, 720);
        host.Start(0);
        switch (screen)
        {
            case "slots":
                host.RunSeconds(3);
                break;
            case "hall":
                WorksheetBenchmarks.GoToHall(host);
                break;
            case "map":
                WorksheetBenchmarks.GoToMap(host, 0);
                break;
            case "worksheet":
                WorksheetBenchmarks.GoToWorksheet(host, 0, 0);
                break;
            case "worksheets":
                // A long session: forty worksheets of the three worlds in turn; the peak after five and after forty.
                WorksheetBenchmarks.GoToWorksheet(host, 0, 0);
                Trace(host, 1);
                long peakAtFive = 0;
                for (var i = 1; i < 40; i++)
                {
                    WorksheetBenchmarks.NextWorksheet(host, i % 3, i / 3);
                    Trace(host, i + 1);
                    if (i == 4) peakAtFive = ProcessStats.PeakResidentKb();
                }
                Console.WriteLine($"five-worksheets-peak-kb={peakAtFive}");
                Console.WriteLine($"peak-rss-kb={ProcessStats.PeakResidentKb()}");
                return 0;
            default:
                WorksheetBenchmarks.GoToWorksheet(host, 0, 0);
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
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var used = (ProcessStats.Cpu() - cpu).TotalMilliseconds;
            var wall = clock.Elapsed.TotalSeconds;
            var frames = host.DrawnFrames - drawn;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"cpu-percent={used / wall / 10:F2} cpu-ms-per-frame={(frames > 0 ? used / frames : 0):F3} frames={frames} partial={host.PartialFrames - partial} shown-in-part={host.PresentedPartially - shownInPart} wakes={(host.WakesSent ?? 0) - wakes}"));
            Environment.Exit(0);
        }) { IsBackground = true };
        measure.Start();
        host.RunUntilQuit();
        return 0;
    }
}
