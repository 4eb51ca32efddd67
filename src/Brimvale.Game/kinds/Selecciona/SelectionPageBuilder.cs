using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Selecciona;

/// <summary>
/// Builds a selection page: one row per group, each row an optional prompt card followed by the
/// group's picture cards. A card is the clickable element of its group; its pictures and numeral lie
/// on a sibling above it, so the card itself has no children until a check-mark is placed on it.
/// </summary>
public sealed class SelectionPageBuilder : IPageBuilder
{
    public const string SelectSound = "select";

    public TipoFicha Kind => TipoFicha.Selecciona;

    public SceneObject Build(PageContext context, WorksheetData sheet)
    {
        SceneObject page = context.NewPage(sheet);
        IReadOnlyList<SelectionGroup> groups = sheet.SectionAs<SelectionSection>().Groups;
        SelectionLayout layout = SelectionLayout.Plan([.. groups.Select(g => (g.Items.Count, g.Prompt is not null))], PageLayout.AreaSize);
        for (int g = 0; g < groups.Count; g++)
            BuildGroup(context, page, $"Group{g}", groups[g], layout, [.. layout.Lines.Where(l => l.Group == g)]);
        return page;
    }

    private static void BuildGroup(PageContext context, SceneObject page, string name, SelectionGroup group, SelectionLayout layout,
        IReadOnlyList<SelectionLayout.Line> lines)
    {
        Vector2 card = layout.Card;
        float gap = SelectionLayout.Gap * card.Y;
        SceneObject row = UiKit.Node(page, name, PageLayout.AreaCentre, PageLayout.AreaSize);
        var widget = row.AddComponent<SeleccionControllerExercises>();
        widget.quantySelect = group.QuantySelect;
        widget.lift = card.Y * Lift;
        if (group.Mark && !group.IsCountMode)
            widget.imageCheck = context.Mark;

        double maxScale = Math.Max(1.0, group.Items.Max(i => i.Scale));
        bool lengths = group.Items.All(i => LengthPictures.ContainsKey(i.Picture)) && group.Items.Any(i => i.Scale != 1);
        foreach (SelectionLayout.Line line in lines)
        {
            if (line.PromptCentre is Vector2 promptAt && group.Prompt is { } prompt)
            {
                SceneObject box = UiKit.PanelBox(row, "Prompt", promptAt, card, UiKit.Panel).Object;
                box.GetComponent<Image>()!.PointerTarget = false;
                Face(box, prompt.Picture, prompt.Copies, prompt.Text, prompt.Texts, 1, card, mark: false, lengths: false);
            }
            float x = line.ItemsCentre.X - layout.ItemsWidth(line) / 2 + card.X / 2;
            for (int i = line.FirstItem; i < line.FirstItem + line.ItemCount; i++, x += card.X + gap)
            {
                SelectionItem item = group.Items[i];
                SceneObject slot = UiKit.Node(row, $"Tile{i}", new Vector2(x, line.ItemsCentre.Y), card);

                // Behind the card: the widget's own frame for "selected", wider than the card so the card's
                // state colour stays visible inside it.
                Image highlight = UiKit.PanelBox(slot, "Highlight", Vector2.Zero, card + new Vector2(gap, gap) * 0.8f, HighlightSprite);
                highlight.Color = HighlightColour;
                highlight.PointerTarget = false;
                highlight.Object.SetActive(false);
                widget.highlights.Add(highlight.Object);

                Image cardImage = UiKit.PanelBox(slot, "Card", Vector2.Zero, card, PageLayout.Card);
                cardImage.Color = Color.White;
                // Its pictures lie on a sibling: drawing attention to the card moves the whole tile.
                cardImage.Object.AddComponent<LayerOfHolder>();
                SoundBackEffect sound = cardImage.Object.AddComponent<SoundBackEffect>();
                sound.clip = SelectSound;

                SceneObject face = UiKit.Fill(slot, "Face");
                if (widget.imageCheck is null)
                {
                    // Over the card's green until a check has judged it: chosen is not yet right.
                    Image veil = UiKit.PanelBox(face, "Veil", Vector2.Zero, card, PageLayout.Card);
                    veil.PointerTarget = false;
                    widget.veils.Add(veil.Object);

                    // A selected card turns green; this white inset keeps its pictures on white, so the green
                    // reads as a frame and green pictures (frogs, turtles) stay visible.
                    float border = MathF.Min(card.X, card.Y) * (1 - InsetFraction);
                    Image inset = UiKit.PanelBox(face, "Inset", Vector2.Zero, card - new Vector2(border, border), PageLayout.Card);
                    inset.PointerTarget = false;
                }
                string? picture = item.Picture == "card" ? null : item.Picture;
                Face(face, picture, item.Copies, item.Text, item.Texts, (float)(item.Scale / maxScale), card, widget.imageCheck is not null, lengths);

                widget.btns.Add(cardImage);
                if (item.Correct)
                    widget.correctBtn.Add(cardImage);
            }
        }
    }

