using System.Text;

namespace Brimvale.Engine.Platform;

/// <summary>
/// The persistent data folder where the game keeps its save files. Files are read and written whole, by lines;
/// a write replaces the file atomically so a crash leaves either the old or the new content.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Ending of the temporary file a write goes to before it is renamed over the real one.</summary>
    public const string TempSuffix = ".tmp-write";
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public DataFolder(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>Set when the folder could not be created or written at start.</summary>
    public string? Problem { get; private set; }

    /// <summary>The per-user data folder: $XDG_DATA_HOME/Brimvale, else ~/.local/share/Brimvale (the platform's equivalent elsewhere).</summary>
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux())
        {
            var baseDir = !string.IsNullOrEmpty(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(baseDir, "Brimvale");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Brimvale");
    }

    /// <summary>Creates the folder, checks it can be written and removes temporary files a crash may have left.</summary>
    public bool Prepare()
    {
        try
        {
            Directory.CreateDirectory(Root);
            var probe = System.IO.Path.Combine(Root, ".write-probe" + TempSuffix);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            foreach (var leftover in Directory.EnumerateFiles(Root, "*" + TempSuffix))
                File.Delete(leftover);
            Problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"The data folder {Root} cannot be created or written: {e.Message}";
            return false;
        }
    }

    /// <summary>Full path of a file in the data folder.</summary>
    public string PathOf(string fileName) => System.IO.Path.Combine(Root, fileName);

    public bool Exists(string path) => File.Exists(path);

    /// <summary>All lines of a file (tolerating a byte-order mark and any line ends), or an empty list when it is missing.</summary>
    public List<string> ReadLines(string path)
    {
        if (!File.Exists(path)) return new List<string>();
        var text = File.ReadAllText(path, Encoding.UTF8);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        // CRLF, LF and a lone CR all end a line: files edited by hand on any system read the same.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n', '\r').ToList();
        if (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return lines;
    }

    /// <summary>
    /// Replaces the file with the given lines: the content goes to a temporary file in the same folder, is flushed
    /// to disk and renamed over the old file, so there is no moment at which neither version exists.
    /// </summary>
    public void WriteLinesAtomic(string path, IEnumerable<string> lines)
    {
        if (ReplaceByDeleteAndWrite)
        {
            DeleteThenWrite(path, lines);
            return;
        }
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                var sb = new StringBuilder();
                foreach (var line in lines) sb.Append(line).Append('\n');
                var bytes = Utf8NoBom.GetBytes(sb.ToString());
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Benchmarks only: replace files the unsafe way (delete, then write, no flush), so the cost of the safe
    /// replacement can be measured against it through the very same game code.
    /// </summary>
    internal bool ReplaceByDeleteAndWrite { get; set; }

    private static void DeleteThenWrite(string path, IEnumerable<string> lines)
    {
        File.Delete(path);
        using var writer = new StreamWriter(path, false, Utf8NoBom);
        foreach (var line in lines) writer.Write(line + "\n");
    }

    public void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }
}
