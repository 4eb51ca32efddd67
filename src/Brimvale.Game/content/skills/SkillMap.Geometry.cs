namespace Brimvale.Game.Content.Skills;

public static partial class SkillMap
{
    // World index 0.
    private static Skill[] Geometry() => [];
}
