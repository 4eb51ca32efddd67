using System.Globalization;
using System.Text;

namespace Brimvale.Engine.Platform;

/// <summary>
/// The debug log on disk: <see cref="FileName"/> in a folder, at most <see cref="MaxBytes"/>; when an entry would
/// pass that, the file becomes <see cref="PreviousFileName"/> (replacing the one before) and a new one starts. Each
/// entry carries the time it was written, in universal time. Entries go to the system at once, so a process that dies loses none; a file
/// the disk refuses stops being written, and says so once. Safe from several threads.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    public const string FileName = "brimvale.log";
    public const string PreviousFileName = "brimvale.previous.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private readonly object _lock = new();
    private readonly Func<DateTime> _now;
    private FileStream? _stream;

    /// <summary>Opens (creating the folder) the log in <paramref name="folder"/>; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public RollingLogFile(string folder, long maxBytes = DefaultMaxBytes, Func<DateTime>? now = null)
    {
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        PreviousPath = System.IO.Path.Combine(folder, PreviousFileName);
        MaxBytes = maxBytes;
        // Universal time: no time-zone data to load at start, and one clock for machines in several places.
        _now = now ?? (() => DateTime.UtcNow);
        _stream = OpenCurrent();
    }

    public string Path { get; }

    public string PreviousPath { get; }

    public long MaxBytes { get; }

    /// <summary>Set once a write failed; nothing is written after it.</summary>
    public string? Problem { get; private set; }

    /// <summary>Appends one entry (it may hold several lines); false when it could not be written.</summary>
    public bool Append(string text, bool toDisk = false)
    {
        lock (_lock)
        {
            if (_stream == null) return false;
            var stamp = _now().ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
            var bytes = Utf8NoBom.GetBytes(stamp + " " + text.ReplaceLineEndings("\n") + "\n");
            // An entry larger than a whole file keeps its start: a crash record names the error first.
            if (bytes.Length > MaxBytes) bytes = Cut(bytes, (int)MaxBytes);
            try
            {
                if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxBytes) Roll();
                _stream.Write(bytes);
                _stream.Flush(flushToDisk: toDisk);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Problem = $"The log file {Path} cannot be written: {e.Message}";
                _stream?.Dispose();
                _stream = null;
                return false;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void Roll()
    {
        // Closed before it is renamed: Windows renames no open file.
        _stream!.Dispose();
        _stream = null;
        File.Move(Path, PreviousPath, overwrite: true);
        _stream = OpenCurrent();
    }

    // Readable while it is written, by a person or a program looking into it.
    private FileStream OpenCurrent() => new(Path, FileMode.Append, FileAccess.Write, FileShare.Read);

    private static byte[] Cut(byte[] bytes, int max)
    {
        var end = max - 1;
        // Not inside a character: back to the first byte of one.
        while (end > 0 && (bytes[end] & 0xC0) == 0x80) end--;
        var cut = new byte[end + 1];
        Array.Copy(bytes, cut, end);
        cut[end] = (byte)'\n';
        return cut;
    }
}
