using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Screens;
using Brimvale.Game.Worksheet;

namespace Brimvale.Benchmarks;

/// <summary>The worksheet scene: loading the next page, and a frame while the result panel animates.</summary>
public static class WorksheetBenchmarks
{
    /// <summary>The game's scenes with a connected profile, on the worksheet scene at worksheet <paramref name="ficha"/> of <paramref name="world"/>.</summary>
    public static HeadlessHost OnWorksheet(int world, int ficha)
    {
        var host = new HeadlessHost(new HostOptions { DataFolder = ProfileFolder(), VolatilePreferences = true, Scenes = GameScenes.All() });
        host.Start(0);
        GoToWorksheet(host, world, ficha);
        return host;
    }

    /// <summary>A fresh data folder with one profile, Ana in slot A, who has a character and no progress.</summary>
    public static string ProfileFolder()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-bench-").FullName;
        File.WriteAllText(Path.Combine(folder, "General.txt"), "slot-A\nuser-Ana\npersonaje-0*0\n");
        var lines = ProgressFile.NewFile(["mundoA", "mundoB", "mundoC", "objetos", "monedas"], SystemControllerContent.KeysPersonalCount);
        File.WriteAllText(Path.Combine(folder, "A.txt"), string.Join("\n", lines) + "\n");
        return folder;
    }

    /// <summary>From the slot screen of <see cref="ProfileFolder"/>: connects Ana, who goes to the hall.</summary>
    public static void GoToHall(GameHost host)
    {
        host.RunSeconds(1);
        IOFile.In(host.Runtime)!.ConnectPlayer("A", null);
        host.RunSeconds(2.5f);
    }

    /// <summary>From the slot screen of <see cref="ProfileFolder"/>: connects Ana and opens the map of <paramref name="world"/>.</summary>
    public static void GoToMap(GameHost host, int world)
    {
        host.RunSeconds(1);
        IOFile system = IOFile.In(host.Runtime)!;
        system.ConnectPlayer("A", null);
        host.RunSeconds(1);
        system.FadingScene(true, SceneIndex.Map(world), null);
        host.RunSeconds(2.5f);
    }

    /// <summary>From the slot screen of <see cref="ProfileFolder"/>: connects Ana and opens a worksheet.</summary>
    public static void GoToWorksheet(GameHost host, int world, int ficha)
    {
        host.RunSeconds(1);
        IOFile system = IOFile.In(host.Runtime)!;
        system.ConnectPlayer("A", null);
        host.RunSeconds(1);
        var buttons = Enumerable.Range(0, system.WorldCount(world)).Select(i => host.Runtime.Create("B" + i)).ToList();
        system.UpdateFichaWorld(2 - world, buttons, null);
        system.AddFichaRealized(ficha);
        system.FadingScene(true, SceneIndex.Worksheet, null);
        host.RunSeconds(1.5f);
    }

    /// <summary>From a worksheet: opens worksheet <paramref name="ficha"/> of <paramref name="world"/> as the map would.</summary>
    public static void NextWorksheet(GameHost host, int world, int ficha)
    {
        IOFile system = IOFile.In(host.Runtime)!;
        var buttons = Enumerable.Range(0, system.WorldCount(world)).Select(i => host.Runtime.Create("B" + i)).ToList();
        system.UpdateFichaWorld(2 - world, buttons, null);
        system.AddFichaRealized(ficha);
        system.FadingScene(true, SceneIndex.Worksheet, null);
        host.RunSeconds(1.2f);
    }

    /// <summary>Keeps a result panel with coins on the worksheet scene: call once a frame; a new panel as soon as the last has gone.</summary>
    public static Action KeepResultPanel(Runtime r)
    {
        FichaController controller = r.FindComponent<FichaController>()!;
        SceneObject canvas = r.Find(IOFile.CanvasName)!;
        InfoFicha? panel = null;
        return () =>
        {
            if (panel is { IsRemoved: false })
                return;
            SceneObject copy = r.Instantiate(controller.panelInfo!, canvas);
            panel = copy.GetComponent<InfoFicha>();
            panel!.InitTextInfo(true, "+3 MONEDAS", 3, 0);
        };
    }

    internal static int Size(SceneObject o) => 1 + o.Children.Sum(Size);

    /// <summary>The regular worksheet whose page has the most objects (the dearest to copy), among those <paramref name="keep"/> accepts.</summary>
    internal static (int World, int Ficha, int Objects) LargestPage(Func<WorksheetData, bool>? keep = null)
    {
        using var probe = OnWorksheet(0, 0);
        WorksheetTemplates templates = new(probe.Runtime, WorksheetCatalog.Shipped);
        return Enumerable.Range(0, 3)
            .SelectMany(w => templates.Worlds[w].Select((t, i) => (w, i, Size(t))))
            .Where(p => keep is null || keep(templates.Catalog.World(p.w)[p.i]))
            .MaxBy(p => p.Item3);
    }

    public static void Load()
    {
        var (world, ficha, objects) = LargestPage();
        WorksheetData sheet = WorksheetCatalog.Shipped.World(world)[ficha];
        Console.WriteLine($"largest page: world index {world}, worksheet {ficha} ({objects} objects, kind {sheet.Kind})");

        using var host = OnWorksheet(world, ficha);
        Runtime r = host.Runtime;
        FichaController controller = r.FindComponent<FichaController>()!;
        // What NextFichaCorutine does: remove the shown copy, copy the template in, set title and counter.
        Harness.Measure("load the next worksheet (copy, place, title)", () =>
        {
            r.Remove(controller.resultCheck!.Object);
            controller.LoadFichaData();
            r.EndOfFrame();
        }, samples: 2000);

        var context = new PageContext(r, ExerciseKinds.Widgets);
        Harness.Measure("build the largest page template from its data", () => PageBuilders.Build(context, sheet, "world.json", ficha), samples: 2000);
        Harness.Measure("build all 285 page templates (once per run)", () => WorksheetTemplatesBuild(r), warmup: 3, samples: 20, minWarmupMs: 0);
    }

    private static void WorksheetTemplatesBuild(Runtime r)
    {
        var context = new PageContext(r, ExerciseKinds.Widgets);
        WorksheetCatalog catalog = WorksheetCatalog.Shipped;
        for (int w = 0; w < 3; w++)
        {
            IReadOnlyList<WorksheetData> sheets = catalog.World(w);
            for (int i = 0; i < sheets.Count; i++)
                PageBuilders.Build(context, sheets[i], "world.json", i);
        }
        for (int i = 0; i < catalog.Bonus.Count; i++)
            PageBuilders.Build(context, catalog.Bonus[i], "bonus.json", i);
    }

    /// <summary>
    /// The first opening of the worksheet scene in a run, from the map: building the scene with its first page,
    /// cold (code not yet compiled, no page template built). One sample a process: run it several times.
    /// </summary>
    public static void FirstOpen()
    {
        using var host = new HeadlessHost(new HostOptions { DataFolder = ProfileFolder(), VolatilePreferences = true, Scenes = GameScenes.All() });
        host.Start(0);
        GoToMap(host, 0);
        IOFile system = IOFile.In(host.Runtime)!;
        var buttons = Enumerable.Range(0, system.WorldCount(0)).Select(i => host.Runtime.Create("B" + i)).ToList();
        system.UpdateFichaWorld(2, buttons, null);
        system.AddFichaRealized(0);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Runtime.Scenes.LoadNow(SceneIndex.Worksheet);
        host.Runtime.EndOfFrame();
        Console.WriteLine($"open the worksheet scene the first time in a run (cold): {clock.Elapsed.TotalMilliseconds:F1} ms");
    }

    public static void ResultPanelFrame()
    {
        using var host = OnWorksheet(0, 0);
        Runtime r = host.Runtime;
        Action ensure = KeepResultPanel(r);
        InfoFicha? panel = null;
        void Ensure()
        {
            ensure();
            panel = r.FindComponent<InfoFicha>();
        }
        Ensure();
        Harness.Measure("worksheet scene frame, result panel's whole life", () =>
        {
            Ensure();
            host.Step();
        }, warmup: 600, samples: 5000);

        // Only the frames of the coin animation, the dearest part: a fresh panel whenever it stops.
        Harness.Measure("worksheet scene frame during the coin animation", () =>
        {
            if (panel!.Object.GetComponent<Brimvale.Engine.Animation.TimelinePlayer>() is not { IsPlaying: true })
            {
                r.Remove(panel.Object);
                panel = null;
                Ensure();
            }
            host.Step();
        }, warmup: 600, samples: 5000);
    }
}
