using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>Series pages: taps each blank until it shows the wanted choice, reading the picture it shows.</summary>
public sealed class SerieSolver : IKindSolver
{
    public TipoFicha Kind => TipoFicha.Serie;

    public void AnswerRight(PagePlay play)
    {
        foreach (var (blank, cell) in Blanks(play))
            TapUntil(play, blank, cell, cell.Answer);
    }

    public void AnswerWrong(PagePlay play)
    {
        bool first = true;
        foreach (var (blank, cell) in Blanks(play))
        {
            TapUntil(play, blank, cell, first ? (cell.Answer + 1) % cell.Choices!.Count : cell.Answer);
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

    private static IEnumerable<(SceneObject Blank, SerieCell Cell)> Blanks(PagePlay play)
    {
        IReadOnlyList<SerieRow> rows = play.Section<SerieSection>().Rows;
        for (int r = 0; r < rows.Count; r++)
            for (int i = 0; i < rows[r].Cells.Count; i++)
                if (rows[r].Cells[i].IsBlank)
                    yield return (play.Part($"Row{r}").FindChild($"Blank{i}")!, rows[r].Cells[i]);
    }

    /// <summary>The choice the blank shows, as a child sees it; -1 for the question mark or nothing.</summary>
    private static int Showing(SceneObject blank, SerieCell cell)
    {
        string? sprite = blank.Children[0].GetComponent<Image>()!.Sprite?.Name;
        return cell.Choices!.Select(c => "pictures/" + c).ToList().IndexOf(sprite ?? "");
    }

    private static void TapUntil(PagePlay play, SceneObject blank, SerieCell cell, int wanted)
    {
        for (int k = 0; k <= cell.Choices!.Count && Showing(blank, cell) != wanted; k++)
            play.Tap(blank);
    }
}
