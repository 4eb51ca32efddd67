using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Rows of calculations with a gap: the answer, or from difficulty 2 a missing number on the left (the inverse
/// that the programmes teach with it: 15 − _ = 8, _ × 5 = 35). Halves; multiplying and dividing by 10, 100, 1,000.
/// </summary>
internal sealed class FactGaps : Family
{
    public override string Id => "n.fact-gaps";

    public override IReadOnlyList<string> Skills =>
        ["n.1.add-within-20", "n.1.subtract-within-20", "n.1.halves", "n.2.times-tables", "n.3.tables-6-to-9", "n.3.division-facts", "n.4.multiply-divide-10-100"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        if (request.Skill.Id == "n.1.halves")
            return Halves(request, random);
        var rows = new List<IReadOnlyList<GapCell>>();
        var asked = new HashSet<string>();
        int missing = random.Next(3);
        while (rows.Count < 3)
        {
            Fact fact = Facts.Of(request, random, rows.Count);
            if (!asked.Add(fact.Text(2)))
                continue;
            // Which number is missing: the answer, the second number or the first; one row in three on harder pages.
            int gap = request.Difficulty >= 2 && rows.Count == missing ? 1 + random.Next(2) : 0;
            if (gap > 0)
                missing = -1;
            rows.Add(Row(fact, gap));
        }
        string title = request.Skill.Id switch
        {
            "n.1.add-within-20" => "n.t.fill-in-sums",
            "n.1.subtract-within-20" => "n.t.fill-in-subtractions",
            "n.3.division-facts" => "n.t.fill-in-divisions",
            "n.4.multiply-divide-10-100" => "n.t.fill-in-tens-hundreds",
            _ => "n.t.fill-in-multiplications",
        };
        return Pages.Gaps(Say.Title(title), rows);
    }

    /// <summary>A calculation with a gap for its answer (0), its second number (1) or its first (2).</summary>
    public static IReadOnlyList<GapCell> Row(Fact fact, int gap) => gap switch
    {
        1 => [Pages.Text(Say.Each(l => $"{Say.N(fact.A, l)} {fact.Sign(l)}")), Pages.Gap(fact.B), Pages.Text(Say.Each(l => "= " + Say.N(fact.Answer, l)))],
        2 => [Pages.Gap(fact.A), Pages.Text(Say.Each(l => $"{fact.Sign(l)} {Say.N(fact.B, l)} = {Say.N(fact.Answer, l)}"))],
        _ => [Pages.Text(Say.Each(l => fact.Text(l) + " =")), Pages.Gap(fact.Answer)],
    };

    private static TaskPage Halves(TaskRequest request, SeededRandom random)
    {
        // Even numbers to 20 first, then tens and even two-digit numbers to 100.
        int max = Scale(request, 20, 100);
        var rows = new List<IReadOnlyList<GapCell>>();
        foreach (int half in random.Distinct(3, 2, max / 2))
            rows.Add([Pages.Text(Say.Texts("n.e.half-of", Arg.Num("n", 2 * half))), Pages.Gap(half)]);
        return Pages.Gaps(Say.Title("n.t.write-halves"), rows);
    }
}
