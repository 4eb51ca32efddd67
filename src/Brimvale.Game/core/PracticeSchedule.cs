namespace Brimvale.Game.Core;

/// <summary>
/// The Leitner boxes of practice: a skill's mastery level from 0 to <see cref="MaxLevel"/>, and the day it is due
/// again. A skill at level 0 is due at once; at level 1 to 5 it is due after 1, 2, 4, 8 and 16 days. A page right at
/// its first check raises the level by one and a page wrong at its first check lowers it by one; the skill is then due
/// after its new level's days. Dates are calendar days of the host's calendar.
/// </summary>
public static class PracticeSchedule
{
    public const int MaxLevel = 5;

    /// <summary>Days from an answer to the skill's next due day at a level: 0, 1, 2, 4, 8, 16.</summary>
    public static int IntervalDays(int level) => level <= 0 ? 0 : 1 << (Math.Min(level, MaxLevel) - 1);

    /// <summary>
    /// The day a skill is due, as far as today allows: a clock put back since the last answer never leaves it further
    /// away than its level's interval from today; a clock put forward only brings the day nearer.
    /// </summary>
    public static DateTime DueDay(int level, DateTime due, DateTime today)
    {
        DateTime latest = today.Date.AddDays(IntervalDays(level));
        return due.Date < latest ? due.Date : latest;
    }

    public static bool IsDue(int level, DateTime due, DateTime today) => DueDay(level, due, today) <= today.Date;

    /// <summary>The level and due day after a page answered on <paramref name="today"/>, right or wrong at its first check.</summary>
    public static (int Level, DateTime Due) Answer(int level, bool right, DateTime today)
    {
        level = Math.Clamp(level, 0, MaxLevel);
        DateTime day = today.Date;
        if (right)
        {
            int raised = Math.Min(level + 1, MaxLevel);
            return (raised, day.AddDays(IntervalDays(raised)));
        }
        int lowered = Math.Max(level - 1, 0);
        return (lowered, day.AddDays(IntervalDays(lowered)));
    }

    /// <summary>Stars a practice page earns when right at its <paramref name="check"/>-th check: 3, 2, 1, like the coins of a worksheet.</summary>
    public static int Stars(int check) => check is >= 1 and <= 3 ? 4 - check : 0;

    /// <summary>The generator's difficulty (0 to 4 within the skill's band) for a mastery level: it follows the level, never past the band's hardest.</summary>
    public static int Difficulty(int level) => Math.Clamp(level, 0, 4);
}
