using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Diferrence;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// Differences pages: taps, on the right-hand drawing, the centre of every area of the answer key that shows no
/// ring yet, placed from the drawing units of the data, not from the page's own area objects. Its random taps
/// miss, hit the reference drawing or find any difference but the first, so a wrong answer (the first difference
/// left unfound) stays possible from any state they leave.
/// </summary>
public sealed class DiferrenceSolver : IKindSolver
{
    /// <summary>Drawing units kept between a miss and an area, so that a miss never lands on an area's edge.</summary>
    private const double MissMargin = 0.5;

    public TipoFicha Kind => TipoFicha.Diferrence;

    public void AnswerRight(PagePlay play)
    {
        IReadOnlyList<DiferrenceArea> areas = Key(play.Sheet).Areas;
        for (int i = 0; i < areas.Count; i++)
            if (!Found(play, areas[i]))
                play.Tap(At(play, areas[i].X, areas[i].Y));
    }

    public void AnswerWrong(PagePlay play)
    {
        IReadOnlyList<DiferrenceArea> areas = Key(play.Sheet).Areas;
        play.Tap(Miss(play, new Random(0)));
        for (int i = 1; i < areas.Count; i++)
            if (!Found(play, areas[i]))
                play.Tap(At(play, areas[i].X, areas[i].Y));
    }

    public void Fumble(PagePlay play, Random random)
    {
        IReadOnlyList<DiferrenceArea> areas = Key(play.Sheet).Areas;
        switch (random.Next(4))
        {
            case 0 when areas.Count > 1:
                DiferrenceArea area = areas[1 + random.Next(areas.Count - 1)];
                play.Tap(At(play, area.X, area.Y));
                break;
            case 1:
                play.Tap(play.Part("Reference"));
                break;
            default:
                play.Tap(Miss(play, random));
                break;
        }
    }

    public IEnumerable<string> ScriptSteps(WorksheetData sheet, bool right, bool onlyFirstPart)
    {
        int areas = Key(sheet).Areas.Count;
        // Wrong leaves the first difference unfound; a partial reset keeps the others found.
        if (onlyFirstPart)
        {
            if (right)
                yield return "click Panel/Area0";
            yield break;
        }
        for (int i = right ? 0 : 1; i < areas; i++)
            yield return $"click Panel/Area{i}";
    }

    private static DiferrenceAnswerKey Key(WorksheetData sheet) => DiferrenceAnswerKey.For(sheet.SectionAs<DiferrenceSection>());

    /// <summary>A point of the right-hand drawing, given in drawing units (origin bottom-left, y up), relative to the panel's centre.</summary>
    private static Vector2 Local(PagePlay play, double x, double y)
    {
        Vector2 size = play.Part("Panel").Rect.Size;
        float scale = size.X / DiferrenceSection.Width;
        return new Vector2((float)x, (float)y) * scale - size / 2;
    }

    /// <summary>The same point on the canvas, where the pointer goes.</summary>
    private static Vector2 At(PagePlay play, double x, double y) => Vector2.Transform(Local(play, x, y), play.Part("Panel").Rect.World);

    /// <summary>A ring lies exactly over the area, as a child sees it.</summary>
    private static bool Found(PagePlay play, DiferrenceArea area)
    {
        Vector2 centre = Local(play, area.X, area.Y);
        return play.Part("Panel").Children.Any(m => !m.IsRemoved && m.Tag == AnswerTags.True
            && Vector2.Distance(m.Rect.Position, centre) < 0.01f);
    }

    /// <summary>A point of the right-hand drawing outside every area of the key.</summary>
    private static Vector2 Miss(PagePlay play, Random random)
    {
        SceneObject panel = play.Part("Panel");
        IReadOnlyList<DiferrenceArea> areas = Key(play.Sheet).Areas;
        float scale = panel.Rect.Size.X / DiferrenceSection.Width;
        for (int k = 0; k < 200; k++)
        {
            var local = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * panel.Rect.Size * 0.96f;
            Vector2 drawing = (local + panel.Rect.Size / 2) / scale;
            if (!areas.Any(a => Math.Abs(drawing.X - a.X) * 2 <= a.W + 2 * MissMargin && Math.Abs(drawing.Y - a.Y) * 2 <= a.H + 2 * MissMargin))
                return Vector2.Transform(local, panel.Rect.World);
        }
        // A drawing that is all differences: the frame's edge.
        return Vector2.Transform(new Vector2(0, panel.Rect.Size.Y * 0.5f + 6), panel.Rect.World);
    }
}
