using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Exercises.Selection;
using Brimvale.Game.Presentation;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Pages;

/// <summary>
/// Builds a selection page: one row per group, each row an optional prompt card followed by the
/// group's picture cards. A card is the clickable element of its group; its pictures and numeral lie
/// on a sibling above it, so the card itself has no children until a check-mark is placed on it.
/// </summary>
public sealed class SelectionPageBuilder : IPageBuilder
{
    public const string SelectSound = "select";
    private const float Gap = 0.2f;
    private const float PromptGap = 0.45f;

    public TipoFicha Kind => TipoFicha.Selecciona;

    public SceneObject Build(PageContext context, WorksheetData sheet)
    {
        SceneObject page = context.NewPage(sheet);
        IReadOnlyList<SelectionGroup> groups = sheet.SectionAs<SelectionSection>().Groups;
        float rowHeight = PageLayout.AreaSize.Y / groups.Count;
        float top = PageLayout.AreaCentre.Y + PageLayout.AreaSize.Y / 2;
        for (int g = 0; g < groups.Count; g++)
        {
            Vector2 centre = new(PageLayout.AreaCentre.X, top - rowHeight * (g + 0.5f));
            BuildGroup(context, page, $"Group{g}", groups[g], centre, rowHeight);
        }
        return page;
    }

    private static void BuildGroup(PageContext context, SceneObject page, string name, SelectionGroup group, Vector2 centre, float rowHeight)
    {
        int n = group.Items.Count;
        bool prompt = group.Prompt is not null;
        float units = n + Gap * (n - 1) + (prompt ? 1 + PromptGap : 0);
        float tile = MathF.Min(PageLayout.MaxTile, MathF.Min(rowHeight * 0.86f, PageLayout.AreaSize.X / units));

        SceneObject row = UiKit.Node(page, name, centre, new Vector2(units * tile, tile));
        var widget = row.AddComponent<SeleccionControllerExercises>();
        widget.quantySelect = group.QuantySelect;
        if (group.Mark && !group.IsCountMode)
            widget.imageCheck = context.Mark;

        float x = -units * tile / 2 + tile / 2;
        if (prompt)
        {
            SceneObject box = UiKit.PanelBox(row, "Prompt", new Vector2(x, 0), new Vector2(tile, tile), UiKit.Panel).Object;
            box.GetComponent<Image>()!.PointerTarget = false;
            Face(box, group.Prompt!.Picture, group.Prompt.Copies, group.Prompt.Text, group.Prompt.Texts, 1, tile, mark: false);
            x += tile * (1 + PromptGap);
        }

        double maxScale = Math.Max(1.0, group.Items.Max(i => i.Scale));
        for (int i = 0; i < n; i++)
        {
            SelectionItem item = group.Items[i];
            SceneObject slot = UiKit.Node(row, $"Tile{i}", new Vector2(x, 0), new Vector2(tile, tile));
            Image card = UiKit.PanelBox(slot, "Card", Vector2.Zero, new Vector2(tile, tile), PageLayout.Card);
            card.Color = Color.White;
            SoundBackEffect sound = card.Object.AddComponent<SoundBackEffect>();
            sound.clip = SelectSound;

            SceneObject face = UiKit.Fill(slot, "Face");
            if (widget.imageCheck is null)
            {
                // A selected card turns green; this white inset keeps its pictures on white, so the green
                // reads as a thick frame and green pictures (frogs, turtles) stay visible.
                Image inset = UiKit.PanelBox(face, "Inset", Vector2.Zero, new Vector2(tile, tile) * InsetFraction, PageLayout.Card);
                inset.PointerTarget = false;
            }
            string? picture = item.Picture == "card" ? null : item.Picture;
            Face(face, picture, item.Copies, item.Text, item.Texts, (float)(item.Scale / maxScale), tile, widget.imageCheck is not null);

            widget.btns.Add(card);
            if (item.Correct)
                widget.correctBtn.Add(card);
            x += tile * (1 + Gap);
        }
    }

    private const float InsetFraction = 0.86f;

    /// <summary>The pictures and numeral of a card; in mark mode they leave the top-right corner to the check-mark.</summary>
    private static void Face(SceneObject parent, string? picture, int copies, string? text, IReadOnlyList<string>? texts, float scale,
        float tile, bool mark)
    {
        // The longest variant sizes the numeral, so a language change never overflows the card.
        text ??= texts?.MaxBy(t => t.Length);
        Vector2 offset = mark ? new Vector2(-0.05f, -0.05f) * tile : Vector2.Zero;
        float area = tile * (mark ? 0.72f : 0.8f);
        if (picture is not null && text is not null)
        {
            area *= 0.72f;
            offset += new Vector2(0, tile * 0.1f);
        }

        if (picture is not null)
        {
            int cols = (int)Math.Ceiling(Math.Sqrt(copies));
            int rows = (int)Math.Ceiling(copies / (double)cols);
            float cell = area / Math.Max(cols, rows);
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
            float fontSize = alone ? tile * (text.Length > 3 ? 0.34f : 0.6f) : tile * 0.2f;
            Vector2 at = alone ? offset : new Vector2(offset.X, -tile * 0.32f);
            Vector2 box = alone ? new Vector2(tile * 0.86f, tile * 0.7f) : new Vector2(tile * 0.86f, tile * 0.26f);
            Text label = UiKit.Label(parent, "Text", text, at, box, fontSize, Palette.Ink, bold: true);
            label.PointerTarget = false;
            PageContext.FollowLanguage(label, texts);
        }
    }
}
