using System.Numerics;
using System.Runtime.CompilerServices;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>
/// Joining pages: reads the lines on the page, then drags a line from every node still to be joined to
/// a partner of its value on the other side, paired as the answer key pairs them.
/// </summary>
/// <remarks>
/// A join is undone only by a check, so once the wrong answer that leads to the check is given, the
/// solver's random actions are only the ones that leave no line: drops on empty space or on the same side.
/// </remarks>
public sealed class JoinSolver : IKindSolver
{
    private static readonly ConditionalWeakTable<PagePlay, object> Answered = [];

    public TipoFicha Kind => TipoFicha.Une;

    public void AnswerRight(PagePlay play)
    {
        foreach ((SceneObject from, SceneObject to) in StillToJoin(play))
            Join(play, from, to);
    }

    public void AnswerWrong(PagePlay play)
    {
        List<(SceneObject From, SceneObject To)> pairs = StillToJoin(play);
        Answered.AddOrUpdate(play, new object());
        int other = pairs.FindIndex(p => Value(play, p.To) != Value(play, pairs[0].To));
        if (other < 0)
        {
            // Every node has the same value: leaving the first pair open is the only wrong answer.
            foreach ((SceneObject from, SceneObject to) in pairs.Skip(1))
                Join(play, from, to);
            return;
        }
        Join(play, pairs[0].From, pairs[other].To);
        Join(play, pairs[other].From, pairs[0].To);
        for (int i = 1; i < pairs.Count; i++)
        {
            if (i != other)
                Join(play, pairs[i].From, pairs[i].To);
        }
    }

    public void Fumble(PagePlay play, Random random)
    {
        JoinSection section = play.Section<JoinSection>();
        bool top = random.Next(2) == 0;
        SceneObject from = Node(play, top, random.Next(top ? section.Top.Count : section.Bottom.Count));
        // Joins stay until a check: random ones never take the last open join, so a wrong answer is still possible.
        bool gentle = Answered.TryGetValue(play, out _) || StillToJoin(play).Count <= 1;
        bool otherSide = !gentle && random.Next(3) != 0;
        bool toTop = otherSide ? !top : top;
        SceneObject to = Node(play, toTop, random.Next(toTop ? section.Top.Count : section.Bottom.Count));
        Vector2 start = PageSpots.Reach(from) ?? PagePlay.CentreOf(from);
        // A drag from a node onto itself is a tap, which may join it to a node chosen before.
        switch (to == from && gentle ? 0 : random.Next(4))
        {
            case 0:
                // Between the two rows, on no node.
                play.Drag(start, new Vector2(random.Next(60, 1220), random.Next(345, 395)));
                break;
            case 1 when !gentle:
                // Two taps: the way of children who cannot drag yet.
                play.Tap(start);
                play.Tap(PageSpots.Reach(to) ?? PagePlay.CentreOf(to));
                break;
            default:
                play.Drag(start, PagePlay.CentreOf(to));
                break;
        }
    }

    public IEnumerable<string> ScriptSteps(WorksheetData sheet, bool right, bool onlyFirstPart)
    {
        JoinSection section = sheet.SectionAs<JoinSection>();
        IReadOnlyList<JoinAnswerKey.Line> lines = JoinAnswerKey.For(section).Lines;
        int ValueOf(JoinAnswerKey.End end) => (end.Top ? section.Top : section.Bottom)[end.Index].Value;
        // Wrong: the first line and the first to a node of another value swap their ends; with one value only, the first is left out.
        int other = lines.ToList().FindIndex(l => ValueOf(l.To) != ValueOf(lines[0].To));
        var spoilt = new HashSet<JoinAnswerKey.End> { lines[0].From, lines[0].To };
        if (other > 0)
            spoilt.UnionWith([lines[other].From, lines[other].To]);
        for (int p = 0; p < lines.Count; p++)
        {
            // A failed check starts the spoilt nodes again without their lines, a multiple node with all of its own.
            if (onlyFirstPart && !spoilt.Contains(lines[p].From) && !spoilt.Contains(lines[p].To))
                continue;
            if (!right && other > 0 && (p == 0 || p == other))
            {
                yield return $"drag {Name(lines[p].From)} {Name(lines[p == 0 ? other : 0].To)}";
                continue;
            }
            if (!right && other < 0 && p == 0)
                continue;
            yield return $"drag {Name(lines[p].From)} {Name(lines[p].To)}";
        }
    }

    private static string Name(JoinAnswerKey.End end) => $"{(end.Top ? "Top" : "Bottom")}{end.Index}";

    private static SceneObject Node(PagePlay play, bool top, int i) => play.Part($"{(top ? "Top" : "Bottom")}{i}");

    private static JoinNode Data(PagePlay play, SceneObject node)
    {
        JoinSection section = play.Section<JoinSection>();
        return node.Name.StartsWith("Top", StringComparison.Ordinal)
            ? section.Top[int.Parse(node.Name[3..])]
            : section.Bottom[int.Parse(node.Name[6..])];
    }

    private static int Value(PagePlay play, SceneObject node) => Data(play, node).Value;

    private static void Join(PagePlay play, SceneObject from, SceneObject to) =>
        play.Drag(PageSpots.Reach(from) ?? PagePlay.CentreOf(from), PagePlay.CentreOf(to));

    private static List<SceneObject> Nodes(PagePlay play) =>
        [.. play.Page.GetComponentsInChildren<GestorUnionLine>().Select(n => n.Object)];

    /// <summary>The lines a child sees: from the node that drew each one to the node under its far end.</summary>
    private static List<(SceneObject From, SceneObject To)> Lines(PagePlay play)
    {
        List<SceneObject> nodes = Nodes(play);
        var lines = new List<(SceneObject, SceneObject)>();
        foreach (CreateLine line in play.Page.GetComponentsInChildren<CreateLine>())
        {
            if (line.Object.IsRemoved || !line.finish)
                continue;
            float angle = line.Rect.Rotation * MathF.PI / 180;
            Vector2 end = line.Rect.Position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * line.Rect.Size.X;
            SceneObject? to = nodes.FirstOrDefault(n => n.Rect.Contains(end));
            if (to is not null)
                lines.Add((line.Object.Parent!, to));
        }
        return lines;
    }

    /// <summary>
    /// The joins still missing for a right page, given the lines already drawn: the answer key's pairing, on the nodes
    /// still open, since a child's lines may have taken other partners of the same value than the key's.
    /// </summary>
    private static List<(SceneObject From, SceneObject To)> StillToJoin(PagePlay play)
    {
        List<SceneObject> nodes = Nodes(play);
        List<(SceneObject From, SceneObject To)> lines = Lines(play);
        int Joined(SceneObject n) => lines.Count(l => l.From == n || l.To == n);
        var open = new List<(SceneObject Node, int Value, bool Top, int Count)>();
        foreach (SceneObject n in nodes)
        {
            JoinNode data = Data(play, n);
            bool top = n.Name.StartsWith("Top", StringComparison.Ordinal);
            if (data.Count > 0)
            {
                int left = data.Count - Joined(n);
                if (left > 0)
                    open.Add((n, data.Value, top, left));
            }
            else if (Joined(n) == 0)
            {
                open.Add((n, data.Value, top, 0));
            }
        }
        return [.. JoinAnswerKey.Pairs(open, o => (o.Value, o.Top, o.Count)).Select(p => (p.From.Node, p.To.Node))];
    }
}
