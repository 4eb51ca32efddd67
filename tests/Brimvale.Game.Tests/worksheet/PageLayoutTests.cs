/*
 * Builds the shipped worksheet pages one after another on a real canvas and measures them. Both
 * layout tests open a worksheet first, because that scene supplies the canvas on which they
 * instantiate each template; a page is removed again before the next one is built. One test checks
 * the tap targets of every page kind for size, place and overlap, the other looks closer at
 * selection pages. A last test checks the error for a page that cannot be built.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Worksheet;

public class PageLayoutTests
{
    /// <summary>
    /// Opposite corners are enough for an upright rectangle; for a turned one this would not
    /// enclose the whole shape.
    /// </summary>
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
        // The title and the check button of the open worksheet mark the top and bottom limits for
        // all pages.
        var title = Bounds(w.Runtime.Find("TitlePanel")!);
        var check = Bounds(w.Runtime.Find("check")!);
        WorksheetTemplates templates = w.Templates;
        // Each template travels with a label of its file and index, so that a failure names the
        // worksheet to correct.
        var pages = Enumerable.Range(0, 3).SelectMany(world => templates.Worlds[world].Select((t, i) => (t, $"world{world}.json, worksheet {i}")))
            .Concat(templates.Bonus.Select((t, i) => (t, $"bonus.json, worksheet {i}")));
        foreach (var (template, name) in pages)
        {
            SceneObject page = w.Runtime.Instantiate(template, canvas);
            var cards = TapTargets(page).Select(Bounds).ToList();
            // A page whose targets are not collected by TapTargets fails here, where the loop
            // below would pass over an empty list. A new kind of page must therefore be added to
            // that method.
            Assert.NotEmpty(cards);
            for (int a = 0; a < cards.Count; a++)
            {
                var (min, max) = cards[a];
                Assert.True(max.X - min.X >= 64 && max.Y - min.Y >= 64, $"{name}: card {a} is smaller than a finger");
                // Y grows upwards, so a card must end below the title's lower edge and begin above
                // the check button's upper edge, with 10 units of overlap allowed at the bottom.
                Assert.True(min.X >= 0 && max.X <= 1280 && max.Y <= title.Min.Y && min.Y >= check.Max.Y - 10, $"{name}: card {a} leaves the page area");
                for (int b = a + 1; b < cards.Count; b++)
                {
                    // Two cards are apart if one lies wholly to one side of the other on either
                    // axis. Cards that only touch count as apart.
                    bool apart = cards[b].Min.X >= max.X || cards[b].Max.X <= min.X || cards[b].Min.Y >= max.Y || cards[b].Max.Y <= min.Y;
                    Assert.True(apart, $"{name}: cards {a} and {b} overlap");
                }
            }
            // Removes the page and runs a step, so that pages do not pile up on the canvas.
            w.Runtime.Remove(page);
            w.Host.Step();
        }
    }

    /// <summary>
    /// Measures every shipped selection page: cards a small finger can hit and a child can see, every picture and numeral
    /// inside its own card, and the page area used rather than left empty.
    /// </summary>
    [Fact]
    public void Every_selection_page_uses_its_area_with_big_cards_that_hold_their_pictures()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        SceneObject canvas = w.Runtime.Find("Canvas")!;
        WorksheetTemplates templates = w.Templates;
        var pages = Enumerable.Range(0, 3).SelectMany(world => templates.Worlds[world].Select((t, i) => (t, $"world{world}.json, worksheet {i}")))
            .Concat(templates.Bonus.Select((t, i) => (t, $"bonus.json, worksheet {i}")));
        Vector2 areaSize = PageLayout.AreaSize;
        // Problems are collected and reported together, so one run shows the faults of many pages
        // and not just the first.
        var failures = new List<string>();
        foreach (var (template, name) in pages)
        {
            SceneObject page = w.Runtime.Instantiate(template, canvas);
            var groups = page.GetComponentsInChildren<Brimvale.Game.Kinds.Selecciona.SeleccionControllerExercises>();
            if (groups.Count == 0)
            {
                // Pages of other kinds lay themselves out.
                w.Runtime.Remove(page);
                w.Host.Step();
                continue;
            }
            var boxes = new List<SceneObject>();
            foreach (var group in groups)
            {
                boxes.AddRange(group.btns.Select(b => b.Object));
                boxes.AddRange(group.Object.Children.Where(c => c.Name == "Prompt"));
            }
            foreach (SceneObject box in boxes)
            {
                var (min, max) = Bounds(box);
                // The small allowance keeps a card of exactly 120 units from failing through float
                // rounding.
                if (max.X - min.X < 120 - 0.01f || max.Y - min.Y < 120 - 0.01f)
                    failures.Add($"{name}: {box.Parent!.Name}/{box.Name} is {max.X - min.X:0} x {max.Y - min.Y:0}");
                // A card's pictures are on its sibling "Face"; a prompt's are its own children.
                IEnumerable<SceneObject> content = box.Name == "Prompt" ? box.Children : box.Parent!.FindChild("Face")!.Children;
                // Looks two levels deep: each part and its direct children. Anything nested
                // further is not measured.
                foreach (SceneObject part in content.SelectMany(c => new[] { c }.Concat(c.Children)))
                {
                    var (pMin, pMax) = Bounds(part);
                    // Half a unit of overhang is accepted on each side.
                    if (pMin.X < min.X - 0.5f || pMin.Y < min.Y - 0.5f || pMax.X > max.X + 0.5f || pMax.Y > max.Y + 0.5f)
                        failures.Add($"{name}: {part.Name} spills out of {box.Parent!.Name}/{box.Name}");
                    // Clock faces have a stricter minimum width than cards. A part without an
                    // image or sprite gives null here and is skipped.
                    if (part.GetComponent<Image>()?.Sprite?.Name.Contains("clock", StringComparison.Ordinal) == true && pMax.X - pMin.X < 160)
                        failures.Add($"{name}: a clock face {pMax.X - pMin.X:0} across");
                }
            }
            var all = boxes.Select(Bounds).ToList();
            // Finds the smallest rectangle around all the boxes. The list must not be empty, since
            // Aggregate without a seed throws on an empty sequence.
            Vector2 low = all.Select(b => b.Min).Aggregate(Vector2.Min), high = all.Select(b => b.Max).Aggregate(Vector2.Max);
            // This is the share of the enclosing rectangle, gaps included, not the sum of the
            // cards. Boxes spread over 80% of the width and 70% of the height give 0.56 and fail.
            float used = (high.X - low.X) * (high.Y - low.Y) / (areaSize.X * areaSize.Y);
            if (used < 0.6f)
                failures.Add($"{name}: uses {used:P0} of the page area");
            w.Runtime.Remove(page);
            w.Host.Step();
        }
        // Lists at most 30 problems to keep the message readable, but any single one fails the
        // test.
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(30)));
    }

    /// <summary>
    /// What a child taps or drags on a page, of every kind: cards, blanks, counted elements and arrows, shapes and
    /// swatches, difference areas, drag items, boxes and supplies, gaps, nodes.
    /// </summary>
    private static IEnumerable<SceneObject> TapTargets(SceneObject page) =>
        page.GetComponentsInChildren<Brimvale.Game.Kinds.Selecciona.SeleccionControllerExercises>().SelectMany(g => g.btns).Select(b => b.Object)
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
        // A sheet with a kind and titles but no exercise set, which its builder cannot turn into a
        // page.
        var sheet = new WorksheetData { Kind = TipoFicha.Une, CountTrue = 1, TipoRecompense = 0, Title = ["a", "b", "Join the pairs", "d"] };
        // The file name and index are passed in beside the sheet, and the exception must carry
        // both. The message also quotes the third title, so the worksheet can be found by its
        // text.
        var e = Assert.Throws<WorksheetContentException>(() => PageBuilders.Build(new PageContext(w.Runtime, ExerciseKinds.Widgets), sheet, "world1.json", 7));
        Assert.Equal("world1.json", e.FileName);
        Assert.Equal(7, e.WorksheetIndex);
        Assert.Contains("world1.json, worksheet 7 \"Join the pairs\"", e.Message);
    }
}
