using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Benchmarks;

/// <summary>
/// The drag, gap and joining pages in the worksheet scene: a headless frame of the busiest page of each
/// kind while something is being dragged (with the pad open on a gap page), and loading the largest page
/// of each kind.
/// </summary>
public static class DragKindsBenchmarks
{
    public static void Run()
    {
        WorksheetCatalog catalog = WorksheetCatalog.Shipped;
        foreach (TipoFicha kind in new[] { TipoFicha.Arrastrar, TipoFicha.Completa, TipoFicha.Une })
        {
            (int world, int ficha, _) = WorksheetBenchmarks.LargestPage(s => s.Kind == kind);
            Console.WriteLine($"{kind}: world index {world}, worksheet {ficha} \"{catalog.World(world)[ficha].EnglishTitle}\"");
            using HeadlessHost host = WorksheetBenchmarks.OnWorksheet(world, ficha);
            Runtime r = host.Runtime;
            FichaController controller = r.FindComponent<FichaController>()!;
            Harness.Measure($"{kind}: load the largest page (copy, place, title)", () =>
            {
                r.Remove(controller.resultCheck!.Object);
                controller.LoadFichaData();
                r.EndOfFrame();
            }, samples: 2000);

            SceneObject page = controller.resultCheck!.Object;
            Vector2 from = Hold(host, page, kind);
            int k = 0;
            Harness.Measure($"{kind}: frame while dragging", () =>
            {
                // The pointer keeps moving, so the held part follows it every frame.
                k++;
                host.PointerMove(from + new Vector2(150 * MathF.Sin(k * 0.05f), 90 * MathF.Cos(k * 0.07f)));
                host.Step();
            }, warmup: 600, samples: 5000);
            // What a window adds to each of those frames: the list of things to draw, the held part lifted on top.
            var draw = new DrawList();
            Harness.Measure($"{kind}: frame while dragging, with its draw list", () =>
            {
                k++;
                host.PointerMove(from + new Vector2(150 * MathF.Sin(k * 0.05f), 90 * MathF.Cos(k * 0.07f)));
                host.Step();
                draw.Build(r);
            }, warmup: 600, samples: 5000);
        }
    }

    /// <summary>Presses on the part a child would drag: an item or a supply, a pad tile (after opening the pad), a node.</summary>
    private static Vector2 Hold(HeadlessHost host, SceneObject page, TipoFicha kind)
    {
        SceneObject part;
        switch (kind)
        {
            case TipoFicha.Arrastrar:
                part = page.GetComponentInChildren<GenerateDrag>()?.Object ?? page.GetComponentInChildren<DragObject>()!.Object;
                break;
            case TipoFicha.Completa:
                host.Click(GameHost.CentreOf(page.GetComponentInChildren<GapNumber>()!.Object));
                part = page.GetComponentInChildren<NumberGeneration>()!.Object.Children[7];
                break;
            default:
                part = page.GetComponentInChildren<GestorUnionLine>()!.Object;
                break;
        }
        Vector2 at = GameHost.CentreOf(part);
        host.PointerDown(at);
        host.Step();
        return at;
    }
}
