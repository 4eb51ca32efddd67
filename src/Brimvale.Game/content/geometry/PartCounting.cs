using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Count;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// Count the sides, the vertices or the right angles of the shape on each row, one mark per part, up to the
/// mark that reaches the number; every row has more marks than the answer.
/// </summary>
public sealed class PartCounting : GeometryGenerator
{
    public override string Id => "g.count-parts";

    public override IReadOnlyList<string> Skills { get; } = ["g.1.sides-and-vertices", "g.2.right-angles", "g.2.polygons"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        string part = request.Skill.Id switch
        {
            "g.2.right-angles" => "corner",
            "g.2.polygons" => "side",
            _ => random.Chance(50) ? "side" : "vertex",
        };
        var rows = new List<CountRow>();
        var used = new HashSet<int>();
        int count = Rows(request);
        for (int attempt = 0; rows.Count < count && attempt < 40; attempt++)
        {
            CountRow row = part switch
            {
                "corner" => RightAngleRow(random),
                "side" when request.Skill.Band >= 2 => PolygonRow(random, 5, 8, "side"),
                _ => PolygonRow(random, 3, 6, part),
            };
            // No two rows ask for the same number, so each needs its own count.
            if (used.Add(row.CountValue))
                rows.Add(row);
        }
        if (rows.Count < count)
            throw new TaskRetryException("rows came out alike");
        string key = part switch { "corner" => "g.title.count-right-angles", "side" => "g.title.count-sides", _ => "g.title.count-vertices" };
        return Pieces.Page(TipoFicha.Count, Words.Of(key), new CountSection { Rows = rows, Next = request.Difficulty < 2 }, rows.Count);
    }

    internal static CountRow PolygonRow(SeededRandom random, int fewest, int most, string part)
    {
        int sides = random.Between(fewest, most);
        return Row(random, $"poly_{sides}_{random.Next(PictureNames.PolygonVariants)}", "mark_" + part, sides);
    }

    internal static CountRow RightAngleRow(SeededRandom random)
    {
        int n = random.Between(1, PictureNames.RightAngleShapes.Length - 1);
        return Row(random, $"rshape_{n}_{random.Next(PictureNames.RightAngleShapes[n])}", "mark_corner", n);
    }

    internal static CountRow Row(SeededRandom random, string prompt, string mark, int answer) => new()
    {
        Picture = mark,
        Elements = Math.Min(10, answer + random.Between(1, 3)),
        CountValue = answer,
        Prompt = Pieces.Prompt(prompt),
    };
}
