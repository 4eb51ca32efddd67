namespace Brimvale.Game.Content.Skills;

/// <summary>Every skill the worksheets teach, world by world and band by band; one part of this class per world.</summary>
public static partial class SkillMap
{
    private static readonly Lazy<(IReadOnlyList<Skill> All, Dictionary<string, Skill> ById)> Table = new(Build);

    public static IReadOnlyList<Skill> All => Table.Value.All;

    /// <summary>The skill with that id, or null.</summary>
    public static Skill? Find(string id) => Table.Value.ById.GetValueOrDefault(id);

    public static Skill Of(string id) => Find(id) ?? throw new KeyNotFoundException($"no skill '{id}'");

    private static (IReadOnlyList<Skill>, Dictionary<string, Skill>) Build()
    {
        Skill[] all = [.. Geometry(), .. Measures(), .. Numbers()];
        var byId = new Dictionary<string, Skill>(StringComparer.Ordinal);
        foreach (Skill skill in all)
        {
            if (!byId.TryAdd(skill.Id, skill))
                throw new InvalidOperationException($"skill '{skill.Id}' appears twice");
        }
        return (all, byId);
    }

    private static Programmes P(string spain, string france, string england) => new(spain, france, england);
}
