namespace Brimvale.Engine.Speech;

/// <summary>A spoken text being made or ready: the game polls it, it never waits for it.</summary>
public sealed class SpeechClip
{
    private volatile bool _done;
    private volatile string? _file;
    private volatile string? _error;

    internal SpeechClip(string key)
    {
        Key = key;
    }

    /// <summary>The cache key: a hash of voice and text.</summary>
    public string Key { get; }

    public bool IsDone => _done;

    /// <summary>The WAV file once it is ready; null while it is made or when it failed.</summary>
    public string? File => _file;

    public string? Error => _error;

    /// <summary>True when the clip came from the cache without being made.</summary>
    public bool FromCache { get; internal set; }

    internal void Complete(string file)
    {
        _file = file;
        _done = true;
    }

    internal void Fail(string error)
    {
        _error = error;
        _done = true;
    }
}
