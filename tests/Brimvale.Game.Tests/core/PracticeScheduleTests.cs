using System.Globalization;
using Brimvale.Engine.Platform;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// The Leitner schedule as the controller keeps it, on the scripted calendar: pages answered right (R) or wrong (W) at
/// their first check on given days, then the level, the day the skill is due and whether it is due on a later day.
/// </summary>
public class PracticeScheduleTests
{
    private static readonly DateTime Day0 = new(2026, 3, 2, 17, 30, 0);

    [Theory]
    // steps: letter and day of each page; then the day asked about, the level, the due day and whether it is due then
    [InlineData("first page right", "R0", 0, 1, 1, false)]
    [InlineData("first page wrong: level 0, due at once", "W0", 0, 0, 0, true)]
    [InlineData("five right pages climb five boxes", "R0 R0 R0 R0 R0", 0, 5, 16, false)]
    [InlineData("due tomorrow, due the day after", "R0", 2, 1, 1, true)]
    [InlineData("each box on its due day: 1, 2, 4, 8", "R0 R1 R3 R7", 7, 4, 15, false)]
    [InlineData("mastered at level 5, due after 16 days", "R0 R1 R3 R7 R15", 15, 5, 31, false)]
    [InlineData("level 5 is the top", "R0 R1 R3 R7 R15 R31", 31, 5, 47, false)]
    [InlineData("a wrong page lowers one box, due or not", "R0 R1 W1", 1, 1, 2, false)]
    [InlineData("wrong after right in one run", "R0 W0", 0, 0, 0, true)]
    [InlineData("level 0 is the bottom", "W0 W0 W0", 0, 0, 0, true)]
    [InlineData("right before it is due still climbs a box", "R0 R1 R2", 2, 3, 6, false)]
    [InlineData("late by weeks: one box up, never more, never down", "R0 R40", 40, 2, 42, false)]
    [InlineData("a wrong page on a mastered skill", "R0 R1 R3 R7 R15 W20", 20, 4, 28, false)]
    [InlineData("clock put back: due no further than the level allows", "R10 R11", 5, 2, 7, false)]
    [InlineData("clock put back, then answered right", "R10 R11 R5", 5, 3, 9, false)]
    [InlineData("clock put back to 5, then answered again two days on", "R10 R11 R5 R7", 7, 4, 15, false)]
    [InlineData("clock put forward: due, and the level stays", "R0 R1", 300, 2, 3, true)]
    public void Pages_on_days_give_the_level_and_the_due_day(string why, string steps, int askedOn, int level, int dueDay, bool due)
    {
        var platform = new PlatformServices { FixedDate = Day0 };
        using var w = new CoreWorld(platform: platform);
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A");
        w.Connect("A");
        foreach (string step in steps.Split(' '))
        {
            platform.FixedDate = Day0.AddDays(int.Parse(step[1..], CultureInfo.InvariantCulture));
            w.System.RecordPracticeCheck("g.1.turns", 1, step[0] == 'R');
        }
        platform.FixedDate = Day0.AddDays(askedOn);
        SkillProgress skill = w.System.Skills!.Find("g.1.turns")!;
        DateTime today = platform.Today;
        Assert.True(level == skill.Level, $"{why}: level {skill.Level}");
        Assert.True(Day0.Date.AddDays(dueDay) == PracticeSchedule.DueDay(skill.Level!.Value, skill.Due, today),
            $"{why}: due {PracticeSchedule.DueDay(skill.Level!.Value, skill.Due, today):yyyy-MM-dd}");
        Assert.True(due == skill.IsDue(today), why);
        // What the file holds is what the next start sees.
        w.Connect("A");
        Assert.Equal(level, w.System.Skills!.Find("g.1.turns")!.Level);
    }

    [Theory]
    [InlineData(1, true, 3)]
    [InlineData(2, true, 2)]
    [InlineData(3, true, 1)]
    [InlineData(1, false, 0)]
    [InlineData(3, false, 0)]
    public void A_page_earns_stars_by_the_check_it_is_right_at(int check, bool right, int stars) =>
        Assert.Equal(stars, right ? PracticeSchedule.Stars(check) : 0);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    public void The_difficulty_follows_the_level_within_the_band(int level, int difficulty) =>
        Assert.Equal(difficulty, PracticeSchedule.Difficulty(level));
}
