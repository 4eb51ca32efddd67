using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// In each row, select the thermometer, scale, jug or ruler that shows the measure beside the row; the others are
/// the same instrument a mark or two away, or (for temperatures) on the other side of zero.
/// </summary>
public sealed class InstrumentSelectTask : ITaskGenerator
{
    public string Id => "m.read-select";

    public IReadOnlyList<string> Skills { get; } =
        ["m.2.kilograms-grams", "m.2.litres-millilitres", "m.3.scale-intervals", "m.3.temperature"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        // Two rows of three or four: a dial's numbers stay large enough to read.
        const int rows = 2;
        int shown = request.Difficulty >= 2 ? 4 : 3;
        List<Reading> all = Instruments.All(request.Skill.Id, request.Difficulty);
        List<Reading> asked = Instruments.Pick(random, request.Skill.Id, request.Difficulty, rows);
        var groups = new List<SelectionGroup>();
        foreach (Reading reading in asked)
        {
            // The same instrument showing other values, nearest first.
            string family = Family(reading.Picture);
            List<Reading> others = [.. all.Where(r => Family(r.Picture) == family && r.Value != reading.Value)
                .OrderBy(r => Math.Abs(Math.Abs(r.Value) - Math.Abs(reading.Value))).ThenBy(r => random.Next(100)).Take(shown - 1)];
            if (others.Count < shown - 1)
                throw new TaskRetryException($"too few other readings of {family}");
            List<Reading> items = random.Shuffled(others.Append(reading));
            groups.Add(new SelectionGroup
            {
                QuantySelect = 0,
                Mark = false,
                Prompt = new SelectionPrompt { Texts = Say.Each(l => SchoolFormat.Measure(reading.Value, reading.Unit, l)) },
                Items = [.. items.Select(r => new SelectionItem { Picture = r.Picture, Correct = r.Picture == reading.Picture })],
            });
        }
        return new TaskPage(TipoFicha.Selecciona, Say.Texts("m.read-select.title"), new SelectionSection { Groups = groups }, rows);
    }

    /// <summary>The instrument a picture shows, its value left out: "scale_kg_20_2", "celsius".</summary>
    private static string Family(string picture) =>
        picture.StartsWith("celsius", StringComparison.Ordinal) ? "celsius" : picture[..picture.LastIndexOf('_')];
}
