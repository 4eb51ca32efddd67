using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Routines;

/// <summary>Resumes timed routines once per frame, after the frame calls, when their wait is over.</summary>
public sealed class RoutineScheduler
{
    // Seconds waits resume when the clock reaches their deadline; a tiny tolerance keeps
    // 0.05 s waits on a 0.05 s frame clock from slipping a frame through rounding.
    private const double Tolerance = 1e-6;
    private readonly Clock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _started = new();

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _routines.Count + _started.Count;

    /// <summary>
    /// Game seconds until the next routine resumes: 0 when one resumes next frame or its request has answered,
    /// infinity when none runs or all wait for requests still pending (a request's answer wakes the host, see
    /// <see cref="WaitsForRequest"/>). A host may sleep that long without any routine noticing.
    /// </summary>
    public double SecondsUntilDue()
    {
        if (_started.Count > 0) return 0;
        var soonest = double.PositiveInfinity;
        foreach (var r in _routines)
        {
            if (!r.IsRunning || r.Owner.IsRemoved) continue;
            if (r.WaitingFor != null)
            {
                if (r.WaitingFor.IsDone) return 0;
                continue;
            }
            if (r.ResumeAt <= _clock.Time) return 0;
            soonest = Math.Min(soonest, r.ResumeAt - _clock.Time);
        }
        return soonest;
    }

    /// <summary>Whether a running routine waits for a request that has not answered (it ends on another thread).</summary>
    public bool WaitsForRequest
    {
        get
        {
            foreach (var r in _routines)
                if (r.IsRunning && !r.Owner.IsRemoved && r.WaitingFor is { IsDone: false }) return true;
            return false;
        }
    }

    internal Routine Start(Component owner, IEnumerator<Wait?> steps)
    {
        var routine = new Routine(owner, steps);
        _started.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>The web requests that running routines are waiting for and that have not completed.</summary>
    public IEnumerable<WebRequest> PendingRequests() =>
        _routines.Concat(_started)
            .Where(r => r.IsRunning && !r.Owner.IsRemoved && r.WaitingFor is { IsDone: false })
            .Select(r => r.WaitingFor!);

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
        foreach (var r in _started) if (r.Owner == owner) r.Stop();
    }

    internal void ResumeDue()
    {
        if (_started.Count > 0)
        {
            _routines.AddRange(_started);
            _started.Clear();
        }
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.Owner.IsRemoved) continue;
            if (IsDue(r)) Advance(r);
        }
        _routines.RemoveAll(r => !r.IsRunning || r.Owner.IsRemoved);
    }

    private bool IsDue(Routine r)
    {
        if (r.WaitingFor != null) return r.WaitingFor.IsDone;
        return _clock.FrameCount >= r.ResumeFrame && _clock.Time + Tolerance >= r.ResumeAt;
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch
        {
            r.IsRunning = false;
            throw;
        }
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        var wait = r.Steps.Current;
        r.WaitingFor = null;
        r.ResumeAt = 0;
        r.ResumeFrame = _clock.FrameCount + 1;
        switch (wait?.Kind)
        {
            case null:
            case WaitKind.Frame:
                break;
            case WaitKind.LastFrame:
                r.ResumeAt = _clock.Time + _clock.DeltaTime;
                break;
            case WaitKind.Seconds:
                r.ResumeAt = _clock.Time + wait.Seconds;
                break;
            case WaitKind.Request:
                r.WaitingFor = wait.Request;
                break;
        }
    }
}
