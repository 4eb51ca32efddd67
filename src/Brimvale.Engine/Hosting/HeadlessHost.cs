namespace Brimvale.Engine.Hosting;

/// <summary>Runs the game without a window or native library, on a fixed (or scripted) frame clock.</summary>
public sealed class HeadlessHost : GameHost
{
    private readonly Queue<float> _scriptedDurations = new();

    public HeadlessHost(HostOptions options)
        : base(options)
    {
    }

    /// <summary>Seconds per frame; 1/60 by default.</summary>
    public float FrameDuration { get; set; } = 1f / 60f;

    /// <summary>Durations for the next frames, used before falling back to <see cref="FrameDuration"/>.</summary>
    public void ScriptFrames(IEnumerable<float> durations)
    {
        foreach (var d in durations) _scriptedDurations.Enqueue(d);
    }

    /// <summary>
    /// Simulated time does not run past a pending web request: a wait in a script or test sees its answer at the
    /// same point whatever the network's speed. The wait is bounded by the request's own real-time limit.
    /// </summary>
    protected override void BeforeTimedFrame()
    {
        TimeSpan limit = Runtime.Web.Timeout + TimeSpan.FromSeconds(5);
        foreach (Platform.WebRequest request in Runtime.Routines.PendingRequests().ToList())
            request.WaitUntilDone(limit);
    }

    public override float NextFrameDuration() => _scriptedDurations.Count > 0 ? _scriptedDurations.Dequeue() : FrameDuration;
}
