using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>Colouring pages: picks each shape's colour of the answer key on the palette and paints it, or wipes what must stay white.</summary>
public sealed class ColorsSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Colors;

    public void AnswerRight(PagePlay play)
    {
        ColorsSection section = play.Section<ColorsSection>();
        IReadOnlyList<int> paints = ColorsAnswerKey.For(section).Paints;
        for (int i = 0; i < section.Shapes.Count; i++)
            MakeRight(play, section, i, paints[i]);
    }

    public void AnswerWrong(PagePlay play)
    {
        ColorsSection section = play.Section<ColorsSection>();
        IReadOnlyList<int> paints = ColorsAnswerKey.For(section).Paints;
        // Given shapes take no paint: the first shape a child can paint is the one to spoil.
        int first = section.Shapes.ToList().FindIndex(s => !s.Given);
        int target = paints[first];
        Color now = ColourOf(play, first);
        if (target < 0)
        {
            if (now == Color.White)
                Paint(play, first, 0);
        }
        else if (now == PaintColours.Named(section.Palette[target])!.Color)
        {
            // Another colour when there is one; else the same again wipes it white.
            Paint(play, first, section.Palette.Count > 1 ? (target + 1) % section.Palette.Count : target);
        }
        for (int i = first + 1; i < section.Shapes.Count; i++)
            MakeRight(play, section, i, paints[i]);
    }

    /// <summary>
    /// Makes a single tap, so a swatch may be left picked with nothing painted; Paint taps its own
    /// swatch before the shape.
    /// </summary>
    public void Fumble(PagePlay play, Random random)
    {
        ColorsSection section = play.Section<ColorsSection>();
        if (random.Next(2) == 0)
            play.Tap(Swatch(play, random.Next(section.Palette.Count)));
        else
            play.Tap(Shape(play, random.Next(section.Shapes.Count)));
    }

    public IEnumerable<string> ScriptSteps(WorksheetData sheet, bool right, bool onlyFirstPart)
    {
        ColorsSection section = sheet.SectionAs<ColorsSection>();
        IReadOnlyList<int> paints = ColorsAnswerKey.For(section).Paints;
        int first = section.Shapes.ToList().FindIndex(s => !s.Given);
        for (int i = first; i < (onlyFirstPart ? first + 1 : paints.Count); i++)
        {
            if (section.Shapes[i].Given)
                continue;
            int paint = paints[i];
            if (i == first && !right)
            {
                // Wrong: a colour on a shape that stays white, another colour, or none when there is no other.
                paint = paints[i] < 0 ? 0 : section.Palette.Count > 1 ? (paints[i] + 1) % section.Palette.Count : -1;
            }
            if (paint < 0)
                continue;
            yield return $"click Palette/Swatch{paint}";
            yield return $"click Board/Shape{i}";
        }
    }

    /// <param name="target">The shape's palette entry in the answer key, or -1 when it stays white.</param>
    private static void MakeRight(PagePlay play, ColorsSection section, int i, int target)
    {
        if (section.Shapes[i].Given)
            return;
        Color now = ColourOf(play, i);
        if (target < 0)
        {
            // Painting a shape again in the colour it shows wipes it white.
            int shown = section.Palette.ToList().FindIndex(n => PaintColours.Named(n)!.Color == now);
            if (now != Color.White && shown >= 0)
                Paint(play, i, shown);
            return;
        }
        if (now != PaintColours.Named(section.Palette[target])!.Color)
            Paint(play, i, target);
    }

    private static void Paint(PagePlay play, int shape, int swatch)
    {
        play.Tap(Swatch(play, swatch));
        play.Tap(Shape(play, shape));
    }

    private static Color ColourOf(PagePlay play, int i) => Shape(play, i).GetComponent<Image>()!.Color;

    private static SceneObject Shape(PagePlay play, int i) => play.Part($"Shape{i}");

    private static SceneObject Swatch(PagePlay play, int i) => play.Part($"Swatch{i}");
}
