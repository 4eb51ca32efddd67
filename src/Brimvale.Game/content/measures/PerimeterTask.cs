using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Write the perimeter of each rectangle, whose sides are labelled in centimetres; a square has one side labelled
/// and all four marked alike.
/// </summary>
public sealed class PerimeterTask : ITaskGenerator
{
    public string Id => "m.perimeter";

    public IReadOnlyList<string> Skills { get; } = ["m.4.perimeter"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int rows = request.Difficulty >= 2 ? 3 : 2;
        double scale = rows == 2 ? 1.5 : 1;
        var page = new List<IReadOnlyList<GapCell>>();
        var perimeters = new HashSet<int>();
        for (int tries = 0; page.Count < rows; tries++)
        {
            if (tries > 100)
                throw new TaskRetryException("too few different rectangles");
            int w = random.Between(2 + request.Difficulty / 2, Kinds.PictureNames.Measures.RectangleMax);
            // A square on some rows from difficulty 1.
            int h = request.Difficulty >= 1 && random.Chance(30) ? w : random.Between(1, w - 1);
            if (!perimeters.Add(2 * (w + h)))
                continue;
            page.Add([Parts.Picture($"rect_cm_{w}_{h}", scale), Parts.Text("="), .. Parts.Measure(2 * (w + h), "cm")]);
        }
        return new TaskPage(TipoFicha.Completa, Say.Texts("m.perimeter.title"), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
