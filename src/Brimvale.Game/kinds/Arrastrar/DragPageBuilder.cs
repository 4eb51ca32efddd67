using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>
/// Builds a drag page from its section: the boxes with their plaques, then the tray of items or the
/// supplies. Items come after the boxes in the hierarchy, so an item resting free draws above them.
/// </summary>
/// <remarks>
/// A box has no children of its own: any child of a box is one of its items. Plaques are siblings.
/// A supply is laid out by its anchors with zero offsets, because a copy fills its supply's anchor rectangle.
/// </remarks>
public sealed class DragPageBuilder : IPageBuilder
{
    private const string ChosenFrame = "exercises/chosen_frame";
    private const float ChosenFramePadding = 14;

    /// <summary>The share of the remaining way to the pointer that a held item covers each frame.</summary>
    public const float Easing = 0.5f;

    public TipoFicha Kind => TipoFicha.Arrastrar;

    public SceneObject Build(PageContext context, WorksheetData sheet)
    {
        SceneObject page = context.NewPage(sheet);
        PageContext.AddDropSound(page);
        DragSection section = sheet.SectionAs<DragSection>();
        DragLayout layout = DragLayout.Of(section);

        for (int b = 0; b < section.Boxes.Count; b++)
        {
            DragBox box = section.Boxes[b];
            PageRect rect = layout.Boxes[b];
            Image image = UiKit.PanelBox(page, $"Box{b}", rect.Centre, rect.Size, UiKit.Panel);
            ContainerDrag container = image.Object.AddComponent<ContainerDrag>();
            container.value = box.Value;
            container.count = box.Count;
            container.sumCount = box.Sum;
            if (box.Label is not null || box.Labels is not null || box.Picture is not null)
            {
                PageRect plaque = layout.Plaques[b];
                Image tab = UiKit.PanelBox(page, $"Plaque{b}", plaque.Centre, plaque.Size, UiKit.PanelDark);
                tab.PointerTarget = false;
                PlaqueFace(tab.Object, box, plaque.Size);
            }
            if (box.Sum)
                TotalPlate(page, b, box, rect, container);
        }

        Vector2 item = new(layout.Item, layout.Item);
        if (section.Supplies.Count > 0)
        {
            SceneObject referent = ItemTemplate(context, "Item", null, item);
            for (int s = 0; s < section.Supplies.Count; s++)
            {
                DragItem supply = section.Supplies[s];
                PageRect rect = layout.Tray[s];
                UiKit.PanelBox(page, $"SupplyCard{s}", rect.Centre, rect.Size * 1.12f, PageLayout.Card).PointerTarget = false;
                Image image = UiKit.Picture(page, $"Supply{s}", "pictures/" + supply.Picture, Vector2.Zero, Vector2.Zero);
                AnchorTo(image.Object, rect);
                GenerateDrag generator = image.Object.AddComponent<GenerateDrag>();
                generator.referent = referent;
                generator.value = supply.Value;
                generator.easing = Easing;
                generator.centerElement = section.Centred;
            }
        }
        else
        {
            for (int i = 0; i < section.Items.Count; i++)
            {
                DragItem data = section.Items[i];
                PageRect rect = layout.Tray[i];
                SceneObject o = Item(page, $"Item{i}", data, rect.Centre, item);
                DragObject drag = o.AddComponent<DragObject>();
                drag.chosenMark = ChosenMark(o, item);
                drag.value = data.Value;
                drag.easing = Easing;
                drag.centerElement = section.Centred;
            }
        }
        return page;
    }

    /// <summary>An item as drawn: a bare picture, or a card with its numeral (and picture).</summary>
    private static SceneObject Item(SceneObject parent, string name, DragItem data, Vector2 at, Vector2 size)
    {
        if (data.Text is null && data.Texts is null)
        {
            float k = (float)data.Scale;
            Image picture = UiKit.Picture(parent, name, "pictures/" + data.Picture, at, size * k);
            return picture.Object;
        }
        Image card = UiKit.PanelBox(parent, name, at, size, PageLayout.Card);
        PageFaces.Face(card.Object, data.Picture, data.Text, data.Texts, size, (float)data.Scale);
        return card.Object;
    }

