using System.Text;

namespace Brimvale.Engine.Platform;

/// <summary>
/// The persistent data folder where the game keeps its save files. Files are read and written whole, by lines;
/// a write replaces the file atomically so a crash leaves either the old or the new content. One running copy
/// of the game owns the folder at a time (<see cref="TryLock"/>).
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>Ending of the temporary file a write goes to before it is renamed over the real one.</summary>
    public const string TempSuffix = ".tmp-write";

    /// <summary>The file whose exclusive lock says which process owns the folder; the system drops it when that process ends.</summary>
    public const string LockFileName = "brimvale.lock";

    /// <summary>
    /// Files larger than this are not read: the game's own are a few kilobytes, and a huge one put in their
    /// place would take all memory.
    /// </summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Unix modes of what the game makes here: a child's profile, e-mail and results are readable by that account
    /// only. (On Windows the folder sits in the user's profile, whose default permissions are already private.)
    /// </summary>
    public const UnixFileMode PrivateFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <inheritdoc cref="PrivateFolderMode"/>
    public const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode OthersMask = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static int TempCounter;
    private FileStream? _lock;

    public DataFolder(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>Set when the folder could not be created or written at start.</summary>
    public string? Problem { get; private set; }

    /// <summary>Set when <see cref="Prepare"/> found the folder open to other accounts and made it private (one log line).</summary>
    public string? Narrowed { get; private set; }

    /// <summary>True when another running copy owns the folder: every write and delete is then refused.</summary>
    public bool HeldByAnotherCopy { get; private set; }

    /// <summary>
    /// Called at each step of a write (temporary file created, flushed, renamed, folder flushed) and after a
    /// delete or a move, with the step's name. Tests stop the process there, or throw to play a full disk.
    /// </summary>
    internal Action<string>? Step { get; set; }

    /// <summary>
    /// Takes the folder for this process: an exclusive lock on <see cref="LockFileName"/>, held open until
    /// <see cref="Dispose"/> or the end of the process. It creates the folder if needed, but nothing else.
    /// </summary>
    public FolderLock TryLock()
    {
        if (_lock != null) return FolderLock.Taken;
        var path = PathOf(LockFileName);
        try
        {
            CreatePrivate(Root);
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows; neither outlives the process.
            _lock = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            HeldByAnotherCopy = false;
            return FolderLock.Taken;
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            HeldByAnotherCopy = true;
            return FolderLock.HeldByAnotherCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FolderLock.Unavailable;
        }
    }

    /// <summary>Gives the folder up (the lock file stays: removing it would race with a copy that is starting).</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    // EWOULDBLOCK from flock on Unix; a sharing or lock violation on Windows.
    private static bool IsLockConflict(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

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
        if (HeldByAnotherCopy) throw new InvalidOperationException("the data folder belongs to another running copy");
        try
        {
            CreatePrivate(Root);
            NarrowIfOpen();
            var probe = NewTempPath(System.IO.Path.Combine(Root, ".write-probe"));
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            foreach (var leftover in Directory.EnumerateFiles(Root, "*" + TempSuffix))
                RemoveIfStale(leftover);
            Problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"The data folder {Root} cannot be created or written: {e.Message}";
            return false;
        }
    }

    /// <summary>Creates a folder (and those above it that are missing) readable by this account only, on Unix.</summary>
    private static void CreatePrivate(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, PrivateFolderMode);
    }

    // Folders made by an older version, or by hand, were open to every account: the folder, and whatever is
    // in it, becomes private once.
    private void NarrowIfOpen()
    {
        if (OperatingSystem.IsWindows() || (File.GetUnixFileMode(Root) & OthersMask) == 0) return;
        var was = File.GetUnixFileMode(Root);
        try
        {
            File.SetUnixFileMode(Root, PrivateFolderMode);
            foreach (var entry in new DirectoryInfo(Root).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
            {
                if (entry.LinkTarget != null) continue;
                if (entry is DirectoryInfo) entry.UnixFileMode = PrivateFolderMode;
                else if (UnixFiles.IsRegularFile(entry.FullName)) entry.UnixFileMode = entry.UnixFileMode & ~OthersMask;
            }
            Narrowed = $"The data folder {Root} could be read by other accounts ({Octal(was)}); it and its files are now this account's only (0700, files 0600)";
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            // A folder of another owner that this account may write (one a school shares on purpose): kept as it is.
            Narrowed = $"The data folder {Root} can be read by other accounts ({Octal(was)}) and could not be made private: {e.Message}";
        }
    }

    private static string Octal(UnixFileMode mode) => Convert.ToString((int)mode, 8).PadLeft(4, '0');

    /// <summary>Full path of a file in the data folder.</summary>
    public string PathOf(string fileName) => System.IO.Path.Combine(Root, fileName);

    /// <summary>Whether anything is at the path: a file, or a folder or other entry in a file's place.</summary>
    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// All lines of a file (tolerating a byte-order mark and any line ends), or an empty list when it is missing.
    /// Only regular files of at most <see cref="MaxFileBytes"/> are read: a folder, named pipe, device or huge file in
    /// a save file's place is an <see cref="IOException"/>.
    /// </summary>
    public List<string> ReadLines(string path)
    {
        if (!Exists(path)) return new List<string>();
        if (!UnixFiles.IsRegularFile(path))
            throw new IOException($"{System.IO.Path.GetFileName(path)} is not a regular file");
        if (new FileInfo(path).Length > MaxFileBytes)
            throw new IOException($"{System.IO.Path.GetFileName(path)} is larger than any save file can be");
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
        RefuseIfHeldByAnotherCopy();
        if (ReplaceByDeleteAndWrite)
        {
            DeleteThenWrite(path, lines);
            return;
        }
        if (Directory.Exists(path)) throw new IOException($"{System.IO.Path.GetFileName(path)} is a folder");
        // A name of this process's own: two copies never share a temporary file, and the lock held on it while
        // it is written tells a starting copy that it is not a leftover.
        var temp = NewTempPath(path);
        try
        {
            // Unbuffered: the content goes down in one write, and a refused write (a full disk) is not tried
            // again when the stream is closed.
            using (var stream = new FileStream(temp, WriteOptions))
            {
                Step?.Invoke("created");
                var sb = new StringBuilder();
                foreach (var line in lines) sb.Append(line).Append('\n');
                var bytes = Utf8NoBom.GetBytes(sb.ToString());
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
                Step?.Invoke("flushed");
            }
            File.Move(temp, path, overwrite: true);
            Step?.Invoke("renamed");
            UnixFiles.SyncFolder(Root);
            Step?.Invoke("folder-flushed");
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Moves a file to another name in the folder (never over an existing one) and flushes the folder.
    /// </summary>
    public void Move(string path, string newPath)
    {
        RefuseIfHeldByAnotherCopy();
        File.Move(path, newPath, overwrite: false);
        UnixFiles.SyncFolder(Root);
        Step?.Invoke("moved");
    }

    private static FileStreamOptions WriteOptions => OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 }
        : new() { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0, UnixCreateMode = PrivateFileMode };

    private static string NewTempPath(string path) =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref TempCounter)}{TempSuffix}";

    /// <summary>
    /// Removes a temporary file unless a running writer holds it. Only regular files are opened: a pipe
    /// bearing the name would block the open.
    /// </summary>
    private static void RemoveIfStale(string temp)
    {
        if (!UnixFiles.IsRegularFile(temp)) return;
        try
        {
            // A shared lock is refused while a writer holds its exclusive one; holding it, the file can go.
            using var probe = new FileStream(temp, FileMode.Open, FileAccess.Read, FileShare.Delete);
            File.Delete(temp);
        }
        catch (IOException)
        {
            // Held by a writer of another process, or already gone.
        }
    }

    private void RefuseIfHeldByAnotherCopy()
    {
        if (HeldByAnotherCopy) throw new IOException("the data folder belongs to another running copy of the game");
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
        RefuseIfHeldByAnotherCopy();
        if (!File.Exists(path)) return;
        File.Delete(path);
        UnixFiles.SyncFolder(Root);
        Step?.Invoke("deleted");
    }
}
