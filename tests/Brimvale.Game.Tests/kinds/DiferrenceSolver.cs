using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// Differences pages: taps the centre of every area that shows no ring yet. Its random taps miss,
/// hit the reference drawing or find any difference but the first, so a wrong answer (the first
/// difference left unfound) stays possible from any state they leave.
/// </summary>
public sealed class DiferrenceSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Diferrence;

    public void AnswerRight(PagePlay play)
    {
        for (int i = 0; i < Areas(play).Count; i++)
            if (!Found(play, i))
                play.Tap(Areas(play)[i]);
    }

    public void AnswerWrong(PagePlay play)
    {
        play.Tap(Miss(play, new Random(0)));
        for (int i = 1; i < Areas(play).Count; i++)
            if (!Found(play, i))
                play.Tap(Areas(play)[i]);
    }

    public void Fumble(PagePlay play, Random random)
    {
        List<SceneObject> areas = Areas(play);
        switch (random.Next(4))
        {
            case 0 when areas.Count > 1:
                play.Tap(areas[1 + random.Next(areas.Count - 1)]);
                break;
            case 1:
                play.Tap(play.Part("Reference"));
                break;
            default:
                play.Tap(Miss(play, random));
                break;
        }
    }

    private static List<SceneObject> Areas(PagePlay play) =>
        [.. play.Part("Panel").Children.Where(c => c.Name.StartsWith("Area", StringComparison.Ordinal))];

    /// <summary>A ring lies exactly over the area, as a child sees it.</summary>
    private static bool Found(PagePlay play, int i)
    {
        SceneObject area = Areas(play)[i];
        return play.Part("Panel").Children.Any(m => !m.IsRemoved && m.Tag == AnswerTags.True
            && Vector2.Distance(m.Rect.Position, area.Rect.Position) < 0.01f);
    }

    /// <summary>A point of the right-hand drawing outside every area.</summary>
    private static Vector2 Miss(PagePlay play, Random random)
    {
        SceneObject panel = play.Part("Panel");
        List<SceneObject> areas = Areas(play);
        for (int k = 0; k < 200; k++)
        {
            var local = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * panel.Rect.Size * 0.96f;
            Vector2 at = Vector2.Transform(local, panel.Rect.World);
            if (!areas.Any(a => a.Rect.Contains(at)))
                return at;
        }
        // A drawing that is all differences: the frame's edge.
        return Vector2.Transform(new Vector2(0, panel.Rect.Size.Y * 0.5f + 6), panel.Rect.World);
    }
}
