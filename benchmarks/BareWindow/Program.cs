using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// A bare Raylib-cs window, the yardstick of the window benchmarks:
//   startup          clear one frame, print its time and, after a second of frames, the peak resident memory
//   hello            the same with Raylib's own first-window program: a line of text in Raylib's built-in font,
//                    so the first frame has content, as the game's has
//   sprite SECONDS [FPS]   move one generated sprite at FPS frames a second (default 60), print the whole-process CPU
//   full SECONDS [FPS]     draw one generated full-window picture at FPS frames a second, print the whole-process CPU
//   rect SECONDS FPS W H   the same picture redrawn only inside a W x H rectangle in the middle (the rest is
//                          left as drawn), as a program that redraws only what changed
var mode = args.Length > 0 ? args[0] : "startup";
var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
var fps = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 60;
if (mode is not ("startup" or "hello" or "sprite" or "full" or "rect"))
{
    Console.Error.WriteLine("usage: BareWindow startup | hello | sprite SECONDS [FPS] | full SECONDS [FPS] | rect SECONDS FPS W H");
    return 2;
}
var rect = mode == "rect" && args.Length > 4
    ? (W: Math.Clamp(int.Parse(args[3], CultureInfo.InvariantCulture), 1, 1280), H: Math.Clamp(int.Parse(args[4], CultureInfo.InvariantCulture), 1, 720))
    : (W: 1280, H: 720);

SetTraceLogLevel(TraceLogLevel.Error);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(1280, 720, "bare window");
if (!IsWindowReady()) return 1;

if (mode is "startup" or "hello")
{
    BeginDrawing();
    ClearBackground(Color.DarkBlue);
    if (mode == "hello") DrawText("Congrats! You created your first window!", 190, 200, 20, Color.LightGray);
    EndDrawing();
    Console.WriteLine($"first-frame-unix-ms={UnixMs()}");
    for (var i = 0; i < 60; i++)
    {
        BeginDrawing();
        ClearBackground(Color.DarkBlue);
        if (mode == "hello") DrawText("Congrats! You created your first window!", 190, 200, 20, Color.LightGray);
        EndDrawing();
    }
    Console.WriteLine($"peak-rss-kb={PeakResidentKb()}");
    CloseWindow();
    return 0;
}

var size = mode is "full" or "rect" ? (W: 1280, H: 720) : (W: 128, H: 128);
var image = GenImageGradientLinear(size.W, size.H, 45, Color.SkyBlue, Color.Orange);
var texture = LoadTextureFromImage(image);
UnloadImage(image);
SetTextureFilter(texture, TextureFilter.Bilinear);

void Frame(double t)
{
    BeginDrawing();
    if (mode == "rect")
    {
        var wobble = (int)(2 * Math.Sin(t * 4));
        BeginScissorMode((1280 - rect.W) / 2, (720 - rect.H) / 2, rect.W, rect.H);
        ClearBackground(Color.Black);
        DrawTexture(texture, wobble, 0, Color.White);
        EndScissorMode();
        EndDrawing();
        return;
    }
    ClearBackground(Color.Black);
    if (mode == "full")
        DrawTexture(texture, 0, 0, Color.White);
    else
        DrawTexture(texture, 576, 296 + (int)(12 * Math.Sin(t * 4)), Color.White);
    EndDrawing();
}

var clock = Stopwatch.StartNew();
for (var i = 0; i < 60; i++) Frame(clock.Elapsed.TotalSeconds);
var cpu = Process.GetCurrentProcess().TotalProcessorTime;
var start = clock.Elapsed.TotalSeconds;
var frames = 0;
while (clock.Elapsed.TotalSeconds - start < seconds)
{
    Frame(clock.Elapsed.TotalSeconds);
    frames++;
    // Paced by sleeping, not by Raylib's target frame rate, whose wait spins for its last part.
    var next = start + frames / fps - clock.Elapsed.TotalSeconds;
    if (next > 0) Thread.Sleep(TimeSpan.FromSeconds(next));
}
var used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
var wall = clock.Elapsed.TotalSeconds - start;
Console.WriteLine(FormattableString.Invariant($"cpu-percent={used / wall / 10:F2} cpu-ms-per-frame={used / frames:F3} frames={frames}"));
UnloadTexture(texture);
CloseWindow();
return 0;

static string UnixMs() => ((DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10_000.0).ToString("F3", CultureInfo.InvariantCulture);

static long PeakResidentKb()
{
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    return -1;
}
