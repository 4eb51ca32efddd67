using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Counts the wrong answers to one question for grown-ups (<see cref="gate"/> names which) and, after
/// <see cref="MaxTries"/> of them, keeps the question shut for <see cref="LockSeconds"/> of game time. It sits on the
/// system controller, which outlives every scene, so reloading a screen does not give a child new tries.
/// </summary>
public sealed class TriesLock : Component
{
    public const int MaxTries = 3;
    public const float LockSeconds = 60;

    public string gate = "";
    public int wrong;
    public double lockedUntil;

    /// <summary>The lock of a gate, made on first use; null only when there is no system controller (a bare test scene).</summary>
    public static TriesLock? Of(Runtime runtime, string gate)
    {
        SceneObject? holder = IOFile.In(runtime)?.Object;
        if (holder is null)
            return null;
        foreach (TriesLock l in holder.GetComponents<TriesLock>())
        {
            if (l.gate == gate)
                return l;
        }
        TriesLock made = holder.AddComponent<TriesLock>();
        made.gate = gate;
        return made;
    }

    /// <summary>Whole seconds left of the lock, rounded up; 0 when the question may be answered.</summary>
    public int SecondsLeft => Runtime.Clock.Time >= lockedUntil ? 0 : (int)Math.Ceiling(lockedUntil - Runtime.Clock.Time);

    public bool Locked => SecondsLeft > 0;

    /// <summary>Counts a wrong answer; true when it was the last try and the lock now runs.</summary>
    public bool Wrong()
    {
        wrong++;
        if (wrong < MaxTries)
            return false;
        wrong = 0;
        lockedUntil = Runtime.Clock.Time + LockSeconds;
        return true;
    }

    public void Right() => wrong = 0;
}
