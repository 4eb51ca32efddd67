using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Routines;

/// <summary>A running timed routine. It ends when its steps end, when stopped, or when its owner's object is removed.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Component Owner { get; }

    internal IEnumerator<Wait?> Steps { get; }

    internal double ResumeAt { get; set; }

    internal Platform.WebRequest? WaitingFor { get; set; }

    internal long ResumeFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
