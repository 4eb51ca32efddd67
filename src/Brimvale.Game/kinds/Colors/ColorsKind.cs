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
    public const int MaxShapes = 12;

    public override TipoFicha Kind => TipoFicha.Colors;

    public override IPageBuilder Builder { get; } = new ColorsPageBuilder();

    public override IJsonTypeInfoResolver SectionFormat => ColorsSectionJson.Default;

    public override void Reset(SceneObject page, bool resetAll)
    {
        foreach (DrawElement shape in Widgets<DrawElement>(page))
        {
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
        if (page.Palette.FirstOrDefault(n => PaintColours.Named(n) is null) is { } unknown)
            return $"unknown colour '{unknown}'; the colours are {string.Join(", ", PaintColours.All.Select(p => p.Name))}";
        if (page.Palette.Distinct().Count() != page.Palette.Count)
            return "a colour appears twice in the palette";
        if (page.Shapes.Count < MinShapes || page.Shapes.Count > MaxShapes)
            return $"the page has {page.Shapes.Count} shapes, needs {MinShapes} to {MaxShapes}";
        // Every shape is a tag bearer; one that must stay white is "True" from the start.
        if (sheet.CountTrue != page.Shapes.Count)
            return $"countTrue is {sheet.CountTrue} but the page has {page.Shapes.Count} shapes; they must be equal";
        if (page.Shapes.All(s => s.ColorIndex < 0))
            return "every shape stays white: the page would be right untouched";
        for (int i = 0; i < page.Shapes.Count; i++)
        {
            string? problem = CheckShape(page.Shapes[i], page.Palette.Count);
            if (problem is not null)
                return $"shape {i}: {problem}";
        }
        for (int i = 0; i < page.Palette.Count; i++)
        {
            if (!page.Shapes.Any(s => s.ColorIndex == i))
                return $"no shape takes colour {i} ({page.Palette[i]}); leave it out of the palette";
        }
        return null;
    }

    private static string? CheckShape(ColorShape shape, int colours)
    {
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
