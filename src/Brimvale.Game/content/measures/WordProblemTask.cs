using Brimvale.Game.Content.Engine;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds.Completa;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Two-step problems with money and measures, told in the instruction with a picture beside each step: a total and
/// its change, what is poured out of a jug and what is left, what is cut off a rope and what is left, a bus trip
/// and a walk after it. Each step has its own gaps, so the first answer is judged on its own.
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
        string[] title = Say.Texts("m.problems.shop", Say.N("n", n), Say.V("things", l => Say.Word("m.problems.things." + thing, l)), Say.V("price", Say.Price(price)), Say.V("paid", Say.Price(paid)));
        GapCell[] first = [Parts.Picture(thing, 0.8), Parts.Text(Word("m.problems.total")), .. Parts.Price(total)];
        GapCell[] second = [Parts.Picture(Money.Face(paid), 0.8), Parts.Text(Word("m.problems.change")), .. Parts.Price(paid - total)];
        return Page(title, first, second);
    }

    private static TaskPage Jug(SeededRandom random, int d)
    {
        int litres = random.Between(1, 2);
        int glass = random.Pick(d >= 2 ? new[] { 150, 200, 250, 300 } : [100, 200, 250]);
        int n = random.Between(2, Math.Min(5, litres * 1000 / glass - 1));
        string[] title = Say.Texts("m.problems.jug", Say.N("n", n), Say.V("glass", l => SchoolFormat.Measure(glass, "mL", l)), Say.V("jug", l => SchoolFormat.Measure(litres, "L", l)));
        GapCell[] first = [Parts.Picture("glass_full", 0.8), Parts.Text(Word("m.problems.poured")), .. Parts.Measure(n * glass, "mL")];
        GapCell[] second = [Parts.Picture("jug_half", 0.8), Parts.Text(Word("m.problems.left")), .. Parts.Measure(litres * 1000 - n * glass, "mL")];
        return Page(title, first, second);
    }

    private static TaskPage Rope(SeededRandom random, int d)
    {
        int metres = random.Between(2, 4);
        int piece = random.Between(d >= 2 ? 21 : 3, d >= 2 ? 65 : 6) * (d >= 2 ? 1 : 10);
        int n = random.Between(2, Math.Min(4, metres * 100 / piece - 1));
        string[] title = Say.Texts("m.problems.rope", Say.N("n", n), Say.V("piece", l => SchoolFormat.Measure(piece, "cm", l)), Say.V("rope", l => SchoolFormat.Measure(metres, "m", l)));
        GapCell[] first = [Parts.Picture("ribbon", 0.8), Parts.Text(Word("m.problems.cut")), .. Parts.Measure(n * piece, "cm")];
        GapCell[] second = [Parts.Picture("rope", 0.8), Parts.Text(Word("m.problems.left")), .. Parts.Measure(metres * 100 - n * piece, "cm")];
        return Page(title, first, second);
    }

    private static TaskPage Trip(SeededRandom random)
    {
        int leave = random.Between(7 * 12, 18 * 12) * 5;
        int ride = random.Between(4, 11) * 5, walk = random.Between(2, 5) * 5;
        string[] title = Say.Texts("m.problems.trip", Say.V("leave", Say.Time(leave / 60, leave % 60)), Say.N("ride", ride), Say.N("walk", walk));
        int stop = leave + ride, home = stop + walk;
        GapCell[] first = [Parts.Picture("bus", 0.8), .. Parts.Time(stop / 60, stop % 60)];
        GapCell[] second = [Parts.Picture("shoe", 0.8), .. Parts.Time(home / 60, home % 60)];
        return Page(title, first, second);
    }

    private static string[] Word(string key) => Say.Each(l => Say.Word(key, l) + " =");

    private static TaskPage Page(string[] title, IReadOnlyList<GapCell> first, IReadOnlyList<GapCell> second)
    {
        var section = new GapSection { Rows = [first, second] };
        return new TaskPage(TipoFicha.Completa, title, section, section.Rows.Sum(r => r.Sum(c => c.Gap?.Count ?? 0)));
    }
}
