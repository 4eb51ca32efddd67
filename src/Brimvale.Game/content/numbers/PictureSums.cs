using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// Adding and taking away within 10 with pictures: two ten frames and their total, the frame that makes 5 or 10,
/// and a frame with some dots crossed out beside its subtraction.
/// </summary>
internal sealed class PictureSums : Family
{
    public override string Id => "n.picture-sums";

    public override IReadOnlyList<string> Skills => ["n.0.add-within-10", "n.0.take-away-within-10"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        int top = Scale(request, 6, 10);
        var rows = new List<IReadOnlyList<GapCell>>();
        var asked = new HashSet<(int, int)>();
        if (request.Skill.Id == "n.0.take-away-within-10")
        {
            while (rows.Count < 3)
            {
                int n = random.Between(3, top), k = random.Between(1, n - 1);
                // A different number taken away on every row.
                if (asked.Any(a => a.Item2 == k) || !asked.Add((n, k)))
                    continue;
                rows.Add([Pages.Picture(PictureNames.TakeAway(n, k)), Pages.Text($"{n} {Say.Minus} {k} ="), Pages.Gap(n - k)]);
            }
            return Pages.Gaps(Say.Title("n.t.take-away-write-left"), rows);
        }
        // From difficulty 2 one row asks for the frame that makes 10 (or 5 on an easier page).
        bool bond = request.Difficulty >= 2;
        int whole = top >= 8 ? 10 : 5;
        while (rows.Count < 3)
        {
            int a = random.Between(1, top - 1), b = random.Between(1, top - a);
            if (bond && rows.Count == 2)
            {
                a = random.Between(1, whole - 1);
                if (!asked.Add((a, -1)))
                    continue;
                rows.Add([Pages.Picture("dots_" + a), Pages.Text(Say.Plus), Pages.Gap(whole - a), Pages.Text("= " + whole)]);
                continue;
            }
            if (!asked.Add((a, b)) || asked.Contains((b, a)))
                continue;
            rows.Add([Pages.Picture("dots_" + a), Pages.Text(Say.Plus), Pages.Picture("dots_" + b), Pages.Text("="), Pages.Gap(a + b)]);
        }
        return Pages.Gaps(Say.Title("n.t.add-the-dots"), rows);
    }
}
