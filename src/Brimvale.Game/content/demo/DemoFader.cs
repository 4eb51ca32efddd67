using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Demo;

/// <summary>A black overlay that fades in from black when the scene opens and fades to black before a scene change.</summary>
public sealed class DemoFader : Component
{
    public float Seconds { get; set; } = 0.5f;

    private GroupTransparency Group => Object.GetComponent<GroupTransparency>()!;

    protected override void Created() => StartRoutine(Fade(1, 0, null));

    /// <summary>Fades to black, then loads the scene.</summary>
    public void FadeToScene(int buildIndex)
    {
        StopAllRoutines();
        StartRoutine(Fade(Group.Alpha, 1, () => Runtime.Scenes.Load(buildIndex)));
    }

    private IEnumerator<Wait?> Fade(float from, float to, Action? then)
    {
        // Fading out blocks taps, so a second tap cannot start another change; fading in lets them through at once.
        Group.BlocksPointer = to > from;
        for (var t = 0f; t < Seconds; t += Runtime.Clock.DeltaTime)
        {
            Group.Alpha = from + (to - from) * (t / Seconds);
            yield return null;
        }
        Group.Alpha = to;
        Group.BlocksPointer = to > 0;
        then?.Invoke();
    }
}
