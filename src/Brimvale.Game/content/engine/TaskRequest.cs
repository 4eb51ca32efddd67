using Brimvale.Game.Content.Skills;

namespace Brimvale.Game.Content.Engine;

/// <summary>
/// What a task generator is asked for: a page of one skill, at a difficulty within the skill's band (0 the band's
/// easiest, <see cref="MaxDifficulty"/> its hardest), from a seed. The same request always gives the same page.
/// </summary>
public sealed record TaskRequest(Skill Skill, int Difficulty, ulong Seed)
{
    public const int MaxDifficulty = 4;

    /// <summary>The band's difficulty as a fraction from 0 to 1, for generators that scale their numbers smoothly.</summary>
    public double Level => Math.Clamp(Difficulty, 0, MaxDifficulty) / (double)MaxDifficulty;
}