    private const float InsetFraction = 0.86f;

    /// <summary>How far a selected card rises, as a share of its height.</summary>
    private const float Lift = 0.06f;

    public const string HighlightSprite = "pictures/card_selected";

    /// <summary>The game's highlight colour (the gold of the current-language mark); the sprite is drawn in it already.</summary>
    private static readonly Color HighlightColour = Color.White;

    /// <summary>
    /// Pictures compared by length: they lie flat and a longer one is only longer, never thicker. The value is
    /// the sprite drawn lying flat.
    /// </summary>
    private static readonly Dictionary<string, string> LengthPictures = new()
    {
        ["rope"] = "rope",
        ["ribbon"] = "ribbon",
        ["pencil"] = "pencil_flat",
    };

    /// <summary>
    /// The pictures and numeral of a card of size <paramref name="card"/>, all inside it; in mark mode they leave
    /// the top-right corner to the check-mark.
    /// </summary>
    private static void Face(SceneObject parent, string? picture, int copies, string? text, IReadOnlyList<string>? texts, float scale,
        Vector2 card, bool mark, bool lengths)
    {
        // A text in four languages is laid out for its longest variant.
        text ??= texts?.MaxBy(t => t.Length);
        float side = MathF.Min(card.X, card.Y);
        Vector2 offset = mark ? new Vector2(-0.05f, -0.05f) * side : Vector2.Zero;
        Vector2 area = card - new Vector2(side, side) * (mark ? 0.28f : 0.2f);
        if (picture is not null && text is not null)
        {
            area.Y *= 0.68f;
            offset += new Vector2(0, card.Y * 0.12f);
        }

        if (picture is not null && lengths && LengthPictures.TryGetValue(picture, out string? flat))
        {
            // Same thickness for all; only the length follows the scale.
            float thickness = MathF.Min(area.Y, area.X * 0.5f);
            Image image = UiKit.Picture(parent, "Picture", "pictures/" + flat, offset, new Vector2(area.X * scale, thickness));
            image.PreserveAspect = false;
            image.PointerTarget = false;
        }
        else if (picture is not null)
        {
            (int cols, int rows) = Grid(copies, area);
            float cell = MathF.Min(area.X / cols, area.Y / rows);
            float size = cell * (copies > 1 ? 0.94f : 1f) * scale;
            for (int k = 0; k < copies; k++)
            {
                int c = k % cols, r = k / cols;
                // A short last row is centred under the others.
                int inRow = r == rows - 1 ? copies - cols * (rows - 1) : cols;
                Vector2 at = offset + new Vector2((c - (inRow - 1) / 2f) * cell, ((rows - 1) / 2f - r) * cell);
                Image image = UiKit.Picture(parent, copies > 1 ? $"Picture{k}" : "Picture", "pictures/" + picture, at, new Vector2(size, size));
                image.PointerTarget = false;
            }
        }

        if (text is not null)
        {
            bool alone = picture is null;
            float fontSize = alone ? side * (text.Length > 3 ? 0.34f : 0.6f) : side * 0.2f;
            Vector2 at = alone ? offset : new Vector2(offset.X, -card.Y * 0.32f);
            Vector2 box = alone ? new Vector2(card.X * 0.86f, card.Y * 0.7f) : new Vector2(card.X * 0.86f, card.Y * 0.26f);
            Text label = UiKit.Label(parent, "Text", text, at, box, fontSize, Palette.Ink, bold: true);
            PageContext.FollowLanguage(label, texts);
        }
    }

    /// <summary>The columns and rows for <paramref name="copies"/> square pictures that make them biggest in <paramref name="area"/>.</summary>
    private static (int Cols, int Rows) Grid(int copies, Vector2 area)
    {
        (int, int) best = (1, copies);
        float bestCell = 0;
        for (int cols = 1; cols <= copies; cols++)
        {
            int rows = (copies + cols - 1) / cols;
            float cell = MathF.Min(area.X / cols, area.Y / rows);
            if (cell > bestCell + 0.01f)
            {
                best = (cols, rows);
                bestCell = cell;
            }
        }
        return best;
    }
}
