using System.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// The game in a resizable window. Frames run at up to 60 a second on real time, but a frame is drawn only when
/// something changed (the runtime's visual version, pending work, input, a resize, the caret blinking) or every
/// few seconds; between draws the window keeps polling events, so a click is handled within one frame, and work
/// finished on another thread (a voice clip) wakes the wait between frames at once. F11 or Alt+Enter toggles full
/// screen; the window's size and place are kept for the next run.
/// </summary>
internal sealed class WindowHost : GameHost
{
    private const double FrameSeconds = 1.0 / 60;

    // A still screen with no recent input is polled half as often; a tap still answers within a frame of 33 ms.
    private const double IdleFrameSeconds = 1.0 / 30;
    // A still screen is redrawn only now and then, in case the window system lost its content; with software GL
    // every full redraw costs tens of milliseconds of CPU.
    private const double IdleRedrawSeconds = 10;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly DrawList _drawList = new();
    private readonly PointerInput _input;
    private readonly FontSet _fonts;
    private readonly Renderer _renderer;
    private readonly RaylibAudio _audio;
    private double _lastFrame;
    private double _lastDraw = double.NegativeInfinity;
    private long _drawnVersion = -1;
    private bool _caretShown;
    private bool _hadInput;
    private double _lastInput;
    private string? _pendingScreenshot;
    private bool _wasFocused = true;
    private readonly WindowPlacement _placement;

    /// <param name="width">The window's width, or null for the remembered or standard one.</param>
    /// <param name="height">The window's height, or null for the remembered or standard one.</param>
    public WindowHost(HostOptions options, RaylibAudio audio, int? width, int? height)
        : base(options)
    {
        // Fonts rasterise on another thread while the window and its GL context are created.
        var fonts = Task.Run(() => FontSet.Prepare(Runtime.Assets.Root));
        _audio = audio;
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        _placement = new WindowPlacement(Runtime.Preferences);
        var (w, h) = _placement.Size(width, height);
        InitWindow(w, h, "Brimvale");
        if (!IsWindowReady()) throw new InvalidOperationException("cannot open a window (is there a display?); --headless runs without one");
        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        _placement.RestorePosition(width == null && height == null);
        WindowIcon.Apply();
        // Escape belongs to the game (it clears the selection), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        _fonts = new FontSet(fonts.GetAwaiter().GetResult(), Runtime.Log);
        _renderer = new Renderer(Runtime.Assets, _fonts);
        _input = new PointerInput(Runtime.Input);
    }

    /// <summary>Frames drawn so far.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>Draw every frame and never sleep (benchmarks).</summary>
    public bool Unthrottled { get; set; }

    /// <summary>Called once right after the first frame is drawn.</summary>
    public Action? FirstFrameDrawn { get; set; }

    public override float NextFrameDuration()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var dt = now - _lastFrame;
        _lastFrame = now;
        // A long stall (a dragged window, a breakpoint) must not make routines jump ahead.
        return (float)Math.Clamp(dt, 0, 0.1);
    }

    public override void Step()
    {
        if (WindowShouldClose()) Runtime.Platform.Quit();
        if (WindowPlacement.FullScreenKeyPressed()) _placement.ToggleFullScreen();
        var view = Viewport.Fit(GetScreenWidth(), GetScreenHeight());
        var now = _clock.Elapsed.TotalSeconds;
        if (_input.Poll(view) | Runtime.Input.HasPending)
        {
            _hadInput = true;
            _lastInput = now;
        }
        base.Step();

        // The caret blinks once a second and shows at once after any input, so typing never hides it.
        var caret = Runtime.Ui.FocusedInput != null && (now - _lastInput) % 1.0 < 0.5;
        // Regaining focus often means the window was uncovered: redraw rather than wait for the idle redraw.
        var focused = IsWindowFocused();
        var refocused = focused && !_wasFocused;
        _wasFocused = focused;
        var draw = Unthrottled || _pendingScreenshot != null || _hadInput || IsWindowResized() || refocused || caret != _caretShown
            || Runtime.VisualVersion != _drawnVersion || Runtime.IsBusy || now - _lastDraw >= IdleRedrawSeconds;
        if (draw)
        {
            _caretShown = caret;
            _drawList.CaretVisible = caret;
            DrawFrame(view);
            _lastDraw = now;
            _hadInput = false;
        }
        else
        {
            PollInputEvents();
        }
        if (Unthrottled) return;
        var idle = !draw && now - _lastInput > 1.0;
        var wait = _lastFrame + (idle ? IdleFrameSeconds : FrameSeconds) - _clock.Elapsed.TotalSeconds;
        // Wait on the wake signal rather than Raylib's WaitTime, which busy-waits the last part of every wait.
        if (wait > 0.001) Runtime.Wakeup.Wait(TimeSpan.FromSeconds(wait));
    }

    private void DrawFrame(Viewport view)
    {
        _drawnVersion = Runtime.VisualVersion;
        var items = _drawList.Build(Runtime);
        if (DrawnFrames == 0) _renderer.Preload(items);
        BeginDrawing();
        _renderer.Draw(items, view);
        if (_pendingScreenshot != null)
        {
            // Read back before the buffers swap: afterwards the back buffer's content is undefined.
            var image = LoadImageFromScreen();
            var ok = ExportImage(image, _pendingScreenshot);
            UnloadImage(image);
            if (!ok) Runtime.Log.Write($"Could not save the screenshot {_pendingScreenshot}");
            _pendingScreenshot = null;
        }
        EndDrawing();
        DrawnFrames++;
        if (DrawnFrames == 1) FirstFrameDrawn?.Invoke();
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
    public void RunUntilQuit()
    {
        while (!Runtime.Platform.QuitRequested) Step();
    }

    public override void Dispose()
    {
        // Removal calls may still save (a chest closed mid-animation); run them while everything is up.
        Runtime.Shutdown();
        _placement.Remember();
        _renderer.Dispose();
        _input.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        CloseWindow();
        base.Dispose();
    }
}
