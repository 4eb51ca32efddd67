using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Audio;

/// <summary>
/// Plays clips. This base class is the silent backend (no device: a server, CI, a machine without sound):
/// nothing is heard, but a clip still counts as playing for its length, so whatever waits for it behaves the same.
/// </summary>
public class AudioBackend
{
    private Clock? _clock;

    protected AssetCatalog? Assets { get; private set; }

    internal void Attach(Clock clock, AssetCatalog assets)
    {
        _clock = clock;
        Assets = assets;
    }

    protected double Now => _clock?.Time ?? 0;

    /// <summary>True while a device plays something that needs <see cref="Update"/> called now and then (a loop to restart).</summary>
    public virtual bool IsSounding => false;

    /// <summary>Game seconds until <see cref="Update"/> has work again (a sound ends, a loop restarts); infinity when nothing sounds.</summary>
    public virtual double SecondsUntilUpdate => double.PositiveInfinity;

    /// <summary>Starts a clip; returns a handle for <see cref="IsPlaying"/> and <see cref="Stop"/>.</summary>
    public virtual PlayingSound Play(string clip, float volume, bool loop, bool muted)
    {
        var length = Assets?.ClipLength(clip) ?? 1f;
        return new PlayingSound(clip, Now, length, loop);
    }

    public virtual bool IsPlaying(PlayingSound sound) => !sound.Stopped && (sound.Loop || Now < sound.StartedAt + sound.Length);

    public virtual void Stop(PlayingSound sound) => sound.Stopped = true;

    public virtual void SetMuted(PlayingSound sound, bool muted)
    {
    }

    /// <summary>Lets go of a clip's loaded samples once nothing plays it (made clips, which are each played only briefly).</summary>
    public virtual void Forget(string clip)
    {
    }

    /// <summary>Called once per frame by the host; a device backend streams and frees sounds here.</summary>
    public virtual void Update()
    {
    }
}
