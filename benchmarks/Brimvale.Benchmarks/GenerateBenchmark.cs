using System.Diagnostics;
using System.Globalization;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;

namespace Brimvale.Benchmarks;

/// <summary>
/// A page made at run time, as practice will make them: for every task generator and difficulty, the time to
/// generate one page and check it (the page maker's rules, the kind's checks and answer key), over many seeds of
/// every skill the family makes. The budget is 2 ms median per page.
/// </summary>
public static class GenerateBenchmark
{
    private const int SamplesPerDifficulty = 400;
    private const int WarmupPerDifficulty = 40;
    private const int MinWarmupMs = 1000;
    private const double BudgetMs = 2;

    public static void Run()
    {
        ITaskGenerator[] generators = [.. TaskGenerators.All.OrderBy(g => g.Id, StringComparer.Ordinal)];
        if (generators.Length == 0)
        {
            Console.WriteLine("no task generators are registered");
            return;
        }
        // Every family a few times over, for at least a second: the JIT recompiles hot methods after a delay.
        var warm = Stopwatch.StartNew();
        for (int round = 0; round == 0 || warm.ElapsedMilliseconds < MinWarmupMs; round++)
        {
            foreach (ITaskGenerator generator in generators)
            {
                for (int i = 0; i < WarmupPerDifficulty; i++)
                    TryMake(generator, new TaskRequest(SkillMap.Of(generator.Skills[i % generator.Skills.Count]), i % (TaskRequest.MaxDifficulty + 1),
                        SeededRandom.SeedOf("warm-up " + generator.Id, round * WarmupPerDifficulty + i)));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"family",-36} {"difficulty",10} {"median",10} {"p90",10} {"max",10}   ({SamplesPerDifficulty} pages each, seeds spread over the family's skills)"));
        (string Id, double Median) worst = ("", 0);
        var failed = new List<string>();
        foreach (ITaskGenerator generator in generators)
        {
            Skill[] skills = [.. generator.Skills.Select(SkillMap.Of)];
            var family = new List<double>();
            for (int difficulty = 0; difficulty <= TaskRequest.MaxDifficulty; difficulty++)
            {
                var samples = new double[SamplesPerDifficulty];
                string? failure = null;
                for (int i = 0; i < SamplesPerDifficulty && failure is null; i++)
                {
                    var request = new TaskRequest(skills[i % skills.Length], difficulty, SeededRandom.SeedOf("benchmark " + generator.Id, i));
                    long start = Stopwatch.GetTimestamp();
                    failure = TryMake(generator, request);
                    samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                if (failure is not null)
                {
                    failed.Add(failure);
                    Console.WriteLine($"{generator.Id,-36} {difficulty,10} fails: {failure}");
                    continue;
                }
                Array.Sort(samples);
                family.AddRange(samples);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{generator.Id,-36} {difficulty,10} {Ms(samples[samples.Length / 2]),10} {Ms(samples[samples.Length * 9 / 10]),10} {Ms(samples[^1]),10}"));
            }
            double median = Measure.Median(family);
            if (family.Count > 0 && median > worst.Median)
                worst = (generator.Id, median);
        }
        Console.WriteLine(worst.Id.Length == 0 ? "no family made a page" : string.Create(CultureInfo.InvariantCulture,
            $"worst family median: {worst.Id} {Ms(worst.Median)} per page (budget {BudgetMs} ms){(worst.Median > BudgetMs ? ": over budget" : "")}"));
        if (failed.Count > 0)
            Console.WriteLine($"{failed.Count} generator and difficulty pairs made no acceptable page");
    }

    /// <summary>Null when the page was made, else why not.</summary>
    private static string? TryMake(ITaskGenerator generator, TaskRequest request)
    {
        try
        {
            PageMaker.Make(generator, request);
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    }

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
}
