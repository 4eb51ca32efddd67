using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Speech;

namespace Brimvale.Engine.Hosting;

/// <summary>
/// Owns a runtime and feeds it frames and input. The window and the headless host differ only in where frame
/// durations and input come from and whether anything is drawn.
/// </summary>
public abstract class GameHost : IDisposable
{
    protected GameHost(HostOptions options)
    {
        var log = new DebugLog();
        var data = new DataFolder(options.DataFolder ?? Platform.DataFolder.DefaultRoot());
        // The lock comes first: a copy that finds the folder taken must not even clear temporary files there.
        var taken = data.TryLock();
        if (taken == FolderLock.HeldByAnotherCopy) log.Write($"The data folder {data.Root} is in use by another running copy");
        else if (taken == FolderLock.Refused) log.Write($"The data folder {data.Root} is not used: {data.LockProblem}");
        else if (!data.Prepare()) log.Write(data.Problem!);
        else
        {
            OpenLogFile(data, log);
            if (data.Narrowed != null) log.Write(data.Narrowed);
        }
        var preferences = options.VolatilePreferences || data.Problem != null ? new PreferenceStore()
            : new PreferenceStore(data, readOnly: data.Refused);
        if (preferences.Problem != null) log.Write(preferences.Problem);
        var assets = new AssetCatalog(options.AssetsFolder ?? AssetCatalog.Locate(), log);
        var wakeup = new Wakeup();
        // Voice clips live in the data folder; when it cannot be written, or another copy holds it, they go to a
        // temporary folder instead.
        var speech = new SpeechService(options.Settings.Get(EngineSettings.SpeechProgram),
            data.Problem == null && !data.Refused ? data.PathOf(VoiceFolder) : null, log, wakeup.Wake);
        Runtime = new Runtime(new RuntimeServices
        {
            Data = data,
            Assets = assets,
            Log = log,
            Random = new RandomSource(options.RandomSeed),
            Preferences = preferences,
            Settings = options.Settings,
            Audio = options.Audio,
            Platform = options.Platform ?? new PlatformServices(),
            Web = new WebForms(options.WebTimeout, wakeup.Wake),
            Wakeup = wakeup,
            Speech = speech,
        });
        Runtime.Platform.Settled = wakeup.Wake;
        foreach (var builder in options.Scenes) Runtime.Scenes.Register(builder);
    }

    /// <summary>
    /// Keeps the debug log in the data folder too. Only here, with the folder locked by this process and writable:
    /// a copy that found it taken, or could not write it, writes nothing there.
    /// </summary>
    private static void OpenLogFile(DataFolder data, DebugLog log)
    {
        try
        {
            var file = new RollingLogFile(data.PathOf(LogFolder));
            file.Append($"-- started, process {Environment.ProcessId}");
            log.AttachFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The log file in {data.PathOf(LogFolder)} cannot be written: {e.Message}");
        }
    }

    /// <summary>The data folder's subfolder of the debug log's files.</summary>
    public const string LogFolder = "logs";

    /// <summary>
    /// After an exception nothing caught: keeps a crash record (the exception and the debug log's last lines) in the
    /// log file, flushed to the disk. Gives the file's path, or null when there is no log file.
    /// </summary>
    public string? RecordCrash(Exception crash, string heading)
    {
        var file = Runtime.Log.File;
        return file != null && file.Append(CrashRecord.Text(crash, heading, Runtime.Log.LastLines(CrashRecord.LastLineCount)), toDisk: true)
            ? file.Path
            : null;
    }

    /// <summary>
    /// After a crash, ends the game as closing it would, so what is saved only at the end (a chest not opened yet)
    /// is saved now; never throws.
    /// </summary>
    public void EndAfterCrash()
    {
        if (Crashed) return;
        Crashed = true;
        try
        {
            Runtime.Shutdown();
            Runtime.Log.Write("After the crash the game was ended as on closing, which saves what it still had due");
        }
        catch (Exception again)
        {
            Runtime.Log.Write($"After the crash, ending the game failed too, so what it had due may not be saved: {again.GetType().Name}: {again.Message}");
        }
    }

    /// <summary>Set by <see cref="EndAfterCrash"/>: the game has been ended, once.</summary>
    public bool Crashed { get; private set; }

    /// <summary>The setting that names the speech program (espeak-ng by default).</summary>
    public const string SpeechProgramSetting = "SpeechProgram";

    /// <summary>The data folder's subfolder of voice clips.</summary>
    public const string VoiceFolder = "voice";

