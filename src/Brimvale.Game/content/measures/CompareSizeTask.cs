using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// In each row, select the longest (or shortest) thing, the heavier (or lighter) thing on a balance, the fullest
/// (or emptiest) jug: comparing directly, before any unit. The balance shows which is heavier by sinking; a child
/// needs no knowledge of the things to answer.
/// </summary>
public sealed class CompareSizeTask : ITaskGenerator
{
    public string Id => "m.compare";

    public IReadOnlyList<string> Skills { get; } = ["m.0.compare-length", "m.0.compare-mass", "m.0.compare-capacity"];

    /// <summary>Things that lie flat and differ only in length when drawn longer.</summary>
    private static readonly string[] Long = ["ribbon", "rope", "pencil"];

    private static readonly string[] Jugs = ["jug_empty", "jug_quarter", "jug_half", "jug_full"];

    private static readonly string[] Glasses = ["glass_empty", "glass_half", "glass_full"];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        bool most = random.Chance(50);
        int rows = request.Difficulty >= 1 ? 3 : 2;
        (List<SelectionGroup> groups, string key) = request.Skill.Id switch
        {
            "m.0.compare-length" => (Lengths(random, rows, request.Difficulty, most), most ? "m.compare.title.longest" : "m.compare.title.shortest"),
            "m.0.compare-mass" => (Balances(random, rows, most), most ? "m.compare.title.heavier" : "m.compare.title.lighter"),
            _ => (Fullness(random, rows, request.Difficulty, most), most ? "m.compare.title.fullest" : "m.compare.title.emptiest"),
        };
        return new TaskPage(TipoFicha.Selecciona, Say.Texts(key), new SelectionSection { Groups = groups }, groups.Count);
    }

    /// <summary>Rows of one thing each at different lengths; harder rows have more of them, closer in length.</summary>
    private static List<SelectionGroup> Lengths(SeededRandom random, int rows, int difficulty, bool longest)
    {
        int count = 3 + difficulty / 2;
        // Lengths in tenths of a normal picture's length, at least this far apart.
        int gap = difficulty >= 3 ? 1 : 2;
        List<string> things = random.Shuffled(Long);
        var groups = new List<SelectionGroup>();
        for (int r = 0; r < rows; r++)
        {
            List<int> tenths = Spaced(random, count, 3, 10, gap);
            int right = longest ? tenths.Max() : tenths.Min();
            groups.Add(Group([.. tenths.Select(t => (things[r % things.Count], t / 10.0, t == right))]));
        }
        return groups;
    }

    /// <summary><paramref name="count"/> different whole numbers from min to max, each at least <paramref name="gap"/> from the others, in random order.</summary>
    private static List<int> Spaced(SeededRandom random, int count, int min, int max, int gap)
    {
        for (int attempt = 0; attempt < 100; attempt++)
        {
            List<int> picked = random.Distinct(count, min, max);
            List<int> sorted = [.. picked.Order()];
            if (sorted.Zip(sorted.Skip(1)).All(p => p.Second - p.First >= gap))
                return picked;
        }
        throw new TaskRetryException("no spaced lengths");
    }

    /// <summary>Rows of a balance and the two things on it, in either order.</summary>
    private static List<SelectionGroup> Balances(SeededRandom random, int rows, bool heavier)
    {
        string[] things = PictureNames.Measures.BalanceThings;
        var pairs = new List<(string Left, string Right)>();
        foreach (string a in things)
            pairs.AddRange(things.Where(b => b != a).Select(b => (a, b)));
        var groups = new List<SelectionGroup>();
        // Pairs of different things on every row, so no two rows weigh the same two.
        foreach ((string left, string right) in random.Shuffled(pairs).DistinctBy(p => string.Join(",", new[] { p.Left, p.Right }.Order(StringComparer.Ordinal))).Take(rows))
        {
            bool leftHeavier = Array.IndexOf(things, left) > Array.IndexOf(things, right);
            string answer = leftHeavier == heavier ? left : right;
            List<string> items = random.Shuffled(new[] { left, right });
            groups.Add(new SelectionGroup
            {
                QuantySelect = 0,
                Mark = false,
                Prompt = new SelectionPrompt { Picture = $"balance_{left}_{right}" },
                Items = [.. items.Select(t => new SelectionItem { Picture = PictureNames.Measures.BalanceThingPicture(t), Correct = t == answer })],
            });
        }
        return groups;
    }

    /// <summary>Rows of jugs or glasses filled to different levels.</summary>
    private static List<SelectionGroup> Fullness(SeededRandom random, int rows, int difficulty, bool fullest)
    {
        var groups = new List<SelectionGroup>();
        var seen = new HashSet<string>();
        for (int r = 0; groups.Count < rows; r++)
        {
            if (r > 50)
                throw new TaskRetryException("too few different rows of jugs");
            string[] set = groups.Count % 2 == 0 ? Jugs : Glasses;
            int count = set == Jugs && difficulty >= 2 && groups.Count == 0 ? 4 : 3;
            List<int> levels = random.Distinct(count, 0, set.Length - 1);
            if (!seen.Add(string.Join(",", levels.Order().Select(l => set[l]))))
                continue;
            int right = fullest ? levels.Max() : levels.Min();
            groups.Add(Group([.. levels.Select(l => (set[l], 1.0, l == right))]));
        }
        return groups;
    }

    private static SelectionGroup Group(IReadOnlyList<(string Picture, double Scale, bool Correct)> items) => new()
    {
        QuantySelect = 0,
        Mark = false,
        Items = [.. items.Select(i => new SelectionItem { Picture = i.Picture, Scale = i.Scale, Correct = i.Correct })],
    };
}
