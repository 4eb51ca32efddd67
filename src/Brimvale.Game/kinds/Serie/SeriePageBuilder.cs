/*
 * Turns a series section into the nodes of a page. Build shares the height of the page area
 * equally among the rows, BuildRow picks one tile size for its row and steps from left to right,
 * and Shown or Blank adds the card of each place. Only blank places get a SerieController, which
 * from then on changes the card's picture and the caption under it. Sizes inside a row are
 * multiples of the tile, so changing the tile scales the whole row.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Serie;

/// <summary>
/// Builds a series page: one row per series, its places side by side on cards. A blank place is a
/// dashed card with a question mark; each tap shows the next choice on it.
/// </summary>
public sealed class SeriePageBuilder : IPageBuilder
{
    public const string BlankSprite = "exercises/series_blank";
    private const float Gap = 0.16f;

    public TipoFicha Kind => TipoFicha.Serie;

    public SceneObject Build(PageContext context, WorksheetData sheet)
    {
        SceneObject page = context.NewPage(sheet);
        IReadOnlyList<SerieRow> rows = sheet.SectionAs<SerieSection>().Rows;
        float rowHeight = PageLayout.AreaSize.Y / rows.Count;
        float top = PageLayout.AreaCentre.Y + PageLayout.AreaSize.Y / 2;
        // Decided once for the whole page, so rows without captions get the same height factor and
        // upward shift as the others.
        bool captions = rows.Any(r => r.Cells.Any(c => c.Texts is not null || c.Captions is not null));
        for (int r = 0; r < rows.Count; r++)
        {
            // Y grows upward and row 0 is at the top: with three rows of height 200 the centres
            // lie 100, 300 and 500 below the top edge.
            Vector2 centre = new(PageLayout.AreaCentre.X, top - rowHeight * (r + 0.5f));
            BuildRow(page, $"Row{r}", rows[r], centre, rowHeight, captions);
        }
        return page;
    }

    private static void BuildRow(SceneObject page, string name, SerieRow row, Vector2 centre, float rowHeight, bool captions)
    {
        int n = row.Cells.Count;
        // The row's width counted in tiles: 5 places and 4 gaps make 5 + 0.16 * 4 = 5.64.
        float units = n + Gap * (n - 1);
        // The tightest of three limits wins: 170, a share of the row height, or the width. For 5
        // places in a width of 1128 and a captioned row 200 high, these are 170, 140 and 200, so
        // the tile is 140.
        float tile = MathF.Min(170, MathF.Min(rowHeight * (captions ? 0.7f : 0.84f), PageLayout.AreaSize.X / units));
        SceneObject node = UiKit.Node(page, name, centre, new Vector2(units * tile, rowHeight));
        float x = -units * tile / 2 + tile / 2;
        // Moves the cards up to make room for the label, whose lower edge is then 0.67 tile below
        // the row's centre. With a tile of at most 0.7 of the row height, that stays inside the
        // row.
        float y = captions ? tile * 0.14f : 0;
        for (int i = 0; i < n; i++)
        {
            SerieCell cell = row.Cells[i];
            Vector2 at = new(x, y);
            if (cell.IsBlank)
                Blank(node, $"Blank{i}", cell, at, tile);
            else
                Shown(node, $"Cell{i}", cell, at, tile);
            x += tile * (1 + Gap);
        }
    }

    private static void Shown(SceneObject row, string name, SerieCell cell, Vector2 at, float tile)
    {
        Image card = UiKit.PanelBox(row, name, at, new Vector2(tile, tile), PageLayout.Card);
        card.PointerTarget = false;
        if (cell.Picture is not null)
        {
            float size = tile * (cell.Text is null ? 0.8f : 0.6f);
            Vector2 offset = cell.Text is null ? Vector2.Zero : new Vector2(0, tile * 0.1f);
            UiKit.Picture(card.Object, "Picture", "pictures/" + cell.Picture, offset, new Vector2(size, size)).PointerTarget = false;
        }
        if (cell.Text is not null || cell.Texts is not null)
        {
            bool under = cell.Picture is not null;
            // Index 2 is the English text, used as the first content. Texts wins over Text when
            // both are given.
            string text = cell.Texts?[2] ?? cell.Text!;
            // A label under a picture hangs on the row, so its place is counted from the row's
            // centre; a label alone sits in the middle of the card. There, text longer than two
            // characters gets a smaller font: on a tile of 100, "12" is 56 high and "100" is 42.
            Text label = UiKit.Label(under ? row : card.Object, "Text", text,
                under ? at + new Vector2(0, -tile * 0.66f) : Vector2.Zero,
                under ? new Vector2(tile * 1.15f, tile * 0.3f) : new Vector2(tile * 0.9f, tile * 0.8f),
                under ? tile * 0.2f : tile * (text.Length > 2 ? 0.42f : 0.56f), Palette.Ink, bold: true);
            PageContext.FollowLanguage(label, cell.Texts);
        }
    }

    private static void Blank(SceneObject row, string name, SerieCell cell, Vector2 at, float tile)
    {
        Image card = UiKit.PanelBox(row, name, at, new Vector2(tile, tile), PageLayout.Card);
        // The first child is where the choices show; it starts on the question mark, which is no choice.
        Image picture = UiKit.Picture(card.Object, "Choice", BlankSprite, Vector2.Zero, new Vector2(tile * 0.8f, tile * 0.8f));
        // Presses must reach the card, which holds the controller, and not the picture lying on
        // it.
        picture.PointerTarget = false;
        SerieController widget = card.Object.AddComponent<SerieController>();
        // Kept in the order of Choices, because Answer is an index into it. The question mark is
        // not in the list, so the first press shows choice 0; with Answer 2 the third press is
        // right.
        widget.spriteImage = [.. cell.Choices!.Select(c => Sprite.Named("pictures/" + c))];
        widget.value = cell.Answer;
        // If true, the controller would replace the question mark with choice 0 when it is
        // created.
        widget.saveSpriteOriginal = false;
        if (cell.Captions is not null)
        {
            Text caption = UiKit.Label(row, name + "Caption", "", at + new Vector2(0, -tile * 0.66f),
                new Vector2(tile * 1.15f, tile * 0.3f), tile * 0.2f, Palette.Ink, bold: true);
            // Lets the controller show the caption in the current language; without this component
            // it would stay on the first text, Spanish.
            caption.Object.AddComponent<SelectLanguage>();
            widget.captions = [.. cell.Captions];
            widget.caption = caption;
        }
    }
}
