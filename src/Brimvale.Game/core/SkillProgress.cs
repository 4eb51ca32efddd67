namespace Brimvale.Game.Core;

/// <summary>What a profile has done with one skill: its place in practice, its stars and what it has played.</summary>
public sealed class SkillProgress(string skill)
{
    /// <summary>The skill id, as the skill map names it.</summary>
    public string Skill { get; } = skill;

    /// <summary>The mastery level 0 to 5; null while the skill is met but not in practice.</summary>
    public int? Level { get; set; }

    /// <summary>The day the skill is due again (meaningful with a level).</summary>
    public DateTime Due { get; set; }

    /// <summary>Stars earned on practice pages of this skill.</summary>
    public int Stars { get; set; }

    /// <summary>Practice pages played.</summary>
    public int Pages { get; set; }

    /// <summary>Practice pages right at the first check.</summary>
    public int Right { get; set; }

    /// <summary>Worksheets of this skill played since the skills file was made, as last taken in.</summary>
    public int Sheets { get; set; }

    /// <summary>Of those worksheets, the ones not right at the first check (each of them puts the skill into practice).</summary>
    public int Struggled { get; set; }

    /// <summary>The last day a page of this skill was played, in practice or on a worksheet; null before any.</summary>
    public DateTime? Last { get; set; }

    public bool InPractice => Level.HasValue;

    public bool Mastered => Level == PracticeSchedule.MaxLevel;

    /// <summary>Whether the skill is in practice and due on <paramref name="today"/>.</summary>
    public bool IsDue(DateTime today) => Level is int level && PracticeSchedule.IsDue(level, Due, today);

    /// <summary>Puts the skill into practice, due today; a skill already in practice keeps its level and becomes due.</summary>
    public void Enter(DateTime today)
    {
        Level ??= 0;
        if (Due == default || Due.Date > today.Date)
            Due = today.Date;
    }
}
