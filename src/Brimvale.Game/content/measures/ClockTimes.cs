using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content.Measures;

/// <summary>A time an analogue clock shows, hours 1 to 12.</summary>
internal readonly record struct ClockTime(int Hours, int Minutes)
{
    public string Picture => PictureNames.Measures.Clock(Hours, Minutes);

    public int InMinutes => Hours % 12 * 60 + Minutes;

    public ClockTime Plus(int minutes)
    {
        int total = ((InMinutes + minutes) % 720 + 720) % 720;
        return new ClockTime(total / 60 == 0 ? 12 : total / 60, total % 60);
    }

    /// <summary>Whether a clock picture of this time exists (every five minutes, and the minutes of the minute clocks).</summary>
    public bool Drawn => Hours is >= 1 and <= 12 && (Minutes % 5 == 0 || PictureNames.Measures.MinuteClocks.Contains(Minutes));
}

/// <summary>The times each clock skill reads, and the times a child could take for them.</summary>
internal static class ClockTimes
{
    /// <summary>The minutes a skill's clocks show; the earlier band's minutes come back only among later ones.</summary>
    public static int[] Minutes(string skill, int difficulty) => skill switch
    {
        "m.0.oclock" => [0],
        "m.1.half-past" => difficulty < 2 ? [30] : [0, 30],
        "m.2.quarter-hours" => difficulty < 2 ? [15, 45] : [15, 30, 45],
        "m.2.five-minutes" => difficulty < 2 ? [5, 10, 20, 25, 35, 40, 50, 55] : [5, 10, 15, 20, 25, 35, 40, 45, 50, 55],
        "m.3.time-to-the-minute" or "m.3.24-hour-clock" => PictureNames.Measures.MinuteClocks,
        _ => throw new ArgumentException($"no clock times for skill '{skill}'"),
    };

    /// <summary><paramref name="count"/> different times of a skill, on different hours so that no two rows ask alike.</summary>
    public static List<ClockTime> Pick(SeededRandom random, string skill, int difficulty, int count)
    {
        int[] minutes = Minutes(skill, difficulty);
        List<int> hours = random.Distinct(count, 1, 12);
        return [.. hours.Select(h => new ClockTime(h, random.Pick(minutes)))];
    }

    /// <summary>
    /// Clocks a child who misreads <paramref name="time"/> might choose: the hands swapped, the hour hand read as the
    /// hour before or after, the minutes a step off; all of them drawn and none the time itself.
    /// </summary>
    public static List<ClockTime> LookAlikes(ClockTime time, string skill, int difficulty)
    {
        var all = new List<ClockTime>();
        int step = Minutes(skill, difficulty) is [var only] ? 30 : skill == "m.3.time-to-the-minute" || skill == "m.3.24-hour-clock" ? 5 : 15;
        // Hands swapped: the long hand read as the hour.
        if (time.Minutes % 5 == 0 && time.Minutes > 0 && time.Hours * 5 < 60)
            all.Add(new ClockTime(time.Minutes / 5, time.Hours * 5));
        all.Add(time with { Hours = time.Hours % 12 + 1 });
        all.Add(time with { Hours = time.Hours == 1 ? 12 : time.Hours - 1 });
        all.Add(time with { Minutes = (time.Minutes + step) % 60 });
        all.Add(time with { Minutes = (time.Minutes + 60 - step) % 60 });
        if (time.Minutes is not (0 or 30))
            all.Add(time with { Minutes = 60 - time.Minutes });
        // To the minute: the clocks a few minutes either way that are drawn.
        int[] minuteClocks = PictureNames.Measures.MinuteClocks;
        int at = Array.IndexOf(minuteClocks, time.Minutes);
        if (at >= 0)
        {
            all.Add(time with { Minutes = minuteClocks[(at + 1) % minuteClocks.Length] });
            all.Add(time with { Minutes = minuteClocks[(at + minuteClocks.Length - 1) % minuteClocks.Length] });
        }
        return [.. all.Where(t => t.Drawn && t != time).Distinct()];
    }
    /// <summary>
    /// Clock times with the hour of the day (6 to 11 in the morning, 13 to 22 in the afternoon and evening, in turn),
    /// never midday or midnight, whose names the languages share less; from difficulty 2 the second is the first
    /// clock again twelve hours later.
    /// </summary>
    public static List<(ClockTime Clock, int Hours24)> PickDay(SeededRandom random, int difficulty, int count)
    {
        var picked = new List<(ClockTime Clock, int Hours24)>();
        int[] minutes = Minutes("m.3.24-hour-clock", difficulty);
        for (int tries = 0; picked.Count < count; tries++)
        {
            if (tries > 500)
                throw new TaskRetryException("no day times found");
            int hours24 = picked.Count % 2 == 0 ? random.Between(6, 11) : random.Between(13, 22);
            var clock = new ClockTime(hours24 % 12, random.Pick(minutes));
            if (difficulty >= 2 && picked.Count == 1)
                (clock, hours24) = (picked[0].Clock, picked[0].Hours24 + 12);
            // A clock comes twice only as that twin; otherwise two rows would show one picture.
            if (picked.Any(p => p.Clock == clock) && !(difficulty >= 2 && picked.Count == 1))
                continue;
            picked.Add((clock, hours24));
        }
        return picked;
    }
}
