using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// Write the coordinates of the point on each grid, across first, then up; later, move the point as the arrows
/// say and write where it lands.
/// </summary>
public sealed class Coordinates : GeometryGenerator
{
    public override string Id => "g.coordinates";

    public override IReadOnlyList<string> Skills { get; } = ["g.3.coordinates", "g.4.translation"];

    /// <summary>Where a moved point may land: one digit each way.</summary>
    private const int MaxLanding = 9;

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool move = request.Skill.Id == "g.4.translation";
        var rows = new List<IReadOnlyList<GapCell>>();
        var seen = new HashSet<(int, int)>();
        int count = Rows(request);
        for (int attempt = 0; rows.Count < count && attempt < 60; attempt++)
        {
            int x = random.Between(0, PictureNames.CoordinateMax), y = random.Between(0, PictureNames.CoordinateMax);
            // A point on the diagonal reads the same either way round: rarely, and never on an easy page.
            if (x == y && (request.Difficulty < 3 || random.Chance(70)))
                continue;
            if (!move)
            {
                if (seen.Add((x, y)))
                    rows.Add(Row(x, y, [], x, y));
                continue;
            }
            int dx = random.Between(-3, 4), dy = random.Between(-3, 4);
            if (request.Difficulty < 2 && random.Chance(50))
                dy = 0;
            if ((dx == 0 && dy == 0) || x + dx is < 0 or > MaxLanding || y + dy is < 0 or > MaxLanding || !seen.Add((x + dx, y + dy)))
                continue;
            rows.Add(Row(x, y, Moves(dx, dy), x + dx, y + dy));
        }
        if (rows.Count < count)
            throw new TaskRetryException("rows came out alike");
        return SolidFacts.Page(rows, move ? "g.title.move-point" : "g.title.write-coordinates");
    }

    /// <summary>One arrow text for each way the point moves: "3 →", "2 ↓".</summary>
    internal static List<GapCell> Moves(int dx, int dy)
    {
        var cells = new List<GapCell>();
        if (dx != 0)
            cells.Add(new GapCell { Text = $"{Math.Abs(dx)} {(dx > 0 ? '→' : '←')}" });
        if (dy != 0)
            cells.Add(new GapCell { Text = $"{Math.Abs(dy)} {(dy > 0 ? '↑' : '↓')}" });
        return cells;
    }

    internal static IReadOnlyList<GapCell> Row(int x, int y, List<GapCell> moves, int answerX, int answerY) =>
    [
        new GapCell { Picture = $"coord_{x}_{y}" },
        .. moves,
        new GapCell { Text = "(" },
        SolidFacts.Gap(answerX),
        new GapCell { Texts = Words.Of("g.coordinate-separator") },
        SolidFacts.Gap(answerY),
        new GapCell { Text = ")" },
    ];
}
