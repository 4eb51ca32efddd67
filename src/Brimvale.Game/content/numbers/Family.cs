using Brimvale.Game.Content.Engine;

namespace Brimvale.Game.Content.Numbers;

/// <summary>A task family of the numbers world.</summary>
internal abstract class Family : TaskFamily
{
    protected static ArgumentException Unknown(TaskRequest request) => new($"no pages of {request.Skill.Id}", nameof(request));
}
