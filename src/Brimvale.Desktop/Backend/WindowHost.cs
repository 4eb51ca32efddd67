using System.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// The game in a resizable window. Frames run at up to 60 a second on real time, but a frame is drawn only when
/// something drawn changed (the runtime's visual version, input, a resize, the caret blinking), only what changed is
/// drawn again and, where the GL allows, only that is shown (<see cref="GlxPresentation"/>). The loop sleeps until the
/// next timed routine is due, gathering timed steps into 30 frames a second: bobbing arrows cost 30 frames, not 60,
/// while fades that step every frame keep 60. It sleeps in the window system's wait for events, so a tap answers at
/// once; a timer, or work finished on another thread (a voice clip, a web request), ends that wait through the X
/// wake (<see cref="XWake"/>). Without it a screen where nothing moves still waits for events, and otherwise the loop
/// polls at 30 Hz. F11 or Alt+Enter toggles full screen; the window's size and place are kept.
/// </summary>
internal sealed class WindowHost : GameHost
{
    private const double FrameSeconds = 1.0 / 60;

    // Without anything due sooner, the loop polls at 30 Hz while it cannot wait for events (a sound to loop, a
    // routine due later, a clip being made); a tap then answers within a frame of 33 ms.
    private const double IdleFrameSeconds = 1.0 / 30;
    private const double TimedStepFrameSeconds = 1.0 / 30;
    // A still screen is shown again now and then, when the loop runs at all, in case the window system lost its
    // content; the kept picture is copied, not drawn again.
    private const double IdleRedrawSeconds = 10;
    // Where only changed rectangles are shown, a drawn frame shows the whole window now and then too: an uncovered
    // part is shown again when the exposure watch hears of it, and this is the net where there is no watch (no
    // process number on the window) or its news came a frame late.
    private const double WholePresentSeconds = 1;
    // Longest frame counted after a stall.
    private const double MaxFrameSeconds = 0.1;
    // After input the game often answers a few frames later (a press colour, a fade starting): poll at 60 for a while.
    private const double AfterInputSeconds = 1.0;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly DrawList _drawList = new();
    private PointerInput _input = null!;
    private FontSet _fonts = null!;
    private Renderer _renderer = null!;
    // Pairs, not the dictionary they were decoded into: enumerating that is compiled on the building thread, not
    // on the window's while the first frame waits.
    private (string Name, Image Picture)[] _prepared;
    private FontSet.Prepared? _preparedFonts;
    private readonly RaylibAudio _audio;
    private double _lastFrame;
    private double _lastDraw = double.NegativeInfinity;
    private long _drawnVersion = -1;
    private bool _caretShown;
    private bool _hadInput;
    private double _lastInput = double.NegativeInfinity;
    private string? _pendingScreenshot;
    private bool _wasFocused = true;
    private bool _eventWaits;
    private bool _firstSceneLoaded;
    private GlxPresentation? _glx;
    private XWake? _wake;
    private ExposureWatch? _exposures;
    private double _plannedWait;

    // What the game has allocated since the last collection made while it waited.
    private long _allocatedAtCollection;

    /// <summary>
    /// Garbage that makes a collection worth it during a pause: each worksheet leaves about half a megabyte (its
    /// page, its panel), which the collector would otherwise let pile up over a session before it looks.
    /// </summary>
    private const long IdleCollectionBytes = 2 << 20;

    /// <summary>A wait long enough to hold a full collection of the game's small heap without a late frame.</summary>
    private const double IdleCollectionSeconds = 0.025;

    /// <summary>The pixels drawn anew over all frames: whole windows and changed rectangles (measurements).</summary>
    public long ShownPixels { get; private set; }

    /// <summary>Full collections made while waiting (measurements).</summary>
    public int IdleCollections { get; private set; }
    private (int W, int H) _presentedSize;
    private double _lastWholePresent;
    private bool _sceneLoaded;
    private bool _wokenByEvent;
    private readonly WindowPlacement _placement;

