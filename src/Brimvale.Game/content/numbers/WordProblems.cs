/*
 * Builds a page that tells one story and asks two questions on it, each with a number to fill in.
 * Each band has an array of stories, and a story's function draws the numbers and works out both
 * answers. Make picks the story from band and difficulty, runs its function and turns the result
 * into a title, a picture row and the question rows. An unsuitable draw gives null or an answer
 * below one, and Make then throws TaskRetryException.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Word problems: a short story in the instruction (read aloud too) with one picture, and two questions on it,
/// one row each. Band 1 asks one step within 20 (two-digit numbers on harder pages), band 2 one step to 1,000
/// with the four operations, bands 3 and 4 two steps (the second question builds on the first) to 10,000 and to
/// 100,000, band 4 with money and measures. The story follows the difficulty, so a band's pages tell different ones.
/// </summary>
internal sealed class WordProblems : Family
{
    /// <summary>A story's numbers, with its two questions' placeholders and answers.</summary>
    private sealed record Told(Arg[] Story, (Arg[] Args, long Answer)[] Questions);

    /// <summary>
    /// Key is the stem of the locale keys: "n.wp." and Key for the title, with .q1 and .q2 added
    /// for the questions. Tell gets the random source and the difficulty.
    /// </summary>
    private sealed record Story(string Key, string Picture, Func<SeededRandom, int, Told?> Tell);

    private static Arg Num(string name, long n) => Arg.Num(name, n);

    /// <summary>
    /// Takes whole euros and multiplies them by 100 for SchoolFormat.Price, while the answers stay
    /// in plain euros.
    /// </summary>
    private static Arg Euros(string name, int euros) => new(name, l => SchoolFormat.Price(euros * 100, l));

    /// <summary>
    /// Order matters: Make spreads the difficulties over the array from first to last, so adding or
    /// moving a story changes which difficulty tells it.
    /// </summary>
    private static readonly Story[] Band1 =
    [
        new("marbles", "ball", (r, d) =>
        {
            // The upper bounds follow a: at 12, b stops at 8 to keep the sum within 20, and c at
            // 10 to leave 2.
            int a = r.Between(6, 12), b = r.Between(2, 20 - a), c = r.Between(2, a - 2);
            return new([Num("a", a)], [([Num("b", b)], a + b), ([Num("c", c)], a - c)]);
        }),
        new("birds", "bird", (r, d) =>
        {
            int a = r.Between(8, 15), b = r.Between(2, a - 3), c = r.Between(2, 20 - a);
            return new([Num("a", a)], [([Num("b", b)], a - b), ([Num("c", c)], a + c)]);
        }),
        new("apples", "apple", (r, d) =>
        {
            int a = r.Between(8, 15), b = r.Between(2, a - 2);
            // b is bounded only for the subtraction, so the sum needs its own check: 15 and 13
            // make 28 and are refused.
            return a + b > 20 ? null : new([Num("a", a), Num("b", b)], [([], a + b), ([], a - b)]);
        }),
        new("stickers", "star", (r, d) =>
        {
            int a = r.Between(12, 20), b = r.Between(3, a - 2), c = r.Between(3, a - 2);
            return b == c ? null : new([Num("a", a)], [([Num("b", b)], a - b), ([Num("c", c)], a - c)]);
        }),
        new("shop", "balloon", (r, d) =>
        {
            // From difficulty 4 b can reach 29, past the smallest a of 25; Make's check on the
            // answers turns such a draw away.
            int a = r.Between(25, 70), b = r.Between(3, 9) + (d >= 4 ? 10 * r.Between(1, 2) : 0), c = 10 * r.Between(1, 2);
            return new([Num("a", a)], [([Num("b", b)], a - b), ([Num("c", c)], a + c)]);
        }),
    ];

    private static readonly Story[] Band2 =
    [
        new("egg-boxes", "box", (r, d) =>
        {
            // A few boxes, then tens of boxes (a times table and ten times it).
            int a = r.Pick<int>([3, 4, 5, 6, 10]), b = r.Between(2, 9), c = r.Pick<int>([20, 30, 40, 50]);
            return new([Num("a", a)], [([Num("b", b)], a * b), ([Num("c", c)], a * c)]);
        }),
        new("share", "cupcake", (r, d) =>
        {
            int a = r.Pick<int>([120, 150, 200, 240, 300, 400]);
            // Keeps only exact divisors, so both shares are whole: 150 leaves 2, 3, 5 and 10.
            int[] by = [.. new[] { 2, 3, 4, 5, 10 }.Where(k => a % k == 0)];
            int b = r.Pick(by), c = r.Pick(by);
            return b == c ? null : new([Num("a", a)], [([Num("b", b)], a / b), ([Num("c", c)], a / c)]);
        }),
        new("library", "book", (r, d) =>
        {
            int a = r.Between(240, 780), b = r.Between(45, 190), c = r.Between(35, 190);
            return a + b > 1000 ? null : new([Num("a", a)], [([Num("b", b)], a + b), ([Num("c", c)], a - c)]);
        }),
        new("fruit-shop", "apple", (r, d) =>
        {
            int a = r.Between(150, 480), b = r.Between(60, a - 20);
            return new([Num("a", a), Num("b", b)], [([], a + b), ([], a - b)]);
        }),
    ];

    private static readonly Story[] Band3 =
    [
        new("pencil-boxes", "pencil", (r, d) =>
        {
            int a = r.Pick<int>([12, 24, 36, 48]), b = r.Between(20, 90), c = r.Between(a * b / 4, a * b - 50) / 10 * 10;
            return a * b > 10_000 ? null : new([Num("a", a), Num("b", b), Num("c", c)], [([], a * b), ([], a * b - c)]);
        }),
        new("apple-bags", "bag", (r, d) =>
        {
            // Built back from the quotient so that the remainder is at least 1: b 4, quotient 12
            // and 1 over make a 49.
            int b = r.Between(4, 9), a = b * r.Between(12, 60) + r.Between(1, b - 1);
            return new([Num("a", a), Num("b", b)], [([], a / b), ([], a % b)]);
        }),
        new("stamps", "book", (r, d) =>
        {
            int a = r.Between(1200, 6800), b = r.Between(120, 980), c = r.Between(250, a);
            return new([Num("a", a), Num("b", b), Num("c", c)], [([], a + b), ([], a + b - c)]);
        }),
        new("buses", "car", (r, d) =>
        {
            // A whole school's trip on the hardest page.
            int b = r.Pick<int>([40, 45, 50]), full = d >= 4 ? r.Between(1000 / b, 60) : r.Between(3, 9), a = b * full + r.Between(1, b - 1);
            // The part left over needs one more: b 40, full 3 and 10 over make a 130, so the
            // answers are 4 and 160 − 130 = 30.
            return new([Num("a", a), Num("b", b)], [([], full + 1), ([], (full + 1) * b - a)]);
        }),
    ];

    private static readonly Story[] Band4 =
    [
        new("tickets", "coin_2e", (r, d) =>
        {
            // c is the next hundred strictly above the product, so something is left even from a
            // round one: 72 gives 100, 200 gives 300.
            int a = r.Between(6, 18), b = r.Between(12, 30), c = (a * b / 100 + 1) * 100;
            return new([Euros("a", a), Num("b", b), Euros("c", c)], [([], a * b), ([], c - a * b)]);
        }),
        new("town", "tree", (r, d) =>
        {
            int a = r.Between(12_000, 85_000) / 100 * 100, b = r.Between(1200, 4800) / 10 * 10, c = r.Between(1500, 6500) / 10 * 10;
            return a + b > 100_000 ? null : new([Num("a", a), Num("b", b), Num("c", c)], [([], a + b), ([], a + b - c)]);
        }),
        new("rope", "rope", (r, d) =>
        {
            // a is doubled when b is 8, as 100 does not divide by 8 but 200 does: a 6 gives 600 /
            // 8 = 75.
            int b = r.Pick<int>([4, 5, 8]), a = r.Between(2, 9) * (b == 8 ? 2 : 1), c = r.Between(2, b - 1);
            return new([Num("a", a), Num("b", b)], [([], a * 100 / b), ([Num("c", c)], c * a * 100 / b)]);
        }),
        new("jug", "jug_full", (r, d) =>
        {
            int a = r.Pick<int>([1500, 2000, 2500, 3000]), c = r.Pick<int>([150, 200, 250, 300]), b = r.Between(2, a / c - 1);
            return new([Num("a", a), Num("b", b), Num("c", c)], [([], b * c), ([], a - b * c)]);
        }),
        new("bike", "coin_2e", (r, d) =>
        {
            // a is a multiple of ten that leaves at least 11: a product of 72 and a draw of 2 give
            // (7 + 2) * 10 = 90, leaving 18.
            int b = r.Between(12, 35), c = r.Between(6, 15), a = (b * c / 10 + r.Between(2, 12)) * 10;
            return new([Euros("a", a), Euros("b", b), Num("c", c)], [([], b * c), ([], a - b * c)]);
        }),
    ];

    public override string Id => "n.word-problems";

    public override IReadOnlyList<string> Skills =>
        ["n.1.word-problems", "n.2.word-problems", "n.3.two-step-problems", "n.4.money-and-measure-problems"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        Story[] stories = request.Skill.Band switch { 1 => Band1, 2 => Band2, 3 => Band3, _ => Band4 };
        // Dividing by MaxDifficulty + 1 keeps the index below the array's length for difficulties
        // from 0 to MaxDifficulty, whatever the number of stories.
        Story story = stories[request.Difficulty * stories.Length / (TaskRequest.MaxDifficulty + 1)];
        Told? told = story.Tell(random, request.Difficulty);
        if (told is null)
            throw new TaskRetryException("the story's numbers do not fit");
        string key = "n.wp." + story.Key;
        // The story's picture stands alone above its questions.
        var rows = new List<IReadOnlyList<GapCell>> { new[] { Pages.Picture(story.Picture) } };
        for (int q = 0; q < told.Questions.Length; q++)
        {
            (Arg[] args, long answer) = told.Questions[q];
            if (answer <= 0)
                throw new TaskRetryException("an answer of nothing");
            rows.Add([Pages.Text(Say.Texts($"{key}.q{q + 1}", args)), Pages.Gap(answer)]);
        }
        return Pages.Gaps(Say.Title(key, told.Story), rows);
    }
}
