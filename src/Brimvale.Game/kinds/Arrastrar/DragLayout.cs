using System.Numerics;

namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>
/// Where a drag page puts its parts: the tray of items (or the supplies) along the top of the page area,
/// each box with its plaque above it along the bottom. The loader checks these places, so a page
/// whose boxes overlap never ships.
/// </summary>
public sealed class DragLayout
{
    public const float MaxItem = 120;
    public const float Plaque = 54;
    private const float ItemGap = 0.18f;
    private const float BoxGap = 36;

    private DragLayout(DragSection page)
    {
        Vector2 area = PageLayout.AreaSize;
        float top = PageLayout.AreaCentre.Y + area.Y / 2;
        float bottom = PageLayout.AreaCentre.Y - area.Y / 2;

        IReadOnlyList<DragItem> tray = page.Supplies.Count > 0 ? page.Supplies : page.Items;
        int n = Math.Max(1, tray.Count);
        Item = MathF.Min(MaxItem, area.X / (n + ItemGap * (n - 1)));
        float trayY = top - MaxItem / 2 - 6;
        Tray = Row(n, Item, Item * ItemGap, trayY);

        int boxes = Math.Max(1, page.Boxes.Count);
        float boxTop = trayY - MaxItem / 2 - 22 - Plaque;
        Vector2 box;
        if (page.Centred)
        {
            float side = MathF.Min(Item * 1.3f, (area.X - BoxGap * (boxes - 1)) / boxes);
            box = new Vector2(side, side);
        }
        else
        {
            float width = MathF.Min(380, (area.X - BoxGap * (boxes - 1)) / boxes);
            box = new Vector2(width, boxTop - bottom);
        }
        float boxY = boxTop - box.Y / 2;
        Boxes = [.. Row(boxes, box.X, BoxGap, boxY).Select(r => r with { Size = box })];
        Plaques = [.. Boxes.Select(b => new PageRect(new Vector2(b.Centre.X, boxTop + Plaque / 2 + 4), new Vector2(MathF.Max(box.X, 120), Plaque)))];
    }

    /// <summary>The side of an item card.</summary>
    public float Item { get; }

    public IReadOnlyList<PageRect> Tray { get; }

    public IReadOnlyList<PageRect> Boxes { get; }

    public IReadOnlyList<PageRect> Plaques { get; }

    public static DragLayout Of(DragSection page) => new(page);

    private static List<PageRect> Row(int n, float width, float gap, float y)
    {
        float total = n * width + (n - 1) * gap;
        var rects = new List<PageRect>(n);
        for (int i = 0; i < n; i++)
            rects.Add(new PageRect(new Vector2(-total / 2 + width / 2 + i * (width + gap) + PageLayout.AreaCentre.X, y), new Vector2(width, width)));
        return rects;
    }
}
