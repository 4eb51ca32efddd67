using Brimvale.Game.Content.Engine;

namespace Brimvale.Game.Content.Numbers;

/// <summary>A task family of the numbers world: a page from its own seeded random choices.</summary>
internal abstract class Family : ITaskGenerator
{
    public abstract string Id { get; }

    public abstract IReadOnlyList<string> Skills { get; }

    public TaskPage Generate(TaskRequest request)
    {
        if (!Skills.Contains(request.Skill.Id))
            throw new ArgumentException($"{Id} makes no pages of {request.Skill.Id}", nameof(request));
        return Make(request, new SeededRandom(request.Seed));
    }

    protected abstract TaskPage Make(TaskRequest request, SeededRandom random);

    /// <summary>A value that grows with the difficulty from <paramref name="easiest"/> to <paramref name="hardest"/>.</summary>
    protected static int Scale(TaskRequest request, int easiest, int hardest) =>
        easiest + (int)Math.Round((hardest - easiest) * request.Level);

    protected static ArgumentException Unknown(TaskRequest request) => new($"no pages of {request.Skill.Id}", nameof(request));
}
