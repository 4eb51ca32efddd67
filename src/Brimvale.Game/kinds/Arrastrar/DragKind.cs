/*
 * Connects drag pages to the worksheet framework from two sides. Check, Answer and CheckAnswer
 * work on the section's data alone, while Reset, PartsToClear and ShowAnswer work on a built page,
 * reading verdicts from the tags of its ContainerDrag boxes. The class keeps no page state between
 * calls. The rules that Check enforces carry weight elsewhere: ShowAnswer can fill boxes one after
 * another without backtracking only because Check has ruled out pages where one box could use up
 * what another needs.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;
using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>Drag pages (<c>Arrastrar</c>): items or supplies to drag into boxes, each box one widget.</summary>
public sealed partial class DragKind : ExerciseKind<DragSection>
{
    public const int MaxBoxes = 4;
    /// <summary>
    /// Also bounds the search in DragAnswerKey, which lists each non-empty subset of the free items
    /// for a sum box: 1023 for ten items, doubling with each item more.
    /// </summary>
    public const int MaxItems = 10;
    public const int MaxSupplies = 4;
    public const int MaxCount = 10;
    /// <summary>
    /// Limits the target of a sum box, where Count is a total and not a number of items; SumOf
    /// allocates one slot per value from 0 up to that target.
    /// </summary>
    public const int MaxSum = 2000;

    public override TipoFicha Kind => TipoFicha.Arrastrar;

    public override IPageBuilder Builder { get; } = new DragPageBuilder();

    public override IJsonTypeInfoResolver SectionFormat => DragSectionJson.Default;

    public override void Reset(SceneObject page, bool resetAll) => ContainerDrag.ResetPage(page, resetAll);

    /// <summary>
    /// Predicts a partial reset from the current tags and parents, so it has to be asked before
    /// Reset changes them.
    /// </summary>
    public override IReadOnlyList<SceneObject> PartsToClear(SceneObject page)
    {
        // The items that go back (loose ones, and those a wrong box gives up), and every wrong box, a sum box
        // keeping its items included.
        var parts = new List<SceneObject>();
        foreach (DragObject item in Widgets<DragObject>(page))
        {
            // An item with no box as parent is loose and is listed at once; otherwise the box
            // decides through Leaving, which is empty for a right, untouched or sum box.
            if (item.Object.Parent?.GetComponent<ContainerDrag>() is not { } box || box.Leaving().Contains(item))
                parts.Add(item.Object);
        }
        parts.AddRange(Widgets<ContainerDrag>(page).Where(b => b.Tag == AnswerTags.False).Select(b => b.Object));
        return parts;
    }

    public override object Answer(WorksheetData sheet) => DragAnswerKey.For(sheet.SectionAs<DragSection>());

    /// <summary>
    /// Stricter than Check on one point: the key also reports two items or supplies that look the
    /// same in some language but differ in value when a box wants one of them.
    /// </summary>
    public override string? CheckAnswer(WorksheetData sheet) => DragAnswerKey.For(sheet.SectionAs<DragSection>()).Problem;

    /// <summary>Empties every box, then drops into each box the items that make it right, as a child would.</summary>
    public override void ShowAnswer(SceneObject page)
    {
        ContainerDrag.ResetPage(page, true);
        List<ContainerDrag> boxes = Widgets<ContainerDrag>(page);
        List<GenerateDrag> supplies = Widgets<GenerateDrag>(page);
        // Used only on pages without supplies. Removed objects are left out because a removal
        // lands at the end of the frame, so they can still turn up in the search.
        var free = Widgets<DragObject>(page).Where(d => !d.Object.IsRemoved).ToList();
        foreach (ContainerDrag box in boxes)
        {
            // Fill returns values, not objects: a box of value 3 and count 2 gives 3, 3, and a sum
            // box of 10 with 3, 7, 5, 5 free gives 3, 7. Supplies may repeat a value without
            // limit; tray items count once each, and only those that earlier boxes left free.
            List<int>? values = supplies.Count > 0
                ? DragAnswerKey.Fill(box.value, box.count, box.sumCount, supplies.Select(s => s.value).Distinct().ToList(), unbounded: true)
                : DragAnswerKey.Fill(box.value, box.count, box.sumCount, free.Select(d => d.value).ToList(), unbounded: false);
            // A box that cannot be filled stays empty, with the "None" tag from the reset; the
            // others are still filled.
            if (values is null)
                continue;
            for (int k = 0; k < values.Count; k++)
            {
                DragObject? item;
                if (supplies.Count > 0)
                {
                    GenerateDrag supply = supplies.First(s => s.value == values[k]);
                    supply.Generate();
                    item = supply.StoprGenerated();
                }
                else
                {
                    item = free.First(d => d.value == values[k]);
                    // Without this, a box wanting two items of one value would get the same object
                    // twice.
                    free.Remove(item);
                }
                item?.DropAt(SpotIn(box, k, values.Count));
            }
        }
    }

    /// <summary>A drop point inside a box for the k-th of n items, so items do not hide one another.</summary>
    private static Vector2 SpotIn(ContainerDrag box, int k, int n)
    {
        Vector2 size = box.Rect.Size;
        // The column count follows the box's shape: four items in a 300 by 200 box give √6 ≈ 2.45,
        // so 3 columns, 2 rows and cells of 100 by 100. The height is raised to at least 1 to
        // avoid dividing by zero.
        int cols = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(n * size.X / Math.Max(1, size.Y))));
        int rows = (n + cols - 1) / cols;
        int c = k % cols, r = k / cols;
        Vector2 cell = new(size.X / cols, size.Y / rows);
        // Position is taken as the box's centre, and row 0 has the largest y. In the same example,
        // k = 0 lands at (50, 150) from the low corner and k = 3 starts the second row at (50,
        // 50).
        return box.Rect.Position - size / 2 + new Vector2((c + 0.5f) * cell.X, size.Y - (r + 0.5f) * cell.Y);
    }

    /// <summary>
    /// Returns the first problem found, or null for a valid page. Counts come first, then single
    /// boxes and items, then the layout, and last whether the page can be solved, so later steps
    /// can rely on earlier ones.
    /// </summary>
    protected override string? Check(WorksheetData sheet, DragSection page)
    {
        if (page.Boxes.Count == 0 || page.Boxes.Count > MaxBoxes)
            return $"the drag page has {page.Boxes.Count} boxes, needs 1 to {MaxBoxes}";
        if (sheet.CountTrue != page.Boxes.Count)
            return $"countTrue is {sheet.CountTrue} but the page has {page.Boxes.Count} box(es); every box must be right, so they must be equal";
        bool supplied = page.Supplies.Count > 0;
        // The comparison with 0 binds first, so this holds when both lists are filled or both are
        // empty. Past it, exactly one list has entries.
        if (supplied == page.Items.Count > 0)
            return "the drag page needs either items or supplies, not both and not neither (a check on a page with supplies removes the items left outside)";
        if (page.Items.Count > MaxItems)
            return $"the drag page has {page.Items.Count} items, at most {MaxItems} fit in the tray";
        if (page.Supplies.Count > MaxSupplies)
            return $"the drag page has {page.Supplies.Count} supplies, at most {MaxSupplies}";

        for (int b = 0; b < page.Boxes.Count; b++)
        {
            string? problem = CheckBox(page.Boxes[b], page.Centred);
            if (problem is not null)
                return $"box {b}: {problem}";
        }
        IReadOnlyList<DragItem> tray = supplied ? page.Supplies : page.Items;
        string what = supplied ? "supply" : "item";
        for (int i = 0; i < tray.Count; i++)
        {
            string? problem = CheckItem(tray[i], supplied);
            if (problem is not null)
                return $"{what} {i}: {problem}";
        }

        DragLayout layout = DragLayout.Of(page);
        if (layout.Item < 64)
            return $"the items are {layout.Item:0} units wide, less than a 64-unit touch target";
        if (PageRect.FirstOverlap(layout.Boxes) is { } overlap)
            return $"boxes {overlap.A} and {overlap.B} overlap: an item dropped on both would be counted twice";
        if (layout.Boxes.Concat(layout.Tray).Any(r => !r.OnCanvas))
            return "the page does not fit on the screen";
        return CheckAnswerable(page);
    }

    private static string? CheckBox(DragBox box, bool centred)
    {
        // A box that wants nothing would be "None" on an untouched page and could never count as right.
        if (box.Count < 1)
            return $"count {box.Count} must be at least 1: a box that wants nothing cannot be right before something enters it";
        // Count means a number of items in a counting box but a total in a sum box, so 15 is
        // refused for the first and accepted for the second.
        if (box.Sum ? box.Count > MaxSum : box.Count > MaxCount)
            return $"count {box.Count} is more than {(box.Sum ? MaxSum : MaxCount)}";
        if (box.Value < 0)
            return $"value {box.Value} is negative";
        // A centred box refuses a second occupant, so a higher count could not be reached.
        if (centred && (box.Sum || box.Count != 1))
            return "a box of a centred page holds one item: it needs count 1 and no sum";
        if (box.Picture is not null && !PictureNames.Contains(box.Picture))
            return $"unknown picture '{box.Picture}'";
        return box.Label is null && box.Labels is null ? null : CheckText(box.Label, box.Labels);
    }

    private static string? CheckItem(DragItem item, bool supply)
    {
        if (item.Value < 0)
            return $"value {item.Value} is negative";
        if (supply && (item.Picture is null || item.Text is not null || item.Texts is not null))
            return "a supply is a picture alone: its copies show the supply's picture and nothing else";
        if (item.Picture is null && item.Text is null && item.Texts is null)
            return "needs a picture, a text or both";
        if (item.Picture is not null && !PictureNames.Contains(item.Picture))
            return $"unknown picture '{item.Picture}'";
        if (item.Scale < MinScale || item.Scale > MaxScale)
            return $"scale {item.Scale} is outside {MinScale} to {MaxScale}";
        return item.Text is null && item.Texts is null ? null : CheckText(item.Text, item.Texts);
    }

    /// <summary>
    /// The page can be answered, and after any partial reset still can: the boxes that a check keeps
    /// never hold items that another box needs.
    /// </summary>
    private static string? CheckAnswerable(DragSection page)
    {
        if (page.Supplies.Count > 0)
        {
            var values = page.Supplies.Select(s => s.Value).ToList();
            for (int b = 0; b < page.Boxes.Count; b++)
            {
                DragBox box = page.Boxes[b];
                // Supplies do not run out, so each box is tested alone: supplies of 2 and 5 can
                // make 7, supplies of 2 and 4 cannot.
                bool ok = box.Sum ? DragAnswerKey.SumOf(box.Count, values, unbounded: true) is not null : values.Contains(box.Value);
                if (!ok)
                    return $"box {b} can never be right: no supply gives {(box.Sum ? $"values adding up to {box.Count}" : $"items of value {box.Value}")}";
            }
            return null;
        }
        if (page.Boxes.Any(b => b.Sum))
        {
            // With one set of items, a right sum box could hold items that another box needs.
            if (page.Boxes.Count > 1)
                return "a page with items (not supplies) and a sum box may have only that one box: otherwise a box kept right could hold items that another box needs";
            // The sum box is the only box here, hence index 0. Each item counts once, so a single
            // 5 cannot make 10 but two can.
            return DragAnswerKey.SumOf(page.Boxes[0].Count, page.Items.Select(i => i.Value).ToList(), unbounded: false) is null
                ? $"box 0 can never be right: no items add up to {page.Boxes[0].Count}"
                : null;
        }
        // Only counting boxes remain. Boxes of one value draw on the same items, so their counts
        // are added: boxes wanting 2 and 4 need six, though five would fill either alone. Surplus
        // items and items of unwanted values are allowed.
        foreach (IGrouping<int, DragBox> same in page.Boxes.GroupBy(b => b.Value))
        {
            int wanted = same.Sum(b => b.Count);
            int have = page.Items.Count(i => i.Value == same.Key);
            if (have < wanted)
                return $"the boxes of value {same.Key} want {wanted} items, but the page has {have}";
        }
        return null;
    }

    [JsonSerializable(typeof(DragSection))]
    private sealed partial class DragSectionJson : JsonSerializerContext;
}