    /// <summary>
    /// Opens the window. While the window and its GL context are created on this thread, another composes the
    /// host's options, builds the runtime and scene 0, decodes the pictures its first frame shows and rasterises the
    /// fonts; only uploading them needs the window. The window opens hidden at the standard size, since the size it
    /// had last time is only known once the preferences are read beside it, and is shown at that size.
    /// </summary>
    /// <param name="compose">Makes the sound backend and the host's options, on the building thread.</param>
    /// <param name="width">The window's width, or null for the remembered or standard one.</param>
    /// <param name="height">The window's height, or null for the remembered or standard one.</param>
    public static WindowHost Open(Func<(HostOptions Options, RaylibAudio Audio)> compose, int? width, int? height)
    {
        NativeHeap.KeepLargeBlocksApart();
        var building = Task.Run(() =>
        {
            var (options, audio) = compose();
            return new WindowHost(options, audio);
        });
        // The screen's size is known only once a window is open: a larger size is set then, fitted to the screen.
        var opened = WindowPlacement.Standard(width, height);
        opened = (Math.Min(opened.Width, WindowPlacement.LargestFirstWidth), Math.Min(opened.Height, WindowPlacement.LargestFirstHeight));
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        InitWindow(opened.Width, opened.Height, "Brimvale");
        var ready = IsWindowReady();
        var host = building.GetAwaiter().GetResult();
        if (!ready)
        {
            host.DropPrepared();
            throw new WindowUnavailableException("cannot open a window (is there a display?); --headless runs without one");
        }
        host.AttachWindow(width, height, opened);
        return host;
    }

    /// <summary>Opens the window for options made beforehand.</summary>
    public static WindowHost Open(HostOptions options, RaylibAudio audio, int? width, int? height) => Open(() => (options, audio), width, height);

    /// <summary>The sound backend the host plays through.</summary>
    public RaylibAudio Audio => _audio;

    private WindowHost(HostOptions options, RaylibAudio audio)
        : base(options)
    {
        _audio = audio;
        _placement = new WindowPlacement(Runtime.Preferences);
        var fonts = Task.Run(() => FontSet.Prepare(Runtime.Assets.Root));
        var decoded = OpenFirstScene();
        _prepared = new (string, Image)[decoded.Count];
        var n = 0;
        foreach (var (name, picture) in decoded) _prepared[n++] = (name, picture);
        _preparedFonts = fonts.GetAwaiter().GetResult();
    }

    /// <summary>Everything that needs the window, on the thread that opened it.</summary>
    private void AttachWindow(int? width, int? height, (int, int) opened)
    {
        // The window opened at the standard size; the one it had last time is known now, before it is shown.
        var (w, h) = _placement.Size(width, height, WindowPlacement.Screen());
        if ((w, h) != opened) SetWindowSize(w, h);
        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        _placement.RestorePosition(width == null && height == null);
        ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape belongs to the game (it clears the selection), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        _fonts = new FontSet(_preparedFonts!, Runtime.Log);
        _preparedFonts = null;
        _renderer = new Renderer(Runtime.Assets, _fonts);
        for (var i = 0; i < _prepared.Length; i++) _renderer.Upload(_prepared[i].Name, _prepared[i].Picture);
        _prepared = [];
        _renderer.SceneSprites = Runtime.SpritesInScene;
        Runtime.Scenes.Loaded += _ => _sceneLoaded = true;
        _input = new PointerInput(Runtime.Input);
    }

    /// <summary>Frees what was made ready for a window that did not open.</summary>
    private void DropPrepared()
    {
        for (var i = 0; i < _prepared.Length; i++) UnloadImage(_prepared[i].Picture);
        _prepared = [];
        if (_preparedFonts != null) FontSet.Free(_preparedFonts);
        _preparedFonts = null;
    }

    /// <summary>Builds scene 0, when there is one, and decodes the pictures its first frame names.</summary>
    private Dictionary<string, Image> OpenFirstScene()
    {
        if (!Runtime.Scenes.Has(0)) return new Dictionary<string, Image>();
        Runtime.Scenes.LoadNow(0);
        _firstSceneLoaded = true;
        var names = new DrawList().Build(Runtime).Where(i => i.Kind == DrawKind.Image && i.Sprite != null)
            .Select(i => i.Sprite!).Distinct(StringComparer.Ordinal).ToArray();
        return Renderer.Decode(Runtime.Assets, names);
    }

    /// <summary>Scene 0 is built while the window opens; any other first scene loads here.</summary>
    public override void Start(int buildIndex = 0)
    {
        if (buildIndex == 0 && _firstSceneLoaded && Runtime.Scenes.CurrentIndex == 0 && Runtime.Scenes.LoadCount == 1) return;
        base.Start(buildIndex);
    }

    /// <summary>Frames drawn so far.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>Of the frames drawn, those that drew again only what changed.</summary>
    public long PartialFrames => _renderer.PartialFrames;

    /// <summary>Frames shown by copying only the rectangles they drew again to the window.</summary>
    public long PresentedPartially { get; private set; }

    /// <summary>Wakes sent to the window system's wait, or null without the X wake.</summary>
    public long? WakesSent => _wake?.Sent;

    /// <summary>The textures loaded now and their size in bytes (measurements).</summary>
    public (int Count, long Bytes) LoadedTextures => (_renderer.LoadedTextures, _renderer.LoadedTextureBytes);

