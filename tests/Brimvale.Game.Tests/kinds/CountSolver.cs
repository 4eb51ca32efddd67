using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>Counting pages: taps the element the answer key gives each row, or counts there with the arrow.</summary>
public sealed class CountSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Count;

    public void AnswerRight(PagePlay play)
    {
        CountSection section = play.Section<CountSection>();
        IReadOnlyList<int> elements = CountAnswerKey.For(section).Elements;
        for (int r = 0; r < section.Rows.Count; r++)
        {
            // The arrow counts from whatever is current; from a fresh row, as many presses as the number.
            if (section.Next && r % 2 == 1)
                CountWithArrow(play, r, elements[r]);
            else
                play.Tap(Element(play, r, elements[r]));
        }
    }

    public void AnswerWrong(PagePlay play)
    {
        CountSection section = play.Section<CountSection>();
        IReadOnlyList<int> elements = CountAnswerKey.For(section).Elements;
        play.Tap(Element(play, 0, WrongElement(section.Rows[0], elements[0])));
        for (int r = 1; r < section.Rows.Count; r++)
            play.Tap(Element(play, r, elements[r]));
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

    public IEnumerable<string> ScriptSteps(WorksheetData sheet, bool right, bool onlyFirstPart)
    {
        CountSection section = sheet.SectionAs<CountSection>();
        IReadOnlyList<int> elements = CountAnswerKey.For(section).Elements;
        for (int r = 0; r < (onlyFirstPart ? 1 : section.Rows.Count); r++)
        {
            int element = r == 0 && !right ? WrongElement(section.Rows[r], elements[r]) : elements[r];
            yield return $"click Row{r}/Element{element}";
        }
    }

    /// <summary>The element after the right one, or the first when the right one is the last.</summary>
    private static int WrongElement(CountRow row, int right) => (right + 1) % row.Elements;

    private static void CountWithArrow(PagePlay play, int r, int element)
    {
        // Start from the first element, as a child who counts again from one does.
        play.Tap(Element(play, r, 0));
        for (int k = 0; k < element; k++)
            play.Tap(play.Part($"Next{r}"));
    }

    private static SceneObject Element(PagePlay play, int r, int i) => play.Part($"Row{r}").Children[i];
}
