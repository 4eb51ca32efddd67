namespace Brimvale.Game.Content.Skills;

public static partial class SkillMap
{
    // World index 2.
    private static Skill[] Numbers() => [];
}
