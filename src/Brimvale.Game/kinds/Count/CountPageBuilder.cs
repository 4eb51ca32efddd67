/*
 * Turns the rows of a counting section into scene objects. Build splits the page area into equal
 * bands and passes each to BuildRow with the longest row's element count, so that every row gets
 * the same tile size. BuildRow places the card, tokens and optional arrow and hands the row to a
 * CountController, which does the counting from then on; PromptFace fills the card.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Count;

/// <summary>
/// Builds a counting page: per row, the card that says how many, the row of elements to count and,
/// when the page has it, a big arrow that counts one more. An element is a token (white, green with a
/// tick once counted, gold while current) with the row's picture on it.
/// </summary>
public sealed class CountPageBuilder : IPageBuilder
{
    public const string ClickSound = "count";
    /// <summary>
    /// Indexed by CountController's NotCounted, Counted and Current (0, 1, 2), so the order must
    /// match those constants.
    /// </summary>
    public static readonly Sprite[] Looks =
        [Sprite.Named("exercises/count_todo"), Sprite.Named("exercises/count_done"), Sprite.Named("exercises/count_now")];
    private const float Gap = 0.12f;
    private const float PromptGap = 24;
    private const float ArrowGap = 18;

    public TipoFicha Kind => TipoFicha.Count;

    public SceneObject Build(PageContext context, WorksheetData sheet)
    {
        SceneObject page = context.NewPage(sheet);
        CountSection section = sheet.SectionAs<CountSection>();
        float rowHeight = PageLayout.AreaSize.Y / section.Rows.Count;
        float top = PageLayout.AreaCentre.Y + PageLayout.AreaSize.Y / 2;
        // Max throws on an empty list, so the section needs at least one row, as CountKind's check
        // demands.
        int most = section.Rows.Max(r => r.Elements);
        for (int r = 0; r < section.Rows.Count; r++)
        {
            // Y points up, so rows run down from the top edge: with three rows the centres lie
            // 0.5, 1.5 and 2.5 row heights below it.
            Vector2 centre = new(PageLayout.AreaCentre.X, top - rowHeight * (r + 0.5f));
            BuildRow(page, r, section.Rows[r], centre, rowHeight, most, section.Next);
        }
        return page;
    }

    private static void BuildRow(SceneObject page, int r, CountRow row, Vector2 centre, float rowHeight, int most, bool next)
    {
        // The card that says how many is big enough to read its picture; the elements share what is
        // left with the arrow, at the same size on every row, and the arrows line up after the longest row.
        float prompt = MathF.Min(rowHeight * 0.85f, 180);
        float arrow = next ? 110 : 0;
        float spare = PageLayout.AreaSize.X - prompt - PromptGap - (next ? ArrowGap + arrow : 0);
        // The smallest of three limits wins: 120, the row's height, and the width. For the width,
        // 10 elements take 10 tiles and 9 gaps of 0.12 tile, so the spare width is divided by
        // 11.08.
        float tile = MathF.Min(120, MathF.Min(rowHeight * 0.72f, spare / (most + Gap * (most - 1))));
        float longest = most * tile + Gap * tile * (most - 1);
        float width = prompt + PromptGap + longest + (next ? ArrowGap + arrow : 0);
        // The width uses the longest row, not this one, so cards and first elements line up on
        // every row and a shorter row leaves its space before the arrow.
        float left = centre.X - width / 2;

        Image card = UiKit.PanelBox(page, $"Prompt{r}", new Vector2(left + prompt / 2, centre.Y), new Vector2(prompt, prompt), UiKit.Panel);
        card.PointerTarget = false;
        PromptFace(card.Object, row.Prompt, prompt);

        float rowWidth = row.Elements * tile + Gap * tile * (row.Elements - 1);
        float rowLeft = left + prompt + PromptGap;
        // The row node may hold only the tokens as children: CountController counts every child as
        // an element, which is why the card and the arrow hang on the page instead.
        SceneObject node = UiKit.Node(page, $"Row{r}", new Vector2(rowLeft + rowWidth / 2, centre.Y), new Vector2(rowWidth, tile));
        for (int i = 0; i < row.Elements; i++)
        {
            // Positions are relative to the row's centre: two tiles of 100 make a row 212 wide,
            // with centres at -56 and 56.
            float x = -rowWidth / 2 + tile / 2 + i * tile * (1 + Gap);
            Image token = UiKit.Picture(node, $"Element{i}", null, new Vector2(x, 0), new Vector2(tile, tile));
            token.Sprite = Looks[CountController.NotCounted];
            token.PreserveAspect = false;
            // The picture takes no presses, so they land on the token. SetCount looks for a
            // CountController on the pressed object's parent, and treats a press without one as
            // the arrow's.
            UiKit.Picture(token.Object, "Picture", "pictures/" + row.Picture, Vector2.Zero, new Vector2(tile * 0.7f, tile * 0.7f)).PointerTarget = false;
        }
        CountController widget = node.AddComponent<CountController>();
        widget.spriteType = [.. Looks];
        widget.countValue = row.CountValue;
        widget.clipSound = ClickSound;
        if (next)
        {
            float x = rowLeft + longest + ArrowGap + arrow / 2;
            Button button = UiKit.IconButton(page, $"Next{r}", "ui/icon_next", new Vector2(x, centre.Y), arrow, ButtonStyle.Orange);
            // CountController's creation step hooks up this control and reads clipSound, so both
            // must be set before that step runs.
            widget.controlAlternativo = button.Object;
            // The controller adds sounds to its elements only, so the arrow gets its own here.
            SoundBackEffect sound = button.Object.AddComponent<SoundBackEffect>();
            sound.clip = ClickSound;
        }
    }

    private static void PromptFace(SceneObject box, SelectionPrompt prompt, float size)
    {
        if (prompt.Picture is not null)
        {
            // With text below, the picture shrinks and moves up: on a card of 100 it spans -16 to
            // 40, clear of the label at -45 to -19.
            float area = size * (prompt.Text is null ? 0.8f : 0.56f);
            Vector2 at = prompt.Text is null ? Vector2.Zero : new Vector2(0, size * 0.12f);
            // Copies fill a near-square grid from the top left: 5 copies give 3 columns and 2
            // rows, and the last one (k = 4) lands in the middle column of the lower row.
            int cols = (int)Math.Ceiling(Math.Sqrt(prompt.Copies));
            int rows = (int)Math.Ceiling(prompt.Copies / (double)cols);
            float cell = area / Math.Max(cols, rows);
            for (int k = 0; k < prompt.Copies; k++)
            {
                int c = k % cols, rr = k / cols;
                Vector2 p = at + new Vector2((c - (cols - 1) / 2f) * cell, ((rows - 1) / 2f - rr) * cell);
                UiKit.Picture(box, $"Picture{k}", "pictures/" + prompt.Picture, p, new Vector2(cell, cell)).PointerTarget = false;
            }
        }
        // Entry 2 of Texts is preferred to Text; with neither, the card gets no label.
        if ((prompt.Texts?[2] ?? prompt.Text) is { } text)
        {
            bool alone = prompt.Picture is null;
            // Text alone shrinks beyond two characters to fit: on a card of 180, "12" is set at 99
            // and "120" at 72.
            Text label = UiKit.Label(box, "Text", text, alone ? Vector2.Zero : new Vector2(0, -size * 0.32f),
                alone ? new Vector2(size * 0.9f, size * 0.8f) : new Vector2(size * 0.9f, size * 0.26f),
                alone ? size * (text.Length > 2 ? 0.4f : 0.55f) : size * 0.2f, Palette.Ink, bold: true);
            PageContext.FollowLanguage(label, prompt.Texts);
        }
    }
}
