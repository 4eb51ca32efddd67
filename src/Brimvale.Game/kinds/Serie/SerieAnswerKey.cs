using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Serie;

/// <summary>The answer of a series page from its data alone: which choice each blank place must show.</summary>
/// <remarks>
/// No right answer: a blank whose answer is not one of its choices. Two answers: two choices of one blank that
/// show the same picture and caption in some language: the child cannot tell the right one from the other.
/// </remarks>
public sealed class SerieAnswerKey
{
    private SerieAnswerKey(IReadOnlyList<Blank> blanks, string? problem)
    {
        Blanks = blanks;
        Problem = problem;
    }

    /// <summary>Every blank place in page order: rows, then places from the left.</summary>
    public IReadOnlyList<Blank> Blanks { get; }

    /// <summary>Why the page has no right answer or two, or null.</summary>
    public string? Problem { get; }

    /// <summary>A blank place (its row, its place in the row) and the choice it must show, counted from 0.</summary>
    public sealed record Blank(int Row, int Place, int Choice)
    {
        /// <summary>Taps from the question mark a fresh place (or one a reset cleared) shows: the first tap shows choice 0.</summary>
        public int Taps => Choice + 1;
    }

    public static SerieAnswerKey For(SerieSection page)
    {
        var blanks = new List<Blank>();
        string? problem = null;
        for (int r = 0; r < page.Rows.Count; r++)
        {
            IReadOnlyList<SerieCell> cells = page.Rows[r].Cells;
            for (int i = 0; i < cells.Count; i++)
            {
                if (!cells[i].IsBlank)
                    continue;
                blanks.Add(new Blank(r, i, cells[i].Answer));
                problem ??= ProblemOf(cells[i]) is { } p ? $"row {r}, place {i}: {p}" : null;
            }
        }
        return new SerieAnswerKey(blanks, problem);
    }

    private static string? ProblemOf(SerieCell cell)
    {
        IReadOnlyList<string> choices = cell.Choices!;
        if (cell.Answer < 0 || cell.Answer >= choices.Count)
            return $"the answer {cell.Answer} is not one of its {choices.Count} choices";
        for (int j = 0; j < choices.Count; j++)
        {
            if (j != cell.Answer && Looks.FirstLanguage(l => Look(cell, cell.Answer, l) == Look(cell, j, l)) is int language)
                return $"choices {cell.Answer} (right) and {j} look the same in {LanguageName(language)}: a child cannot tell which one is asked for";
        }
        return null;
    }

    /// <summary>What a blank shows for one of its choices in a language: the picture and its caption.</summary>
    private static (string Picture, string? Caption) Look(SerieCell cell, int choice, int language) =>
        (cell.Choices![choice], cell.Captions?.ElementAtOrDefault(choice)?.ElementAtOrDefault(language));
}
