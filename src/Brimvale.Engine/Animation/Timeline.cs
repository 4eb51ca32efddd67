/*
 * Builds an animation as a list of tracks and computes the easing for them. The builder methods
 * each append one track and return the timeline, so calls chain. TimelinePlayer walks Tracks in
 * list order every frame, passes each track's progress to Apply and blends From to To with the
 * result.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Animation;

/// <summary>An authored animation of known length: tweens of position (anchored), scale, alpha, rotation and sprite changes.</summary>
public sealed class Timeline
{
    private readonly List<TimelineTrack> _tracks = new();

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>The end of the last track.</summary>
    public float Duration => _tracks.Count == 0 ? 0 : _tracks.Max(t => t.End);

    public Timeline Move(string target, Vector2 from, Vector2 to, float start, float end, Ease ease = Ease.OutQuad) =>
        Add(new TimelineTrack(target, TimelineProperty.Position, start, end, from, to, null, ease));

    /// <summary>
    /// The single factor fills both vector components, so scaling is uniform.
    /// </summary>
    public Timeline Scale(string target, float from, float to, float start, float end, Ease ease = Ease.OutQuad) =>
        Add(new TimelineTrack(target, TimelineProperty.Scale, start, end, new Vector2(from), new Vector2(to), null, ease));

    public Timeline Alpha(string target, float from, float to, float start, float end, Ease ease = Ease.Linear) =>
        Add(new TimelineTrack(target, TimelineProperty.Alpha, start, end, new Vector2(from), new Vector2(to), null, ease));

    public Timeline Rotate(string target, float from, float to, float start, float end, Ease ease = Ease.InOutQuad) =>
        Add(new TimelineTrack(target, TimelineProperty.Rotation, start, end, new Vector2(from), new Vector2(to), null, ease));

    /// <summary>
    /// Start equals End, so the player treats the span as zero and sets the sprite once the time
    /// reaches it.
    /// </summary>
    public Timeline SetSprite(string target, Sprite sprite, float at) =>
        Add(new TimelineTrack(target, TimelineProperty.Sprite, at, at, Vector2.Zero, Vector2.Zero, sprite));

    private Timeline Add(TimelineTrack track)
    {
        // Order matters: for one target and property, the player lets only the first listed track
        // act before its start, and later entries overwrite earlier ones.
        _tracks.Add(track);
        return this;
    }

    public static float Apply(Ease ease, float t)
    {
        // Holds the end value after a track has finished, and the start value before it begins.
        t = Math.Clamp(t, 0, 1);
        switch (ease)
        {
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1;
                // Overshoots before settling: t = 0.5 gives 1 - 0.338 + 0.425, about 1.088.
                return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
            case Ease.OutBounce:
                const float n1 = 7.5625f, d1 = 2.75f;
                if (t < 1 / d1) return n1 * t * t;
                // The assignment shifts t before the second factor reads it, which squares the
                // shifted value: t = 0.5 becomes -0.045 and yields about 0.766.
                if (t < 2 / d1) return n1 * (t -= 1.5f / d1) * t + 0.75f;
                if (t < 2.5 / d1) return n1 * (t -= 2.25f / d1) * t + 0.9375f;
                return n1 * (t -= 2.625f / d1) * t + 0.984375f;
            default:
                return t;
        }
    }
}
