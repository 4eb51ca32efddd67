/*
 * Checks joining pages and clears or solves a built one. Check tests the nodes one by one, then
 * whether they can all be joined, then whether their layout fits, and returns the first problem or
 * null. On the page each node is a GestorUnionLine that draws, joins and judges by itself, so
 * Reset, PartsToClear and ShowAnswer only call on the nodes or read them. JoinAnswerKey.Pairs
 * chooses the partners both for the answer from the data and for the lines ShowAnswer draws.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Worksheet;
using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Une;

/// <summary>Joining pages (<c>Une</c>): nodes of the top row to join with lines to nodes of the bottom row, each node one widget.</summary>
public sealed partial class JoinKind : ExerciseKind<JoinSection>
{
    public const int MaxNodesPerRow = 6;
    /// <summary>
    /// Partners come from the opposite row, so a count above MaxNodesPerRow could never be filled.
    /// </summary>
    public const int MaxPartners = 6;

    public override TipoFicha Kind => TipoFicha.Une;

    public override IPageBuilder Builder { get; } = new JoinPageBuilder();

    public override IJsonTypeInfoResolver SectionFormat => JoinSectionJson.Default;

    /// <summary>
    /// Even with resetAll false this does more than restart the wrong nodes: it drops a tapped
    /// choice and restarts over-joined nodes with their single partners.
    /// </summary>
    public override void Reset(SceneObject page, bool resetAll) => GestorUnionLine.ResetPage(page, resetAll);

    public override IReadOnlyList<SceneObject> PartsToClear(SceneObject page)
    {
        var parts = new List<SceneObject>();
        foreach (GestorUnionLine node in Widgets<GestorUnionLine>(page))
        {
            // The tag alone is not enough: a node that takes 2 lines and got 3 right partners is
            // tagged "None", yet it has to be cleared.
            if (node.Tag == AnswerTags.False || node.IsOverJoined)
                parts.Add(node.Object);
        }
        return parts;
    }

    public override object Answer(WorksheetData sheet) => JoinAnswerKey.For(sheet.SectionAs<JoinSection>());

    public override string? CheckAnswer(WorksheetData sheet) => JoinAnswerKey.For(sheet.SectionAs<JoinSection>()).Problem;

    /// <summary>Clears every line, then joins each node to partners of its value, as a child would.</summary>
    public override void ShowAnswer(SceneObject page)
    {
        // Must come first: a joined single node no longer listens, and ConnectTo returns at once
        // on such a node.
        GestorUnionLine.ResetPage(page, true);
        List<GestorUnionLine> nodes = Widgets<GestorUnionLine>(page);
        foreach ((GestorUnionLine from, GestorUnionLine to) in Pairs(nodes))
            from.ConnectTo(to);
    }

    /// <summary>
    /// The side is given as emiter; Pairs joins only nodes that differ in it, and starts the line
    /// between two single nodes at the one where it is true.
    /// </summary>
    private static List<(GestorUnionLine, GestorUnionLine)> Pairs(List<GestorUnionLine> nodes) =>
        JoinAnswerKey.Pairs(nodes, n => (n.value, n.emiter, n.countMultiple));

    protected override string? Check(WorksheetData sheet, JoinSection page)
    {
        if (page.Top.Count == 0 || page.Top.Count > MaxNodesPerRow || page.Bottom.Count == 0 || page.Bottom.Count > MaxNodesPerRow)
            return $"the joining page has {page.Top.Count} top and {page.Bottom.Count} bottom nodes, each row needs 1 to {MaxNodesPerRow}";
        // A multiple node counts once, whatever its count: one node taking 3 lines and its 3
        // partners need a countTrue of 4.
        int nodes = page.Top.Count + page.Bottom.Count;
        if (sheet.CountTrue != nodes)
            return $"countTrue is {sheet.CountTrue} but the page has {nodes} nodes; every node must be joined rightly, so they must be equal";
        var all = page.Top.Select(n => (Node: n, Top: true)).Concat(page.Bottom.Select(n => (Node: n, Top: false))).ToList();
        for (int i = 0; i < all.Count; i++)
        {
            string? problem = CheckNode(all[i].Node);
            // The list holds the top row first, so with 3 top nodes index 4 is reported as bottom
            // node 1.
            if (problem is not null)
                return $"{(all[i].Top ? "top" : "bottom")} node {(all[i].Top ? i : i - page.Top.Count)}: {problem}";
        }
        // Joining two multiple nodes only counts partners and never compares their values. The
        // sums below also rely on multiple nodes being served by single ones.
        if (page.Top.Any(n => n.Count > 0) && page.Bottom.Any(n => n.Count > 0))
            return "multiple nodes (count above 0) may be on one side only: two joined multiple nodes are never judged";

        // Every node must end up right: each value's single nodes must be used up exactly.
        foreach (int value in all.Select(a => a.Node.Value).Distinct())
        {
            int topSingles = page.Top.Count(n => n.Value == value && n.Count == 0);
            int bottomSingles = page.Bottom.Count(n => n.Value == value && n.Count == 0);
            int topWants = page.Top.Where(n => n.Value == value).Sum(n => n.Count);
            int bottomWants = page.Bottom.Where(n => n.Value == value).Sum(n => n.Count);
            // Top singles left once the bottom's multiple nodes are served; as many bottom singles
            // must be left to pair with them. A top node taking 3 lines with 3 bottom singles
            // gives 0 and 0 and passes; a fourth bottom single gives 0 against 1 and fails. Below
            // zero, the top has too few singles.
            int pairs = topSingles - bottomWants;
            if (pairs < 0 || bottomSingles - topWants != pairs)
                return $"the nodes of value {value} cannot all be joined rightly: every single node needs one partner of its value, every multiple node its count";
        }

        JoinLayout layout = JoinLayout.Of(page);
        if (layout.Node < 64)
            return $"the nodes are {layout.Node:0} units wide, less than a 64-unit touch target";
        List<PageRect> rects = [.. layout.Top, .. layout.Bottom];
        // A released line goes to the first node found under the pointer, edges included, so on
        // overlapping nodes the search order would decide the partner.
        if (PageRect.FirstOverlap(rects) is { } overlap)
            return $"nodes {overlap.A} and {overlap.B} overlap: a line released on both would be joined twice";
        if (rects.Any(r => !r.OnCanvas))
            return "the page does not fit on the screen";
        return null;
    }

    private static string? CheckNode(JoinNode node)
    {
        // Count 0 marks a single node, which takes one line; above 0 it is the number of partners
        // to collect.
        if (node.Count < 0 || node.Count > MaxPartners)
            return $"count {node.Count} is outside 0 (one line) to {MaxPartners}";
        if (node.Picture is null && node.Text is null && node.Texts is null)
            return "needs a picture, a text or both";
        if (node.Picture is not null && !PictureNames.Contains(node.Picture))
            return $"unknown picture '{node.Picture}'";
        // Unlike in a series place, the text check is skipped when the node has only a picture.
        return node.Text is null && node.Texts is null ? null : CheckText(node.Text, node.Texts);
    }

    [JsonSerializable(typeof(JoinSection))]
    private sealed partial class JoinSectionJson : JsonSerializerContext;
}
