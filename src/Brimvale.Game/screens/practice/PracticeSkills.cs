using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Catalogue;
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Content.Skills;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Screens.Practice;

/// <summary>
/// What practice offers and plays: the skill of each worksheet, the skills a child's cards show, and fresh pages of a
/// skill from its task generators at the difficulty its mastery level asks for.
/// </summary>
public static class PracticeSkills
{
    /// <summary>Cards on the practice screen.</summary>
    public const int MaxCards = 6;

    /// <summary>The worlds in the order the hall shows them: 1 QUORVANIA, 2 TALLOWEN, 3 PRISKARON.</summary>
    private static readonly int[] HallOrder = [2, 1, 0];

    // Families the plan uses only on bonus pages: they mix skills of a band, so a run of one skill takes the others.
    private static readonly Lazy<HashSet<string>> BonusOnly = new(() =>
    {
        var regular = new HashSet<string>(StringComparer.Ordinal);
        var bonus = new HashSet<string>(StringComparer.Ordinal);
        for (int w = 0; w < GameWorlds.Count; w++)
        {
            regular.UnionWith(CataloguePlan.World(w).Select(p => p.Generator));
            bonus.UnionWith(CataloguePlan.Bonus(w).Select(p => p.Generator));
        }
        bonus.ExceptWith(regular);
        return bonus;
    });

    /// <summary>The skill a worksheet of the catalogue teaches, when the skill map knows it; null otherwise.</summary>
    public static Func<int, int, string?> SkillOf(WorksheetCatalog catalog) => (world, ficha) =>
    {
        IReadOnlyList<WorksheetData> sheets = catalog.World(world);
        return ficha >= 0 && ficha < sheets.Count && sheets[ficha].Skill is { } id && SkillMap.Find(id) is not null ? id : null;
    };

    /// <summary>Lets the running game's system controller tell the skill of each worksheet of <paramref name="catalog"/>.</summary>
    public static void Attach(Runtime runtime, WorksheetCatalog catalog)
    {
        if (IOFile.In(runtime) is { } system)
            system.skillOfWorksheet = SkillOf(catalog);
    }

    /// <summary>The task families a run of a skill takes its pages from, in id order: those of its own pages first.</summary>
    public static IReadOnlyList<ITaskGenerator> Generators(string skill)
    {
        IReadOnlyList<ITaskGenerator> all = TaskGenerators.ForSkill(skill);
        List<ITaskGenerator> own = [.. all.Where(g => !BonusOnly.Value.Contains(g.Id))];
        return own.Count > 0 ? own : all;
    }

    /// <summary>Whether a skill can be practised: the skill map knows it and a task family makes its pages.</summary>
    public static bool CanPractise(string? skill) => skill is not null && SkillMap.Find(skill) is not null && Generators(skill).Count > 0;

    /// <summary>
    /// A fresh page of a skill for a child at mastery <paramref name="level"/>: its difficulty follows the level within
    /// the skill's band; the family is chosen by the seed among the skill's own.
    /// </summary>
    public static WorksheetData MakePage(string skill, int level, ulong seed)
    {
        IReadOnlyList<ITaskGenerator> generators = Generators(skill);
        ITaskGenerator generator = generators[(int)(seed % (ulong)generators.Count)];
        return PageMaker.Make(generator, new TaskRequest(SkillMap.Of(skill), PracticeSchedule.Difficulty(level), seed));
    }

    /// <summary>
    /// The band a child is working in in a world: that of the first worksheet never attempted (the last band once
    /// every worksheet has been tried).
    /// </summary>
    public static int CurrentBand(int world, IReadOnlyList<int> records)
    {
        int next = 0;
        while (next < records.Count && records[next] != 0)
            next++;
        int size = GameWorlds.Of(world).Size;
        return CataloguePlan.BandOf(world, Math.Min(next, size - 1));
    }

    /// <summary>
    /// The skills the practice screen shows, at most <see cref="MaxCards"/>: the skills due first (the longest due
    /// first), then the other skills in practice of the child's current bands (the least mastered first); when
    /// nothing is due, then the next skills of those bands, in the order the worlds' worksheets come to them, the
    /// worlds taken in turn.
    /// </summary>
    public static List<Skill> Offer(SkillsData data, IReadOnlyList<IReadOnlyList<int>> records, WorksheetCatalog catalog, DateTime today)
    {
        int[] bands = [.. Enumerable.Range(0, GameWorlds.Count).Select(w => CurrentBand(w, w < records.Count ? records[w] : []))];
        var practised = data.Skills
            .Where(s => s.InPractice && CanPractise(s.Skill))
            .Select((s, order) => (Progress: s, Skill: SkillMap.Of(s.Skill), Order: order))
            .ToList();
        var due = practised.Where(p => p.Progress.IsDue(today))
            .OrderBy(p => PracticeSchedule.DueDay(p.Progress.Level!.Value, p.Progress.Due, today))
            .ThenBy(p => p.Progress.Level).ThenBy(p => p.Order)
            .Select(p => p.Skill).ToList();
        var current = practised.Where(p => !p.Progress.IsDue(today) && p.Skill.Band == bands[p.Skill.World])
            .OrderBy(p => p.Progress.Level).ThenBy(p => p.Order)
            .Select(p => p.Skill);
        var offer = new List<Skill>(due);
        offer.AddRange(current);
        if (due.Count == 0)
            offer.AddRange(NextSkills(catalog, records, bands).Where(s => !offer.Contains(s)));
        return [.. offer.Distinct().Take(MaxCards)];
    }

    /// <summary>The skills of each world's current band in the order its worksheets come to them, the worlds in turn.</summary>
    private static IEnumerable<Skill> NextSkills(WorksheetCatalog catalog, IReadOnlyList<IReadOnlyList<int>> records, int[] bands)
    {
        var lists = new List<List<Skill>>();
        foreach (int w in HallOrder)
        {
            IReadOnlyList<int> r = w < records.Count ? records[w] : [];
            int next = 0;
            while (next < r.Count && r[next] != 0)
                next++;
            IReadOnlyList<WorksheetData> sheets = catalog.World(w);
            var order = new List<Skill>();
            // The band's worksheets from the next one on, then those before it; then what else the band teaches.
            IEnumerable<int> indices = Enumerable.Range(next, Math.Max(0, sheets.Count - next)).Concat(Enumerable.Range(0, Math.Min(next, sheets.Count)));
            foreach (int i in indices)
            {
                if (CataloguePlan.BandOf(w, i) == bands[w] && sheets[i].Skill is { } id && SkillMap.Find(id) is { } skill && CanPractise(id) && !order.Contains(skill))
                    order.Add(skill);
            }
            order.AddRange(SkillMap.All.Where(s => s.World == w && s.Band == bands[w] && CanPractise(s.Id) && !order.Contains(s)));
            lists.Add(order);
        }
        for (int k = 0; lists.Any(l => k < l.Count); k++)
        {
            foreach (List<Skill> list in lists)
            {
                if (k < list.Count)
                    yield return list[k];
            }
        }
    }
}
