using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Two-step problems with money and measures: a total and its change, what is poured out of a jug and what is left,
/// what is cut off a rope and what is left, a bus trip and a walk after it. The first row shows the story's things
/// and numbers (read aloud in full), each of the others a step with its own gaps, so the first answer is judged on
/// its own.
/// </summary>
public sealed class WordProblemTask : ITaskGenerator
{
    public string Id => "m.problems";

    public IReadOnlyList<string> Skills { get; } = ["m.4.measure-problems"];

    private static readonly string[] Things = ["pencil", "book", "ball", "icecream"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        // Each difficulty has its story, the easiest a purchase, the hardest a trip or a purchase with cents.
        int story = request.Difficulty switch { 0 => 0, 1 => 2, 2 => 1, 3 => 3, _ => random.Chance(50) ? 3 : 0 };
        return story switch
        {
            0 => Shop(random, request.Difficulty),
            1 => Jug(random, request.Difficulty),
            2 => Rope(random, request.Difficulty),
            _ => Trip(random),
        };
    }

    private static TaskPage Shop(SeededRandom random, int d)
    {
        string thing = random.Pick(Things);
        int n = random.Between(2, d >= 3 ? 5 : 4);
        int price = random.Between(d >= 2 ? 11 : 2, d >= 2 ? 45 : 9) * (d >= 2 ? 10 : 50);
        int total = n * price;
        int paid = new[] { 500, 1000, 2000, 5000 }.First(p => p > total);
        GapCell[] story = [Parts.Picture(thing), Parts.Text(l => $"{n} × {SchoolFormat.Price(price, l)}"), Parts.Picture(Money.Face(paid))];
        GapCell[] first = [Parts.Text(Word("m.problems.total")), .. Parts.Price(total)];
        GapCell[] second = [Parts.Text(Word("m.problems.change")), .. Parts.Price(paid - total)];
        Say.Value[] values = [Say.N("n", n), Say.V("things", l => Say.Word("m.problems.things." + thing, l)), Say.V("price", Say.Price(price)), Say.V("paid", Say.Price(paid))];
        return Page("m.problems.shop", values, story, first, second);
    }

    private static TaskPage Jug(SeededRandom random, int d)
    {
        int litres = random.Between(1, 2);
        int glass = random.Pick(d >= 2 ? new[] { 150, 200, 250, 300 } : [100, 200, 250]);
        int n = random.Between(2, Math.Min(5, litres * 1000 / glass - 1));
        GapCell[] story = [Parts.Picture("jug_full"), Parts.Text(l => SchoolFormat.Measure(litres, "L", l)), Parts.Picture("glass_full"), Parts.Text(l => $"{n} × {SchoolFormat.Measure(glass, "mL", l)}")];
        GapCell[] first = [Parts.Text(Word("m.problems.poured")), .. Parts.Measure(n * glass, "mL")];
        GapCell[] second = [Parts.Text(Word("m.problems.left")), .. Parts.Measure(litres * 1000 - n * glass, "mL")];
        Say.Value[] values = [Say.N("n", n), Say.V("glass", l => SchoolFormat.Measure(glass, "mL", l)), Say.V("jug", l => SchoolFormat.Measure(litres, "L", l))];
        return Page("m.problems.jug", values, story, first, second);
    }

    private static TaskPage Rope(SeededRandom random, int d)
    {
        int metres = random.Between(2, 4);
        int piece = random.Between(d >= 2 ? 21 : 3, d >= 2 ? 65 : 6) * (d >= 2 ? 1 : 10);
        int n = random.Between(2, Math.Min(4, metres * 100 / piece - 1));
        GapCell[] story = [Parts.Picture("rope"), Parts.Text(l => SchoolFormat.Measure(metres, "m", l)), Parts.Picture("ribbon"), Parts.Text(l => $"{n} × {SchoolFormat.Measure(piece, "cm", l)}")];
        GapCell[] first = [Parts.Text(Word("m.problems.cut")), .. Parts.Measure(n * piece, "cm")];
        GapCell[] second = [Parts.Text(Word("m.problems.left")), .. Parts.Measure(metres * 100 - n * piece, "cm")];
        Say.Value[] values = [Say.N("n", n), Say.V("piece", l => SchoolFormat.Measure(piece, "cm", l)), Say.V("rope", l => SchoolFormat.Measure(metres, "m", l))];
        return Page("m.problems.rope", values, story, first, second);
    }

    private static TaskPage Trip(SeededRandom random)
    {
        // In the morning, so the instruction read aloud can say the time as a clock is read.
        int leave = random.Between(7 * 12, 10 * 12) * 5;
        int ride = random.Between(4, 11) * 5, walk = random.Between(2, 5) * 5;
        int stop = leave + ride, home = stop + walk;
        GapCell[] story =
        [
            Parts.Text(Say.Time(leave / 60, leave % 60)), Parts.Picture("bus", 0.8), Parts.Text(l => "+ " + SchoolFormat.Measure(ride, "min", l)),
            Parts.Picture("shoe", 0.8), Parts.Text(l => "+ " + SchoolFormat.Measure(walk, "min", l)),
        ];
        GapCell[] first = [Parts.Picture("bus", 0.8), .. Parts.Time(stop / 60, stop % 60)];
        GapCell[] second = [Parts.Picture("shoe", 0.8), .. Parts.Time(home / 60, home % 60)];
        Say.Value[] values = [Say.V("leave", l => SchoolFormat.SpokenTime(leave / 60, leave % 60, l)), Say.N("ride", ride), Say.N("walk", walk)];
        return Page("m.problems.trip", values, story, first, second);
    }

    private static string[] Word(string key) => Say.Each(l => Say.Word(key, l) + " =");

    /// <summary>The story's numbers and pictures in the first row, a step in each of the others; the whole story is read aloud.</summary>
    private static TaskPage Page(string key, Say.Value[] values, IReadOnlyList<GapCell> story, IReadOnlyList<GapCell> first, IReadOnlyList<GapCell> second)
    {
        var section = new GapSection { Rows = [story, first, second] };
        return new TaskPage(TipoFicha.Completa, Say.Texts(key), section, section.Rows.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)))
        {
            SpokenTitle = Say.Texts(key + ".spoken", values),
        };
    }
}
