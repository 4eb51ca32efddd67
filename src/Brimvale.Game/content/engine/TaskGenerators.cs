namespace Brimvale.Game.Content.Engine;

/// <summary>Every task generator, by id; one part of this class per world lists that world's families.</summary>
public static partial class TaskGenerators
{
    private static readonly Lazy<Dictionary<string, ITaskGenerator>> ById = new(() =>
    {
        var byId = new Dictionary<string, ITaskGenerator>(StringComparer.Ordinal);
        foreach (ITaskGenerator generator in (ITaskGenerator[])[.. Geometry(), .. Measures(), .. Numbers()])
        {
            if (!byId.TryAdd(generator.Id, generator))
                throw new InvalidOperationException($"task generator '{generator.Id}' appears twice");
        }
        return byId;
    });

    public static IReadOnlyCollection<ITaskGenerator> All => ById.Value.Values;

    public static ITaskGenerator Of(string id) =>
        ById.Value.GetValueOrDefault(id) ?? throw new KeyNotFoundException($"no task generator '{id}'");

    /// <summary>The generators that make pages of a skill, in id order.</summary>
    public static IReadOnlyList<ITaskGenerator> ForSkill(string skill) =>
        [.. ById.Value.Values.Where(g => g.Skills.Contains(skill)).OrderBy(g => g.Id, StringComparer.Ordinal)];
}
