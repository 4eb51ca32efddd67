using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// Builds a gap page: rows of texts, pictures and digit gaps, each gap with a marker where its pad opens.
/// The pad is a template with the ten digit tiles as its only children, in digit order, since a tile's
/// index is its number.
/// </summary>
/// <remarks>A gap has no children of its own: any child of a gap is its number.</remarks>
public sealed class GapPageBuilder : IPageBuilder
{
    /// <summary>The share of the remaining way to the pointer that a held number covers each frame.</summary>
    public const float Easing = 0.6f;

    public TipoFicha Kind => TipoFicha.Completa;

    public SceneObject Build(PageContext context, WorksheetData sheet)
    {
        SceneObject page = context.NewPage(sheet);
        PageContext.AddDropSound(page);
        GapSection section = sheet.SectionAs<GapSection>();
        GapLayout layout = GapLayout.Of(section);
        SceneObject pad = Pad(context);

        int cellIndex = 0, gapIndex = 0;
        foreach (IReadOnlyList<GapCell> row in section.Rows)
        {
            foreach (GapCell cell in row)
            {
                PageRect rect = layout.Cells[cellIndex++];
                if (cell.Gap is { } digits)
                {
                    for (int d = 0; d < digits.Count; d++)
                    {
                        PageRect at = layout.Gaps[gapIndex];
                        PageRect padAt = layout.Pads[gapIndex];
                        SceneObject marker = UiKit.Node(page, $"PadPlace{gapIndex}", padAt.Centre, Vector2.One);
                        Image box = UiKit.PanelBox(page, $"Gap{gapIndex}", at.Centre, at.Size, UiKit.InputSprite);
                        GapNumber gap = box.Object.AddComponent<GapNumber>();
                        gap.value = digits[d];
                        gap.value2 = cell.Or is { } or ? or[d] : -1;
                        gap.selection = pad;
                        gap.position = marker;
                        gapIndex++;
                    }
                }
                else if (cell.Picture is not null)
                {
                    UiKit.Picture(page, $"Picture{cellIndex}", "pictures/" + cell.Picture, rect.Centre, rect.Size).PointerTarget = false;
                }
                else if (section.Columns)
                {
                    Letters(page, cell, layout.Letters[cellIndex - 1], cellIndex);
                }
                else
                {
                    Text label = UiKit.Label(page, $"Text{cellIndex}", cell.Text ?? cell.Texts?[2] ?? "", rect.Centre,
                        rect.Size + new Vector2(20, 0), GapLayout.FontSize, Palette.Ink, bold: true);
                    PageContext.FollowLanguage(label, cell.Texts);
                }
            }
        }
        for (int k = 0; k < layout.Rules.Count; k++)
        {
            Image rule = UiKit.PanelBox(page, $"Rule{k}", layout.Rules[k].Centre, layout.Rules[k].Size, UiKit.White);
            rule.Color = Palette.Ink;
            rule.PointerTarget = false;
        }
        return page;
    }

    /// <summary>A written method's text, one letter on each of its places, so it lines up with the digit gaps of the other rows.</summary>
    private static void Letters(SceneObject page, GapCell cell, IReadOnlyList<Vector2> places, int cellIndex)
    {
        for (int i = 0; i < places.Count; i++)
        {
            if (GapLayout.LetterAt(cell, i) == ' ')
                continue;
            Text label = UiKit.Label(page, $"Text{cellIndex}_{i}", GapLayout.LetterAt(cell, i).ToString(), places[i],
                new Vector2(GapLayout.GapWidth, GapLayout.GapHeight), GapLayout.FontSize, Palette.Ink, bold: true);
            label.PointerTarget = false;
            if (cell.Texts is { } texts)
                PageContext.FollowLanguage(label, [.. texts.Select(t => t[i].ToString())]);
        }
    }

    /// <summary>The number pad: a dark panel with the digits 0 to 9 in two rows.</summary>
    private static SceneObject Pad(PageContext context)
    {
        SceneObject pad = context.Runtime.CreateTemplate("Pad");
        pad.Rect.Place(new Vector2(0.5f, 0.5f), GapLayout.PadSize, Vector2.Zero);
        Image back = pad.AddComponent<Image>();
        back.Sprite = Sprite.Named(UiKit.PanelDark);
        pad.AddComponent<NumberGeneration>().easing = Easing;
        float pitch = GapLayout.Tile + GapLayout.TileGap;
        for (int digit = 0; digit <= 9; digit++)
        {
            int col = digit % GapLayout.PadColumns, row = digit / GapLayout.PadColumns;
            Vector2 at = new((col - (GapLayout.PadColumns - 1) / 2f) * pitch, (0.5f - row) * pitch);
            Image tile = UiKit.PanelBox(pad, $"Tile{digit}", at, new Vector2(GapLayout.Tile, GapLayout.Tile), PageLayout.Card);
            tile.Object.AddComponent<Button>();
            UiKit.Label(tile.Object, "Digit", digit.ToString(CultureInfo.InvariantCulture), new Vector2(0, 2),
                new Vector2(GapLayout.Tile, GapLayout.Tile) * 0.9f, 52, Palette.Ink, bold: true);
        }
        return pad;
    }
}
