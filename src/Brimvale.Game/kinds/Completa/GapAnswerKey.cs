namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// The answer of a gap page from its data alone: the digit that goes into each digit gap, and the second one it
/// accepts.
/// </summary>
/// <remarks>
/// No right answer: a digit the pad does not have. Two answers: a number with a second digit (<c>or</c>) in more
/// than one place: each digit gap is judged on its own, so it also takes the numbers mixed from the two ("08" or
/// "20" takes "28" and "00" too). Not two answers: one place with a second digit, which the page offers on purpose.
/// </remarks>
public sealed class GapAnswerKey
{
    private GapAnswerKey(IReadOnlyList<Digit> gaps, string? problem)
    {
        Gaps = gaps;
        Problem = problem;
    }

    /// <summary>Every digit gap in page order, as the page names them Gap0, Gap1, …: rows, their cells, each number's digits.</summary>
    public IReadOnlyList<Digit> Gaps { get; }

    /// <summary>Why the page has no right answer or two, or null.</summary>
    public string? Problem { get; }

    /// <summary>The digit of one gap and the second one it accepts, or -1 for none.</summary>
    public sealed record Digit(int Value, int Or)
    {
        public bool Accepts(int digit) => digit == Value || (Or >= 0 && digit == Or);
    }

    public static GapAnswerKey For(GapSection page)
    {
        var gaps = new List<Digit>();
        string? problem = null;
        for (int r = 0; r < page.Rows.Count; r++)
        {
            for (int c = 0; c < page.Rows[r].Count; c++)
            {
                if (page.Rows[r][c].Gap is not { } digits)
                    continue;
                IReadOnlyList<int>? or = page.Rows[r][c].Or;
                var number = digits.Select((d, i) => new Digit(d, or is not null && i < or.Count && or[i] is >= 0 and <= 9 ? or[i] : -1)).ToList();
                gaps.AddRange(number);
                problem ??= ProblemOf(number) is { } p ? $"row {r}, cell {c}: {p}" : null;
            }
        }
        return new GapAnswerKey(gaps, problem);
    }

    private static string? ProblemOf(List<Digit> number)
    {
        if (number.FirstOrDefault(d => d.Value is < 0 or > 9) is { } off)
            return $"the digit {off.Value} is not on the pad, which has 0 to 9";
        var seconds = number.Select((d, i) => (d, i)).Where(x => x.d.Or >= 0 && x.d.Or != x.d.Value).Select(x => x.i).ToList();
        if (seconds.Count < 2)
            return null;
        // The second digit in its first place, the first number's everywhere else: neither number, yet accepted.
        string mixed = string.Concat(number.Select((d, i) => i == seconds[0] ? d.Or : d.Value));
        return $"the number has a second digit in {seconds.Count} places, and each gap is judged on its own, so {mixed} is accepted too";
    }
}
