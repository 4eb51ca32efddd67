using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Colors;

/// <summary>
/// Builds a colouring page: the shapes in rows over the palette, all under one board so that each
/// shape finds its palette. Every swatch is a paint pot with a pattern of its own on it and its colour's
/// name under it, so no child has to tell the pots apart by colour alone. A painted shape shows exactly
/// the palette colour: its picture is white where it is painted.
/// </summary>
public sealed class ColorsPageBuilder : IPageBuilder
{
    public const string SwatchSprite = "exercises/paint_blob";
    public const string PatternSpritePrefix = "exercises/pattern_";
    private const float PotSize = 120;
    private const float PotStep = 240;
    public const float SelectedScale = 1.3f;
    private const string PlainCard = "card";
    private const float PaletteHeight = 190;
    private const float Gap = 0.22f;
    public const float MinCell = 64;
    private const float MaxCell = 120;
    private const string MirrorSprite = "ui/white";
    private static readonly Color MirrorColour = Color.FromHex("#CC3311");

    public TipoFicha Kind => TipoFicha.Colors;

    public SceneObject Build(PageContext context, WorksheetData sheet)
    {
        SceneObject page = context.NewPage(sheet);
        ColorsSection section = sheet.SectionAs<ColorsSection>();
        SceneObject board = UiKit.Node(page, "Board", PageLayout.AreaCentre, PageLayout.AreaSize);
        if (section.Columns > 0)
            Grid(board, section);
        else
            Shapes(board, section.Shapes, section.Palette);
        PaintPots(board, section.Palette);
        return page;
    }

    private static void Shapes(SceneObject board, IReadOnlyList<ColorShape> shapes, IReadOnlyList<string> palette)
    {
        int n = shapes.Count;
        int rows = n <= 6 ? 1 : 2;
        int perRow = (int)Math.Ceiling(n / (double)rows);
        float height = PageLayout.AreaSize.Y - PaletteHeight;
        float tile = MathF.Min(190, MathF.Min(height / rows * 0.86f, PageLayout.AreaSize.X / (perRow + Gap * (perRow - 1))));
        double biggest = Math.Max(1.0, shapes.Max(s => s.Scale));
        float top = PageLayout.AreaSize.Y / 2;
        for (int i = 0; i < n; i++)
        {
            int r = i / perRow, c = i % perRow;
            int inRow = r == rows - 1 ? n - perRow * (rows - 1) : perRow;
            float x = (c - (inRow - 1) / 2f) * tile * (1 + Gap);
            float y = top - height / rows * (r + 0.5f);
            float size = tile * (float)(shapes[i].Scale / biggest);
            Shape(board, $"Shape{i}", shapes[i], new Vector2(x, y), size, palette);
        }
    }

    /// <summary>The side of a grid cell: the grid fills the space above the pots, up to a comfortable size.</summary>
    public static float CellSize(ColorsSection section)
    {
        int rows = Math.Max(1, section.Shapes.Count / Math.Max(1, section.Columns));
        float height = PageLayout.AreaSize.Y - PaletteHeight - 16;
        return MathF.Min(MaxCell, MathF.Min(height / rows, (PageLayout.AreaSize.X - 40) / section.Columns));
    }

    /// <summary>The cells touch, as on squared paper, so a half and its mirror image read as one picture.</summary>
    private static void Grid(SceneObject board, ColorsSection section)
    {
        float cell = CellSize(section);
        int columns = section.Columns, rows = section.Shapes.Count / columns;
        float top = PageLayout.AreaSize.Y / 2 - 8;
        float height = rows * cell;
        for (int i = 0; i < section.Shapes.Count; i++)
        {
            int r = i / columns, c = i % columns;
            var at = new Vector2((c - (columns - 1) / 2f) * cell, top - (r + 0.5f) * cell);
            Shape(board, $"Shape{i}", section.Shapes[i], at, cell * 0.97f, section.Palette);
        }
        if (section.Mirror > 0)
        {
            float x = (section.Mirror - columns / 2f) * cell;
            Image mirror = UiKit.Picture(board, "Mirror", MirrorSprite, new Vector2(x, top - height / 2), new Vector2(8, height + 36));
            mirror.Color = MirrorColour;
            mirror.PointerTarget = false;
        }
    }

