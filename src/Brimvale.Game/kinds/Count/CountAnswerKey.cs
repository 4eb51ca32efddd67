namespace Brimvale.Game.Kinds.Count;

/// <summary>The answer of a counting page from its data alone: which element of each row to tap.</summary>
/// <remarks>
/// No right answer: a row whose number is more than its elements, or less than one. Two answers: none can be: a row
/// is right with exactly its number counted, and tapping that element or pressing the arrow there ends the same.
/// </remarks>
public sealed class CountAnswerKey
{
    private CountAnswerKey(IReadOnlyList<int> elements, string? problem)
    {
        Elements = elements;
        Problem = problem;
    }

    /// <summary>Per row, the element that reaches its number, counted from the left from 0.</summary>
    public IReadOnlyList<int> Elements { get; }

    /// <summary>Why the page has no right answer, or null.</summary>
    public string? Problem { get; }

    public static CountAnswerKey For(CountSection page)
    {
        IReadOnlyList<CountRow> rows = page.Rows;
        int wrong = Enumerable.Range(0, rows.Count).FirstOrDefault(r => rows[r].CountValue < 1 || rows[r].CountValue > rows[r].Elements, -1);
        string? problem = wrong < 0 ? null
            : $"row {wrong}: {rows[wrong].CountValue} cannot be counted on its {rows[wrong].Elements} elements";
        return new CountAnswerKey([.. rows.Select(r => r.CountValue - 1)], problem);
    }
}
