using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Speech;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Reads texts aloud on its screen in the current language through its own audio source. A text is turned into a
/// clip off the main thread; the screen never waits for it, and the clip starts in the first frame after it is ready.
/// The sound switch mutes it like every other source.
/// </summary>
public sealed class VoiceSpeaker : Component
{
    /// <summary>The speech program's voice by language index: Spanish, Catalan, English (British), French.</summary>
    public static readonly string[] Voices = ["es", "ca", "en-gb", "fr"];

    public AudioSource? audio;

    private SpeechClip? _waiting;
    private string? _lastClip;

    // Texts to read after the one being read, in order, each with its clip already asked for (so it is ready in time).
    private readonly Queue<(SpeechClip Clip, string Spoken)> _then = new();

    /// <summary>Clips started so far (tests and measurements).</summary>
    public int Started { get; private set; }

    /// <summary>Real time from the last request to its clip starting, in seconds (tests and measurements).</summary>
    public double LastDelay { get; private set; }

    private long _requestedAt;

    /// <summary>The text of the last request as it was sent to the speech program.</summary>
    public string? LastSpoken { get; private set; }

    public static VoiceSpeaker? Of(Runtime runtime) => runtime.FindComponent<VoiceSpeaker>();

    protected override void Created()
    {
        audio ??= Object.GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        SoundController.AjustSound(audio);
    }

    /// <summary>Reads <paramref name="text"/>; false when nothing will be heard because there is no speech program.</summary>
    /// <param name="text">The text as it is written; it is put into words for reading here.</param>
    /// <param name="owner">The player's name when the text holds it: the clip is deleted with the profile.</param>
    public bool Say(string text, string? owner = null)
    {
        if (Spoken(text) is not (int language, string spoken))
            return false;
        Stop();
        LastSpoken = spoken;
        _requestedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _waiting = Runtime.Speech.Request(Voices[language], spoken, owner);
        TryStart();
        return true;
    }

    /// <summary>The language and the words to say for <paramref name="text"/>; null when nothing would be heard.</summary>
    private (int Language, string Words)? Spoken(string text)
    {
        if (!Runtime.Speech.Available)
            return null;
        int language = Language();
        string spoken = SpokenText.For(language, text);
        return spoken.Length == 0 ? null : (language, spoken);
    }

    /// <summary>
    /// Reads <paramref name="text"/> once what is being read (and what waits before it) has been read; at once when
    /// nothing is. False when nothing will be heard.
    /// </summary>
    public bool SayNext(string text, string? owner = null)
    {
        if (!IsSpeaking && !IsWaiting && _then.Count == 0)
            return Say(text, owner);
        if (Spoken(text) is not (int language, string spoken))
            return false;
        _then.Enqueue((Runtime.Speech.Request(Voices[language], spoken, owner), spoken));
        return true;
    }

    /// <summary>Reads a text that appears by itself (a page's instruction), unless reading is turned off.</summary>
    public bool SayUnlessOff(string text, string? owner = null)
    {
        if (!VoiceController.IsOn(Runtime))
            return false;
        return Say(text, owner);
    }

    /// <summary><see cref="SayNext"/> for a text that appears by itself, unless reading is turned off.</summary>
    public bool SayNextUnlessOff(string text, string? owner = null)
    {
        if (!VoiceController.IsOn(Runtime))
            return false;
        return SayNext(text, owner);
    }

    /// <summary>The texts started so far, as sent to the speech program, the latest last (at most the last 32; tests).</summary>
    public IReadOnlyList<string> Said => _said;

    private readonly List<string> _said = [];

    private int Language()
    {
        int language = IOFile.In(Runtime)?.GetLanguage() ?? 0;
        return language < 0 || language >= Voices.Length ? 0 : language;
    }

    public bool IsSpeaking => audio is { IsPlaying: true };

    public bool IsWaiting => _waiting is not null;

    public void Stop()
    {
        _waiting = null;
        _then.Clear();
        audio?.Stop();
    }

    protected override void EveryFrame()
    {
        if (_waiting is null && !IsSpeaking && _then.TryDequeue(out (SpeechClip Clip, string Spoken) next))
        {
            _waiting = next.Clip;
            LastSpoken = next.Spoken;
        }
        if (_waiting is not null)
            TryStart();
    }

    protected override void Removed()
    {
        if (_lastClip is not null)
            Runtime.Audio.Forget(_lastClip);
    }

    private void TryStart()
    {
        if (_waiting is not { IsDone: true } clip || audio is null)
            return;
        _waiting = null;
        if (clip.File is null)
            return;
        if (_lastClip is not null && _lastClip != clip.File)
        {
            audio.Stop();
            Runtime.Audio.Forget(_lastClip);
        }
        _lastClip = clip.File;
        audio.Clip = clip.File;
        SoundController.AjustSound(audio);
        audio.Play();
        Started++;
        if (LastSpoken is not null)
        {
            if (_said.Count == 32)
                _said.RemoveAt(0);
            _said.Add(LastSpoken);
        }
        LastDelay = System.Diagnostics.Stopwatch.GetElapsedTime(_requestedAt).TotalSeconds;
    }
}
