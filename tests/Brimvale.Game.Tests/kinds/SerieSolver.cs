/*
 * Plays series pages in two ways: through the pointer on a live page, and as script lines worked
 * out from the sheet alone. Blanks joins each entry of the answer key to its scene object and its
 * cell, and the pointer methods work on those triples. TapUntil looks at the picture before each
 * tap, so it copes with a blank that already shows something. ScriptSteps cannot look at the page
 * and counts taps instead.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>Series pages: taps each blank until it shows the answer key's choice, reading the picture it shows.</summary>
public sealed class SerieSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Serie;

    public void AnswerRight(PagePlay play)
    {
        foreach (var (blank, cell, answer) in Blanks(play))
            TapUntil(play, blank, cell, answer.Choice);
    }

    public void AnswerWrong(PagePlay play)
    {
        bool first = true;
        foreach (var (blank, cell, answer) in Blanks(play))
        {
            // Only the first blank is made wrong, by the next choice with wrap-around: with 3
            // choices and answer 2 it wants (2 + 1) % 3 = 0.
            TapUntil(play, blank, cell, first ? (answer.Choice + 1) % cell.Choices!.Count : answer.Choice);
            first = false;
        }
    }

    public void Fumble(PagePlay play, Random random)
    {
        var blanks = Blanks(play).ToList();
        if (random.Next(6) == 0)
            play.Tap(play.Part("Row0").Children[0]);
        else
            play.Tap(blanks[random.Next(blanks.Count)].Blank);
    }

    public IEnumerable<string> ScriptSteps(WorksheetData sheet, bool right, bool onlyFirstPart)
    {
        SerieSection section = sheet.SectionAs<SerieSection>();
        bool first = true;
        foreach (SerieAnswerKey.Blank blank in SerieAnswerKey.For(section).Blanks)
        {
            // With 3 choices and answer 2, a wrong first blank gets (2 + 1) % 3 + 1 = 1 tap, which
            // shows choice 0.
            int choices = section.Rows[blank.Row].Cells[blank.Place].Choices!.Count;
            // From the question mark (or nothing, after a reset) the k-th tap shows choice k - 1.
            int taps = first && !right ? (blank.Choice + 1) % choices + 1 : blank.Taps;
            for (int k = 0; k < taps; k++)
                yield return $"click Row{blank.Row}/Blank{blank.Place}";
            // Later blanks must not be tapped again here: one that kept its right picture would
            // move on to another.
            if (first && onlyFirstPart)
                yield break;
            first = false;
        }
    }

    private static IEnumerable<(SceneObject Blank, SerieCell Cell, SerieAnswerKey.Blank Answer)> Blanks(PagePlay play)
    {
        SerieSection section = play.Section<SerieSection>();
        foreach (SerieAnswerKey.Blank answer in SerieAnswerKey.For(section).Blanks)
            yield return (play.Part($"Row{answer.Row}").FindChild($"Blank{answer.Place}")!, section.Rows[answer.Row].Cells[answer.Place], answer);
    }

    /// <summary>The choice the blank shows, as a child sees it; -1 for the question mark or nothing.</summary>
    private static int Showing(SceneObject blank, SerieCell cell)
    {
        string? sprite = blank.Children[0].GetComponent<Image>()!.Sprite?.Name;
        // A missing sprite becomes "", which matches no entry because each starts with
        // "pictures/", so the result is -1.
        return cell.Choices!.Select(c => "pictures/" + c).ToList().IndexOf(sprite ?? "");
    }

    private static void TapUntil(PagePlay play, SceneObject blank, SerieCell cell, int wanted)
    {
        // At most Choices.Count + 1 taps, so a choice that never appears ends the loop instead of
        // hanging the test.
        for (int k = 0; k <= cell.Choices!.Count && Showing(blank, cell) != wanted; k++)
            play.Tap(blank);
    }
}
