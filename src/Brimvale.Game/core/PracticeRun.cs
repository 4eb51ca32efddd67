namespace Brimvale.Game.Core;

/// <summary>A run of practice pages of one skill, kept by the system controller while its pages are played.</summary>
/// <param name="Skill">The skill id.</param>
/// <param name="ReturnScene">Where the run ends: the practice screen, or the world map of a worksheet given up.</param>
public sealed class PracticeRun(string skill, int returnScene)
{
    /// <summary>Pages of a run.</summary>
    public const int Pages = 5;

    public string Skill { get; } = skill;

    public int ReturnScene { get; } = returnScene;

    /// <summary>Pages finished so far.</summary>
    public int Done { get; set; }

    /// <summary>Stars earned in this run.</summary>
    public int Stars { get; set; }

    public bool Finished => Done >= Pages;
}
