namespace Brimvale.Engine.Platform;

/// <summary>Frame time, supplied by the host each frame; nothing reads the wall clock, so tests move time by hand.</summary>
public sealed class Clock
{
    /// <summary>Duration of the last frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since start, summed from frame durations.</summary>
    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
    }
}