    /// <summary>The sprites whose textures are loaded now (tests).</summary>
    internal IReadOnlyCollection<string> LoadedSprites => _renderer.LoadedTextureNames;

    /// <summary>Draw every frame and never sleep (benchmarks).</summary>
    public bool Unthrottled { get; set; }

    /// <summary>
    /// Game time advances a sixtieth of a second a frame whatever the real time, frames never sleep, and only the
    /// first frame and screenshots are drawn: scripts (the tests') run as fast as the machine allows.
    /// </summary>
    public bool ScriptedClock { get; set; }

    /// <summary>Called once right after the first frame is drawn.</summary>
    public Action? FirstFrameDrawn { get; set; }

    /// <summary>Called after every drawn frame with whether every picture it shows had its texture (measurements).</summary>
    public Action<bool>? FrameDrawn { get; set; }

    private double Now => ScriptedClock ? Runtime.Clock.Time : _clock.Elapsed.TotalSeconds;

    private double FrameStart => ScriptedClock ? Runtime.Clock.Time : _lastFrame;

    /// <summary>
    /// With the scripted clock, game time does not run past a pending request (a report being sent, a browser being
    /// started), as headless: a script sees its answer at the same point however fast the machine runs the frames.
    /// </summary>
    protected override void BeforeTimedFrame()
    {
        if (!ScriptedClock) return;
        var limit = Runtime.Web.Timeout + TimeSpan.FromSeconds(5);
        foreach (var request in Runtime.Routines.PendingRequests().ToList()) request.WaitUntilDone(limit);
    }

    public override float NextFrameDuration()
    {
        if (ScriptedClock) return (float)FrameSeconds;
        var now = _clock.Elapsed.TotalSeconds;
        var dt = now - _lastFrame;
        _lastFrame = now;
        // A long stall (a dragged window, a breakpoint) must not make routines jump ahead; a wait the loop chose
        // itself (until the next routine is due) is time that passed.
        return (float)Math.Clamp(dt, 0, Math.Max(MaxFrameSeconds, _plannedWait + MaxFrameSeconds));
    }

    public override void Step()
    {
        if (WindowShouldClose()) Runtime.Platform.Quit();
        if (WindowPlacement.FullScreenKeyPressed()) _placement.ToggleFullScreen();
        var view = Viewport.Fit(GetScreenWidth(), GetScreenHeight());
        if (_input.Poll(view) | Runtime.Input.HasPending)
        {
            _hadInput = true;
            _lastInput = Now;
        }
        base.Step();
        var now = Now;

        // The caret blinks once a second and shows at once after any input, so typing never hides it.
        var caret = Runtime.Ui.FocusedInput != null && (now - _lastInput) % 1.0 < 0.5;
        // Regaining focus often means the window was uncovered: show it whole rather than wait for the idle redraw.
        var focused = IsWindowFocused();
        var refocused = focused && !_wasFocused;
        _wasFocused = focused;
        var resized = IsWindowResized();
        // Uncovered by another window: the kept picture is shown whole again, nothing needs drawing anew.
        var exposed = _exposures?.Take() == true;
        var idle = now - _lastDraw >= IdleRedrawSeconds;
        var changed = Runtime.VisualVersion != _drawnVersion;
        var draw = ScriptedClock
            ? _pendingScreenshot != null || DrawnFrames == 0
            : Unthrottled || _pendingScreenshot != null || _hadInput || changed || resized || refocused || exposed
                || caret != _caretShown || idle;
        if (draw)
        {
            _caretShown = caret;
            _drawList.CaretVisible = caret;
            DrawFrame(view, refocused || resized || exposed || idle);
            _lastDraw = now;
            _hadInput = false;
        }
        _plannedWait = 0;
        // A frame that asked to quit (a routine's timer, not a click) must not then sleep until the next event.
        if (Unthrottled || ScriptedClock || Runtime.Platform.QuitRequested)
        {
            PollInputEvents();
            return;
        }
        var next = SecondsToNextFrame(now);
        // Frame components often answer what changed in a frame only in the next one (a controller that sees the
        // result panel gone): after a drawn frame, one more comes before the loop waits for events alone.
        if (draw && double.IsPositiveInfinity(next)) next = IdleFrameSeconds;
        // A click the window library lost is taken a poll after our own connection heard it, and its raw events can
        // arrive just after the events that ended a wait: poll once more before sleeping until the next event.
        if (_input.ClickPending || _wokenByEvent) next = Math.Min(next, FrameSeconds);
        _wokenByEvent = false;
        Wait(next - (_clock.Elapsed.TotalSeconds - _lastFrame));
    }

