using Brimvale.Game.Content.Engine;

namespace Brimvale.Game.Content.Geometry;

/// <summary>A geometry task family: refuses a skill it does not teach, and draws every choice from the request's seed.</summary>
public abstract class GeometryGenerator : ITaskGenerator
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

    /// <summary>Rows (groups, gaps, pairs) a page of this difficulty asks: more practice as the band goes on.</summary>
    protected static int Rows(TaskRequest request, int easiest = 2, int hardest = 3) =>
        easiest + (int)Math.Round((hardest - easiest) * request.Level);
}
