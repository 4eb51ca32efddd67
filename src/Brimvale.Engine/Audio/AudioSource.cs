using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Audio;

/// <summary>A sound player on an object: a clip, play, is-playing and mute. It stops when its object is removed.</summary>
public sealed class AudioSource : Component
{
    private PlayingSound? _playing;
    private bool _mute;

    /// <summary>Asset name of the clip (sounds/NAME.wav).</summary>
    public string? Clip { get; set; }

    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }

    public bool PlayOnCreation { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_playing != null) Runtime.Audio.SetMuted(_playing, value);
        }
    }

    public bool IsPlaying => _playing != null && Runtime.Audio.IsPlaying(_playing);

    protected override void Created()
    {
        if (PlayOnCreation) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        if (_playing != null) Runtime.Audio.Stop(_playing);
        _playing = Runtime.Audio.Play(Clip, Volume, Loop, _mute);
    }

    public void Stop()
    {
        if (_playing == null) return;
        Runtime.Audio.Stop(_playing);
        _playing = null;
    }

    protected override void Removed() => Stop();

    internal override void AfterCopy() => _playing = null;
}
