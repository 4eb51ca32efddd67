/*
 * Recomputes a worksheet's answers and returns the disagreements as messages, and holds the
 * solvers for gap pages. Problems is the entry point: it makes a new list, picks a solver by the
 * sheet's kind, and that solver appends to the list. Gap pages split three ways: written sums go
 * to Columns, titles starting "Solve: " to Story, and the rest row by row to SolveRow. SolveRow
 * turns a row into one line of text, tries fixed patterns on it, and leaves other single-gap rows
 * to SolveEquation, which evaluates both sides with Expression. Null means "cannot be solved"
 * throughout and is turned into a message by the caller.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Kinds.Serie;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Content.Numbers;

/// <summary>
/// Works out every answer of a numbers page again from what the child sees (the English instruction, the texts and
/// the pictures) and lists where the page marks another answer right, or where it cannot be solved or has two
/// answers. It shares nothing with the generators but the page.
/// </summary>
public static partial class PageSolver
{
    /// <summary>
    /// An empty list means that the checks found no disagreement. The section type asked for in
    /// each case has to be the one that belongs to the kind.
    /// </summary>
    public static List<string> Problems(WorksheetData sheet)
    {
        var problems = new List<string>();
        string title = sheet.EnglishTitle;
        switch (sheet.Kind)
        {
            case TipoFicha.Completa:
                Gaps(title, sheet.SectionAs<GapSection>(), problems);
                break;
            case TipoFicha.Selecciona:
                Selection(title, sheet.SectionAs<SelectionSection>(), problems);
                break;
            case TipoFicha.Une:
                Join(title, sheet.SectionAs<JoinSection>(), problems);
                break;
            case TipoFicha.Arrastrar:
                Drag(title, sheet.SectionAs<DragSection>(), problems);
                break;
            case TipoFicha.Serie:
                Series(sheet.SectionAs<SerieSection>(), problems);
                break;
            case TipoFicha.Colors:
                Colours(title, sheet.SectionAs<ColorsSection>(), problems);
                break;
            case TipoFicha.Count:
                Counting(title, sheet.SectionAs<CountSection>(), problems);
                break;
            default:
                // A kind without a solver is a problem in itself, so it cannot pass as solved.
                problems.Add($"no solver for {sheet.Kind}");
                break;
        }
        return problems;
    }

    // ---------------- gaps ----------------

    private static void Gaps(string title, GapSection page, List<string> problems)
    {
        // The layout flag is tested before the title, so a page in columns is never read as a
        // story.
        if (page.Columns)
        {
            Columns(page, problems);
            return;
        }
        if (title.StartsWith("Solve: ", StringComparison.Ordinal))
        {
            Story(title, page, problems);
            return;
        }
        for (int r = 0; r < page.Rows.Count; r++)
        {
            IReadOnlyList<GapCell> row = page.Rows[r];
            // Marked answers are taken in cell order, the same order in which SolveRow returns its
            // results, because the two are compared as sequences.
            long[] marked = [.. row.Where(c => c.Gap is not null).Select(c => Number(c.Gap!))];
            long[]? solved = SolveRow(row);
            if (solved is null)
                problems.Add($"row {r} ({Describe(row)}): cannot be solved from what it shows");
            else if (!solved.SequenceEqual(marked))
                problems.Add($"row {r} ({Describe(row)}): solved {string.Join(", ", solved)}, marked {string.Join(", ", marked)}");
        }
    }

    /// <summary>
    /// Folds the digits from the left: 4, 0, 7 goes 4, 40, 407. Leading zeros vanish, so 0, 7 is 7,
    /// and no digits give 0.
    /// </summary>
    private static long Number(IReadOnlyList<int> digits) => digits.Aggregate(0L, (n, d) => n * 10 + d);

    /// <summary>
    /// Rebuilds the row for messages, with one underscore per digit of a gap, so a two-digit gap
    /// reads [__].
    /// </summary>
    private static string Describe(IReadOnlyList<GapCell> row) =>
        string.Join(" ", row.Select(c => c.Gap is { } g ? "[" + new string('_', g.Count) + "]" : c.Picture ?? Seen.En(c.Text, c.Texts)));

    /// <summary>The numbers a row's gaps take, in order, from the row's texts and pictures; null when unsolvable.</summary>
    private static long[]? SolveRow(IReadOnlyList<GapCell> row)
    {
        // A picture beside a sign is a number of the calculation (10 + 4 in ten frames); otherwise it illustrates the row.
        static bool Sign(string t, bool end) => t.Length > 0 && "+−×÷=".Contains(end ? t[^1] : t[0]);
        // Gives the text of a neighbouring cell, or an empty string past either end and for gaps
        // and pictures, so that Sign is false there.
        string TextOf(int i) => i >= 0 && i < row.Count && row[i].Gap is null && row[i].Picture is null ? Seen.En(row[i].Text, row[i].Texts).Trim() : "";
        // A gap becomes □ followed by its digit count, so two digits give "□2", and the patterns
        // below rely on that form. A picture counts only if the text before it ends in a sign or
        // the text after it begins with one. Then an unreadable picture leaves "?", while a merely
        // decorative one becomes empty and is dropped from the joined text.
        var parts = row.Select((c, i) => c.Gap is { } g ? "□" + g.Count
            : c.Picture is { } p ? (Sign(TextOf(i + 1), false) || Sign(TextOf(i - 1), true) ? Seen.Picture(p)?.ToString() ?? "?" : "")
            : Seen.En(c.Text, c.Texts)).ToList();
        int gaps = row.Count(c => c.Gap is not null);
        string joined = string.Join(" ", parts.Where(p => p.Length > 0));
        // Before and after; between.
        Match around = Regex.Match(joined, @"^□\d ([\d,]+) □\d$");
        if (around.Success)
        {
            // "□2 40 □2" gives 39 and 41.
            long n = Whole(around.Groups[1].Value);
            return [n - 1, n + 1];
        }
        Match between = Regex.Match(joined, @"^([\d,]+) □\d ([\d,]+)$");
        if (between.Success)
        {
            long a = Whole(between.Groups[1].Value), c = Whole(between.Groups[2].Value);
            // Only a distance of 2 leaves exactly one whole number between: 6 and 8 give 7, while
            // 6 and 9 would leave two.
            return c - a == 2 ? [a + 1] : null;
        }
        // 47 = _ tens _ ones.
        Match places = Regex.Match(joined, @"^(\d+) = □1 tens □1 ones$");
        if (places.Success)
        {
            long n = Whole(places.Groups[1].Value);
            return [n / 10, n % 10];
        }
        // 4 tens 12 ones = _.
        Match compose = Regex.Match(joined, @"^(\d+) tens (\d+) ones = □\d$");
        // The ones may exceed 9, so this adds instead of placing digits side by side: 4 tens 12
        // ones is 52.
        if (compose.Success)
            return [10 * Whole(compose.Groups[1].Value) + Whole(compose.Groups[2].Value)];
        // 17 ÷ 5 = _ r _.
        Match remainder = Regex.Match(joined, @"^([\d,]+) ÷ (\d+) = □\d r □\d$");
        if (remainder.Success)
        {
            // Whole division and its remainder, in the order of the two gaps: 17 ÷ 5 gives 3 and
            // 2.
            long n = Whole(remainder.Groups[1].Value), d = Whole(remainder.Groups[2].Value);
            return [n / d, n % d];
        }
        // half of 16 = _.
        Match half = Regex.Match(joined, @"^half of (\d+) = □\d$");
        // An odd number has no whole half to write in the gap, so the row counts as unsolvable.
        if (half.Success)
            return Whole(half.Groups[1].Value) % 2 == 0 ? [Whole(half.Groups[1].Value) / 2] : null;
        // 3/10 = 0. _ (a fraction written as a decimal).
        Match toDecimal = Regex.Match(joined, @"^(\d+)/(10|100) = 0\. □(\d)$");
        if (toDecimal.Success)
        {
            long n = Whole(toDecimal.Groups[1].Value), d = Whole(toDecimal.Groups[2].Value);
            int digits = int.Parse(toDecimal.Groups[3].Value, CultureInfo.InvariantCulture);
            // The gap must have as many digits as the denominator has zeros. Then the numerator
            // itself is the answer: 7/100 is written 0.07, and the gap's digits 0, 7 read back as
            // 7.
            return (d == 10 && digits == 1) || (d == 100 && digits == 2) ? [n] : null;
        }
        // Rows with several gaps are solved only by the patterns above, because the equation
        // solver handles a single unknown.
        if (gaps != 1)
            return null;
        return SolveEquation(joined) is { } x ? [x] : null;
    }

    /// <summary>
    /// One unknown in an equation of numbers, fractions and the four operations ("a − □ = c", "1/2 = □/8",
    /// "□/3 = 4/6", "1/4 of 20 = □"): the one value of the gap's digits that makes both sides equal.
    /// </summary>
    private static long? SolveEquation(string equation)
    {
        Match m = Regex.Match(equation, @"^(.*) = (.*)$");
        if (!m.Success)
            return null;
        // The digit after □ is the gap's length, not part of the calculation.
        int digits = int.Parse(Regex.Match(equation, @"□(\d)").Groups[1].Value, CultureInfo.InvariantCulture);
        string left = m.Groups[1].Value, right = m.Groups[2].Value;
        // Try every number the gap can hold; small gaps only, or the side with the gap is linear in it.
        long from = digits == 1 ? 0 : (long)Math.Pow(10, digits - 1), to = (long)Math.Pow(10, digits) - 1;
        // Puts x in place of the gap and closes up fractions that were spread over cells. With x =
        // 4, "□1 /8" becomes "4/8" and "1/ □1" becomes "1/4".
        Q? Side(string side, long x) => Expression(Regex.Replace(side, @"□\d( ?)/ ?", x.ToString(CultureInfo.InvariantCulture) + "/").Replace("□" + digits, x.ToString(CultureInfo.InvariantCulture)).Replace("/ ", "/"));
        var found = new List<long>();
        // Gaps of up to three digits have at most 900 candidates and are tried one by one; four
        // digits already have 9,000 and take the linear route.
        if (to - from <= 2000)
        {
            for (long x = from; x <= to; x++)
            {
                // The search goes on after a hit, so that a second solution is noticed. Candidates
                // for which a side has no value are passed over.
                if (Side(left, x) is { } l && Side(right, x) is { } r && l == r)
                    found.Add(x);
            }
        }
        else
        {
            // Linear in the unknown: f(x) = p·x + q on each side.
            Q? l0 = Side(left, 0), l1 = Side(left, 1), r0 = Side(right, 0), r1 = Side(right, 1);
            // The line is found from its values at 0 and 1, so both sides must have a value at
            // both points. A gap used as a divisor after ÷ fails here, as dividing by 0 gives
            // null.
            if (l0 is null || l1 is null || r0 is null || r1 is null)
                return null;
            // For "□4 − 500 = 1500" the left side is −500 at 0 and −499 at 1, and the right side
            // is constant. The slope is 1 and x = (1500 + 500) / 1 = 2000. A slope of zero means
            // that no value or every value fits, so there is no single answer.
            Q slope = (l1.Value - l0.Value) - (r1.Value - r0.Value);
            if (slope.N.IsZero)
                return null;
            Q x = (r0.Value - l0.Value) / slope;
            // The solution must also fit the gap: whole, and with exactly its number of digits.
            if (x.IsWhole && x.N >= from && x.N <= to)
                found.Add((long)x.N);
        }
        // Exactly one value has to fit; none and several both count as unsolvable.
        return found.Count == 1 ? found[0] : null;
    }

    /// <summary>A side: numbers, fractions, "a op b", "a + b + c", "f of n".</summary>
    private static Q? Expression(string side)
    {
        string s = side.Trim();
        // The whole side is first offered to Seen.Value. A form such as "1/4 of 20" can only
        // succeed here, since "of" is not an operator in the loop below.
        if (Seen.Value(s) is { } v)
            return v;
        // Sums of several terms, left to right.
        string[] tokens = s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Values and operators alternate, so a valid chain has an odd number of tokens, at least
        // three.
        if (tokens.Length >= 3 && tokens.Length % 2 == 1)
        {
            Q? total = Seen.Value(tokens[0]);
            // Works strictly from left to right without precedence, so 2 + 3 × 4 gives 20. An
            // unreadable term, an unknown operator or a division by zero turns the total into
            // null, which ends the loop.
            for (int i = 1; total is not null && i < tokens.Length; i += 2)
            {
                Q? next = Seen.Value(tokens[i + 1]);
                total = next is null ? null : tokens[i] switch
                {
                    "+" => total + next,
                    "\u2212" => total - next,
                    "×" => total * next,
                    "÷" => next.Value.N.IsZero ? null : total / next,
                    _ => null,
                };
            }
            return total;
        }
        return null;
    }

    /// <summary>
    /// Drops the thousands commas, so "1,250" becomes 1250. The text must otherwise be a plain
    /// whole number, or the parse throws.
    /// </summary>
    private static long Whole(string digits) => long.Parse(digits.Replace(",", ""), CultureInfo.InvariantCulture);

    /// <summary>Two written sums side by side: the numbers of the first two rows, the gaps of the third.</summary>
    private static void Columns(GapSection page, List<string> problems)
    {
        if (page.Rows.Count != 3)
        {
            problems.Add("a written method has three rows");
            return;
        }
        // The first cell of row one holds the upper numbers of all the sums, separated by spaces;
        // the first cell of row two holds a sign and a number for each.
        string[] firsts = Seen.En(page.Rows[0][0].Text, page.Rows[0][0].Texts).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var seconds = Regex.Matches(Seen.En(page.Rows[1][0].Text, page.Rows[1][0].Texts), @"([+−×])\s*(\d+)").ToList();
        long[] answers = [.. page.Rows[2].Where(c => c.Gap is not null).Select(c => Number(c.Gap!))];
        // The three lists are matched by index below, so they must be equally long.
        if (firsts.Length != seconds.Count || firsts.Length != answers.Length)
        {
            problems.Add("the rows of the written method do not line up in sums");
            return;
        }
        for (int i = 0; i < answers.Length; i++)
        {
            long a = Whole(firsts[i]), b = Whole(seconds[i].Groups[2].Value);
            // The pattern admits only three signs, so the last arm is multiplication. An upper 34
            // over "+ 12" must be marked 46.
            long right = seconds[i].Groups[1].Value switch { "+" => a + b, "−" => a - b, _ => a * b };
            if (right != answers[i])
                problems.Add($"sum {i}: {a} {seconds[i].Groups[1].Value} {b} is {right}, marked {answers[i]}");
        }
    }

    /// <summary>The stories, read from the instruction and the question rows as a child reads them.</summary>
    private static void Story(string title, GapSection page, List<string> problems)
    {
        long[] n = [.. Seen.Wholes(title.Replace("€", ""))];
        // Rows without a gap only tell the story; each remaining row is one question with one
        // answer, taken from its first gap.
        var asked = page.Rows.Where(r => r.Any(c => c.Gap is not null)).ToList();
        string[] questions = [.. asked.Select(r => string.Join(" ", r.Where(c => c.Text is not null || c.Texts is not null).Select(c => Seen.En(c.Text, c.Texts))))];
        long[] marked = [.. asked.Select(r => Number(r.First(c => c.Gap is not null).Gap!))];
        // The first number in each question, or −1 as the sign that the question has none.
        long[] q = [.. questions.Select(t => Seen.Wholes(t).DefaultIfEmpty(-1).First())];
        long[]? right = StoryAnswers(title, n, questions, q);
        if (right is null)
            problems.Add($"story \"{title}\" is not one the solver reads");
        else if (!right.SequenceEqual(marked))
            problems.Add($"story \"{title}\" ({string.Join(" / ", questions)}): solved {string.Join(", ", right)}, marked {string.Join(", ", marked)}");
    }

    /// <summary>
    /// Chooses the calculation by phrases in the title and returns one answer per question, or null
    /// for an unknown story. The numbers in n are used by their order in the title. The local Step
    /// answers a single question from n[0] and the question's own number; it gives −1 when the
    /// wording is unknown or a division is not exact, which then shows up as a mismatch.
    /// </summary>
    private static long[]? StoryAnswers(string title, long[] n, string[] questions, long[] q)
    {
        // Each question row is answered on its own; the two-step stories build the second on the first.
        long Step(string question, long number) => question switch
        {
            _ when question.StartsWith("he wins", StringComparison.Ordinal) || question.Contains("more come") || question.StartsWith("it gets") || question.StartsWith("it buys") => n[0] + number,
            _ when question.StartsWith("he loses") || question.Contains("fly away") || question.StartsWith("it sells") || question.StartsWith("it gives away") || question.StartsWith("if she has") => n[0] - number,
            _ when question.StartsWith("in ") && question.EndsWith("boxes:") => n[0] * number,
            _ when question.StartsWith("between") => n[0] % number == 0 ? n[0] / number : -1,
            _ => -1,
        };
        // Taken only when each question brings its own number: with 12 in the title, "he wins 5"
        // gives 17 and "he loses 5" gives 7. Stories with "picks" are left for the next rule.
        if (title.Contains("How many") && questions.All(x => q[Array.IndexOf(questions, x)] >= 0) && !title.Contains("picks"))
            return [.. questions.Select((x, i) => Step(x, q[i]))];
        // Total and difference of the two amounts: 7 and 12 give 19 and 5. The absolute value
        // makes their order irrelevant.
        if (title.Contains(" picks ") || title.Contains(" on Monday and "))
            return [n[0] + n[1], Math.Abs(n[0] - n[1])];
        if (title.Contains(" boxes of ") && title.Contains(" pencils and sells "))
            return [n[0] * n[1], n[0] * n[1] - n[2]];
        if (title.Contains(" in bags of "))
            return [n[0] / n[1], n[0] % n[1]];
        if (title.Contains(" stamps. He buys "))
            return [n[0] + n[1], n[0] + n[1] - n[2]];
        if (title.Contains(" in buses of "))
        {
            // Rounds up, since a partly filled bus is still needed: 53 in buses of 20 gives 72 /
            // 20 = 3 buses, and 60 − 53 = 7 places are left over.
            long buses = (n[0] + n[1] - 1) / n[1];
            return [buses, buses * n[1] - n[0]];
        }
        // The cost comes first, then what remains of the third number: 3 at 4 each out of 20 gives
        // 12 and 8.
        if (title.Contains("a ticket costs"))
            return [n[0] * n[1], n[2] - n[0] * n[1]];
        if (title.Contains("a town had"))
            return [n[0] + n[1], n[0] + n[1] - n[2]];
        // Metres are turned into centimetres: 3 m in 6 pieces gives 300 / 6 = 50, and a second
        // question about 2 pieces gives 100. A cut that does not come out whole returns null.
        if (title.Contains(" m long is cut into "))
            return n[0] * 100 % n[1] == 0 ? [n[0] * 100 / n[1], q[1] * n[0] * 100 / n[1]] : null;
        // The title's first number is the whole, and the product of the other two is taken from
        // it: 2000, 5 and 250 give 1250 and 750.
        if (title.Contains("a jug holds"))
            return [n[1] * n[2], n[0] - n[1] * n[2]];
        if (title.Contains("a bike costs"))
            return [n[1] * n[2], n[0] - n[1] * n[2]];
        return null;
    }
}
