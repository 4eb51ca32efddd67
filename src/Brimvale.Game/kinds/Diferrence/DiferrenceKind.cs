/*
 * Defines the differences exercise: the content rules of its worksheet section, its page builder
 * and the calls that act on a built page. The base class reads the section and passes it to Check,
 * which returns the first broken rule as text, or null. Reset, ShowAnswer and PartsToClear keep no
 * state here: they look up the DiferrenceControl widgets under the page on each call and leave the
 * work to them. Answer and CheckAnswer need no page, only the sheet, from which
 * DiferrenceAnswerKey is worked out.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Diferrence;

/// <summary>Differences pages (<c>Diferrence</c>): two drawings side by side, the differences marked on the right one.</summary>
public sealed partial class DiferrenceKind : ExerciseKind<DiferrenceSection>
{
    public const int MaxAreas = 6;
    public const int MaxShapes = 20;

    /// <summary>A touch target of at least 64 canvas units, in drawing units.</summary>
    public static readonly double MinArea = Math.Ceiling(64 / DiferrencePageBuilder.Scale);

    public override TipoFicha Kind => TipoFicha.Diferrence;

    public override IPageBuilder Builder { get; } = new DiferrencePageBuilder();

    public override IJsonTypeInfoResolver SectionFormat => DiferrenceSectionJson.Default;

    public override void Reset(SceneObject page, bool resetAll)
    {
        foreach (DiferrenceControl panel in Widgets<DiferrenceControl>(page))
            panel.RestarDifference(resetAll);
    }

    public override object Answer(WorksheetData sheet) => DiferrenceAnswerKey.For(sheet.SectionAs<DiferrenceSection>());

    public override string? CheckAnswer(WorksheetData sheet) => DiferrenceAnswerKey.For(sheet.SectionAs<DiferrenceSection>()).Problem;

    public override void ShowAnswer(SceneObject page)
    {
        foreach (DiferrenceControl panel in Widgets<DiferrenceControl>(page))
            panel.ShowAnswer();
    }

    public override IReadOnlyList<SceneObject> PartsToClear(SceneObject page) =>
        [.. Widgets<DiferrenceControl>(page).SelectMany(p => p.PartsToClear())];

    protected override string? Check(WorksheetData sheet, DiferrenceSection page)
    {
        IReadOnlyList<DiferrenceArea> areas = page.Areas;
        if (areas.Count < 1 || areas.Count > MaxAreas)
            return $"the page has {areas.Count} differences, needs 1 to {MaxAreas}";
        // Each found difference leaves one "True" mark.
        if (sheet.CountTrue != areas.Count)
            return $"countTrue is {sheet.CountTrue} but the page has {areas.Count} difference area(s); they must be equal";
        // The right drawing is examined only when the left one has no problem, so one message
        // comes back at a time.
        string? problem = CheckShapes("left", page.Left) ?? CheckShapes("right", page.Right);
        if (problem is not null)
            return problem;
        for (int i = 0; i < areas.Count; i++)
        {
            DiferrenceArea a = areas[i];
            // MinArea is 64 / 4.6 = 13.9 rounded up to 14 drawing units, or 64.4 on the canvas.
            if (a.W < MinArea || a.H < MinArea)
                return $"area {i} is {a.W} x {a.H}; a child's finger needs at least {MinArea} x {MinArea}";
            // X and Y are the area's centre, so half its size counts on each side: an area 14 wide
            // fits with X from 7 to 93, edges touching the frame included.
            if (a.X - a.W / 2 < 0 || a.X + a.W / 2 > DiferrenceSection.Width || a.Y - a.H / 2 < 0 || a.Y + a.H / 2 > DiferrenceSection.Height)
                return $"area {i} reaches outside the {DiferrenceSection.Width} x {DiferrenceSection.Height} drawing";
            // Comparing only with earlier areas meets each pair once.
            for (int j = 0; j < i; j++)
            {
                // One tap inside two areas would find both at once.
                if (a.Overlaps(areas[j]))
                    return $"areas {j} and {i} overlap";
            }
        }
        return null;
    }

    private static string? CheckShapes(string side, IReadOnlyList<DrawingShape> shapes)
    {
        if (shapes.Count < 1 || shapes.Count > MaxShapes)
            return $"the {side} drawing has {shapes.Count} shapes, needs 1 to {MaxShapes}";
        for (int i = 0; i < shapes.Count; i++)
        {
            DrawingShape s = shapes[i];
            // The name is bare here; the page builder puts "pictures/" before it when it draws the
            // shape.
            if (!PictureNames.Contains(s.Picture))
                return $"{side} shape {i}: unknown picture '{s.Picture}'";
            // Only the centre is tested, borders included, so a shape at X = 0 passes although
            // half of it reaches past the frame.
            if (s.Size <= 0 || s.X < 0 || s.X > DiferrenceSection.Width || s.Y < 0 || s.Y > DiferrenceSection.Height)
                return $"{side} shape {i} lies outside the {DiferrenceSection.Width} x {DiferrenceSection.Height} drawing";
        }
        return null;
    }

    [JsonSerializable(typeof(DiferrenceSection))]
    private sealed partial class DiferrenceSectionJson : JsonSerializerContext;
}
