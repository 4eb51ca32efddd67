namespace Brimvale.Engine.Platform;

/// <summary>
/// The debug log: authoring errors and diagnostics. Tests read <see cref="Lines"/>. Workers (the speech thread)
/// write to it too, so writes take a lock.
/// </summary>
public sealed class DebugLog
{
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _once = new();
    private readonly object _lock = new();

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Where lines also go (the desktop program writes them to standard error).</summary>
    public Action<string>? Sink { get; set; }

    /// <summary>The file the log is also kept in, while the program holds the data folder.</summary>
    public RollingLogFile? File { get; private set; }

    public void Write(string line)
    {
        lock (_lock)
        {
            _lines.Add(line);
            Sink?.Invoke(line);
            ToFile(line);
        }
    }

    /// <summary>Writes a line only the first time it is given, for reports that would repeat every frame.</summary>
    public void WriteOnce(string line)
    {
        lock (_lock)
        {
            if (_once.Add(line)) Write(line);
        }
    }

    public bool Contains(string text)
    {
        lock (_lock) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>The last <paramref name="count"/> lines, copied.</summary>
    public string[] LastLines(int count)
    {
        lock (_lock) return _lines.Skip(Math.Max(0, _lines.Count - count)).ToArray();
    }

    /// <summary>Keeps the log in the file from now on, beginning with the lines written so far.</summary>
    public void AttachFile(RollingLogFile file)
    {
        lock (_lock)
        {
            File = file;
            foreach (var line in _lines) ToFile(line);
        }
    }

    /// <summary>Closes the file; lines after it stay in memory (the data folder is about to be given up).</summary>
    public void CloseFile()
    {
        lock (_lock)
        {
            File?.Dispose();
            File = null;
        }
    }

    private void ToFile(string line)
    {
        if (File == null || File.Append(line)) return;
        // Said once, and not to the file that refused it.
        var problem = File.Problem!;
        File = null;
        _lines.Add(problem);
        Sink?.Invoke(problem);
    }
}
