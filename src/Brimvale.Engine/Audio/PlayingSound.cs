namespace Brimvale.Engine.Audio;

/// <summary>One clip being played.</summary>
public sealed class PlayingSound
{
    public PlayingSound(string clip, double startedAt, float length, bool loop)
    {
        Clip = clip;
        StartedAt = startedAt;
        Length = length;
        Loop = loop;
    }

    public string Clip { get; }

    public double StartedAt { get; }

    public float Length { get; }

    public bool Loop { get; }

    public bool Stopped { get; set; }

    /// <summary>The backend's own handle (a device sound), if any.</summary>
    public object? Native { get; set; }
}
