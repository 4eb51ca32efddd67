using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Hashing;
using System.Text;
using System.Text.RegularExpressions;
using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Speech;

/// <summary>
/// Turns texts into WAV clips with espeak-ng, run as a separate process with an argument list (never a shell) and the
/// text on its standard input, on a worker thread of its own. Clips are cached by a hash of voice and text, so a text
/// is made once; nothing leaves the computer. A clip that says a player's name is listed under that name (as a hash)
/// so it can be deleted with the profile.
/// </summary>
public sealed partial class SpeechService : IDisposable
{
    public const string DefaultProgram = "espeak-ng";
    public const string OwnersFile = "owners.txt";

    /// <summary>
    /// The clips this game made, one cache key a line: trimming and deleting touch only files listed here (or, for a
    /// removed profile, in <see cref="OwnersFile"/>) whose names are a cache key, never other files in the folder.
    /// </summary>
    public const string MadeFile = "made.txt";

    /// <summary>
    /// Names how clips are named. A cache without it was named another way, so its clips (and the owners list that
    /// ties some to a player) would never be found or deleted with a profile again: they go.
    /// </summary>
    public const string NamingFile = "naming.txt";

    private const string Naming = "xxh128";

    /// <summary>Words a minute: a little slower than espeak-ng's own pace, for young listeners.</summary>
    public const int WordsPerMinute = 150;

    private const int MaxTextLength = 600;

    /// <summary>The cache's size limit: past it the clips used longest ago go.</summary>
    public long CacheLimitBytes { get; init; } = 64L * 1024 * 1024;
    private static readonly TimeSpan SynthesisLimit = TimeSpan.FromSeconds(15);
    private readonly object _ownersLock = new();
    private readonly ConcurrentDictionary<string, SpeechClip> _pending = new(StringComparer.Ordinal);
    // Made with the worker: most runs read nothing aloud before the first screen is up.
    private BlockingCollection<(SpeechClip Clip, string Voice, string Text, string? Owner)>? _queue;
    private readonly DebugLog _log;
    private readonly Action _wake;
    private int _inFlight;
    private readonly string? _temporaryFolder;
    private string? _programPath;
    private bool _looked;
    private bool _namingChecked;
    private Thread? _worker;
    private int _synthesised;
    private volatile bool _closing;

    /// <param name="program">espeak-ng's name on PATH or a full path.</param>
    /// <param name="cacheFolder">Where clips are kept; null makes a temporary folder that goes when the game ends.</param>
    /// <param name="log">Where a missing program or a failed clip is reported, once.</param>
    /// <param name="wake">Called on the worker thread when a clip is ready.</param>
    public SpeechService(string program, string? cacheFolder, DebugLog log, Action wake)
    {
        Program = program;
        _log = log;
        _wake = wake;
        if (cacheFolder != null && Unusable(cacheFolder) is { } why)
        {
            log.Write($"Voice: {cacheFolder} {why}, so clips are kept in a temporary folder instead");
            cacheFolder = null;
        }
        if (cacheFolder == null)
        {
            _temporaryFolder = Path.Combine(Path.GetTempPath(), "brimvale-voice-" + Guid.NewGuid().ToString("N"));
            cacheFolder = _temporaryFolder;
        }
        CacheFolder = cacheFolder;
        RemoveStaleTemporaryFiles();
    }

    /// <summary>Why a cache folder must not be used: a link (its files would be elsewhere) or something that is no folder.</summary>
    private static string? Unusable(string folder)
    {
        var info = new DirectoryInfo(folder);
        if (info.LinkTarget != null || (File.Exists(folder) && new FileInfo(folder).LinkTarget != null)) return "is a link";
        if (File.Exists(folder)) return "is not a folder";
        return null;
    }

