using System.Numerics;

namespace Brimvale.Game.Kinds.Selecciona;

/// <summary>
/// Where the cards of a selection page go. Cards grow until the page area is used: several groups keep one row
/// each (the tasks speak of rows), a single long group wraps onto two or three lines, and cards may be wider than
/// tall so that short rows still fill the width. Pictures stay square inside their cards.
/// </summary>
public sealed class SelectionLayout
{
    /// <summary>The space between two cards of a row, as a share of the card height.</summary>
    public const float Gap = 0.16f;
    /// <summary>The space after a row's prompt card, as a share of the card height.</summary>
    public const float PromptGap = 0.3f;
    /// <summary>The space between rows, in canvas units.</summary>
    public const float RowGap = 16;
    /// <summary>No card is taller than this; a page of two pictures need not be all cards.</summary>
    public const float MaxHeight = 340;
    /// <summary>The widest card, against its height.</summary>
    public const float MaxAspect = 2;

    private SelectionLayout(Vector2 card, IReadOnlyList<Line> lines)
    {
        Card = card;
        Lines = lines;
    }

    /// <summary>The size of every card, the prompt cards included.</summary>
    public Vector2 Card { get; }

    public IReadOnlyList<Line> Lines { get; }

    /// <summary>
    /// One line of cards: the group it shows, which of its items, the centre of those picture cards and, on the
    /// line that has it, the centre of the group's prompt card; relative to the page area's centre.
    /// </summary>
    public readonly record struct Line(int Group, int FirstItem, int ItemCount, Vector2 ItemsCentre, Vector2? PromptCentre);

    /// <summary>Lays out groups of (item count, has a prompt card) in an area of the given size.</summary>
    public static SelectionLayout Plan(IReadOnlyList<(int Items, bool Prompt)> groups, Vector2 area)
    {
        if (groups.Count == 1)
            return Wrapped(groups[0].Items, groups[0].Prompt, area);
        float rowHeight = RowHeight(groups.Count, area.Y);
        Vector2 card = new(float.MaxValue, rowHeight);
        foreach ((int items, bool prompt) in groups)
        {
            Vector2 fit = CardFor(items, prompt, rowHeight, area.X);
            card = new Vector2(MathF.Min(card.X, fit.X), MathF.Min(card.Y, fit.Y));
        }
        var lines = new List<Line>();
        for (int g = 0; g < groups.Count; g++)
            lines.Add(Row(g, 0, groups[g].Items, groups[g].Prompt, groups[g].Items, card, RowCentre(g, groups.Count, card.Y), true));
        return new SelectionLayout(card, lines);
    }

    /// <summary>The width of the picture cards of a line.</summary>
    public float ItemsWidth(Line line) => ItemsWidth(line.ItemCount, Card);

    /// <summary>One group on one to three lines: the count that gives the biggest pictures, and then the fuller page.</summary>
    private static SelectionLayout Wrapped(int items, bool prompt, Vector2 area)
    {
        SelectionLayout? best = null;
        float bestSide = 0, bestUse = 0;
        for (int count = 1; count <= Math.Min(3, items); count++)
        {
            int perLine = (items + count - 1) / count;
            Vector2 card = CardFor(perLine, prompt, RowHeight(count, area.Y), area.X);
            float side = MathF.Min(card.X, card.Y);
            float use = LineWidth(perLine, prompt, card) * (count * card.Y + (count - 1) * RowGap) / (area.X * area.Y);
            // A tenth smaller pictures are worth a page that is clearly better filled.
            if (best is not null && !(side > bestSide * 1.1f || (side > bestSide * 0.9f && use > bestUse)))
                continue;
            var lines = new List<Line>();
            for (int l = 0, first = 0; l < count; l++, first += perLine)
                lines.Add(Row(0, first, Math.Min(perLine, items - first), prompt, perLine, card, RowCentre(l, count, card.Y), l == 0));
            // The prompt of a wrapped group stands once, before the lines and in the middle of them.
            if (prompt && count > 1)
                lines[0] = lines[0] with { PromptCentre = new Vector2(lines[0].PromptCentre!.Value.X, 0) };
            best = new SelectionLayout(card, lines);
            bestSide = side;
            bestUse = use;
        }
        return best!;
    }

    /// <summary>
    /// A line of a block whose lines hold up to <paramref name="perLine"/> cards after the prompt column: the block is
    /// centred on the page and a short line is centred under the full ones.
    /// </summary>
    private static Line Row(int group, int first, int n, bool prompt, int perLine, Vector2 card, float y, bool withPrompt)
    {
        float promptPart = prompt ? card.X + PromptGap * card.Y : 0;
        float left = -(promptPart + ItemsWidth(perLine, card)) / 2;
        var items = new Vector2(left + promptPart + ItemsWidth(perLine, card) / 2, y);
        Vector2? promptAt = prompt && withPrompt ? new Vector2(left + card.X / 2, y) : null;
        return new Line(group, first, n, items, promptAt);
    }

    private static float ItemsWidth(int items, Vector2 card) => items * card.X + (items - 1) * Gap * card.Y;

    private static float RowHeight(int rows, float areaHeight) => MathF.Min(MaxHeight, (areaHeight - (rows - 1) * RowGap) / rows);

    private static float RowCentre(int row, int rows, float cardHeight) => ((rows - 1) / 2f - row) * (cardHeight + RowGap);

    /// <summary>The card for a row of <paramref name="items"/> at most <paramref name="height"/> tall in <paramref name="width"/>.</summary>
    private static Vector2 CardFor(int items, bool prompt, float height, float width)
    {
        int cards = items + (prompt ? 1 : 0);
        float gaps = (items - 1) * Gap + (prompt ? PromptGap : 0);
        float cardWidth = (width - gaps * height) / cards;
        if (cardWidth < height)
        {
            // Too many for the width: square cards as big as the width allows.
            float side = width / (cards + gaps);
            return new Vector2(side, side);
        }
        return new Vector2(MathF.Min(cardWidth, MaxAspect * height), height);
    }

    private static float LineWidth(int items, bool prompt, Vector2 card) =>
        ItemsWidth(items, card) + (prompt ? card.X + PromptGap * card.Y : 0);
}
