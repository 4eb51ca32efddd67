using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Animation;

/// <summary>Plays a <see cref="Timeline"/> on its object and the children the tracks name; reports when it has stopped.</summary>
public sealed class TimelinePlayer : Component
{
    private float _time;

    public Timeline? Timeline { get; set; }

    public bool PlayOnCreation { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Raised once when a play reaches its end, in the frame it does.</summary>
    public event Action? Stopped;

    /// <summary>True once a play has reached its end.</summary>
    public bool HasStopped { get; private set; }

    public float Duration => Timeline?.Duration ?? 0;

    public float Time => _time;

    protected override void Created()
    {
        if (PlayOnCreation) Play();
    }

    public void Play()
    {
        _time = 0;
        IsPlaying = Timeline != null;
        HasStopped = Timeline == null;
        if (IsPlaying) ApplyAt(0);
    }

    protected override void EveryFrame()
    {
        if (!IsPlaying || Timeline == null) return;
        _time += Runtime.Clock.DeltaTime;
        ApplyAt(_time);
        if (_time >= Timeline.Duration) Stop();
    }

    /// <summary>Jumps a play to its end: the last values are applied and <see cref="Stopped"/> is raised, as if it had run out.</summary>
    public void SkipToEnd()
    {
        if (!IsPlaying || Timeline == null) return;
        _time = Timeline.Duration;
        ApplyAt(_time);
        Stop();
    }

    private void Stop()
    {
        IsPlaying = false;
        HasStopped = true;
        Stopped?.Invoke();
    }

    private void ApplyAt(float time)
    {
        foreach (var track in Timeline!.Tracks)
        {
            if (time < track.Start && track.Property == TimelineProperty.Sprite) continue;
            var target = Resolve(track.Target);
            if (target == null) continue;
            var span = track.End - track.Start;
            var k = span <= 0 ? (time >= track.Start ? 1 : 0) : Timeline.Apply(track.Ease, (time - track.Start) / span);
            if (time < track.Start && !IsFirstTrackOf(track)) continue;
            var v = Vector2.Lerp(track.From, track.To, k);
            switch (track.Property)
            {
                case TimelineProperty.Position:
                    target.Rect.AnchoredPosition = v;
                    break;
                case TimelineProperty.Scale:
                    target.Rect.LocalScale = v;
                    break;
                case TimelineProperty.Rotation:
                    target.Rect.Rotation = v.X;
                    break;
                case TimelineProperty.Alpha:
                    var group = target.GetComponent<GroupTransparency>();
                    if (group != null) group.Alpha = v.X;
                    else if (target.GetComponent<Graphic>() is { } g) g.Color = g.Color.WithAlpha(v.X);
                    break;
                case TimelineProperty.Sprite:
                    if (target.GetComponent<Image>() is { } image) image.Sprite = track.Sprite;
                    break;
            }
        }
    }

    // Before a track starts, the earliest track of the same target and property sets the start value,
    // so objects do not flash at their authored values.
    private bool IsFirstTrackOf(TimelineTrack track)
    {
        foreach (var t in Timeline!.Tracks)
            if (t.Target == track.Target && t.Property == track.Property)
                return ReferenceEquals(t, track);
        return false;
    }

    internal override void AfterCopy() => Stopped = null;

    private SceneObject? Resolve(string path)
    {
        if (path.Length == 0) return Object;
        var o = Object;
        foreach (var name in path.Split('/'))
        {
            o = o.FindChild(name);
            if (o == null) return null;
        }
        return o;
    }
}
