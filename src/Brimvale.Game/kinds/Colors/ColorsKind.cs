/*
 * Describes one kind of worksheet page to the engine: how its data is checked, solved, reset and
 * built. Check goes through the section's data and returns the first problem as a message, or
 * null; the page builder indexes the palette by the same numbers Check has bounded. On a built
 * page, Reset, ShowAnswer and PartsToClear work through the DrawElement widgets and their answer
 * tags, while Answer and CheckAnswer need only the data and compute the key afresh on each call.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;
using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Colors;

/// <summary>Colouring pages (<c>Colors</c>): shapes to paint from a palette, some of which must stay white.</summary>
public sealed partial class ColorsKind : ExerciseKind<ColorsSection>
{
    public const int MaxColours = 4;
    public const int MinShapes = 2;
    /// <summary>
    /// Without a grid the builder puts more than six shapes in two rows, so twelve make two rows of
    /// six.
    /// </summary>
    public const int MaxShapes = 12;
    public const int MaxGridColumns = 8;
    public const int MaxGridRows = 3;
    public const int MaxGridCells = MaxGridColumns * MaxGridRows;

    public override TipoFicha Kind => TipoFicha.Colors;

    public override IPageBuilder Builder { get; } = new ColorsPageBuilder();

    public override IJsonTypeInfoResolver SectionFormat => ColorsSectionJson.Default;

    public override void Reset(SceneObject page, bool resetAll)
    {
        // Given shapes get no DrawElement from the builder, so this loop passes them by and they
        // keep their colour even on a full reset.
        foreach (DrawElement shape in Widgets<DrawElement>(page))
        {
            // Without resetAll only shapes judged wrong are wiped; right ones and untouched ones
            // (tag None) stay as they are.
            if (resetAll || shape.Tag == AnswerTags.False)
                shape.ResetColor();
        }
    }

    public override object Answer(WorksheetData sheet) => ColorsAnswerKey.For(sheet.SectionAs<ColorsSection>());

    public override string? CheckAnswer(WorksheetData sheet) => ColorsAnswerKey.For(sheet.SectionAs<ColorsSection>()).Problem;

    public override void ShowAnswer(SceneObject page)
    {
        foreach (DrawElement shape in Widgets<DrawElement>(page))
            shape.ShowAnswer();
    }

    public override IReadOnlyList<SceneObject> PartsToClear(SceneObject page) =>
        [.. Widgets<DrawElement>(page).Where(s => s.Tag == AnswerTags.False).Select(s => s.Object)];

    protected override string? Check(WorksheetData sheet, ColorsSection page)
    {
        if (page.Palette.Count < 1 || page.Palette.Count > MaxColours)
            return $"the palette has {page.Palette.Count} colours, needs 1 to {MaxColours}";
        // The page builder looks each name up without a null check, so an unknown colour has to be
        // refused here.
        if (page.Palette.FirstOrDefault(n => PaintColours.Named(n) is null) is { } unknown)
            return $"unknown colour '{unknown}'; the colours are {string.Join(", ", PaintColours.All.Select(p => p.Name))}";
        if (page.Palette.Distinct().Count() != page.Palette.Count)
            return "a colour appears twice in the palette";
        // Comes before the count of shapes: it refuses negative columns, so the limit below only
        // has to tell a grid from loose rows.
        if (CheckGrid(page) is { } grid)
            return grid;
        int most = page.Columns > 0 ? MaxGridCells : MaxShapes;
        if (page.Shapes.Count < MinShapes || page.Shapes.Count > most)
            return $"the page has {page.Shapes.Count} shapes, needs {MinShapes} to {most}";
        // Every shape but the given ones is a tag bearer; one that must stay white is "True" from the start.
        if (sheet.CountTrue != page.JudgedCount())
            return $"countTrue is {sheet.CountTrue} but the page has {page.JudgedCount()} shapes to paint (given ones left out); they must be equal";
        // Shapes that stay white start out as "True" and given ones are not judged, so at least
        // one judged shape must have an index of 0 or more.
        if (page.Shapes.All(s => s.ColorIndex < 0 || s.Given))
            return "no shape to paint takes a colour: the page would be right untouched";
        for (int i = 0; i < page.Shapes.Count; i++)
        {
            string? problem = CheckShape(page.Shapes[i], page.Palette.Count);
            if (problem is not null)
                return $"shape {i}: {problem}";
        }
        // A given shape counts as a use too: with palette entries 0 and 1, a given shape in colour
        // 1 is enough to keep entry 1.
        for (int i = 0; i < page.Palette.Count; i++)
        {
            if (!page.Shapes.Any(s => s.ColorIndex == i))
                return $"no shape takes colour {i} ({page.Palette[i]}); leave it out of the palette";
        }
        return null;
    }

    private static string? CheckGrid(ColorsSection page)
    {
        if (page.Columns == 0)
            return page.Mirror == 0 ? null : "a mirror line needs a grid (columns above 0)";
        if (page.Columns < 2 || page.Columns > MaxGridColumns)
            return $"columns {page.Columns} is outside 2 to {MaxGridColumns}";
        // Columns is at least 2 by now, so the remainder and the division below cannot divide by
        // zero. Ten shapes in 4 columns leave 2 over and are refused.
        if (page.Shapes.Count % page.Columns != 0)
            return $"{page.Shapes.Count} shapes do not fill whole rows of {page.Columns}";
        if (page.Shapes.Count / page.Columns > MaxGridRows)
            return $"the grid has {page.Shapes.Count / page.Columns} rows, at most {MaxGridRows} fit above the paint pots";
        // The line is drawn after this many columns, so a value equal to Columns would put it on
        // the outer edge. With 6 columns, 3 puts it in the middle.
        if (page.Mirror < 0 || page.Mirror >= page.Columns)
            return $"mirror {page.Mirror} is not between two columns (1 to {page.Columns - 1}) or 0 (none)";
        // The builder draws grid cells at one size and does not read Scale, so a scale set here
        // would have no effect.
        if (page.Shapes.Any(s => s.Scale != 1.0))
            return "the cells of a grid all have one size: leave out scale";
        // Uses the builder's own CellSize, so the size checked is the size drawn.
        if (ColorsPageBuilder.CellSize(page) < ColorsPageBuilder.MinCell)
            return $"the cells are {ColorsPageBuilder.CellSize(page):0} units, less than a {ColorsPageBuilder.MinCell}-unit touch target";
        return null;
    }

    private static string? CheckShape(ColorShape shape, int colours)
    {
        // Only -1 is accepted for white, although DrawElement treats any negative index that way.
        // With 3 colours the valid values are -1 to 2.
        if (shape.ColorIndex < -1 || shape.ColorIndex >= colours)
            return $"colorIndex {shape.ColorIndex} is not a palette entry (0 to {colours - 1}) or -1 (stays white)";
        if (shape.Picture is null && shape.Text is null && shape.Texts is null)
            return "needs a picture, a text or both";
        if (shape.Picture is not null && !PictureNames.Contains(shape.Picture))
            return $"unknown picture '{shape.Picture}'";
        if (shape.Scale < MinScale || shape.Scale > MaxScale)
            return $"scale {shape.Scale} is outside {MinScale} to {MaxScale}";
        return CheckText(shape.Text, shape.Texts);
    }

    [JsonSerializable(typeof(ColorsSection))]
    private sealed partial class ColorsSectionJson : JsonSerializerContext;
}