    /// <summary>
    /// Polls the window's events once (every frame does exactly once, so keys pressed this frame stay pressed for
    /// it), waiting up to <paramref name="seconds"/> for the first one: with the X wake the wait is in the window
    /// system, ended by input, by a timer when the next frame is due, or by work finished on another thread.
    /// </summary>
    private void Wait(double seconds)
    {
        if (seconds >= IdleCollectionSeconds)
        {
            // The collection's time is part of the wait.
            var before = _clock.Elapsed.TotalSeconds;
            CollectWhileWaiting();
            seconds -= _clock.Elapsed.TotalSeconds - before;
        }
        if (_wake != null && _eventWaits)
        {
            if (seconds > 0)
            {
                // A timer may fire a little early: never less than a millisecond, so an early wake does not spin.
                seconds = Math.Max(seconds, 0.001);
                _plannedWait = seconds;
                if (!double.IsPositiveInfinity(seconds)) _wake.WakeAfter(seconds + 0.0002);
                PollWaitingForEvent();
                _wake.CancelTimer();
                _wokenByEvent = double.IsPositiveInfinity(seconds);
                return;
            }
            PollInputEvents();
            return;
        }
        if (_eventWaits && double.IsPositiveInfinity(seconds))
        {
            // Nothing is due until something happens: sleep in the window system until an event arrives.
            PollWaitingForEvent();
            _wokenByEvent = true;
            return;
        }
        // Without the X wake a tap answers only when the wait ends: wait at most a 30 Hz frame, on the wake
        // signal rather than Raylib's WaitTime, which busy-waits the last part of every wait.
        seconds = Math.Min(seconds, IdleFrameSeconds);
        if (seconds > 0.001)
        {
            _plannedWait = seconds;
            Runtime.Wakeup.Wait(TimeSpan.FromSeconds(seconds));
        }
        PollInputEvents();
    }

