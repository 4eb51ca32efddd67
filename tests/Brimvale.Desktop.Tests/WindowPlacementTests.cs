/*
 * Starts the real program as a separate process on an X display and judges it from outside, by its
 * exit code, the size and pixels of its screenshots, and the preferences file it leaves behind. A
 * test writes a short script, passes it with the data folder and sizes to ProgramRunner, and reads
 * the pictures once the process has ended. Window sizes reach the program either as --set options
 * or as a preferences.txt written before the start. The full-screen test also presses keys through
 * xdotool while the program is still running, so its delays must stay in step with its script.
 */
namespace Brimvale.Desktop.Tests;

/// <summary>The window's smallest size, its size kept between runs, and the opening animation in its first frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlacementTests : IDisposable
{
    private readonly XDisplay _display;
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with an empty folder and
    /// never sees preferences left by another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-placement").FullName;

    public WindowPlacementTests(XDisplay display)
    {
        _display = display;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void A_window_asked_smaller_than_640_by_360_opens_at_that_size_and_its_first_frame_is_the_whole_splash()
    {
        Skip.If(_display.Name == null, _display.Reason);
        var shot = Path.Combine(_dir, "first.png");
        var script = ProgramRunner.WriteScript(_dir, "screenshot " + shot, "quit");
        // Both sides are asked below the minimum, so both must be raised. The screenshot is the
        // script's first step, with no wait before it, which is what makes the picture an early
        // one.
        var r = ProgramRunner.Run(
            new[] { "--data-dir", Path.Combine(_dir, "data"), "--set", "WindowWidth=400", "--set", "WindowHeight=200", "--script", script },
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name });

        Assert.True(r.ExitCode == 0, r.Errors);
        var png = Png.Read(shot);
        Assert.Equal((640, 360), (png.Width, png.Height));
        // The splash's sky at the top and its green hills at the bottom, already at full strength: no fade from black.
        var (skyR, skyG, skyB) = png.At(320, 20);
        Assert.True(skyB > 200 && skyR > 120, $"sky {skyR},{skyG},{skyB}");
        // Rows 300 to 358 in steps of 2 and columns 0 to 636 in steps of 4 give 30 x 160 = 4800
        // samples, so more than 2400 must be green.
        int green = 0, all = 0;
        for (var y = 300; y < 360; y += 2)
            for (var x = 0; x < 640; x += 4, all++)
            {
                var (hr, hg, hb) = png.At(x, y);
                // Limits on red and blue matter as much as the green floor: a pale or sky-blue
                // pixel is also high in green, and a faded one fails the floor.
                if (hg > 150 && hr < 190 && hb < 140) green++;
            }
        Assert.True(green > all / 2, $"{green} of {all} hill pixels are green");
    }

    [SkippableFact]
    public void Without_a_size_setting_the_window_opens_at_its_remembered_size_and_keeps_it_for_the_next_run()
    {
        Skip.If(_display.Name == null, _display.Reason);
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // No --set size is passed in this test, so 960 x 540 can only come from this file.
        File.WriteAllText(Path.Combine(data, "preferences.txt"), "WindowHeight=540\nWindowWidth=960\nWindowX=30\nWindowY=20\n");
        var shot = Path.Combine(_dir, "remembered.png");
        var script = ProgramRunner.WriteScript(_dir, "screenshot " + shot, "quit");
        var r = ProgramRunner.Run(new[] { "--data-dir", data, "--script", script }, new Dictionary<string, string> { ["DISPLAY"] = _display.Name });

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Equal((960, 540), (Png.Read(shot).Width, Png.Read(shot).Height));
        var kept = File.ReadAllLines(Path.Combine(data, "preferences.txt"));
        Assert.Contains("WindowWidth=960", kept);
        Assert.Contains("WindowHeight=540", kept);
        // Only the presence of the key is checked, so a position other than 30 still passes.
        Assert.Contains(kept, l => l.StartsWith("WindowX=", StringComparison.Ordinal));
    }

    // A remembered width of 2147483647 crashed the window (SIGSEGV); a given one larger than the screen made a window
    // no one could see whole.
    [SkippableTheory]
    [InlineData("WindowWidth=2147483647\nWindowHeight=2147483647\n", null)]
    [InlineData("WindowWidth=99999\nWindowHeight=540\n", null)]
    [InlineData("", "16384")]
    public void A_window_size_larger_than_the_screen_is_fitted_to_the_screen(string remembered, string? given)
    {
        Skip.If(_display.Name == null, _display.Reason);
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.txt"), remembered);
        var shot = Path.Combine(_dir, "fitted.png");
        var script = ProgramRunner.WriteScript(_dir, "screenshot " + shot, "quit");
        // A null leaves the options out, so the remembered size decides; otherwise both sides are
        // given, 16384 in the one such case.
        string[] size = given == null ? [] : ["--set", "WindowWidth=" + given, "--set", "WindowHeight=" + given];

        var r = ProgramRunner.Run(["--data-dir", data, "--script", script, .. size], new Dictionary<string, string> { ["DISPLAY"] = _display.Name });

        Assert.True(r.ExitCode == 0, r.Errors);
        // Each side is fitted separately: 99999 x 540 becomes 1600 x 540, while the other two
        // cases become 1600 x 1000. Only the second case has "540" in its text, which is how the
        // expected height is chosen.
        var png = Png.Read(shot);
        // The test display is 1600 x 1000.
        Assert.Equal((1600, remembered.Contains("540", StringComparison.Ordinal) ? 540 : 1000), (png.Width, png.Height));
    }

    /// <summary>
    /// Holds keys down on the game's window for a moment, as a hand does (a press and release in the same instant is
    /// not a press to the window), with xdotool; false when a step failed.
    /// </summary>
    private static bool Keys(Xdotool x, string keys)
    {
        // Null means the step failed. A step that succeeds may print nothing, so callers compare
        // with null and not with an empty string.
        string? Run(params string[] args) => x.Run(args) is { ExitCode: 0 } r ? r.Output : null;
        // With --sync the search waits for the window to appear. It prints one id per line, and
        // the first is used for the later steps.
        var window = Run("search", "--sync", "--name", "^Brimvale$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (window == null || Run("windowfocus", window) == null) return false;
        Thread.Sleep(200);
        if (Run("keydown", "--window", window, keys) == null) return false;
        Thread.Sleep(200);
        return Run("keyup", "--window", window, keys) != null;
    }

    [SkippableFact]
    public async Task F11_makes_the_window_fill_the_screen_letterboxed_and_Alt_Enter_brings_the_window_back()
    {
        var x = Xdotool.OnOrSkip(_display);
        var full = Path.Combine(_dir, "full.png");
        var back = Path.Combine(_dir, "back.png");
        // F11 must land before the first screenshot, and Alt+Enter between the first and the
        // second. The delays below put the presses at roughly 2 and 8 seconds after the launch;
        // changing a wait here means changing them too.
        var script = ProgramRunner.WriteScript(_dir, "wait 5", "screenshot " + full, "wait 5", "screenshot " + back, "quit");
        // Run returns only when the program has ended, so it goes to another thread while this one
        // presses the keys.
        var run = Task.Run(() => ProgramRunner.Run(
            new[] { "--data-dir", Path.Combine(_dir, "data"), "--set", "WindowWidth=1280", "--set", "WindowHeight=720", "--script", script },
            new Dictionary<string, string> { ["DISPLAY"] = x.Display }, 90));
        await Task.Delay(2000);
        Assert.True(Keys(x, "F11"), "xdotool could not press F11");
        await Task.Delay(5500);
        Assert.True(Keys(x, "alt+Return"), "xdotool could not press Alt+Enter");
        var r = await run;

        Assert.True(r.ExitCode == 0, r.Errors);
        var screen = Png.Read(full);
        // A 16:9 canvas 1600 wide is 900 tall, which leaves (1000 - 900) / 2 = 50 rows of bar at
        // each end. Rows 10 and 990 lie in the bars, row 500 in the canvas.
        Assert.Equal((1600, 1000), (screen.Width, screen.Height));
        // 16:9 in 16:10: black bars above and below the canvas.
        Assert.Equal((0, 0, 0), screen.At(800, 10));
        Assert.Equal((0, 0, 0), screen.At(800, 990));
        Assert.NotEqual((0, 0, 0), screen.At(800, 500));
        var window = Png.Read(back);
        Assert.Equal((1280, 720), (window.Width, window.Height));
    }
}
