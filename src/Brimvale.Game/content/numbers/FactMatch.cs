/*
 * Draws calculations from Facts until it has four or five with different answers, then hands
 * Pages.Pairs a calculation node and an answer node for each. Family.Generate has already checked
 * the skill and seeded the random, so Make only chooses. Different answers matter because a shared
 * one would give a calculation two right partners.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Une;

namespace Brimvale.Game.Content.Numbers;

/// <summary>Calculations joined to their answers; no two answers of a page are the same.</summary>
internal sealed class FactMatch : Family
{
    public override string Id => "n.fact-match";

    public override IReadOnlyList<string> Skills =>
        ["n.0.take-away-within-10", "n.1.add-within-20", "n.1.subtract-within-20", "n.2.times-tables", "n.3.tables-6-to-9", "n.3.division-facts",
            "n.3.multiply-by-one-digit", "n.4.multiply-divide-10-100", "n.4.short-division"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int pairs = Scale(request, 4, 5);
        var facts = new List<Fact>();
        // Rejected draws use up tries too, so a skill with few answers ends the loop instead of
        // hanging it.
        for (int tries = 0; facts.Count < pairs && tries < 200; tries++)
        {
            // The band-0 review mixes taking away with adding.
            Fact fact = request.Skill.Id == "n.0.take-away-within-10" && facts.Count % 2 == 1
                ? Facts.Of(request with { Skill = Content.Skills.SkillMap.Of("n.0.add-within-10") }, random)
                : Facts.Of(request, random, facts.Count);
            // facts.Count moves on only here, so a rejected draw is made again with the same row
            // number: 3 × 4 after 2 × 6 is dropped, as both give 12.
            if (facts.All(f => f.Answer != fact.Answer))
                facts.Add(fact);
        }
        if (facts.Count < pairs)
            throw new TaskRetryException("too few different answers");
        var list = facts.Select(f => ((Func<int, JoinNode>)(v => Pages.Node(f.Text(), v)), (Func<int, JoinNode>)(v => Pages.Node(Say.Number(f.Answer), v)))).ToList();
        string title = request.Skill.Id switch
        {
            "n.1.add-within-20" => "n.t.join-sum-answer",
            "n.1.subtract-within-20" => "n.t.join-subtraction-answer",
            "n.3.division-facts" or "n.4.short-division" => "n.t.join-division-answer",
            "n.0.take-away-within-10" or "n.4.multiply-divide-10-100" => "n.t.join-calculation-answer",
            _ => "n.t.join-multiplication-answer",
        };
        return Pages.Pairs(Say.Title(title), random, list);
    }
}
