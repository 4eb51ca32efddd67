using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Tests.Content.Geometry;

/// <summary>The geometry world as the engine writes it from its plan and fixed seeds, made once for all the tests.</summary>
internal static class GeometryWorld
{
    public const int World = 0;

    public static readonly Lazy<IReadOnlyList<WorksheetData>> Pages = new(() =>
        [.. CataloguePlan.World(World).Select((p, i) => Make(p, CatalogueBuilder.SeedOf(World, i), Chests.Of(World, i), bonus: false))]);

    public static readonly Lazy<IReadOnlyList<WorksheetData>> Bonus = new(() =>
        [.. CataloguePlan.Bonus(World).Select((p, k) => Make(p, CatalogueBuilder.BonusSeedOf(World, k), Chests.OfBonus(k), bonus: true))]);

    public static WorksheetData Make(PlannedPage page, ulong seed, int chest = WorksheetData.NoChest, bool bonus = false) =>
        PageMaker.Make(TaskGenerators.Of(page.Generator), new TaskRequest(SkillMap.Of(page.Skill), page.Difficulty, seed), chest, bonus);

    /// <summary>Every geometry family with every skill it teaches, at every difficulty, over a few seeds.</summary>
    public static IEnumerable<(string Generator, string Skill, int Difficulty, ulong Seed)> Spread(int seeds)
    {
        foreach (ITaskGenerator generator in TaskGenerators.All.Where(g => g.Id.StartsWith("g.", StringComparison.Ordinal)).OrderBy(g => g.Id, StringComparer.Ordinal))
            foreach (string skill in generator.Skills)
                for (int d = 0; d <= TaskRequest.MaxDifficulty; d++)
                    for (int s = 0; s < seeds; s++)
                        yield return (generator.Id, skill, d, SeededRandom.SeedOf(generator.Id + skill, d * 1000 + s));
    }
}