    /// <summary>
    /// A full, compacting collection while nothing is due, once enough garbage has gathered: the resident memory of a
    /// long session stays where it was after the first pages instead of rising with every page played.
    /// </summary>
    private void CollectWhileWaiting()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _allocatedAtCollection < IdleCollectionBytes) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        _allocatedAtCollection = GC.GetTotalAllocatedBytes();
        IdleCollections++;
    }

    /// <summary>Polls the window's events, sleeping in the window system until the first one arrives.</summary>
    private static void PollWaitingForEvent()
    {
        EnableEventWaiting();
        PollInputEvents();
        DisableEventWaiting();
    }

    /// <summary>Seconds from this frame's start until the next frame is needed; infinity when only an event can bring one.</summary>
    private double SecondsToNextFrame(double now)
    {
        // Frame components changed something drawn (an animation) or the player just acted: the next frame probably changes too.
        if (Runtime.FrameCallsChangedVisuals || now - _lastInput < AfterInputSeconds || Runtime.HasPendingWork) return FrameSeconds;
        var due = Runtime.Routines.SecondsUntilDue();
        // Routines that step on timed waits (a bobbing arrow, a pulsing glow) are drawn at 30 frames a second at
        // most, on a steady 30 Hz beat so that late wakes do not add up: steps that fall in between are gathered
        // into one frame instead of filling 60.
        var beat = Math.Ceiling((_lastDraw + TimedStepFrameSeconds / 2) / TimedStepFrameSeconds) * TimedStepFrameSeconds - FrameStart;
        var wait = due <= 0 ? FrameSeconds : Math.Max(due, beat);
        if (Runtime.Ui.FocusedInput != null) wait = Math.Min(wait, 0.5 - (now - _lastInput) % 0.5);
        // A sound may need restarting (a loop) when it ends.
        if (Runtime.Audio.IsSounding) wait = Math.Min(wait, Math.Max(FrameSeconds, Runtime.Audio.SecondsUntilUpdate));
        // Without the X wake, nothing wakes the wait when a clip is made or a web request answers: poll meanwhile.
        if (_wake == null && (Runtime.Speech.IsWorking || Runtime.Routines.WaitsForRequest)) wait = Math.Min(wait, IdleFrameSeconds);
        return wait;
    }

    private void DrawFrame(Viewport view, bool showWhole)
    {
        _drawnVersion = Runtime.VisualVersion;
        var items = _drawList.Build(Runtime);
        if (DrawnFrames == 0) _renderer.Preload(items);
        else if (_sceneLoaded)
        {
            // The last scene's pictures go before the new one's are loaded, several at once.
            _renderer.KeepOnly(Runtime.SpritesInScene());
            _renderer.Preload(items);
        }
        _sceneLoaded = false;
        BeginDrawing();
        _renderer.Draw(items, view, straightToWindow: DrawnFrames == 0);
        if (_pendingScreenshot != null)
        {
            // Read back before the buffers swap: afterwards the back buffer's content is undefined.
            var image = LoadImageFromScreen();
            var ok = ExportImage(image, _pendingScreenshot);
            UnloadImage(image);
            if (!ok) Runtime.Log.Write($"Could not save the screenshot {_pendingScreenshot}");
            _pendingScreenshot = null;
        }
        Present(view, showWhole);
        DrawnFrames++;
        if (DrawnFrames == 1)
        {
            FirstFrameDrawn?.Invoke();
            // The icon is for the task bar, and the first frame is swapped whole whatever keeps the picture
            // later: neither waits.
            WindowIcon.Apply();
            OpenPresentation();
        }
        FrameDrawn?.Invoke(_renderer.HasEveryTexture(items, view));
    }

    /// <summary>
    /// Shows what the frame drew: only the rectangles it drew again where the back buffer keeps the picture, or
    /// the whole window by a swap. Events are polled apart, once a frame (<see cref="Wait"/>).
    /// </summary>
    private void Present(Viewport view, bool showWhole)
    {
        Rlgl.DrawRenderBatchActive();
        var frame = _renderer.Frame;
        var size = (view.WindowWidth, view.WindowHeight);
        var sameSize = size == _presentedSize;
        _presentedSize = size;
        if (_glx != null && GlxPresentation.TakeFailure())
        {
            Runtime.Log.Write("Showing part of the window failed; the whole window is swapped from now on");
            _glx = null;
            frame.Keeping = FrameKeeping.Texture;
        }
        ShownPixels += frame.DrewWhole ? (long)size.WindowWidth * size.WindowHeight : (long)frame.Changed.Sum(r => r.Width * r.Height);
        if (_glx == null || frame.Keeping != FrameKeeping.BackBuffer || !sameSize)
        {
            // After a new window size the GL learns the back buffer's new size from a swap; what it kept goes.
            SwapScreenBuffer();
            frame.Invalidate();
            return;
        }
        var now = _clock.Elapsed.TotalSeconds;
        if (showWhole || frame.DrewWhole || now - _lastWholePresent >= WholePresentSeconds)
        {
            _lastWholePresent = now;
            _glx.Present(new Rectangle(0, 0, size.WindowWidth, size.WindowHeight), size.WindowWidth, size.WindowHeight);
            return;
        }
        foreach (var r in frame.Changed) _glx.Present(r, size.WindowWidth, size.WindowHeight);
        if (frame.Changed.Count > 0) PresentedPartially++;
    }

    /// <summary>
    /// Chooses where the picture is kept, once the GL is up (the setting <c>Presentation</c>): in the back buffer
    /// where the window can be shown a rectangle at a time, else in a render texture; and opens the X wake and the
    /// watch for uncovered parts.
    /// </summary>
    private void OpenPresentation()
    {
        // Any other value was reported at start and left the default.
        var mode = Runtime.Settings.Get(DesktopSettings.Presentation);
        _glx = GlxPresentation.Open();
        _renderer.Frame.Keeping = mode switch
        {
            "full" => FrameKeeping.None,
            "auto" when _glx != null => FrameKeeping.BackBuffer,
            _ => FrameKeeping.Texture,
        };
        _wake = XWake.Open(GlxPresentation.CurrentDisplay());
        if (_wake != null) Runtime.Wakeup.Forward = _wake.Wake;
        _exposures = ScriptedClock ? null : ExposureWatch.Open();
    }

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public override void Screenshot(string file)
    {
        var path = Path.GetFullPath(file);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _pendingScreenshot = path;
        Step();
        if (!File.Exists(path)) throw new ScriptException($"the screenshot {path} could not be saved");
    }

    /// <summary>Runs frames until the window is closed or the game quits.</summary>
    /// <remarks>Only here does a still screen wait for events: scripts and benchmarks that run for a time need time to pass.</remarks>
    public void RunUntilQuit()
    {
        _eventWaits = true;
        try
        {
            while (!Runtime.Platform.QuitRequested) Step();
        }
        finally
        {
            _eventWaits = false;
        }
    }

    public override void Dispose()
    {
        // Removal calls may still save (a chest closed mid-animation); run them while everything is up.
        Runtime.Shutdown();
        _placement.Remember();
        Runtime.Wakeup.Forward = null;
        _wake?.Dispose();
        _exposures?.Dispose();
        _renderer.Dispose();
        _input.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        CloseWindow();
        base.Dispose();
    }
}
