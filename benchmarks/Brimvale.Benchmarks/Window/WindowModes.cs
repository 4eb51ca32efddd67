/*
 * Turns command-line arguments into one windowed benchmark run and hands back its exit code.
 * TryRun picks the mode from the first argument, then checks the rest before any window opens,
 * answering bad input with a message on standard error and code 2. Game screens go to GameScreens,
 * the bare loop to PlainLoop, and the engine's element field to Scene, which borrows
 * PlainLoop.Measure for its timing.
 */
using System.Globalization;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Hosting;

namespace Brimvale.Benchmarks.Window;

/// <summary>
/// The drawing benchmarks that need a window (run by <c>benchmarks/window/run.sh</c> under Xvfb): the engine
/// drawing the element-field scene, and a bare Raylib loop drawing the same items or opening an empty window.
/// </summary>
public static class WindowModes
{
    public const string Usage = """
          window-scene N [--frames F]     draw the N-element scene in the window for F frames (default 600),
                                          print the process CPU per frame
          window-plain N [--frames F]     the same items drawn by a bare Raylib loop
                                          (both: --screenshot FILE saves the last frame, to compare them)
          window-plain 1 --startup        a bare Raylib window: time of its first frame, peak resident memory
          window-game SCREEN [SECONDS]    the game on one screen (slots, map, worksheet, result-panel) for
                                          SECONDS of real time (default 10), print the whole-process CPU;
          window-game worksheets          forty worksheets in turn, print the peak resident memory
        """;

    /// <summary>Runs a window mode when the arguments name one; otherwise returns null.</summary>
    public static int? TryRun(string[] args)
    {
        // Null also covers a mode name with nothing after it, since each mode needs a second
        // argument.
        if (args.Length < 2 || args[0] is not ("window-scene" or "window-plain" or "window-game"))
            return null;
        // Handled before the count is parsed, because here the second argument is a screen name,
        // not a number.
        if (args[0] == "window-game")
        {
            double seconds = 10;
            // With no third argument the length test short-circuits, so TryParse never runs and
            // seconds stays 10. The invariant culture reads "2.5" the same on every machine.
            if (!GameScreens.Names.Contains(args[1])
                || (args.Length > 2 && !double.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)))
            {
                Console.Error.WriteLine($"window-game SCREEN [SECONDS]: SCREEN is one of {string.Join(", ", GameScreens.Names)}");
                return 2;
            }
            return GameScreens.Run(args[1], seconds);
        }
        // NumberStyles.None takes digits only, so "-5", "+5" and " 5" all fail to parse; "0"
        // parses and is stopped by the count < 1 test.
        if (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
        {
            Console.Error.WriteLine($"{args[0]}: '{args[1]}' is not a positive whole number");
            return 2;
        }
        int frames = 600;
        int at = Array.IndexOf(args, "--frames");
        // IndexOf gives -1 when the option is absent, which skips the parse and keeps 600. Index 0
        // is the mode name, so a found option is above 0.
        if (at > 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames)))
        {
            Console.Error.WriteLine("--frames needs a positive whole number");
            return 2;
        }
        bool startup = args.Contains("--startup");
        int shotAt = Array.IndexOf(args, "--screenshot");
        // A relative name is resolved against the current directory here, before a window is
        // opened.
        string? shot = shotAt > 0 && shotAt + 1 < args.Length ? Path.GetFullPath(args[shotAt + 1]) : null;
        return args[0] == "window-plain" ? PlainLoop.Run(count, frames, startup, shot) : Scene(count, frames, shot);
    }

    private static int Scene(int count, int frames, string? shot)
    {
        var audio = new RaylibAudio();
        var options = new HostOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("brimvale-window-bench-").FullName,
            VolatilePreferences = true,
            Scenes = [new ElementFieldSceneBuilder(count, everyElementMoves: true)],
            Audio = audio,
            Platform = new DesktopPlatform(),
        };
        using var host = WindowHost.Open(options, audio, 1280, 720);
        host.Start();
        host.Unthrottled = true;
        PlainLoop.Measure(frames, host.Step);
        // Taken after Measure returns and before the host is disposed, so the picture comes from
        // the end of the measured run.
        if (shot != null) host.Screenshot(shot);
        // Frames that drew only what changed draw fewer items than the plain loop: the ratio is honest only at 0.
        Console.WriteLine($"partial-frames={host.PartialFrames} drawn-frames={host.DrawnFrames}");
        return 0;
    }
}