    private static SceneObject ItemTemplate(PageContext context, string name, string? picture, Vector2 size)
    {
        SceneObject template = context.Runtime.CreateTemplate(name);
        template.Rect.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        Image image = template.AddComponent<Image>();
        image.Sprite = picture is null ? null : Sprite.Named("pictures/" + picture);
        image.PreserveAspect = true;
        template.AddComponent<DragObject>().chosenMark = ChosenMark(template, size);
        return template;
    }

    /// <summary>
    /// The gold frame a chosen item shows, around the item's tile whatever the size of its picture: it lies
    /// over the item, so it takes no presses, and it is the item's own child, so boxes never count it.
    /// </summary>
    private static SceneObject ChosenMark(SceneObject item, Vector2 tile)
    {
        Vector2 size = Vector2.Max(item.Rect.Size, tile) + new Vector2(ChosenFramePadding * 2);
        Image frame = UiKit.PanelBox(item, "ChosenMark", Vector2.Zero, size, ChosenFrame);
        frame.PointerTarget = false;
        frame.Object.SetActive(false);
        return frame.Object;
    }

    /// <summary>
    /// The running total of a sum box, on a plate over the box's top-right corner (after the box, so it draws over
    /// the items); it takes no presses, so an item under it can still be picked up.
    /// </summary>
    private static void TotalPlate(SceneObject page, int b, DragBox box, PageRect rect, ContainerDrag container)
    {
        // A white card, unlike the dark plaque that names the box: it counts, it does not say what the box is for.
        Vector2 size = new(MathF.Min(rect.Size.X - 16, 170), 50);
        Vector2 at = rect.Centre + rect.Size / 2 - size / 2 - new Vector2(10, 10);
        Image plate = UiKit.PanelBox(page, $"Total{b}", at, size, PageLayout.Card);
        plate.PointerTarget = false;
        Text total = UiKit.Label(plate.Object, "Total", "", new Vector2(0, 1), size - new Vector2(16, 8), 30, Palette.Ink, bold: true);
        total.PointerTarget = false;
        plate.Object.SetActive(false);
        container.total = total;
        IReadOnlyList<string> labels = box.Labels ?? (box.Label is { } one ? [one, one, one, one] : []);
        container.money = labels.Any(l => l.Contains('€', StringComparison.Ordinal));
        // Where the plaque names something else (a price whose change goes in the box), the target is the answer.
        container.targetShown = labels.Count > 0 && Enumerable.Range(0, labels.Count).All(l =>
            Plain(labels[l]) == Plain(container.money ? SchoolFormat.Price(box.Count, l) : SchoolFormat.Number(box.Count, l)));
    }

    private static string Plain(string text) => text.Replace('\u00A0', ' ').Replace('\u202F', ' ');

    private static void AnchorTo(SceneObject o, PageRect rect)
    {
        Vector2 canvas = Engine.Layout.ElementRect.CanvasSize;
        Vector2 min = (rect.Min + canvas / 2) / canvas;
        Vector2 max = (rect.Max + canvas / 2) / canvas;
        o.Rect.AnchorMin = min;
        o.Rect.AnchorMax = max;
        o.Rect.OffsetMin = Vector2.Zero;
        o.Rect.OffsetMax = Vector2.Zero;
    }

    private static void PlaqueFace(SceneObject plaque, DragBox box, Vector2 size)
    {
        if (box.Picture is not null)
        {
            float side = size.Y * 0.86f;
            float x = box.Label is null && box.Labels is null ? 0 : -size.X / 2 + side / 2 + 10;
            UiKit.Picture(plaque, "Picture", "pictures/" + box.Picture, new Vector2(x, 0), new Vector2(side, side)).PointerTarget = false;
        }
        if ((box.Label ?? box.Labels?[2]) is { } shown)
        {
            // A word is read aloud, with a speaker mark at the plaque's right end; the label keeps clear of it.
            bool read = PageContext.IsWorded(shown);
            float speaker = read ? PageContext.SpeakerSize + 8 : 0;
            float shift = box.Picture is null ? 0 : size.Y * 0.45f;
            Text label = UiKit.Label(plaque, "Label", shown, new Vector2(shift - speaker / 2, 2), new Vector2(size.X - 20 - shift * 2 - speaker, size.Y - 8),
                size.Y * 0.62f, Palette.LightText, bold: true);
            PageContext.FollowLanguage(label, box.Labels);
            if (read)
                PageContext.SpeakerMark(plaque, new Vector2(size.X / 2 - speaker / 2 - 2, 0), label);
        }
    }
}
