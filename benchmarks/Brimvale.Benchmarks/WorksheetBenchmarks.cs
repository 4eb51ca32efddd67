using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Pages;
using Brimvale.Game.Core;
using Brimvale.Game.Worksheet;

namespace Brimvale.Benchmarks;

/// <summary>The worksheet scene: loading the next page, and a frame while the result panel animates.</summary>
public static class WorksheetBenchmarks
{
    /// <summary>The game's scenes with a connected profile, on the worksheet scene at worksheet <paramref name="ficha"/> of <paramref name="world"/>.</summary>
    public static HeadlessHost OnWorksheet(int world, int ficha)
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-bench-").FullName;
        File.WriteAllText(Path.Combine(folder, "General.txt"), "slot-A\nuser-Ana\npersonaje-0*0\n");
        var lines = ProgressFile.NewFile(["mundoA", "mundoB", "mundoC", "objetos", "monedas"], SystemControllerContent.KeysPersonalCount);
        File.WriteAllText(Path.Combine(folder, "A.txt"), string.Join("\n", lines) + "\n");
        var host = new HeadlessHost(new HostOptions { DataFolder = folder, VolatilePreferences = true, Scenes = GameScenes.All() });
        host.Start(0);
        host.RunSeconds(1);
        IOFile system = IOFile.In(host.Runtime)!;
        system.ConnectPlayer("A", null);
        host.RunSeconds(1);
        var buttons = Enumerable.Range(0, system.WorldCount(world)).Select(i => host.Runtime.Create("B" + i)).ToList();
        system.UpdateFichaWorld(2 - world, buttons, null);
        system.AddFichaRealized(ficha);
        system.FadingScene(true, 6, null);
        host.RunSeconds(1.5f);
        return host;
    }

    internal static int Size(SceneObject o) => 1 + o.Children.Sum(Size);

    public static void Load()
    {
        // The page with the most objects is the dearest to copy.
        using var probe = OnWorksheet(0, 0);
        WorksheetTemplates templates = new(probe.Runtime, WorksheetCatalog.Shipped);
        var (world, ficha, objects) = Enumerable.Range(0, 3)
            .SelectMany(w => templates.Worlds[w].Select((t, i) => (w, i, Size(t))))
            .MaxBy(p => p.Item3);
        WorksheetData sheet = templates.Catalog.World(world)[ficha];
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

        var context = new PageContext(r);
        Harness.Measure("build the largest page template from its data", () => PageBuilders.Build(context, sheet, "world.json", ficha), samples: 2000);
        Harness.Measure("build all 285 page templates (once per run)", () => WorksheetTemplatesBuild(r), warmup: 3, samples: 20, minWarmupMs: 0);
    }

    private static void WorksheetTemplatesBuild(Runtime r)
    {
        var context = new PageContext(r);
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

    public static void ResultPanelFrame()
    {
        using var host = OnWorksheet(0, 0);
        Runtime r = host.Runtime;
        FichaController controller = r.FindComponent<FichaController>()!;
        SceneObject canvas = r.Find(IOFile.CanvasName)!;
        InfoFicha? panel = null;
        // A panel with coins, as after a first solve; a new one as soon as the last has gone, so every
        // measured frame has a panel animating or fading.
        void Ensure()
        {
            if (panel is { IsRemoved: false })
                return;
            SceneObject copy = r.Instantiate(controller.panelInfo!, canvas);
            panel = copy.GetComponent<InfoFicha>();
            panel!.InitTextInfo(true, "+3 MONEDAS", 3, 0);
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
