using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>Write how many faces, edges or vertices each solid has, or how many sides and vertices each polygon has.</summary>
public sealed class SolidFacts : GeometryGenerator
{
    public override string Id => "g.solid-facts";

    public override IReadOnlyList<string> Skills { get; } = ["g.2.faces-edges-vertices", "g.1.sides-and-vertices"];

    /// <summary>Faces, edges and vertices of each solid the <c>fev_</c> pictures show.</summary>
    internal static readonly Dictionary<string, (int Faces, int Edges, int Vertices)> Facts = new(StringComparer.Ordinal)
    {
        ["cube"] = (6, 12, 8),
        ["cuboid"] = (6, 12, 8),
        ["sqpyramid"] = (5, 8, 5),
        ["tripyramid"] = (4, 6, 4),
        ["triprism"] = (5, 9, 6),
        ["pentprism"] = (7, 15, 10),
        ["hexprism"] = (8, 18, 12),
    };

    internal static readonly string[] FactTerms = ["term.faces", "term.edges", "term.vertices"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var rows = new List<IReadOnlyList<GapCell>>();
        if (request.Skill.Id == "g.1.sides-and-vertices")
        {
            foreach (int n in random.Distinct(Rows(request), 3, 6))
                rows.Add([new GapCell { Picture = $"poly_{n}_{random.Next(PictureNames.PolygonVariants)}" },
                    Label("term.sides"), Gap(n), Label("term.vertices"), Gap(n)]);
            return Page(rows, "g.title.write-sides-vertices");
        }
        // Easier pages ask one fact a row, each row another; harder ones two facts, of solids with more parts.
        string[] solids = request.Difficulty < 2 ? ["cube", "cuboid", "sqpyramid", "tripyramid", "triprism"] : [.. Facts.Keys];
        var facts = random.Shuffled(Enumerable.Range(0, 3)).ToList();
        int r = 0;
        foreach (string solid in random.Shuffled(solids).Take(Rows(request)))
            rows.Add(SolidRow(random, solid, request.Difficulty >= 3 ? 2 : 1, facts[r++ % 3]));
        return Page(rows, "g.title.write-solid-facts");
    }

    /// <summary>A solid and one or two of its facts to write, starting at <paramref name="first"/> (0 faces, 1 edges, 2 vertices).</summary>
    internal static IReadOnlyList<GapCell> SolidRow(SeededRandom _, string solid, int facts, int first)
    {
        var (faces, edges, vertices) = Facts[solid];
        int[] values = [faces, edges, vertices];
        var cells = new List<GapCell> { new() { Picture = "fev_" + solid } };
        for (int f = 0; f < facts; f++)
        {
            int fact = (first + f) % 3;
            cells.Add(Label(FactTerms[fact]));
            cells.Add(Gap(values[fact]));
        }
        return cells;
    }

    internal static GapCell Label(string term) => new() { Texts = Words.Term(term) };

    /// <summary>The digits of a whole number, tens first, one gap each.</summary>
    internal static GapCell Gap(int value) => new() { Gap = Digits(value) };

    internal static int[] Digits(int value) => [.. value.ToString(System.Globalization.CultureInfo.InvariantCulture).Select(c => c - '0')];

    internal static TaskPage Page(List<IReadOnlyList<GapCell>> rows, string titleKey) =>
        Pieces.Page(TipoFicha.Completa, Words.Of(titleKey), new GapSection { Rows = rows }, rows.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
}