    /// <summary>Clips a killed game was still making: only files named as this game names them.</summary>
    private void RemoveStaleTemporaryFiles()
    {
        if (!Directory.Exists(CacheFolder)) return;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(CacheFolder, "*" + DataFolder.TempSuffix))
            {
                var name = Path.GetFileName(temp)[..^DataFolder.TempSuffix.Length];
                bool ours = name == MadeFile || (name.EndsWith(".wav", StringComparison.Ordinal) && IsKey(name[..^4]));
                if (ours && UnixFiles.IsRegularFile(temp, followLinks: false)) File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.WriteOnce($"Voice: could not remove a clip a closed game left unfinished: {e.Message}");
        }
    }

    /// <summary>A cache key: 32 lower-case hex digits, a plain file name (never a path).</summary>
    private static bool IsKey(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);

    /// <summary>Deletes a clip only when its name is a key and it is a regular file of the folder (not a link to one elsewhere).</summary>
    private void DeleteClip(string key)
    {
        if (!IsKey(key)) return;
        var file = Path.Combine(CacheFolder, key + ".wav");
        if (UnixFiles.IsRegularFile(file, followLinks: false)) File.Delete(file);
    }

    /// <summary>The keys listed in <see cref="MadeFile"/>; a torn or foreign line is skipped.</summary>
    private HashSet<string> MadeKeys()
    {
        var made = new HashSet<string>(StringComparer.Ordinal);
        var path = Path.Combine(CacheFolder, MadeFile);
        if (!UnixFiles.IsRegularFile(path, followLinks: false)) return made;
        foreach (var line in DataFolder.ReadBounded(path).Split('\n'))
            if (IsKey(line.Trim())) made.Add(line.Trim());
        return made;
    }

    /// <summary>Notes a clip before it is made, so a clip on disk is always one the game can later delete.</summary>
    private void RecordMade(string key)
    {
        lock (_ownersLock)
        {
            var path = Path.Combine(CacheFolder, MadeFile);
            if (Directory.Exists(path) || (File.Exists(path) && !UnixFiles.IsRegularFile(path, followLinks: false)))
                throw new IOException($"{MadeFile} is not a regular file");
            File.AppendAllText(path, key + "\n");
        }
    }

    public string Program { get; }

    /// <summary>Called on the worker at each step of making a clip, with the step's name; tests stop the process there.</summary>
    internal Action<string>? Step { get; set; }

    public string CacheFolder { get; }

    /// <summary>Whether espeak-ng was found; the first time it is not, the debug log says why.</summary>
    public bool Available
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                _programPath = FindProgram(Program);
                if (_programPath == null)
                    _log.WriteOnce($"Voice: {Program} was not found as an executable file, so texts are not read aloud (Debian: apt-get install espeak-ng)");
            }
            return _programPath != null;
        }
    }

    /// <summary>Clips made by the program so far (not counting cache hits).</summary>
    public int Synthesised => _synthesised;

    /// <summary>True while a clip is being made; a window waiting for events must not sleep through it.</summary>
    public bool IsWorking => Volatile.Read(ref _inFlight) > 0;

    /// <summary>
    /// The clip of <paramref name="text"/> in <paramref name="voice"/> (an espeak-ng voice name such as "es" or "en-gb").
    /// A cached clip is ready at once; otherwise it is made on the worker thread.
    /// </summary>
    /// <param name="voice">An espeak-ng voice name.</param>
    /// <param name="text">What is read, as it should be spoken.</param>
    /// <param name="owner">The player's name when the text holds it, so the clip goes with the profile.</param>
    public SpeechClip Request(string voice, string text, string? owner = null)
    {
        text = text.Length > MaxTextLength ? text[..MaxTextLength] : text;
        var key = KeyOf(voice, text);
        if (_pending.TryGetValue(key, out var known)) return known;
        var clip = new SpeechClip(key);
        if (!VoiceName().IsMatch(voice))
        {
            clip.Fail($"not a voice name: {voice}");
            return clip;
        }
        var file = Path.Combine(CacheFolder, key + ".wav");
        CheckNaming();
        if (File.Exists(file))
        {
            Touch(file);
            clip.FromCache = true;
            clip.Complete(file);
            if (owner != null) RecordOwner(key, owner);
            return clip;
        }
        if (!Available)
        {
            clip.Fail($"{Program} was not found");
            return clip;
        }
        _pending[key] = clip;
        Interlocked.Increment(ref _inFlight);
        StartWorker();
        _queue!.Add((clip, voice, text, owner));
        return clip;
    }

    /// <summary>Deletes every cached clip listed under the player's name.</summary>
    public void ForgetOwner(string owner)
    {
        CheckNaming();
        var ownerKey = OwnerKeyOf(owner);
        lock (_ownersLock)
        {
            var index = Path.Combine(CacheFolder, OwnersFile);
            if (!UnixFiles.IsRegularFile(index, followLinks: false)) return;
            try
            {
                var keep = new List<string>();
                foreach (var line in DataFolder.ReadBounded(index).Split('\n'))
                {
                    var parts = line.Split(' ');
                    if (parts.Length == 2 && parts[1] == ownerKey)
                    {
                        // An entry is a cache key, never a path: anything else is left alone and dropped from the list.
                        DeleteClip(parts[0]);
                        _pending.TryRemove(parts[0], out _);
                    }
                    else if (parts.Length == 2 && IsKey(parts[0]))
                    {
                        keep.Add(line);
                    }
                }
                File.WriteAllLines(index, keep);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Write($"Voice: could not delete the clips of a removed profile: {e.Message}");
            }
        }
    }

    // Cache names need no secrecy, only few collisions: a 128-bit XxHash gives that without loading the
    // system's crypto library, which nothing else needs until a password is typed.
    /// <summary>The cache key of a voice and text: their 128-bit XxHash, in hex.</summary>
    public static string KeyOf(string voice, string text) =>
        Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(voice + "\n" + text)));

    private static string OwnerKeyOf(string owner) =>
        Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes("owner\n" + owner.ToUpperInvariant())));

    /// <summary>The cache folder, marked with how its clips are named from the moment it is made.</summary>
    private void MakeFolder()
    {
        if (Directory.Exists(CacheFolder)) return;
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllText(Path.Combine(CacheFolder, NamingFile), Naming + "\n");
    }

    /// <summary>Once per run: a cache named another way is emptied and marked with today's naming.</summary>
    private void CheckNaming()
    {
        if (_namingChecked) return;
        _namingChecked = true;
        lock (_ownersLock)
        {
            try
            {
                if (!Directory.Exists(CacheFolder)) return;
                var marker = Path.Combine(CacheFolder, NamingFile);
                if (UnixFiles.IsRegularFile(marker, followLinks: false) && DataFolder.ReadBounded(marker).Trim() == Naming) return;
                // Only what the game's own lists name goes: the clips an older version listed under a player (they
                // could never be found again to go with the profile) and those it made; other files stay.
                var owners = Path.Combine(CacheFolder, OwnersFile);
                if (UnixFiles.IsRegularFile(owners, followLinks: false))
                    foreach (var line in DataFolder.ReadBounded(owners).Split('\n'))
                        DeleteClip(line.Split(' ')[0]);
                foreach (var key in MadeKeys()) DeleteClip(key);
                if (File.Exists(owners)) File.Delete(owners);
                var made = Path.Combine(CacheFolder, MadeFile);
                if (File.Exists(made)) File.Delete(made);
                File.WriteAllText(marker, Naming + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.WriteOnce($"Voice: could not clear clips named the old way: {e.Message}");
            }
        }
    }

    private void StartWorker()
    {
        if (_worker != null) return;
        _queue = new();
        _worker = new Thread(Work) { IsBackground = true, Name = "speech", Priority = ThreadPriority.BelowNormal };
        _worker.Start();
    }

    private void Work()
    {
        try
        {
            foreach (var (clip, voice, text, owner) in _queue!.GetConsumingEnumerable())
            {
                // Texts still waiting when the game ends are dropped, so closing never waits for them.
                if (_closing) clip.Fail("the game is closing");
                else Make(clip, voice, text, owner);
                Interlocked.Decrement(ref _inFlight);
                _wake();
            }
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private void Make(SpeechClip clip, string voice, string text, string? owner)
    {
        var file = Path.Combine(CacheFolder, clip.Key + ".wav");
        var temp = file + DataFolder.TempSuffix;
        try
        {
            MakeFolder();
            RecordMade(clip.Key);
            Step?.Invoke("recorded");
            var info = new ProcessStartInfo(_programPath!)
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
                StandardInputEncoding = new UTF8Encoding(false),
            };
            // The text goes through standard input, so nothing in it can be taken for an option.
            foreach (var a in new[] { "--stdin", "-b", "1", "-v", voice, "-s", WordsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture), "-w", temp })
                info.ArgumentList.Add(a);
            using var process = Process.Start(info) ?? throw new InvalidOperationException("no process");
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEndAsync();
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            if (!process.WaitForExit(SynthesisLimit))
            {
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException("took too long");
            }
            if (process.ExitCode != 0 || !File.Exists(temp) || new FileInfo(temp).Length <= 44)
                throw new InvalidOperationException($"exit code {process.ExitCode} {errors.Result.Trim()}");
            Step?.Invoke("synthesised");
            File.Move(temp, file, overwrite: true);
            Step?.Invoke("renamed");
            if (owner != null) RecordOwner(clip.Key, owner);
            Trim(file);
            Interlocked.Increment(ref _synthesised);
            clip.Complete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            _log.WriteOnce($"Voice: {Program} could not read a text aloud: {e.Message}");
            clip.Fail(e.Message);
        }
        finally
        {
            _pending.TryRemove(clip.Key, out _);
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (IOException)
            {
            }
        }
    }

    // The write time marks when a clip was last used, so trimming keeps the ones in use.
    private static void Touch(string file)
    {
        try
        {
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Keeps the cache under its limit, counting and deleting only the clips it made; the clip just made stays.</summary>
    private void Trim(string keep)
    {
        var clips = MadeKeys().Select(k => new FileInfo(Path.Combine(CacheFolder, k + ".wav")))
            .Where(f => UnixFiles.IsRegularFile(f.FullName, followLinks: false)).ToList();
        long total = clips.Sum(f => f.Length);
        if (total <= CacheLimitBytes) return;
        var gone = new HashSet<string>(StringComparer.Ordinal);
        foreach (var old in clips.Where(f => f.FullName != keep).OrderBy(f => f.LastWriteTimeUtc))
        {
            if (total <= CacheLimitBytes) break;
            // The length is read first: a deleted file has none.
            long length = old.Length;
            try
            {
                old.Delete();
                total -= length;
                gone.Add(Path.GetFileNameWithoutExtension(old.Name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        ForgetMade(gone);
    }

    /// <summary>Rewrites the list of clips made without those deleted, through a temporary file so a kill leaves one whole list.</summary>
    private void ForgetMade(HashSet<string> gone)
    {
        if (gone.Count == 0) return;
        lock (_ownersLock)
        {
            var path = Path.Combine(CacheFolder, MadeFile);
            var temp = path + DataFolder.TempSuffix;
            File.WriteAllLines(temp, MadeKeys().Where(k => !gone.Contains(k)));
            File.Move(temp, path, overwrite: true);
        }
    }

    private void RecordOwner(string key, string owner)
    {
        var line = key + " " + OwnerKeyOf(owner);
        lock (_ownersLock)
        {
            try
            {
                MakeFolder();
                var index = Path.Combine(CacheFolder, OwnersFile);
                if (File.Exists(index) && File.ReadLines(index).Contains(line)) return;
                File.AppendAllText(index, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.WriteOnce($"Voice: could not list a clip under its profile: {e.Message}");
            }
        }
    }

    /// <summary>
    /// A full path of an executable file, or a plain name found as one on PATH; anything else (a relative path, a
    /// folder, a file that may not be run, a command line with arguments) names no program. It is then run directly,
    /// never through a shell, with the text on its standard input.
    /// </summary>
    private static string? FindProgram(string program)
    {
        if (program.Length == 0) return null;
        if (Path.IsPathRooted(program)) return UnixFiles.IsExecutableFile(program) ? program : null;
        if (program.IndexOfAny(['/', '\\']) >= 0) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue;
            var candidate = Path.Combine(dir, program);
            if (UnixFiles.IsExecutableFile(candidate)) return candidate;
            if (OperatingSystem.IsWindows() && UnixFiles.IsExecutableFile(candidate + ".exe")) return candidate + ".exe";
        }
        return null;
    }

    [GeneratedRegex("^[a-z]{2,3}(-[a-z0-9]{2,8})?$")]
    private static partial Regex VoiceName();

    public void Dispose()
    {
        if (_closing) return;
        _closing = true;
        _queue?.CompleteAdding();
        _worker?.Join(TimeSpan.FromSeconds(2));
        _queue?.Dispose();
        if (_temporaryFolder != null)
        {
            try
            {
                if (Directory.Exists(_temporaryFolder)) Directory.Delete(_temporaryFolder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
