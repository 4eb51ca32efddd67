namespace Brimvale.Engine.Platform;

/// <summary>The debug log: authoring errors and diagnostics. Tests read <see cref="Lines"/>.</summary>
public sealed class DebugLog
{
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _once = new();

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Where lines also go (the desktop program writes them to standard error).</summary>
    public Action<string>? Sink { get; set; }

    public void Write(string line)
    {
        _lines.Add(line);
        Sink?.Invoke(line);
    }

    /// <summary>Writes a line only the first time it is given, for reports that would repeat every frame.</summary>
    public void WriteOnce(string line)
    {
        if (_once.Add(line)) Write(line);
    }

    public bool Contains(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
}
