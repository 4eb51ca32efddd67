using Brimvale.Engine.Audio;
using Brimvale.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Sound through Raylib's audio device. Without a device (a server, CI) it is the silent base: nothing is heard,
/// and a clip still counts as playing for its length. Overlapping plays of one clip use sound aliases, which share
/// the loaded samples.
/// </summary>
internal sealed class RaylibAudio : AudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly List<PlayingSound> _active = new();
    // How often a sound that should have ended by now is looked at again.
    private const double LateSoundSeconds = 0.02;

    /// <summary>Where problems are reported; the host's debug log once it exists.</summary>
    public DebugLog Log { get; set; } = new();

    public bool Ready { get; private set; }

    /// <summary>Opens the device; kept apart from the constructor so the window can show its first frame first.</summary>
    public void Open()
    {
        if (!DeviceLikely())
        {
            Log.Write("No audio device: sound is silent");
            return;
        }
        InitAudioDevice();
        Ready = IsAudioDeviceReady();
        if (!Ready) Log.Write("No audio device: sound is silent");
    }

    /// <summary>
    /// On Linux, whether a sound card or a sound server is there at all; asking the audio library on a machine with
    /// neither costs start-up time and fills standard error with its complaints.
    /// </summary>
    private static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    public override PlayingSound Play(string clip, float volume, bool loop, bool muted)
    {
        var playing = base.Play(clip, volume, loop, muted);
        if (!Ready || Load(clip) is not { } sound) return playing;
        var busy = _active.Any(p => p.Native is Voice v && !v.Alias && v.Clip == clip && IsSoundPlaying(v.Sound));
        if (!busy)
        {
            // The loaded sound is free again: whoever played it last must not stop it for the new play.
            foreach (var old in _active.Where(p => p.Native is Voice { Alias: false } v && v.Clip == clip)) old.Native = null;
            _active.RemoveAll(p => p.Native == null);
        }
        var voice = busy ? new Voice(clip, LoadSoundAlias(sound), true, volume) : new Voice(clip, sound, false, volume);
        SetSoundVolume(voice.Sound, muted ? 0 : volume);
        PlaySound(voice.Sound);
        playing.Native = voice;
        _active.Add(playing);
        return playing;
    }

    public override void Stop(PlayingSound sound)
    {
        base.Stop(sound);
        if (sound.Native is Voice v) StopSound(v.Sound);
    }

    public override void SetMuted(PlayingSound sound, bool muted)
    {
        if (sound.Native is Voice v) SetSoundVolume(v.Sound, muted ? 0 : v.Volume);
    }

    public override bool IsSounding => _active.Count > 0;

    public override double SecondsUntilUpdate
    {
        get
        {
            var soonest = double.PositiveInfinity;
            foreach (var p in _active)
            {
                if (p.Native is not Voice || p.Length <= 0) continue;
                var played = Now - p.StartedAt;
                // A loop that is due again, or a sound the device still plays past its length: look again soon.
                var left = p.Loop ? p.Length - played % p.Length : p.StartedAt + p.Length - Now;
                soonest = Math.Min(soonest, Math.Max(left, LateSoundSeconds));
            }
            return soonest;
        }
    }

    public override void Update()
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var p = _active[i];
            if (p.Native is not Voice v) continue;
            var sounding = IsSoundPlaying(v.Sound);
            if (p.Loop && !p.Stopped && !sounding)
            {
                PlaySound(v.Sound);
                continue;
            }
            if (sounding) continue;
            if (v.Alias) UnloadSoundAlias(v.Sound);
            p.Native = null;
            _active.RemoveAt(i);
        }
    }

    public override void Forget(string clip)
    {
        if (!Ready || !_sounds.TryGetValue(clip, out var loaded)) return;
        if (_active.Any(p => p.Native is Voice v && v.Clip == clip && IsSoundPlaying(v.Sound))) return;
        foreach (var p in _active.Where(p => p.Native is Voice v && v.Clip == clip).ToList())
        {
            if (p.Native is Voice { Alias: true } alias) UnloadSoundAlias(alias.Sound);
            p.Native = null;
            _active.Remove(p);
        }
        if (loaded is { } sound) UnloadSound(sound);
        _sounds.Remove(clip);
    }

    private Sound? Load(string clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        Sound? result = null;
        var path = Assets?.SoundPath(clip);
        if (path != null)
        {
            var s = LoadSound(path);
            if (s.FrameCount > 0) result = s;
            else Log.WriteOnce($"Unreadable sound: {clip}");
        }
        _sounds[clip] = result;
        return result;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var p in _active)
            if (p.Native is Voice { Alias: true } v) UnloadSoundAlias(v.Sound);
        _active.Clear();
        foreach (var s in _sounds.Values)
            if (s is { } sound) UnloadSound(sound);
        _sounds.Clear();
        CloseAudioDevice();
        Ready = false;
    }

    private sealed record Voice(string Clip, Sound Sound, bool Alias, float Volume);
}
