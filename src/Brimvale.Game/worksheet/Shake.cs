using System.Numerics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Worksheet;

/// <summary>
/// Shakes its object (or, for a <see cref="LayerOfHolder"/>, the object it belongs to) briefly from side to side, so the child sees what to change. It waits until no result panel
/// (an object tagged "Info") covers the page, then puts the object back where it was and removes itself.
/// </summary>
public sealed class Shake : Component
{
    public const float Seconds = 0.6f;
    public const float Amplitude = 10;
    private const float Wobbles = 4;

    protected override void Created() => StartRoutine(Run());

    private IEnumerator<Wait?> Run()
    {
        while (Runtime.CountWithTag(AnswerTags.Info) > 0)
            yield return Wait.NextFrame;
        SceneObject target = Object.GetComponent<LayerOfHolder>() is not null && Object.Parent is { } holder ? holder : Object;
        // Only its own offset is added and taken away again, so a move made meanwhile (a card lifted) stays.
        Vector2 rest = target.Rect.AnchoredPosition;
        for (float t = 0; t < Seconds; t += Runtime.Clock.DeltaTime)
        {
            // Dies away, so it ends still.
            float x = Amplitude * (1 - t / Seconds) * MathF.Sin(MathF.Tau * Wobbles * t / Seconds);
            target.Rect.AnchoredPosition = rest + new Vector2(x, 0);
            yield return Wait.NextFrame;
            rest = target.Rect.AnchoredPosition - new Vector2(x, 0);
        }
        target.Rect.AnchoredPosition = rest;
        Runtime.Remove(this);
    }
}
