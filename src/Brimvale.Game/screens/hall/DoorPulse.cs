namespace Brimvale.Game.Screens.Hall;

/// <summary>
/// The step rule of the hall doors' pulse: each step every glow in turn takes the next hundredth of alpha, falling
/// to one half and rising back; the direction turns after a step that passed 1 or one half. With one glow the alpha
/// runs 0.99, 0.98, … 0.49, then back up to 1.01. Knows the step after the current one, so a frame between two steps
/// can show the value the fraction of the way there.
/// </summary>
public sealed class DoorPulse
{
    /// <summary>Seconds from one step to the next.</summary>
    public const float StepSeconds = 0.05f;
    private readonly int[] _current;
    private readonly int[] _next;
    private int _target = 100;
    private bool _rising;

    public DoorPulse(int glows)
    {
        _current = new int[glows];
        _next = new int[glows];
        Step(_current);
        Step(_next);
    }

    /// <summary>Moves on to the next step.</summary>
    public void Advance()
    {
        Array.Copy(_next, _current, _next.Length);
        Step(_next);
    }

    /// <summary>The alpha of a glow <paramref name="fraction"/> (0 to 1) of the way from the current step to the next.</summary>
    public float Alpha(int glow, float fraction) =>
        (_current[glow] + (_next[glow] - _current[glow]) * Math.Clamp(fraction, 0f, 1f)) / 100f;

    private void Step(int[] into)
    {
        for (var i = 0; i < into.Length; i++)
        {
            _target += _rising ? 1 : -1;
            into[i] = _target;
        }
        if (_target > 100 || _target < 50) _rising = !_rising;
    }
}
