using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Fades the group on its own object in (transparency 0 to 1) or out (1 to 0) once, after <see cref="timeWait"/>
/// seconds, in steps of 0.05 a frame, and then removes itself; the object and its group stay.
/// </summary>
public sealed class FandingUI : Component
{
    public const float Step = 0.05f;

    public bool fadeIn = true;
    public int targetAlpha;
    public float timeWait;
    public GroupTransparency? groupAlpha;

    protected override void Created()
    {
        // A group is what the fade moves; an element authored without one gets it here.
        groupAlpha = Object.GetComponent<GroupTransparency>() ?? Object.AddComponent<GroupTransparency>();
        if (fadeIn)
        {
            groupAlpha.Alpha = 0;
            targetAlpha = 1;
        }
        else
        {
            groupAlpha.Alpha = 1;
            targetAlpha = 0;
        }
        StartRoutine(Appear());
    }

    public IEnumerator<Wait?> Appear()
    {
        yield return Wait.ForSeconds(timeWait);
        while (true)
        {
            if (Approximately(groupAlpha!.Alpha, targetAlpha))
            {
                Runtime.Remove(this);
                yield break;
            }
            groupAlpha.Alpha = Math.Clamp(groupAlpha.Alpha + (fadeIn ? Step : -Step), 0f, 1f);
            yield return Wait.LastFrame;
        }
    }

    /// <summary>Equal within a millionth of the larger magnitude (exact near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
