using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// Drag pages: empties the boxes that do not hold what they should, then drags into each box the
/// items (or copies from the supplies) of the values the answer key gives it.
/// </summary>
public sealed class DragSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Arrastrar;

    public void AnswerRight(PagePlay play)
    {
        DragSection section = play.Section<DragSection>();
        DragAnswerKey key = DragAnswerKey.For(section);
        var kept = new HashSet<int>();
        for (int b = 0; b < section.Boxes.Count; b++)
        {
            if (IsRight(play, section, b))
                kept.Add(b);
            else
                Empty(play, b);
        }
        for (int b = 0; b < section.Boxes.Count; b++)
        {
            if (kept.Add(b))
                Fill(play, section, key.Boxes[b], b, kept);
        }
    }

    public void AnswerWrong(PagePlay play)
    {
        AnswerRight(play);
        DragSection section = play.Section<DragSection>();
        DragBox first = section.Boxes[0];
        if (!first.Sum && !section.Centred)
        {
            // One of another kind among the right ones: the check must send back that one alone.
            int supply = Enumerable.Range(0, section.Supplies.Count).FirstOrDefault(s => section.Supplies[s].Value != first.Value, -1);
            SceneObject? stranger = supply >= 0 ? play.Part($"Supply{supply}")
                : Items(play).FirstOrDefault(i => i.Parent?.GetComponent<ContainerDrag>() is null && ValueOf(play, i) != first.Value
                    && PageSpots.Reach(i) is not null);
            if (stranger is not null)
            {
                play.Drag(PageSpots.Reach(stranger) ?? PagePlay.CentreOf(stranger), Spot(Box(play, 0), 0, 1));
                if (Box(play, 0).Tag == AnswerTags.False)
                    return;
            }
        }
        // One item out of the first box leaves it short.
        TakeOut(play, Box(play, 0));
    }

    /// <summary>
    /// A wrong check takes out of a box only what is wrong: a box right or untouched keeps all it holds, a sum box
    /// keeps all it holds and shows its total, a counting box keeps the first items of its value that came (as many
    /// as it wants) and gives up the rest.
    /// </summary>
    public Action<string>? ExpectReset(PagePlay play)
    {
        DragSection section = play.Section<DragSection>();
        var expected = new List<(SceneObject Box, List<SceneObject> Kept, bool Total)>();
        for (int b = 0; b < section.Boxes.Count; b++)
        {
            DragBox data = section.Boxes[b];
            SceneObject box = Box(play, b);
            // A box's items are its children in the order they came.
            List<SceneObject> held = Contents(box);
            bool wrong = box.Tag == AnswerTags.False;
            List<SceneObject> kept = !wrong || data.Sum ? held : [.. held.Where(i => ValueOf(play, i) == data.Value).Take(data.Count)];
            expected.Add((box, kept, wrong && data.Sum));
        }
        return name =>
        {
            foreach ((SceneObject box, List<SceneObject> kept, bool total) in expected)
            {
                List<SceneObject> now = Contents(box);
                Assert.True(kept.SequenceEqual(now), $"{name}: after the check {box.Name} holds {now.Count} items, not the {kept.Count} it should keep");
                if (total)
                    Assert.True(box.GetComponent<ContainerDrag>()!.TotalShown, $"{name}: the wrong sum box {box.Name} shows no total");
            }
        };
    }

    public void Fumble(PagePlay play, Random random)
    {
        DragSection section = play.Section<DragSection>();
        int b = random.Next(section.Boxes.Count);
        Vector2 target = random.Next(3) == 0
            ? new Vector2(random.Next(60, 1220), random.Next(180, 560))
            : Spot(Box(play, b), random.Next(6), 6);
        if (section.Supplies.Count > 0 && random.Next(2) == 0)
        {
            SceneObject supply = play.Part($"Supply{random.Next(section.Supplies.Count)}");
            if (random.Next(3) == 0)
            {
                play.Tap(supply);
                play.Tap(PageSpots.Reach(Box(play, b)) ?? PagePlay.CentreOf(Box(play, b)));
            }
            else
            {
                play.Drag(PagePlay.CentreOf(supply), target);
            }
            return;
        }
        List<SceneObject> items = Items(play);
        if (items.Count == 0)
            return;
        SceneObject item = items[random.Next(items.Count)];
        if (PageSpots.Reach(item) is not { } from)
            return;
        if (random.Next(4) == 0)
        {
            // Tap the item, then a box: the way of children who cannot drag yet.
            play.Tap(from);
            if (PageSpots.Reach(Box(play, b)) is { } box)
                play.Tap(box);
            return;
        }
        play.Drag(from, target);
    }

    public IEnumerable<string> ScriptSteps(WorksheetData sheet, bool right, bool onlyFirstPart)
    {
        DragAnswerKey key = DragAnswerKey.For(sheet.SectionAs<DragSection>());
        string source = key.Supplied ? "Supply" : "Item";
        // Wrong: the first box one item short. A failed check keeps what a box holds of the right kind, so only
        // that last item is missing then.
        if (onlyFirstPart)
        {
            IReadOnlyList<int> first = key.Boxes[0].From;
            yield return $"drag {source}{first[^1]} Box0";
            yield break;
        }
        for (int b = 0; b < key.Boxes.Count; b++)
        {
            IReadOnlyList<int> from = key.Boxes[b].From;
            int n = right || b > 0 ? from.Count : from.Count - 1;
            for (int k = 0; k < n; k++)
                yield return $"drag {source}{from[k]} Box{b}";
        }
    }

    private static SceneObject Box(PagePlay play, int b) => play.Part($"Box{b}");

    private static List<SceneObject> Contents(SceneObject box) =>
        [.. box.Children.Where(c => !c.IsRemoved && c.GetComponent<DragObject>() is not null)];

    private static List<SceneObject> Items(PagePlay play) =>
        [.. play.Page.GetComponentsInChildren<DragObject>().Where(d => !d.Object.IsRemoved).Select(d => d.Object)];

    /// <summary>The value of an item as a child tells it: by the tray place it came from, or by its picture for a supply's copy.</summary>
    private static int ValueOf(PagePlay play, SceneObject item)
    {
        DragSection section = play.Section<DragSection>();
        if (item.Name.StartsWith("Item", StringComparison.Ordinal) && int.TryParse(item.Name[4..], out int i))
            return section.Items[i].Value;
        string? sprite = Picture(item);
        return section.Supplies.First(s => "pictures/" + s.Picture == sprite).Value;
    }

    private static bool IsRight(PagePlay play, DragSection section, int b)
    {
        DragBox box = section.Boxes[b];
        List<int> values = [.. Contents(Box(play, b)).Select(i => ValueOf(play, i))];
        return box.Sum ? values.Sum() == box.Count : values.Count == box.Count && values.All(v => v == box.Value);
    }

    private static void Empty(PagePlay play, int b)
    {
        SceneObject box = Box(play, b);
        for (int guard = 0; guard < 40 && Contents(box).Count > 0; guard++)
            TakeOut(play, box);
    }

    /// <summary>Drags one item out of a box onto a free place; an item lying loose over the box may hide the box's items.</summary>
    private static void TakeOut(PagePlay play, SceneObject box)
    {
        SceneObject item = Contents(box).FirstOrDefault(i => PageSpots.Reach(i) is not null) ?? Contents(box)[0];
        Uncover(play, item);
        play.Drag(Reach(item), Away(play, item));
    }

    private static void Fill(PagePlay play, DragSection section, DragAnswerKey.Box answer, int b, HashSet<int> kept)
    {
        SceneObject box = Box(play, b);
        IReadOnlyList<int> values = answer.Values;
        if (section.Supplies.Count > 0)
        {
            for (int k = 0; k < values.Count; k++)
            {
                SceneObject supply = play.Part($"Supply{answer.From[k]}");
                // A copy that went back onto its own supply shows the same picture, and a press on it drags it as a new copy would.
                Uncover(play, supply, over => Picture(over) == Picture(supply));
                play.Drag(PageSpots.Reach(supply) ?? PagePlay.CentreOf(supply), Spot(box, k, values.Count));
            }
            return;
        }
        // Items of one value are alike to a box: any free one of the value the key gives will do.
        var inKept = new HashSet<SceneObject>(kept.SelectMany(k => Contents(Box(play, k))));
        var free = Items(play).Where(i => !inKept.Contains(i) && i.Parent != box).ToList();
        for (int k = 0; k < values.Count; k++)
        {
            SceneObject? item = free.FirstOrDefault(i => ValueOf(play, i) == values[k] && PageSpots.Reach(i) is not null)
                ?? free.FirstOrDefault(i => ValueOf(play, i) == values[k]);
            if (item is null)
                return;
            free.Remove(item);
            Uncover(play, item);
            play.Drag(Reach(item), section.Centred ? PagePlay.CentreOf(box) : Spot(box, k, values.Count));
        }
    }

    /// <summary>
    /// Puts aside the items that lie over <paramref name="part"/> until a press can reach it, but keeps one that
    /// <paramref name="asGood"/> takes instead of the part.
    /// </summary>
    /// <remarks>
    /// Centred items are never put aside: they only ever rest in a box or at a place of their own (their tray place,
    /// or the supply they came from), so none lies over another part.
    /// </remarks>
    private static void Uncover(PagePlay play, SceneObject part, Func<SceneObject, bool>? asGood = null)
    {
        if (play.Section<DragSection>().Centred)
            return;
        for (int guard = 0; guard < 10 && PageSpots.Reach(part) is null; guard++)
        {
            Vector2 centre = PagePlay.CentreOf(part);
            SceneObject? over = ItemAt(play, centre);
            if (over is null || over == part || asGood?.Invoke(over) == true)
                return;
            PutAside(play, over, centre);
        }
    }

    /// <summary>
    /// Drags an item, pressed at <paramref name="at"/>, to a free place where it stays. Only an item taken out of a
    /// box stays where it is dropped on nothing (any other goes back to where it was picked up), so a loose one
    /// goes into a box first.
    /// </summary>
    private static void PutAside(PagePlay play, SceneObject item, Vector2 at)
    {
        if (item.Parent?.GetComponent<ContainerDrag>() is null)
        {
            play.Drag(at, PagePlay.CentreOf(Box(play, 0)));
            at = Reach(item);
        }
        play.Drag(at, Away(play, item));
    }

    /// <summary>The item on top at a point of the screen, if any.</summary>
    private static SceneObject? ItemAt(PagePlay play, Vector2 point)
    {
        for (SceneObject? o = play.Host.Runtime.HitTest(point); o is not null; o = o.Parent)
        {
            if (o.GetComponent<DragObject>() is not null)
                return o;
        }
        return null;
    }

    private static Vector2 Reach(SceneObject item) =>
        PageSpots.Reach(item) ?? throw new InvalidOperationException($"{item.Name} lies where no press reaches it");

    private static string? Picture(SceneObject o) => o.GetComponent<Image>()?.Sprite?.Name;

    /// <summary>The k-th of n drop points spread inside a box.</summary>
    private static Vector2 Spot(SceneObject box, int k, int n)
    {
        Vector2 size = box.Rect.Size * 0.8f;
        int cols = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(n * size.X / size.Y)));
        int rows = (n + cols - 1) / cols;
        Vector2 cell = new(size.X / cols, size.Y / rows);
        Vector2 corner = PagePlay.CentreOf(box) - size / 2;
        return corner + new Vector2((k % cols + 0.5f) * cell.X, size.Y - (k / cols + 0.5f) * cell.Y);
    }

    /// <summary>
    /// A free place for <paramref name="item"/>, where all of it lies clear of the boxes, the other items and the supplies,
    /// so that it hides none of them; a little more room is kept for an item that grew when a tap chose it.
    /// </summary>
    private static Vector2 Away(PagePlay play, SceneObject item) =>
        PageSpots.Away(play.Page, o => o != item && (o.GetComponent<ContainerDrag>() is not null || o.GetComponent<DragObject>() is not null
            || o.GetComponent<GenerateDrag>() is not null), item.Rect.Size * 1.15f);
}
