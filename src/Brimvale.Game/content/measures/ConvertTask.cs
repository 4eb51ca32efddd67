using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Change each measure into the other unit: metres and centimetres, kilograms and grams, litres and millilitres,
/// both ways; at the last band with a decimal ("1,5 m = 150 cm", "350 cm = 3,5 m") and with millimetres.
/// </summary>
public sealed class ConvertTask : ITaskGenerator
{
    public string Id => "m.convert";

    public IReadOnlyList<string> Skills { get; } = ["m.3.convert-units", "m.4.decimal-measures"];

    /// <summary>The pairs of units: the larger, the smaller and how many of the smaller make one of the larger.</summary>
    private static readonly (string Large, string Small, int Factor)[] Pairs = [("m", "cm", 100), ("kg", "g", 1000), ("L", "mL", 1000), ("cm", "mm", 10)];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        bool decimals = request.Skill.Id == "m.4.decimal-measures";
        int rows = 3;
        var page = new List<IReadOnlyList<GapCell>>();
        // A different pair of units on every row.
        List<int> pairs = random.Shuffled(Enumerable.Range(0, decimals ? 4 : 3)).Take(rows).ToList();
        for (int r = 0; r < rows; r++)
        {
            (string large, string small, int factor) = Pairs[pairs[r]];
            bool down = random.Chance(decimals ? 50 : 60); // large to small
            if (decimals)
            {
                // Tenths of the larger unit, never whole: 1,5 m, 2,5 kg, 4,5 cm.
                int tenths = random.Between(1, 9) * 10 + random.Pick(new[] { 1, 2, 3, 5, 7, 9 });
                if (request.Difficulty < 2)
                    tenths = random.Between(1, 9) * 10 + 5;
                int smallValue = tenths * factor / 10;
                page.Add(down
                    ? [Parts.Text(Say.Each(Parts.Written(tenths, large, tenths: true))), Parts.Text("="), .. Parts.Measure(smallValue, small)]
                    : [Parts.Text(Say.Each(Parts.Written(smallValue, small))), Parts.Text("="), .. Parts.Tenths(tenths, large)]);
                continue;
            }
            int whole = random.Between(2, 9);
            // From difficulty 3 some rows mix both units: 2 m 35 cm = 235 cm.
            if (request.Difficulty >= 3 && r == 0)
            {
                int extra = factor == 100 ? random.Between(11, 99) : random.Between(1, 9) * 100 + random.Pick(new[] { 0, 50 });
                string mixed = $"{whole} {large} {extra} {small}";
                page.Add([Parts.Text(Say.Each(l => Say.Text("m.convert.mixed", l, Say.N("a", whole), Say.V("u", large), Say.N("b", extra), Say.V("v", small)))), Parts.Text("="), .. Parts.Measure(whole * factor + extra, small)]);
                continue;
            }
            page.Add(down
                ? [Parts.Text(Say.Each(Parts.Written(whole, large))), Parts.Text("="), .. Parts.Measure(whole * factor, small)]
                : [Parts.Text(Say.Each(Parts.Written(whole * factor, small))), Parts.Text("="), .. Parts.Measure(whole, large)]);
        }
        return new TaskPage(TipoFicha.Completa, Say.Texts("m.convert.title"), new GapSection { Rows = page }, page.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
