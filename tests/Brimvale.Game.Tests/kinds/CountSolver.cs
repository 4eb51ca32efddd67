using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>Counting pages: taps the element that reaches each row's number, or counts there with the arrow.</summary>
public sealed class CountSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Count;

    public void AnswerRight(PagePlay play)
    {
        CountSection section = play.Section<CountSection>();
        for (int r = 0; r < section.Rows.Count; r++)
        {
            // The arrow counts from whatever is current; from a fresh row, as many presses as the number.
            if (section.Next && r % 2 == 1)
                CountWithArrow(play, r, section.Rows[r]);
            else
                play.Tap(Element(play, r, section.Rows[r].CountValue - 1));
        }
    }

    public void AnswerWrong(PagePlay play)
    {
        CountSection section = play.Section<CountSection>();
        CountRow first = section.Rows[0];
        play.Tap(Element(play, 0, first.CountValue % first.Elements));
        for (int r = 1; r < section.Rows.Count; r++)
            play.Tap(Element(play, r, section.Rows[r].CountValue - 1));
    }

    public void Fumble(PagePlay play, Random random)
    {
        CountSection section = play.Section<CountSection>();
        int r = random.Next(section.Rows.Count);
        if (section.Next && random.Next(3) == 0)
            play.Tap(play.Part($"Next{r}"));
        else
            play.Tap(Element(play, r, random.Next(section.Rows[r].Elements)));
    }

    private static void CountWithArrow(PagePlay play, int r, CountRow row)
    {
        // Start from the first element, as a child who counts again from one does.
        play.Tap(Element(play, r, 0));
        for (int k = 1; k < row.CountValue; k++)
            play.Tap(play.Part($"Next{r}"));
    }

    private static SceneObject Element(PagePlay play, int r, int i) => play.Part($"Row{r}").Children[i];
}
