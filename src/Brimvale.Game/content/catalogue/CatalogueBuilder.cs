/*
 * Turns the plan's entries into finished worksheets. World and Bonus each fetch a plan, throw if
 * its length is not what the game expects, and pass each entry to Make with a seed and chest
 * derived from its place. Make resolves the entry's generator and skill and hands the request to
 * PageMaker.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content.Catalogue;

/// <summary>
/// Makes the shipped catalogue from the plan: every page from its generator with a seed fixed by its place, so the
/// same code always makes the same files.
/// </summary>
public static class CatalogueBuilder
{
    /// <summary>
    /// Inserting or moving a plan entry reseeds each page whose index shifts, even if its own entry
    /// is unchanged.
    /// </summary>
    public static ulong SeedOf(int world, int index) => SeededRandom.SeedOf("world" + world, index);

    /// <summary>
    /// The separate prefix gives bonus k a different key from regular page k.
    /// </summary>
    public static ulong BonusSeedOf(int world, int k) => SeededRandom.SeedOf("bonus" + world, k);

    public static IReadOnlyList<WorksheetData> World(int world)
    {
        IReadOnlyList<PlannedPage> plan = CataloguePlan.World(world);
        if (plan.Count != GameWorlds.Of(world).Size)
            throw new InvalidOperationException($"the plan of world index {world} has {plan.Count} pages, the world {GameWorlds.Of(world).Size}");
        var sheets = new List<WorksheetData>(plan.Count);
        for (int i = 0; i < plan.Count; i++)
            sheets.Add(Make(plan[i], SeedOf(world, i), Chests.Of(world, i), bonus: false));
        return sheets;
    }

    /// <summary>The 15 bonus pages, world index 0 first.</summary>
    public static IReadOnlyList<WorksheetData> Bonus()
    {
        var sheets = new List<WorksheetData>();
        for (int w = 0; w < GameWorlds.Count; w++)
        {
            IReadOnlyList<PlannedPage> plan = CataloguePlan.Bonus(w);
            if (plan.Count != WorksheetCatalog.BonusPerWorld)
                throw new InvalidOperationException($"world index {w} plans {plan.Count} bonus pages, needs {WorksheetCatalog.BonusPerWorld}");
            // Page k of world w lands at w * BonusPerWorld + k, so with five per world, page 3 of
            // world 2 is at 13; CatalogueFiles and CatalogueFigures split the list that way.
            for (int k = 0; k < plan.Count; k++)
                sheets.Add(Make(plan[k], BonusSeedOf(w, k), Chests.OfBonus(k), bonus: true));
        }
        return sheets;
    }

    private static WorksheetData Make(PlannedPage page, ulong seed, int chest, bool bonus) =>
        PageMaker.Make(TaskGenerators.Of(page.Generator), new TaskRequest(SkillMap.Of(page.Skill), page.Difficulty, seed), chest, bonus);
}
