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
    /// Why this process may not use the folder although no other copy holds it: the lock file is not a regular file,
    /// cannot be opened or created, or was removed or replaced while the game ran. Null while the lock is good.
    /// </summary>
    public string? LockProblem { get; private set; }

    /// <summary>True when this copy must write nothing here: another copy holds the folder, or its lock is not usable.</summary>
    public bool Refused => HeldByAnotherCopy || LockProblem != null;

    /// <summary>
    /// Takes the folder for this process: an exclusive lock on <see cref="LockFileName"/>, held open until
    /// <see cref="Dispose"/> or the end of the process. It creates the folder if needed, but nothing else.
    /// </summary>
    public FolderLock TryLock()
    {
        if (_lock != null) return LockProblem == null ? FolderLock.Taken : FolderLock.Refused;
        var path = PathOf(LockFileName);
        try
        {
            CreatePrivate(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"The data folder {Root} cannot be created or written: {e.Message}";
            return FolderLock.Unavailable;
        }
        // A pipe would block the open, and a link or folder is not the file every copy locks.
        if (Exists(path) && !UnixFiles.IsRegularFile(path, followLinks: false))
            return Refuse($"the lock file {path} is not a regular file");
        FileStream? stream = null;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows; neither outlives the process.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (!UnixFiles.IsSameFile(stream.SafeFileHandle, path) || !UnixFiles.IsRegularFile(stream.SafeFileHandle))
            {
                stream.Dispose();
                return Refuse($"the lock file {path} was replaced while it was opened");
            }
            _lock = stream;
            HeldByAnotherCopy = false;
            LockProblem = null;
            return FolderLock.Taken;
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            stream?.Dispose();
            HeldByAnotherCopy = true;
            return FolderLock.HeldByAnotherCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            return Refuse($"the lock file {path} cannot be opened or created: {e.Message}");
        }
    }

    private FolderLock Refuse(string why)
    {
        LockProblem = $"{why}; nothing is written to the data folder";
        return FolderLock.Refused;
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
        if (_lock == null || LockProblem != null)
        {
            Problem ??= LockProblem ?? $"The data folder {Root} is not locked by this copy, so it is not written";
            return false;
        }
        try
        {
            CreatePrivate(Root);
            NarrowIfOpen();
            var probe = NewTempPath(System.IO.Path.Combine(Root, ".write-probe"));
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            foreach (var leftover in Directory.EnumerateFiles(Root, "*" + TempSuffix))
                RemoveIfStale(leftover);
            // And in the game's own subfolders (saved reports, voice clips), but never through a link to elsewhere.
            foreach (var sub in Directory.EnumerateDirectories(Root))
            {
                if (new DirectoryInfo(sub).LinkTarget != null) continue;
                foreach (var leftover in Directory.EnumerateFiles(sub, "*" + TempSuffix))
                    RemoveIfStale(leftover);
            }
            Problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"The data folder {Root} cannot be created or written: {e.Message}";
            return false;
        }
    }

    /// <summary>True when the path names a regular file: not a folder, pipe, device or socket, nor a missing path.</summary>
    public static bool IsRegularFile(string path) => UnixFiles.IsRegularFile(path);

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
        var text = ReadBounded(path);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        // CRLF, LF and a lone CR all end a line: files edited by hand on any system read the same.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n', '\r').ToList();
        if (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        return lines;
    }

    /// <summary>
    /// The text of a regular file of at most <see cref="MaxFileBytes"/>, read shared (a tool may read while the game
    /// writes). What is opened is checked again, and reading stops past the limit, so a file swapped for a pipe or
    /// device after the first look, or one that grows while read, still cannot hang the reader or fill its memory.
    /// </summary>
    public static string ReadBounded(string path)
    {
        var name = System.IO.Path.GetFileName(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
        if (!UnixFiles.IsRegularFile(stream.SafeFileHandle)) throw new IOException($"{name} is not a regular file");
        if (stream.Length > MaxFileBytes) throw new IOException($"{name} is larger than any save file can be");
        var buffer = new byte[Math.Min(stream.Length + 1, MaxFileBytes + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > MaxFileBytes) throw new IOException($"{name} is larger than any save file can be");
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, MaxFileBytes + 1));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        return new UTF8Encoding(false).GetString(buffer, 0, total);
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
        var sb = new StringBuilder();
        foreach (var line in lines) sb.Append(line).Append('\n');
        WriteThroughTemp(path, Utf8NoBom.GetBytes(sb.ToString()), replace: true);
    }

    /// <summary>
    /// Writes a new file under the first free name that <paramref name="nameOf"/> gives for 1, 2, … up to
    /// <paramref name="maxTries"/>, never over an existing one. The content is written once to a temporary file and
    /// flushed before it takes a name, so a full disk or a kill leaves no empty or partial file. Returns the path, or
    /// null when every name was taken.
    /// </summary>
    public string? WriteNewFile(Func<int, string> nameOf, byte[] content, int maxTries)
    {
        RefuseIfHeldByAnotherCopy();
        var first = nameOf(1);
        var temp = NewTempPath(first);
        try
        {
            WriteTemp(temp, content);
            for (int n = 1; n <= maxTries; n++)
            {
                var path = nameOf(n);
                if (Exists(path)) continue;
                try
                {
                    File.Move(temp, path, overwrite: false);
                }
                catch (IOException) when (Exists(path))
                {
                    // Taken meanwhile: the next name.
                    continue;
                }
                Step?.Invoke("renamed");
                UnixFiles.SyncFolder(System.IO.Path.GetDirectoryName(path)!);
                Step?.Invoke("folder-flushed");
                return path;
            }
            return null;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Writes a file outside the data folder (an export for a teacher) as crash-safely as a save: a temporary file
    /// beside it, flushed, then renamed over it. Refused, as an <see cref="IOException"/>: a folder that does not
    /// exist, a target inside the data folder (which would overwrite the saves) and a target that is not a regular file.
    /// </summary>
    public void WriteExport(string path, byte[] content)
    {
        RefuseIfHeldByAnotherCopy();
        var full = CheckExport(path);
        var folder = System.IO.Path.GetDirectoryName(full)!;
        // What an export killed midway left beside its target.
        foreach (var leftover in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(full) + ".*" + TempSuffix))
            RemoveIfStale(leftover);
        WriteThroughTemp(full, content, replace: true, folder);
    }

    /// <summary>
    /// The full path of an export target, or an <see cref="IOException"/> saying why it is refused (see
    /// <see cref="WriteExport"/>): an export of several files checks them all before it writes any.
    /// </summary>
    public string CheckExport(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder)) throw new IOException($"{full}: there is no folder {folder}");
        if (Holds(folder)) throw new IOException($"{full}: inside the data folder {Root}, where it could overwrite the saves; choose another place");
        if ((File.Exists(full) || Directory.Exists(full)) && !UnixFiles.IsRegularFile(full, followLinks: false))
            throw new IOException($"{full}: not a regular file");
        return full;
    }

    /// <summary>Whether a folder is the data folder or lies inside it, however the path is spelt (links included).</summary>
    private bool Holds(string folder)
    {
        var root = UnixFiles.Identity(Root);
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
        {
            if (root is { } r ? UnixFiles.Identity(dir.FullName) == r
                    : string.Equals(System.IO.Path.TrimEndingDirectorySeparator(dir.FullName), System.IO.Path.TrimEndingDirectorySeparator(Root),
                        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private void WriteThroughTemp(string path, byte[] content, bool replace, string? folder = null)
    {
        // A name of this process's own: two copies never share a temporary file, and the lock held on it while
        // it is written tells a starting copy that it is not a leftover.
        var temp = NewTempPath(path);
        try
        {
            WriteTemp(temp, content);
            File.Move(temp, path, overwrite: replace);
            Step?.Invoke("renamed");
            UnixFiles.SyncFolder(folder ?? Root);
            Step?.Invoke("folder-flushed");
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private void WriteTemp(string temp, byte[] content)
    {
        // Unbuffered: the content goes down in one write, and a refused write (a full disk) is not tried
        // again when the stream is closed.
        using var stream = new FileStream(temp, WriteOptions);
        Step?.Invoke("created");
        stream.Write(content, 0, content.Length);
        stream.Flush(flushToDisk: true);
        Step?.Invoke("flushed");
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

    /// <summary>
    /// Every write, move and delete first checks that this process still holds the folder: the lock file it holds
    /// must still be the one at its path. One removed (or replaced) while the game runs lets another copy start
    /// beside this one, so from then on nothing more is written.
    /// </summary>
    private void RefuseIfHeldByAnotherCopy()
    {
        if (HeldByAnotherCopy) throw new IOException("the data folder belongs to another running copy of the game");
        if (LockProblem != null) throw new IOException(LockProblem);
        if (_lock == null) throw new IOException($"the data folder {Root} is not locked by this copy");
        if (!UnixFiles.IsSameFile(_lock.SafeFileHandle, PathOf(LockFileName)))
        {
            Refuse($"the lock file {PathOf(LockFileName)} was removed or replaced while the game ran");
            throw new IOException(LockProblem!);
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
        RefuseIfHeldByAnotherCopy();
        if (!File.Exists(path)) return;
        File.Delete(path);
        UnixFiles.SyncFolder(Root);
        Step?.Invoke("deleted");
    }
}
