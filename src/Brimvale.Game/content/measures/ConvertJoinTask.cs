using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Measures;

/// <summary>
/// Join the measures that are the same: "3 m" to "300 cm", "2 kg" to "2000 g"; at the last band "1,5 m" to
/// "150 cm" and "4,5 cm" to "45 mm". Each bottom measure equals exactly one at the top.
/// </summary>
public sealed class ConvertJoinTask : ITaskGenerator
{
    public string Id => "m.convert-join";

    public IReadOnlyList<string> Skills { get; } = ["m.3.convert-units", "m.4.decimal-measures"];

    private static readonly (string Large, string Small, int Factor)[] Pairs = [("m", "cm", 100), ("kg", "g", 1000), ("L", "mL", 1000), ("cm", "mm", 10)];

    public TaskPage Generate(TaskRequest request)
    {
        var random = new SeededRandom(request.Seed);
        bool decimals = request.Skill.Id == "m.4.decimal-measures";
        int pairs = 4 + request.Difficulty / 3;
        var top = new List<JoinNode>();
        var bottomTexts = new List<string[]>();
        var seen = new HashSet<string>();
        for (int tries = 0; top.Count < pairs; tries++)
        {
            if (tries > 200)
                throw new TaskRetryException("too few different measures");
            (string large, string small, int factor) = Pairs[random.Next(decimals ? 4 : 3)];
            // Whole units at band 3; tenths at band 4, with at most one whole measure among them as the review.
            bool whole = !decimals || top.Count == 0 && random.Chance(30);
            int tenths = whole ? random.Between(1, 9) * 10 : random.Between(1, 9) * 10 + random.Pick(new[] { 2, 5, 5, 8 });
            string[] largeText = Say.Each(Parts.Written(tenths, large, tenths: true));
            if (!seen.Add(largeText[2]))
                continue;
            int i = top.Count;
            top.Add(new JoinNode { Texts = largeText, Value = i });
            bottomTexts.Add(Say.Each(Parts.Written(tenths * factor / 10, small)));
        }
        int[] order = Orders.Crossing(random, pairs);
        var bottom = new JoinNode[pairs];
        for (int i = 0; i < pairs; i++)
            bottom[order[i]] = new JoinNode { Texts = bottomTexts[i], Value = i };
        return new TaskPage(TipoFicha.Une, Say.Texts("m.convert-join.title"), new JoinSection { Top = top, Bottom = bottom }, 2 * pairs);
    }
}