    private static void Shape(SceneObject board, string name, ColorShape shape, Vector2 at, float size, IReadOnlyList<string> palette)
    {
        Image element;
        if (shape.IsPaintPicture)
        {
            element = UiKit.Picture(board, name, "pictures/" + shape.Picture, at, new Vector2(size, size));
        }
        else
        {
            element = UiKit.PanelBox(board, name, at, new Vector2(size, size), PageLayout.Card);
            // "card" is the plain card itself: a number card.
            if (shape.Picture is not null && shape.Picture != PlainCard)
            {
                float picture = size * (shape.Text is null ? 0.74f : 0.56f);
                Vector2 offset = shape.Text is null ? Vector2.Zero : new Vector2(0, size * 0.12f);
                UiKit.Picture(element.Object, "Picture", "pictures/" + shape.Picture, offset, new Vector2(picture, picture)).PointerTarget = false;
            }
        }
        element.Color = Color.White;
        if ((shape.Texts?[2] ?? shape.Text) is { } text)
        {
            bool alone = shape.Picture is null || shape.Picture == PlainCard || shape.IsPaintPicture;
            Vector2 offset = alone ? Vector2.Zero : new Vector2(0, -size * 0.3f);
            Text label = UiKit.Label(element.Object, "Text", text, offset,
                alone ? new Vector2(size * 0.8f, size * 0.6f) : new Vector2(size * 0.86f, size * 0.26f),
                alone ? size * (text.Length > 2 ? 0.34f : 0.46f) : size * 0.2f, Palette.Ink, bold: true);
            label.Object.AddComponent<PaintedLabel>().shape = element;
            PageContext.FollowLanguage(label, shape.Texts);
        }
        if (shape.Given)
        {
            // Shown as it is meant to be and never painted: no widget, so it takes no tap and no verdict.
            if (shape.ColorIndex >= 0)
                element.Color = PaintColours.Named(palette[shape.ColorIndex])!.Color;
            element.PointerTarget = false;
            return;
        }
        DrawElement widget = element.Object.AddComponent<DrawElement>();
        widget.colorIndex = shape.ColorIndex;
        // A second tap with the same colour wipes a shape: the child can always undo, and shapes that
        // must stay white can be written as such.
        widget.autoDisableColor = true;
    }

    private static void PaintPots(SceneObject board, IReadOnlyList<string> names)
    {
        float width = PotStep * names.Count;
        SceneObject palette = UiKit.Node(board, "Palette",
            new Vector2(0, -PageLayout.AreaSize.Y / 2 + PaletteHeight / 2 + 4), new Vector2(width, PotSize));
        var colours = new List<Color>();
        for (int i = 0; i < names.Count; i++)
        {
            PaintColours.Paint paint = PaintColours.Named(names[i])!;
            Image pot = UiKit.Picture(palette, $"Swatch{i}", SwatchSprite, new Vector2((i - (names.Count - 1) / 2f) * PotStep, 22), new Vector2(PotSize, PotSize));
            // The pattern is not tinted: the pot's own colour is what the palette reads and paints with.
            UiKit.Picture(pot.Object, "Pattern", PatternSpritePrefix + paint.Name, Vector2.Zero, new Vector2(PotSize, PotSize)).PointerTarget = false;
            Text label = UiKit.Label(pot.Object, "Name", paint.Names[2], new Vector2(0, -PotSize * 0.7f), new Vector2(PotStep - 8, 50), 44, Palette.Ink, bold: true);
            PageContext.FollowLanguage(label, paint.Names);
            colours.Add(paint.Color);
        }
        DrawController widget = palette.AddComponent<DrawController>();
        widget.colors = colours;
        widget.limitScaleSelection = SelectedScale;
    }
}
