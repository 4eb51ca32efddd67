namespace Brimvale.Game.Content.Engine;

/// <summary>
/// A task family that makes its page from its own seeded random choices: it refuses a skill it does not teach,
/// and every choice comes from the request's seed, so a request always gives the same page.
/// </summary>
public abstract class TaskFamily : ITaskGenerator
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
}
