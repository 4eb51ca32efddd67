/*
 * Checks on which frame a waiting routine resumes, against the simulated clock of a TestWorld
 * whose frame length the test picks. Routines are started on a Probe; the timing tests have them
 * record the clock in a list, which is compared after the host has been stepped. The first part of
 * a routine runs inside StartRoutine, so its first record belongs to the frame current at that
 * moment.
 */
using Brimvale.Engine.Routines;

namespace Brimvale.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Records the time before each wait and once after the last, so count waits leave count + 1
    /// entries. One Wait object is yielded repeatedly and must work afresh each time.
    /// </summary>
    private static IEnumerator<Wait?> Steps(List<double> at, Func<double> now, Wait wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            at.Add(now());
            yield return wait;
        }
        at.Add(now());
    }

    private static IEnumerator<Wait?> Forever(Wait? wait)
    {
        while (true) yield return wait;
    }

    [Theory]
    [InlineData("none", double.PositiveInfinity)]
    [InlineData("frame", 0)]
    [InlineData("seconds", 0.5)]
    [InlineData("two", 0.25)]
    public void The_host_knows_how_long_it_may_sleep_before_a_routine_is_due(string routines, double expected)
    {
        using var w = new TestWorld(0.05f);
        var probe = w.Runtime.Create("R").AddComponent<Probe>();
        if (routines == "frame") probe.StartRoutine(Forever(null));
        if (routines is "seconds" or "two") probe.StartRoutine(Forever(Wait.ForSeconds(0.5f)));
        if (routines == "two") probe.StartRoutine(Forever(Wait.ForSeconds(0.25f)));
        w.Host.Step();
        // A frame of 0.05 s has passed; a routine waiting frame by frame is due again at once.
        var left = double.IsPositiveInfinity(expected) || expected == 0 ? expected : expected - 0.05;
        Assert.Equal(left, w.Runtime.Routines.SecondsUntilDue(), 4);
    }

    [Theory]
    [InlineData(0.05f, 0.05f, 10)] // fade steps on a clock of the same step
    [InlineData(1f / 60f, 0.05f, 10)]
    [InlineData(0.1f, 0.05f, 4)] // a long frame resumes once per frame, never twice
    public void Seconds_waits_resume_on_the_first_frame_at_or_after_their_deadline(float frame, float wait, int count)
    {
        using var w = new TestWorld(frame);
        var probe = w.Runtime.Create("R").AddComponent<Probe>();
        var at = new List<double>();
        probe.StartRoutine(Steps(at, () => w.Runtime.Clock.Time, Wait.ForSeconds(wait), count));
        Assert.Single(at); // the first step ran at once
        w.Host.RunSeconds(count * Math.Max(frame, wait) + 0.2f);
        Assert.Equal(count + 1, at.Count);
        for (var i = 1; i < at.Count; i++)
        {
            var gap = at[i] - at[i - 1];
            Assert.True(gap >= wait - 1e-5, $"step {i} came after {gap:F4}s");
            // A resume may come up to one frame late: frames of 0.1 s with a wait of 0.05 s give
            // gaps of 0.1 s, below the bound of 0.15 s. The 1e-5 absorbs rounding.
            Assert.True(gap < wait + frame + 1e-5, $"step {i} came after {gap:F4}s");
        }
    }

    [Fact]
    public void Frame_waits_resume_next_frame_and_last_frame_wait_lasts_one_frame()
    {
        using var w = new TestWorld(0.02f);
        var probe = w.Runtime.Create("R").AddComponent<Probe>();
        var frames = new List<long>();
        IEnumerator<Wait?> Track()
        {
            frames.Add(w.Runtime.Clock.FrameCount);
            yield return null;
            frames.Add(w.Runtime.Clock.FrameCount);
            yield return Wait.LastFrame;
            frames.Add(w.Runtime.Clock.FrameCount);
        }
        // Brings the frame count to 1 before the routine starts, hence the expected 1, 2, 3.
        w.Host.Step();
        probe.StartRoutine(Track());
        w.Host.Step(4);
        Assert.Equal(new long[] { 1, 2, 3 }, frames);
    }
}
