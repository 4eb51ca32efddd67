namespace Brimvale.Game.Report;

/// <summary>What the teacher reads about one skill a child has met.</summary>
/// <param name="Skill">The skill id.</param>
/// <param name="Pages">Pages of it played: worksheets since the skills file was made, and practice pages.</param>
/// <param name="Right">Of those, the ones right at the first check.</param>
/// <param name="Level">The mastery level 0 to 5; null while the skill is not in practice.</param>
/// <param name="Last">The last day a page of it was played, when known.</param>
public sealed record SkillRow(string Skill, int Pages, int Right, int? Level, DateTime? Last)
{
    /// <summary>The share right at the first check, in whole percent (0 without pages).</summary>
    public int SharePercent => Pages == 0 ? 0 : (int)Math.Round(100.0 * Right / Pages, MidpointRounding.AwayFromZero);
}
