using System.Globalization;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Screens;
using Brimvale.Game.Screens.Practice;

namespace Brimvale.Benchmarks;

/// <summary>
/// A practice page from the tap on its card, family by family (every task family a run takes pages from, over its
/// skills and every mastery level): generating and checking the page alone; generating, checking and building it
/// on the canvas; and the whole practice page scene built with its first page, as it appears once the fade has
/// darkened the screen. Medians of <see cref="Runs"/> runs per family (goals: 50 ms for the page, 2 ms to generate and check).
/// </summary>
internal static class PracticeBenchmark
{
    private const int Runs = 100;

    public static void Run()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            DataFolder = WorksheetBenchmarks.ProfileFolder(),
            VolatilePreferences = true,
            RandomSeed = 1,
            Settings = new Brimvale.Engine.Platform.Settings { [GameHost.SpeechProgramSetting] = "" },
            Scenes = GameScenes.All(),
        });
        host.Start(0);
        WorksheetBenchmarks.GoToHall(host);
        Runtime runtime = host.Runtime;
        IOFile system = IOFile.In(runtime)!;
        var context = new Brimvale.Game.Kinds.PageContext(runtime, ExerciseKinds.Widgets);

        var families = SkillMap.All.Where(s => PracticeSkills.CanPractise(s.Id))
            .SelectMany(s => PracticeSkills.Generators(s.Id).Select(g => (Family: g, Skill: s.Id)))
            .GroupBy(p => p.Family.Id, StringComparer.Ordinal).OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
        Console.WriteLine($"  {families.Count} families, {Runs} runs each (a run: one of the family's skills, a level 0-5, a fresh seed)");
        Console.WriteLine("  family                 generate+check   + build on canvas   whole scene with its page   (medians, ms; slowest run of the scene)");
        double worstPage = 0, worstGenerate = 0, worstScene = 0;
        foreach (var family in families)
        {
            string[] skills = [.. family.Select(p => p.Skill).Distinct()];
            ITaskGenerator generator = family.First().Family;
            var generate = new List<double>();
            var page = new List<double>();
            var scene = new List<double>();
            // Warm the family's code paths first, as a child's second page would find them.
            for (int i = 0; i < 5; i++)
                Make(generator, skills[i % skills.Length], i % 6, (ulong)i);
            for (int run = 0; run < Runs; run++)
            {
                string skill = skills[run % skills.Length];
                int level = run % (PracticeSchedule.MaxLevel + 1);
                ulong seed = SeededRandom.SeedOf("bench-" + family.Key, run);
                generate.Add(Measure.Ms(() => Make(generator, skill, level, seed)));
                SceneObject canvas = runtime.Find(IOFile.CanvasName)!;
                SceneObject? shown = null;
                page.Add(Measure.Ms(() =>
                {
                    var sheet = Make(generator, skill, level, seed + 1);
                    shown = runtime.Instantiate(PageBuilders.Build(context, sheet, "practice", run), canvas);
                }));
                runtime.Remove(shown);
                host.Step();

                system.Skills!.Get(skill).Level = level;
                system.StartPracticeRun(skill, SceneIndex.Practice);
                scene.Add(Measure.Ms(() => runtime.Scenes.LoadNow(SceneIndex.PracticePage)));
                if (runtime.FindComponent<PracticeSession>()?.Page is null)
                    throw new InvalidOperationException($"the practice scene of {skill} shows no page");
                host.Step();
            }
            double g = Measure.Median(generate), p = Measure.Median(page), s = Measure.Median(scene);
            worstGenerate = Math.Max(worstGenerate, g);
            worstPage = Math.Max(worstPage, p);
            worstScene = Math.Max(worstScene, s);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {family.Key,-22} {g,10:F2}       {p,10:F2}          {s,10:F2}   (slowest {scene.Max():F1})"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  worst family medians: generate+check {worstGenerate:F2} ms (goal 2), page {worstPage:F2} ms, whole scene {worstScene:F2} ms (goal 50)"));
    }

    // A run's page of one family: what PracticeSkills.MakePage does once it has picked the family.
    private static Brimvale.Game.Kinds.WorksheetData Make(ITaskGenerator generator, string skill, int level, ulong seed) =>
        PageMaker.Make(generator, new TaskRequest(SkillMap.Of(skill), PracticeSchedule.Difficulty(level), seed));
}