    public Runtime Runtime { get; }

    /// <summary>Loads the first scene.</summary>
    public virtual void Start(int buildIndex = 0) => Runtime.Scenes.LoadNow(buildIndex);

    /// <summary>Duration of the next frame.</summary>
    public abstract float NextFrameDuration();

    /// <summary>Runs one frame (the window also draws it).</summary>
    public virtual void Step()
    {
        Runtime.Frame(NextFrameDuration());
        Runtime.Audio.Update();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time passed.</summary>
    public void RunSeconds(float seconds)
    {
        var end = Runtime.Clock.Time + seconds - 1e-6;
        do
        {
            BeforeTimedFrame();
            Step();
        }
        while (Runtime.Clock.Time < end);
    }

    /// <summary>Called before each frame of <see cref="RunSeconds"/>; a host whose time is simulated may hold it here.</summary>
    protected virtual void BeforeTimedFrame()
    {
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30)
    {
        var end = Runtime.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.Time >= end) return false;
            Step();
        }
        return true;
    }

    // ---- input, through the same path a mouse takes ----------------------------------------------------------

    public void PointerDown(Vector2 p) => Runtime.Input.PointerDown(p);

    public void PointerMove(Vector2 p) => Runtime.Input.PointerMove(p);

    public void PointerUp(Vector2 p) => Runtime.Input.PointerUp(p);

    /// <summary>Presses and releases at a canvas point, one frame each.</summary>
    public void Click(Vector2 p)
    {
        PointerDown(p);
        Step();
        PointerUp(p);
        Step();
    }

    /// <summary>Presses and releases at a canvas point within one frame, as a quick tap can arrive.</summary>
    public void Tap(Vector2 p)
    {
        PointerDown(p);
        PointerUp(p);
        Step();
    }

    /// <summary>Clicks the centre of the active object found by name or path ("Slot2/Create").</summary>
    public void Click(string target) => Click(CentreOf(Require(target)));

    /// <summary>Presses on one object, moves over several frames and releases over the other.</summary>
    public void Drag(string from, string to, int moveFrames = 8)
    {
        var a = CentreOf(Require(from));
        var b = CentreOf(Require(to));
        Drag(a, b, moveFrames);
    }

    public void Drag(Vector2 a, Vector2 b, int moveFrames = 8)
    {
        PointerDown(a);
        Step();
        for (var i = 1; i <= moveFrames; i++)
        {
            PointerMove(Vector2.Lerp(a, b, i / (float)moveFrames));
            Step();
        }
        // Let followers that ease toward the pointer arrive before the release.
        Step(20);
        PointerUp(b);
        Step();
    }

    /// <summary>Presses on the centre of a target and holds: the first half of a drag, for a look mid-drag.</summary>
    public void Press(string target)
    {
        PointerDown(CentreOf(Require(target)));
        Step();
    }

    /// <summary>Moves the pointer over several frames to the centre of a target, then lets followers arrive.</summary>
    public void MoveTo(string target, int moveFrames = 8)
    {
        var a = Runtime.Input.PointerPosition;
        var b = CentreOf(Require(target));
        for (var i = 1; i <= moveFrames; i++)
        {
            PointerMove(Vector2.Lerp(a, b, i / (float)moveFrames));
            Step();
        }
        Step(20);
    }

    /// <summary>Releases the pointer over the centre of a target.</summary>
    public void Release(string target)
    {
        PointerUp(CentreOf(Require(target)));
        Step();
    }

    public void Type(string text)
    {
        Runtime.Input.TypeText(text);
        Step();
    }

    public void Key(Key key)
    {
        Runtime.Input.PressKey(key);
        Step();
    }

    public SceneObject Require(string target) =>
        TargetPath.Resolve(Runtime, target) ?? throw new ScriptException($"no active object '{target}'");

    public static Vector2 CentreOf(SceneObject o)
    {
        var (min, size) = o.Rect.LocalRect;
        return Vector2.Transform(min + size / 2, o.Rect.World);
    }

    /// <summary>Saves what the window shows; only a window can.</summary>
    public virtual void Screenshot(string file) => throw new ScriptException("screenshot needs a window (run without --headless)");

    public virtual void Dispose()
    {
        Runtime.Shutdown();
        Runtime.Web.Dispose();
        Runtime.Speech.Dispose();
        Runtime.Wakeup.Dispose();
        // The file goes before the lock that allows writing it.
        Runtime.Log.CloseFile();
        Runtime.Data.Dispose();
        GC.SuppressFinalize(this);
    }
}
