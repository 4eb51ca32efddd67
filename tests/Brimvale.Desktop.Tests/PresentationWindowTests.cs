using System.Diagnostics;
using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// What the window shows when only what changed is drawn and shown: the same picture a full redraw gives, read both
/// from the program's screenshots and from the X server; and a loop that sleeps in the window system still runs
/// its timed routines.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PresentationWindowTests : IDisposable
{
    private const string Title = "Brimvale";
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-presentation").FullName;

    public PresentationWindowTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>From a new profile to the first world's map, whose first worksheet button bobs; two screenshots 0.3 s apart.</summary>
    private static List<string> ToTheMap(string before, string after) =>
    [
        "wait 2.5", "click Slot1/Create", "wait 0.5", "click PanelCreated/User", "type Ana", "click PanelCreated/Accept", "wait 1",
        "click Slot1/Connect", "wait 1.5", "click Continue", "wait 1.5", "click Next", "wait 0.5", "click Accept", "wait 1.5",
        "click worldC", "wait 4", "screenshot " + before, "wait 0.3", "screenshot " + after,
    ];

    private string[] Args(string name, string presentation, string script) =>
        ["--data-dir", Path.Combine(_dir, name, "data"), "--scripted-clock", "--set", "Presentation=" + presentation, "--script", script];

    private string Script(string name, IEnumerable<string> steps)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir, name)).FullName;
        return ProgramRunner.WriteScript(folder, steps.ToArray());
    }

    [SkippableFact]
    public async Task AFrameDrawnAndShownInPartsIsThePictureOfAFullRedraw()
    {
        Skip.If(_display.Name == null, _display.Reason);
        var env = new Dictionary<string, string> { ["DISPLAY"] = _display.Name };
        string Shot(string name) => Path.Combine(_dir, name + ".png");

        // Every frame drawn whole: the reference.
        var full = ProgramRunner.Run(Args("full", "full", Script("full", [.. ToTheMap(Shot("full-0"), Shot("full-1")), "quit"])), env, 120);
        Assert.True(full.ExitCode == 0, full.Errors);
        // The portable way: the picture kept in a texture.
        var texture = ProgramRunner.Run(Args("texture", "texture", Script("texture", [.. ToTheMap(Shot("texture-0"), Shot("texture-1")), "quit"])), env, 120);
        Assert.True(texture.ExitCode == 0, texture.Errors);

        // The picture kept in the back buffer and shown a rectangle at a time; the program stays open, showing the
        // second frame, while the X server is asked what the window shows. Game time runs flat out on the scripted
        // clock, so the waits that keep it open are long; it is stopped as soon as the window has been read.
        var open = Enumerable.Repeat("wait 3600", 30);
        using var kept = ProgramRunner.Start(Args("auto", "auto", Script("auto", [.. ToTheMap(Shot("auto-0"), Shot("auto-1")), .. open, "quit"])), env);
        Png? shown = null;
        Png? second = null;
        try
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(90) && !kept.HasExited)
            {
                second ??= TryRead(Shot("auto-1"));
                if (second != null)
                {
                    shown = XWindowPicture.Read(_display.Name, Title);
                    if (shown != null && shown.Differences(second) == 0) break;
                }
                await Task.Delay(200);
            }
        }
        finally
        {
            Stop(kept);
        }

        var reference = Png.Read(Shot("full-1"));
        var moved = Png.Read(Shot("full-0")).Differences(reference);
        _out.WriteLine($"pixels that changed between the two frames: {moved}");
        // Something moved, on far less than half the window, so the second frame is drawn in parts.
        Assert.InRange(moved, 1, reference.Width * reference.Height / 4);
        // Blending into a texture rounds a few edge pixels one level the other way; nothing more may differ.
        Assert.Equal(0, Png.Read(Shot("texture-1")).Differences(reference, tolerance: 1));
        Assert.NotNull(second);
        Assert.Equal(0, second.Differences(reference));
        Assert.NotNull(shown);
        Assert.Equal(0, shown.Differences(reference));
    }

    [SkippableFact]
    public async Task ALoopThatSleepsInTheWindowSystemIsWokenToPlayItsOpeningToTheEnd()
    {
        Skip.If(_display.Name == null, _display.Reason);
        var env = new Dictionary<string, string> { ["DISPLAY"] = _display.Name };
        var expected = SettledSlotScreen(env);

        // The program's own loop, untouched: between the steps of the opening it waits in the window system, and
        // nothing but its own timed wakes can end those waits.
        using var game = ProgramRunner.Start(["--data-dir", Path.Combine(_dir, "own")], env);
        try
        {
            Assert.True(await Shows(game, expected, TimeSpan.FromSeconds(60)), "the window never showed the settled slot screen");
        }
        finally
        {
            Stop(game);
        }
    }

    [SkippableTheory]
    [InlineData("auto", 0)]
    // Blending into a texture rounds a few edge pixels one level the other way.
    [InlineData("texture", 1)]
    public async Task APartUncoveredByAnotherWindowIsShownAgainOnAStillScreen(string presentation, int tolerance)
    {
        Skip.If(_display.Name == null, _display.Reason);
        var env = new Dictionary<string, string> { ["DISPLAY"] = _display.Name };
        var expected = SettledSlotScreen(env);

        using var game = ProgramRunner.Start(["--data-dir", Path.Combine(_dir, "own"), "--set", "Presentation=" + presentation], env);
        try
        {
            Assert.True(await Shows(game, expected, TimeSpan.FromSeconds(60), tolerance), "the slot screen never settled");
            // The slot screen is still now: the loop sleeps until an event comes, and draws nothing on its own.
            using (new XCoverWindow(_display.Name, 0xFF00FF))
                await Task.Delay(500);
            Assert.True(await Shows(game, expected, TimeSpan.FromSeconds(10), tolerance), "the uncovered window still shows the other window's colour");
        }
        finally
        {
            Stop(game);
        }
    }

    /// <summary>The slot screen once its opening animation and fades are over, as the program's screenshot has it.</summary>
    private Png SettledSlotScreen(Dictionary<string, string> env)
    {
        var settled = Path.Combine(_dir, "settled.png");
        var first = ProgramRunner.Run(["--data-dir", Path.Combine(_dir, "first"), "--screenshot", settled], env);
        Assert.True(first.ExitCode == 0, first.Errors);
        return Png.Read(settled);
    }

    /// <summary>Whether the running program's window, read from the X server, comes to show the picture in time.</summary>
    private async Task<bool> Shows(ExternalProcess game, Png picture, TimeSpan within, int tolerance = 0)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < within && !game.HasExited)
        {
            await Task.Delay(250);
            if (XWindowPicture.Read(_display.Name!, Title) is { } shown && shown.Differences(picture, tolerance) == 0) return true;
        }
        return false;
    }

    /// <summary>Ends the program and waits until its window is gone, so the next test cannot find it.</summary>
    private static void Stop(ExternalProcess program) => program.Kill();

    private static Png? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? Png.Read(path) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException or EndOfStreamException)
        {
            return null; // still being written
        }
    }
}
