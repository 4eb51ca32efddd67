using System.Diagnostics;
using System.Globalization;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;

namespace Brimvale.Benchmarks;

/// <summary>
/// Making one page at run time, as practice will: the generator, the common rules, the kind's checks and answer key.
/// Every planned page of a world is made from fresh seeds many times; the figures are per page, over the pages.
/// </summary>
public static class TaskPageBenchmarks
{
    private const int Rounds = 400;

    public static void Measures() => World(1);

    private static void World(int world)
    {
        IReadOnlyList<PlannedPage> plan = CataloguePlan.World(world);
        var requests = plan.Select(p => (Generator: TaskGenerators.Of(p.Generator), Request: new TaskRequest(SkillMap.Of(p.Skill), p.Difficulty, 0))).ToList();
        // Warm-up, at least a second, so the JIT's later tiers are in place.
        var warm = Stopwatch.StartNew();
        for (ulong seed = 1; warm.ElapsedMilliseconds < 1500; seed++)
        {
            foreach (var (generator, request) in requests)
                PageMaker.Make(generator, request with { Seed = seed });
        }
        var medians = new List<(double Median, double P90, string Page)>();
        var times = new double[Rounds];
        for (int i = 0; i < requests.Count; i++)
        {
            var (generator, request) = requests[i];
            for (int r = 0; r < Rounds; r++)
            {
                var seed = SeededRandom.SeedOf("bench" + i, r);
                long start = Stopwatch.GetTimestamp();
                PageMaker.Make(generator, request with { Seed = seed });
                times[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            medians.Add((times[Rounds / 2], times[Rounds * 9 / 10], $"{i} {plan[i].Skill} {plan[i].Generator}"));
        }
        medians.Sort((a, b) => a.Median.CompareTo(b.Median));
        var slowest = medians[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"world {world}: {medians.Count} pages, median of the page medians {medians[medians.Count / 2].Median:F3} ms, " +
            $"slowest page median {slowest.Median:F3} ms (p90 {slowest.P90:F3} ms, page {slowest.Page})"));
    }
}
