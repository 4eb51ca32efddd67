namespace Brimvale.Engine.Platform;

/// <summary>
/// Lets work that finishes on another thread (a voice clip, say) wake a host that is waiting between frames,
/// so the result is used at once rather than at the next input or time-out.
/// </summary>
public sealed class Wakeup : IDisposable
{
    private readonly ManualResetEventSlim _signal = new(false);
    private Action? _forward;

    /// <summary>Safe from any thread. Whatever it announces must be visible before the call, so a frame after the wait sees it.</summary>
    public void Wake()
    {
        _signal.Set();
        Forward?.Invoke();
    }

    /// <summary>Also called by <see cref="Wake"/>, on the waking thread: a host that waits elsewhere (in the window system) ends that wait here.</summary>
    public Action? Forward
    {
        get => Volatile.Read(ref _forward);
        set => Volatile.Write(ref _forward, value);
    }

    /// <summary>Waits up to <paramref name="timeout"/>; true when woken. Either way the signal is cleared.</summary>
    public bool Wait(TimeSpan timeout)
    {
        var woken = _signal.Wait(timeout);
        _signal.Reset();
        return woken;
    }

    public void Dispose() => _signal.Dispose();
}
