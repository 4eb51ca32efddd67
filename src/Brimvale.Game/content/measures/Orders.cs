using Brimvale.Game.Content.Engine;

namespace Brimvale.Game.Content.Measures;

/// <summary>Orders that keep a page from being answered by its layout alone.</summary>
internal static class Orders
{
    /// <summary>
    /// Where each of <paramref name="pairs"/> top nodes finds its partner in the bottom row: never straight below
    /// for all, and with three pairs or more at least half of the lines crossing another.
    /// </summary>
    public static int[] Crossing(SeededRandom random, int pairs)
    {
        for (int attempt = 0; ; attempt++)
        {
            int[] order = [.. random.Shuffled(Enumerable.Range(0, pairs))];
            if (pairs < 2 || CrossingPairs(order) * 2 >= pairs && (pairs < 3 || order.Where((b, t) => b == t).Count() < pairs - 1))
                return order;
            if (attempt > 200)
                throw new TaskRetryException("no crossing order found");
        }
    }

    /// <summary>How many lines cross at least one other when top node t is joined to bottom node order[t].</summary>
    public static int CrossingPairs(IReadOnlyList<int> order)
    {
        int n = 0;
        for (int i = 0; i < order.Count; i++)
        {
            bool crosses = false;
            for (int j = 0; j < order.Count && !crosses; j++)
                crosses = j != i && (i - j) * (order[i] - order[j]) < 0;
            n += crosses ? 1 : 0;
        }
        return n;
    }

    /// <summary>
    /// A place for the right one among <paramref name="count"/>, taken in turn from a shuffled round of places so that
    /// the rows of a page put their answers in different places.
    /// </summary>
    public static int[] Places(SeededRandom random, int rows, int count)
    {
        var places = new int[rows];
        List<int> round = random.Shuffled(Enumerable.Range(0, count));
        for (int r = 0; r < rows; r++)
            places[r] = round[r % count];
        return places;
    }
}
