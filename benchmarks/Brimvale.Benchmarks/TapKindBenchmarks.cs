using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Benchmarks;

/// <summary>
/// The largest shipped page of each tap kind in the worksheet scene: loading it as the next
/// worksheet, and a frame while it is being answered (a press or release in every frame; on
/// colouring pages, the swatch animation running).
/// </summary>
public static class TapKindBenchmarks
{
    private static readonly TipoFicha[] Kinds = [TipoFicha.Serie, TipoFicha.Count, TipoFicha.Colors, TipoFicha.Diferrence];

    public static void Run()
    {
        foreach (TipoFicha kind in Kinds)
        {
            var (world, ficha, objects) = WorksheetBenchmarks.LargestPage(s => s.Kind == kind);
            Console.WriteLine($"-- {kind}: largest page world index {world}, worksheet {ficha} ({objects} objects)");
            using HeadlessHost host = WorksheetBenchmarks.OnWorksheet(world, ficha);
            Runtime r = host.Runtime;
            FichaController controller = r.FindComponent<FichaController>()!;
            Harness.Measure($"{kind}: load the next worksheet", () =>
            {
                r.Remove(controller.resultCheck!.Object);
                controller.LoadFichaData();
                r.EndOfFrame();
            }, samples: 2000);

            Vector2[] targets = Targets(controller.resultCheck!.Object);
            int k = 0;
            Harness.Measure($"{kind}: frame with a press or release", () =>
            {
                Vector2 at = targets[k / 2 % targets.Length];
                if (k % 2 == 0)
                    host.PointerDown(at);
                else
                    host.PointerUp(at);
                k++;
                host.Step();
            }, warmup: 600, samples: 5000);
            // The presses did reach the page: what it now holds.
            Console.WriteLine($"   after the presses: {r.CountWithTag(AnswerTags.True)} \"True\", {r.CountWithTag(AnswerTags.False)} \"False\" on the page");
        }
    }

    /// <summary>What a child taps on the page: every blank, element, arrow, swatch and shape, area, and a miss.</summary>
    private static Vector2[] Targets(SceneObject page)
    {
        var objects = new List<SceneObject>();
        objects.AddRange(page.GetComponentsInChildren<SerieController>().Select(s => s.Object));
        foreach (CountController row in page.GetComponentsInChildren<CountController>())
        {
            objects.AddRange(row.Object.Children);
            if (row.controlAlternativo is { } next)
                objects.Add(next);
        }
        foreach (DrawController palette in page.GetComponentsInChildren<DrawController>())
        {
            // A swatch before each shape, so the swatch animation runs through the measured frames.
            var swatches = palette.Object.Children;
            var shapes = page.GetComponentsInChildren<DrawElement>();
            for (int i = 0; i < shapes.Count; i++)
            {
                objects.Add(swatches[i % swatches.Count]);
                objects.Add(shapes[i].Object);
            }
        }
        foreach (DiferrenceControl panel in page.GetComponentsInChildren<DiferrenceControl>())
        {
            objects.AddRange(panel.Object.Children);
            objects.Add(panel.Object);
        }
        return [.. objects.Select(GameHost.CentreOf)];
    }
}
