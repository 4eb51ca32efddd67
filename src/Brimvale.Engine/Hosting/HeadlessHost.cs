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

    public override float NextFrameDuration() => _scriptedDurations.Count > 0 ? _scriptedDurations.Dequeue() : FrameDuration;
}
