using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Colors;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// A ball is taken from a jar without looking: is a red one certain, possible or impossible? Either each row shows
/// a jar and the three words to select from, or the jars are coloured: blue where red is certain, red where it is
/// impossible, and the possible ones stay white.
/// </summary>
public sealed class ChanceTask : ITaskGenerator
{
    private readonly bool _colouring;

    public ChanceTask(bool colouring) => _colouring = colouring;

    public string Id => _colouring ? "m.chance-colour" : "m.chance";

    public IReadOnlyList<string> Skills { get; } = ["m.4.chance"];

    private static readonly string[] Words = ["m.chance.certain", "m.chance.possible", "m.chance.impossible"];

    /// <summary>0 certain, 1 possible, 2 impossible: what taking a red ball from the jar is.</summary>
    public static int ChanceOfRed(int red, int blue) => blue == 0 ? 0 : red == 0 ? 2 : 1;

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        return _colouring ? Colour(random, request.Difficulty) : Select(random, request.Difficulty);
    }

    private static List<(int Red, int Blue)> Jars(SeededRandom random, int count, bool everyKind)
    {
        for (int attempt = 0; attempt < 50; attempt++)
        {
            var all = new List<(int, int)>();
            for (int s = 2; s <= 6; s++)
            {
                for (int r = 0; r <= s; r++)
                    all.Add((r, s - r));
            }
            List<(int Red, int Blue)> jars = random.Shuffled(all).Take(count).ToList();
            if (!everyKind || jars.Select(j => ChanceOfRed(j.Red, j.Blue)).Distinct().Count() == 3)
                return jars;
        }
        throw new TaskRetryException("no jars of every kind");
    }

    private static TaskPage Select(SeededRandom random, int difficulty)
    {
        int rows = difficulty >= 2 ? 4 : 3;
        var groups = Jars(random, rows, everyKind: true).Select(j => new SelectionGroup
        {
            QuantySelect = 0,
            Mark = false,
            Prompt = new SelectionPrompt { Picture = $"jar_{j.Red}_{j.Blue}" },
            Items = [.. Words.Select((w, i) => new SelectionItem { Picture = "card", Texts = Say.Each(l => Say.Word(w, l)), Correct = i == ChanceOfRed(j.Red, j.Blue) })],
        }).ToList();
        return new TaskPage(TipoFicha.Selecciona, Say.Texts("m.chance.title"), new SelectionSection { Groups = groups }, rows)
        {
            SpokenTitle = Say.Texts("m.chance.spoken"),
        };
    }

    private static TaskPage Colour(SeededRandom random, int difficulty)
    {
        int count = 5 + difficulty / 2;
        List<(int Red, int Blue)> jars = Jars(random, count, everyKind: true);
        var section = new ColorsSection
        {
            Palette = ["blue", "red"],
            Shapes = [.. jars.Select(j => new ColorShape { Picture = $"jar_{j.Red}_{j.Blue}", ColorIndex = ChanceOfRed(j.Red, j.Blue) switch { 0 => 0, 2 => 1, _ => -1 } })],
        };
        return new TaskPage(TipoFicha.Colors, Say.Texts("m.chance-colour.title"), section, count)
        {
            SpokenTitle = Say.Texts("m.chance-colour.spoken"),
        };
    }
}
