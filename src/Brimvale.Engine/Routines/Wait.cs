using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Routines;

/// <summary>What a timed routine waits for before its next step. <c>yield return null</c> waits one frame.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds, WebRequest? request)
    {
        Kind = kind;
        Seconds = seconds;
        Request = request;
    }

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    internal WebRequest? Request { get; }

    public static Wait NextFrame { get; } = new(WaitKind.Frame, 0, null);

    /// <summary>A wait as long as the last frame took.</summary>
    public static Wait LastFrame { get; } = new(WaitKind.LastFrame, 0, null);

    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    public static Wait For(WebRequest request) => new(WaitKind.Request, 0, request);
}
