/*
 * Runs one timed routine from creation: wait, fade the image, then remove the whole object.
 */
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Kinds.Diferrence;

/// <summary>The brief cross of a missed tap: it shows, fades out and removes itself.</summary>
public sealed class MissCross : Component
{
    public float showSeconds = 0.35f;
    public float fadeSeconds = 0.3f;

    protected override void Created() => StartRoutine(Fade());

    private IEnumerator<Wait?> Fade()
    {
        yield return Wait.ForSeconds(showSeconds);
        Image? image = Object.GetComponent<Image>();
        float start = image?.Color.A ?? 1;
        // Alpha falls linearly from its value after the wait: from 1, at t = 0.15 of 0.3 seconds,
        // it is 0.5. Zero fadeSeconds skips the loop, and so the division.
        for (float t = 0; t < fadeSeconds; t += Runtime.Clock.DeltaTime)
        {
            if (image is not null)
                image.Color = image.Color.WithAlpha(start * (1 - t / fadeSeconds));
            yield return Wait.NextFrame;
        }
        Runtime.Remove(Object);
    }
}
