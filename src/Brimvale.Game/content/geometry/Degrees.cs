/*
 * Makes one gap row per turn, where q counts quarter turns and the answer is q times 90.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Geometry;

/// <summary>Write each turn in degrees: from its picture, or, on harder pages, from its name alone.</summary>
public sealed class Degrees : GeometryGenerator
{
    public override string Id => "g.degrees";

    public override IReadOnlyList<string> Skills { get; } = ["g.4.degrees"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var rows = new List<IReadOnlyList<GapCell>>();
        // Taking from a shuffled list keeps answers from repeating; Rows gives 2 up to difficulty
        // 2, since 0.5 rounds to even, and 3 above.
        foreach (int q in random.Shuffled((int[])[1, 2, 3, 4]).Take(Rows(request)))
            rows.Add(Row(request, random, q));
        return SolidFacts.Page(rows, "g.title.write-degrees");
    }

    internal static IReadOnlyList<GapCell> Row(TaskRequest request, SeededRandom random, int q)
    {
        // The start and the "cw" or "acw" suffix vary only the picture: q = 3 asks for 270
        // whichever is drawn.
        GapCell shown = request.Difficulty >= 3 && random.Chance(50)
            ? SolidFacts.Label(JoinNames.TurnTerms[q])
            : new GapCell { Picture = $"turn_{q}_{random.Pick(PictureNames.TurnStarts)}_{random.Pick(["cw", "acw"])}" };
        return [shown, new GapCell { Text = "=" }, SolidFacts.Gap(q * 90), new GapCell { Text = "°" }];
    }
}
