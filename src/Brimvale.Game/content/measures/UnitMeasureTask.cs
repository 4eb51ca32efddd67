using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// How many cubes (or clips) long is each thing? The picture lays the thing along a line of units that starts where
/// it starts and ends where it ends; the child counts them.
/// </summary>
public sealed class UnitMeasureTask : ITaskGenerator
{
    public string Id => "m.units";

    public IReadOnlyList<string> Skills { get; } = ["m.1.measure-with-units"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        int rows = 2;
        // Clips from difficulty 2, on some pages: another unit gives another number for a length.
        string unit = request.Difficulty >= 2 && random.Chance(60) ? "clips" : "cubes";
        List<string> objects = random.Shuffled(PictureNames.Measures.MeasuredObjects);
        List<int> lengths = random.Distinct(rows, PictureNames.Measures.MeasuredMin + (request.Difficulty >= 2 ? 2 : 0), PictureNames.Measures.MeasuredMax);
        var page = new List<IReadOnlyList<GapCell>>();
        for (int r = 0; r < rows; r++)
        {
            string measured = $"measure_{objects[r]}_{unit}_{lengths[r]}";
            page.Add([Parts.Picture(measured, 1.3, wide: true), Parts.Text("="), Parts.Gap(lengths[r]), Parts.Text(l => Say.Word("m.unit." + unit, l))]);
        }
        return new TaskPage(TipoFicha.Completa, Say.Texts("m.units.title." + unit), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
