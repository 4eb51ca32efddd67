namespace Brimvale.Game.Content.Skills;

public static partial class SkillMap
{
    // World index 1.
    private static Skill[] Measures() => [];
}
