using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Exercises.Drag;
using Brimvale.Game.Exercises.Gaps;
using Brimvale.Game.Exercises.Lines;
using Brimvale.Game.Content.Pages;
using Brimvale.Game.Content;
using Brimvale.Game.Worksheet;
using Brimvale.Game.Exercises.Colouring;
using Brimvale.Game.Exercises.Counting;
using Brimvale.Game.Exercises.Differences;
using Brimvale.Game.Exercises.Series;

namespace Brimvale.Game.Tests.Worksheet;

public class PageLayoutTests
{
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        Vector2[] c = o.Rect.WorldCorners();
        return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }

    [Fact]
    public void Every_page_has_big_separate_cards_between_the_title_and_the_bottom_bar()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        SceneObject canvas = w.Runtime.Find("Canvas")!;
        var title = Bounds(w.Runtime.Find("TitlePanel")!);
        var check = Bounds(w.Runtime.Find("check")!);
        WorksheetTemplates templates = w.Templates;
        var pages = Enumerable.Range(0, 3).SelectMany(world => templates.Worlds[world].Select((t, i) => (t, $"world{world}.json, worksheet {i}")))
            .Concat(templates.Bonus.Select((t, i) => (t, $"bonus.json, worksheet {i}")));
        foreach (var (template, name) in pages)
        {
            SceneObject page = w.Runtime.Instantiate(template, canvas);
            var cards = TapTargets(page).Select(Bounds).ToList();
            Assert.NotEmpty(cards);
            for (int a = 0; a < cards.Count; a++)
            {
                var (min, max) = cards[a];
                Assert.True(max.X - min.X >= 64 && max.Y - min.Y >= 64, $"{name}: card {a} is smaller than a finger");
                Assert.True(min.X >= 0 && max.X <= 1280 && max.Y <= title.Min.Y && min.Y >= check.Max.Y - 10, $"{name}: card {a} leaves the page area");
                for (int b = a + 1; b < cards.Count; b++)
                {
                    bool apart = cards[b].Min.X >= max.X || cards[b].Max.X <= min.X || cards[b].Min.Y >= max.Y || cards[b].Max.Y <= min.Y;
                    Assert.True(apart, $"{name}: cards {a} and {b} overlap");
                }
            }
            w.Runtime.Remove(page);
            w.Host.Step();
        }
    }

    /// <summary>
    /// What a child taps or drags on a page, of every kind: cards, blanks, counted elements and arrows, shapes and
    /// swatches, difference areas, drag items, boxes and supplies, gaps, nodes.
    /// </summary>
    private static IEnumerable<SceneObject> TapTargets(SceneObject page) =>
        page.GetComponentsInChildren<Brimvale.Game.Exercises.Selection.SeleccionControllerExercises>().SelectMany(g => g.btns).Select(b => b.Object)
            .Concat(page.GetComponentsInChildren<SerieController>().Select(s => s.Object))
            .Concat(page.GetComponentsInChildren<CountController>().SelectMany(c => c.Object.Children.Append(c.controlAlternativo!)).OfType<SceneObject>())
            .Concat(page.GetComponentsInChildren<DrawElement>().Select(e => e.Object))
            .Concat(page.GetComponentsInChildren<DrawController>().SelectMany(p => p.Object.Children))
            .Concat(page.GetComponentsInChildren<DiferrenceControl>().SelectMany(d => d.Object.Children))
            .Concat(page.GetComponentsInChildren<DragObject>().Select(c => c.Object))
            .Concat(page.GetComponentsInChildren<ContainerDrag>().Select(c => c.Object))
            .Concat(page.GetComponentsInChildren<GenerateDrag>().Select(c => c.Object))
            .Concat(page.GetComponentsInChildren<GapNumber>().Select(c => c.Object))
            .Concat(page.GetComponentsInChildren<GestorUnionLine>().Select(c => c.Object));

    [Fact]
    public void A_page_that_cannot_be_built_names_its_file_and_worksheet()
    {
        using var w = new PlayWorld();
        var sheet = new WorksheetData { Kind = TipoFicha.Une, CountTrue = 1, TipoRecompense = 0, Title = ["a", "b", "Join the pairs", "d"] };
        var e = Assert.Throws<WorksheetContentException>(() => PageBuilders.Build(new PageContext(w.Runtime), sheet, "world1.json", 7));
        Assert.Equal("world1.json", e.FileName);
        Assert.Equal(7, e.WorksheetIndex);
        Assert.Contains("world1.json, worksheet 7 \"Join the pairs\"", e.Message);
    }
}
