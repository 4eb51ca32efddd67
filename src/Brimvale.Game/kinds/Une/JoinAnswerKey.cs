using static Brimvale.Game.Kinds.WorksheetRules;

namespace Brimvale.Game.Kinds.Une;

/// <summary>
/// The answer of a joining page from its data alone: the lines that join every node rightly, each from a top node
/// to a bottom node.
/// </summary>
/// <remarks>
/// No right answer: a node left without a partner of its value, or a multiple node with fewer nodes of its value
/// to take than its count. Two answers: two nodes of one row that show the same in some language but have
/// different values: the child cannot tell which one a line should reach. Not two answers: a node that could join
/// either of two nodes of its value; every such way is judged right, and the key gives one.
/// </remarks>
public sealed class JoinAnswerKey
{
    private JoinAnswerKey(IReadOnlyList<Line> lines, string? problem)
    {
        Lines = lines;
        Problem = problem;
    }

    /// <summary>The lines of a right answer, in the order a child may draw them.</summary>
    public IReadOnlyList<Line> Lines { get; }

    /// <summary>Why the page has no right answer or two, or null.</summary>
    public string? Problem { get; }

    /// <summary>A node of the page: its row and its index in the row.</summary>
    public readonly record struct End(bool Top, int Index)
    {
        public override string ToString() => $"{(Top ? "top" : "bottom")} node {Index}";
    }

    /// <summary>
    /// One line, drawn from <see cref="From"/> to <see cref="To"/>: from a single node to the multiple node it joins,
    /// from top to bottom between two single nodes.
    /// </summary>
    public sealed record Line(End From, End To)
    {
        public int Top => From.Top ? From.Index : To.Index;

        public int Bottom => From.Top ? To.Index : From.Index;
    }

    public static JoinAnswerKey For(JoinSection page)
    {
        List<(End End, JoinNode Node)> nodes =
        [
            .. page.Top.Select((n, i) => (new End(true, i), n)),
            .. page.Bottom.Select((n, i) => (new End(false, i), n)),
        ];
        var lines = Pairs(nodes, n => (n.Node.Value, n.End.Top, n.Node.Count)).Select(p => new Line(p.From.End, p.To.End)).ToList();
        return new JoinAnswerKey(lines, Unjoined(nodes, lines) ?? LookAlike("top", page.Top) ?? LookAlike("bottom", page.Bottom));
    }

    /// <summary>
    /// A right set of joins: each multiple node takes single partners of its value from the other side,
    /// the single nodes left over pair up by value. Works on anything with a value, side and count, so a
    /// page's widgets and a page half joined use it too.
    /// </summary>
    public static List<(T From, T To)> Pairs<T>(IReadOnlyList<T> nodes, Func<T, (int Value, bool Top, int Count)> of)
    {
        var pairs = new List<(T, T)>();
        var singles = nodes.Where(n => of(n).Count == 0).ToList();
        foreach (T multiple in nodes.Where(n => of(n).Count > 0))
        {
            (int value, bool top, int count) = of(multiple);
            foreach (T partner in singles.Where(s => of(s).Value == value && of(s).Top != top).Take(count).ToList())
            {
                pairs.Add((partner, multiple));
                singles.Remove(partner);
            }
        }
        foreach (T top in singles.Where(s => of(s).Top).ToList())
        {
            int bottom = singles.FindIndex(s => !of(s).Top && of(s).Value == of(top).Value);
            if (bottom < 0)
                continue;
            pairs.Add((top, singles[bottom]));
            singles.RemoveAt(bottom);
        }
        return pairs;
    }

    private static string? Unjoined(List<(End End, JoinNode Node)> nodes, List<Line> lines)
    {
        foreach ((End end, JoinNode node) in nodes)
        {
            int joined = lines.Count(l => l.From == end || l.To == end);
            if (node.Count == 0 && joined == 0)
                return $"{end} (value {node.Value}) has no partner of its value left to join";
            if (node.Count > 0 && joined < node.Count)
                return $"{end} (value {node.Value}) takes {node.Count} lines, but only {joined} nodes of its value are left to join it";
        }
        return null;
    }

    private static string? LookAlike(string row, IReadOnlyList<JoinNode> nodes)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            for (int j = i + 1; j < nodes.Count; j++)
            {
                if (nodes[i].Value != nodes[j].Value && Looks.FirstLanguage(l => Look(nodes[i], l) == Look(nodes[j], l)) is int language)
                    return $"{row} nodes {i} and {j} look the same in {LanguageName(language)} but have values {nodes[i].Value} and {nodes[j].Value}: a child cannot tell which one a line should reach";
            }
        }
        return null;
    }

    private static (string? Picture, string? Text) Look(JoinNode node, int language) =>
        (node.Picture, Looks.TextIn(language, node.Text, node.Texts));
}
