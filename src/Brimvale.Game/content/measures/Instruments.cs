using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content.Measures;

/// <summary>A reading off a measuring picture: the picture, the value it shows and its unit (<see cref="Tenths"/>: value in tenths).</summary>
internal readonly record struct Reading(string Picture, int Value, string Unit, bool Tenths = false);

/// <summary>
/// The readings each measuring skill asks for. A reading never falls on a numbered mark where the skill is reading
/// between the numbers, so the picture does not print the answer.
/// </summary>
internal static class Instruments
{
    public static List<Reading> All(string skill, int difficulty) => skill switch
    {
        "m.2.centimetres" => Centimetres(difficulty),
        "m.2.kilograms-grams" => [.. Dial("kg", 10, 1, every: true), .. difficulty >= 2 ? Dial("g", 1000, 100, every: true) : []],
        "m.2.litres-millilitres" => [.. JugOf("L", 5, 1, 1), .. difficulty >= 2 ? JugOf("mL", 1000, 100, 100) : []],
        "m.3.scale-intervals" => difficulty switch
        {
            <= 1 => [.. Dial("kg", 20, 2), .. Dial("kg", 60, 5), .. Dial("kg", 100, 10)],
            2 => [.. Dial("kg", 60, 5), .. Dial("g", 300, 25), .. JugOf("mL", 500, 50, 100)],
            _ => [.. Dial("g", 300, 25), .. Dial("g", 2000, 100), .. JugOf("mL", 2000, 250, 1000)],
        },
        "m.3.temperature" => Temperatures(difficulty),
        "m.4.decimal-measures" => [.. PictureNames.Measures.MillimetreRulers.Select(mm => new Reading($"ruler_mm_{mm}", mm, "mm"))],
        _ => throw new ArgumentException($"no readings for skill '{skill}'"),
    };

    /// <summary>Pencils from 0 at first, then from another mark, so the child subtracts the start.</summary>
    private static List<Reading> Centimetres(int difficulty)
    {
        var all = new List<Reading>();
        if (difficulty < 3)
            all.AddRange(Enumerable.Range(3, 10).Select(n => new Reading($"ruler_0_{n}", n, "cm")));
        if (difficulty >= 2)
        {
            for (int a = 1; a <= 3; a++)
                all.AddRange(Enumerable.Range(a + 3, 13 - (a + 3)).Select(b => new Reading($"ruler_{a}_{b}", b - a, "cm")));
        }
        return all;
    }

    /// <summary>A dial's readings: every mark when all are numbered, else the marks between the numbers.</summary>
    private static IEnumerable<Reading> Dial(string unit, int max, int step, bool every = false)
    {
        var dial = PictureNames.Measures.Scales.Single(s => s.Unit == unit && s.Max == max && s.Step == step);
        for (int v = step; v < max; v += step)
        {
            if (every || v % dial.Numbered != 0)
                yield return new Reading(PictureNames.Measures.Scale(unit, max, step, v), v, unit);
        }
    }

    private static IEnumerable<Reading> JugOf(string unit, int max, int step, int numbered)
    {
        bool every = numbered == step;
        for (int v = step; v <= max; v += step)
        {
            if (every || v % numbered != 0)
                yield return new Reading(PictureNames.Measures.Jug(unit, max, step, v), v, unit);
        }
    }

    /// <summary>Between the numbered tens; below zero from difficulty 2.</summary>
    private static List<Reading> Temperatures(int difficulty)
    {
        var all = new List<Reading>();
        for (int t = PictureNames.Measures.ThermometerLow; t <= PictureNames.Measures.ThermometerHigh; t += PictureNames.Measures.ThermometerStep)
        {
            if (t % 10 != 0 && (t > 0 || difficulty >= 2))
                all.Add(new Reading(PictureNames.Measures.Thermometer(t), t, "°C"));
        }
        return all;
    }

    /// <summary><paramref name="count"/> readings with different values (and pictures).</summary>
    public static List<Reading> Pick(SeededRandom random, string skill, int difficulty, int count, Func<Reading, bool>? allowed = null)
    {
        List<Reading> all = [.. All(skill, difficulty).Where(r => allowed?.Invoke(r) ?? true)];
        // Different amounts, 1 L and 1000 mL being one amount.
        List<Reading> picked = [.. random.Shuffled(all).DistinctBy(r => r.Unit is "L" or "kg" ? r.Value * 1000 : r.Value).Take(count)];
        if (picked.Count < count)
            throw new TaskRetryException($"too few readings for {skill}");
        return picked;
    }
}
