using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Write what each ruler, scale, jug or thermometer shows, with its unit after the gaps; the pictures are drawn
/// large, so the marks can be read. Millimetre rulers are read in millimetres and, from difficulty 2, in
/// centimetres with a decimal ("4,5 cm").
/// </summary>
public sealed class ReadInstrumentTask : ITaskGenerator
{
    public string Id => "m.read";

    public IReadOnlyList<string> Skills { get; } =
        ["m.2.centimetres", "m.2.kilograms-grams", "m.2.litres-millilitres", "m.3.scale-intervals", "m.3.temperature", "m.4.decimal-measures"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        string skill = request.Skill.Id;
        // Two large pictures, one under the other; a digit gap cannot write a minus sign, so no temperature below zero.
        List<Reading> readings = Instruments.Pick(random, skill, request.Difficulty, 2, r => r.Value > 0);
        // Rulers are drawn wide, twice as long as tall, so their centimetres stand well apart.
        bool rulers = readings[0].Picture.StartsWith("ruler", StringComparison.Ordinal);
        var page = new List<IReadOnlyList<GapCell>>();
        for (int r = 0; r < readings.Count; r++)
        {
            Reading reading = readings[r];
            var row = new List<GapCell> { Parts.Picture(reading.Picture, rulers ? 1.1 : 1.5, wide: rulers), Parts.Text("=") };
            // On the millimetre ruler the second row asks for centimetres with a decimal.
            if (skill == "m.4.decimal-measures" && request.Difficulty >= 2 && r == 1)
                row.AddRange(Parts.Tenths(reading.Value, "cm"));
            else
                row.AddRange(Parts.Measure(reading.Value, reading.Unit));
            page.Add(row);
        }
        string key = skill switch
        {
            "m.2.centimetres" or "m.4.decimal-measures" => "m.read.title.rulers",
            "m.3.temperature" => "m.read.title.thermometers",
            _ => readings.All(r => r.Picture.StartsWith("mjug", StringComparison.Ordinal)) ? "m.read.title.jugs"
                : readings.All(r => r.Picture.StartsWith("scale", StringComparison.Ordinal)) ? "m.read.title.scales" : "m.read.title.both",
        };
        return new TaskPage(TipoFicha.Completa, Say.Texts(key), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
