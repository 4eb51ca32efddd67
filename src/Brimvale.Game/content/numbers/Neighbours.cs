using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds.Completa;

namespace Brimvale.Game.Content.Numbers;

/// <summary>
/// A number's neighbours: the numbers just before and after it and the one between two (to 20, then to 100),
/// and from band 2 the numbers 10 and 100 more and less than a three-digit number.
/// </summary>
internal sealed class Neighbours : Family
{
    public override string Id => "n.neighbours";

    public override IReadOnlyList<string> Skills => ["n.0.number-order", "n.1.tens-and-ones", "n.2.hundreds-tens-ones"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random) =>
        request.Skill.Id == "n.2.hundreds-tens-ones" ? TensAndHundreds(request, random) : BeforeAndAfter(request, random);

    private static TaskPage BeforeAndAfter(TaskRequest request, SeededRandom random)
    {
        bool band0 = request.Skill.Id == "n.0.number-order";
        int low = band0 ? 1 : Scale(request, 11, 21);
        int high = band0 ? Scale(request, 10, 19) : Scale(request, 60, 99);
        var rows = new List<IReadOnlyList<GapCell>>();
        var used = new HashSet<int>();
        // Before and after, and between; from band 1 a row that crosses a ten, where children slip.
        for (int r = 0; r < 3; r++)
        {
            bool between = r == 1;
            int n = !band0 && r == 2 && request.Difficulty >= 2
                ? random.Between(low / 10 + 1, high / 10 - 1) * 10 + (random.Chance(50) ? 0 : 9)
                : random.Between(low, high);
            if (used.Any(u => Math.Abs(u - n) < 3) || !used.Add(n))
                throw new TaskRetryException("two rows ask about neighbouring numbers");
            rows.Add(between
                ? [Pages.Text(Say.Number(n - 1)), Pages.Gap(n), Pages.Text(Say.Number(n + 1))]
                : [Pages.Gap(n - 1), Pages.Text(Say.Number(n)), Pages.Gap(n + 1)]);
        }
        return Pages.Gaps(Say.Title("n.t.fill-missing-neighbours"), rows);
    }

    private static TaskPage TensAndHundreds(TaskRequest request, SeededRandom random)
    {
        // Four rows fit no page: three of the four directions, on three numbers; crossing a hundred from difficulty 2.
        (int Step, string Sign)[] ways = [(10, Say.Plus), (100, Say.Plus), (10, Say.Minus), (100, Say.Minus)];
        var chosen = random.Shuffled(ways).Take(3).ToList();
        var rows = new List<IReadOnlyList<GapCell>>();
        var used = new HashSet<int>();
        foreach ((int step, string sign) in chosen)
        {
            int n = random.Between(110, 890);
            if (request.Difficulty >= 2 && step == 10 && random.Chance(60))
                n = n / 100 * 100 + (sign == Say.Plus ? random.Between(91, 99) : random.Between(0, 8));
            if (!used.Add(n))
                throw new TaskRetryException("the same number twice");
            int answer = sign == Say.Plus ? n + step : n - step;
            rows.Add([Pages.Text(Say.Each(l => $"{Say.N(n, l)} {sign} {Say.N(step, l)} =")), Pages.Gap(answer)]);
        }
        return Pages.Gaps(Say.Title("n.t.work-out-ten-hundred-more-less"), rows);
    }
}
