/*
 * Plays one scripted run of the real program from the empty slot screen to the goodbye screen,
 * saving a screenshot at each stop. The pictures are read back only after the process has ended
 * with exit code 0, and each is judged by two counts, its colours and its missing-sprite pixels.
 * Pictures and game data share one temporary folder, deleted after the test.
 */
using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// Walks a new player through every screen in the real window and checks each screenshot: the screen is drawn
/// (not blank), and no sprite is missing (no magenta stand-in pixels, no "Missing" line in the debug log).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenTourTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-tour").FullName;

    public ScreenTourTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void EveryScreenOfTheRoadIsDrawnWithAllItsArt()
    {
        Skip.If(_display.Name == null, _display.Reason);
        string Shot(string name) => Path.Combine(_dir, name + ".png");
        // Each click needs the screen that the steps before it opened, and the waits give that
        // screen time to appear. worldA is visited last because Ficha0 is clicked from its screen.
        var steps = new List<string>
        {
            "wait 2.5", "screenshot " + Shot("0-slots"),
            "click Slot1/Create", "wait 0.5", "click PanelCreated/User", "type Ana", "click PanelCreated/Accept", "wait 1",
            "screenshot " + Shot("0-slots-profile"),
            "click Slot1/Connect", "wait 1.5", "screenshot " + Shot("1-welcome"),
            "click Continue", "wait 1.5", "screenshot " + Shot("2-picker"),
            "click Next", "wait 0.5", "click Accept", "wait 1.5", "screenshot " + Shot("2-hall"),
            "click worldC", "wait 4", "screenshot " + Shot("5-quorvania"),
            "click back", "wait 1.5", "click worldB", "wait 4", "screenshot " + Shot("4-tallowen"),
            "click back", "wait 1.5", "click worldA", "wait 4", "screenshot " + Shot("3-priskaron"),
            "click Ficha0", "wait 2", "screenshot " + Shot("6-worksheet"),
            "click check", "wait 0.6", "screenshot " + Shot("6-result-wrong"),
            "wait 4", "click hall", "wait 1.5", "click Exit", "wait 1.5", "screenshot " + Shot("8-goodbye"),
            "quit",
        };
        var script = ProgramRunner.WriteScript(_dir, steps.ToArray());

        var r = ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir, "data"), "--scripted-clock", "--script", script },
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name }, timeoutSeconds: 120);

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.DoesNotContain("Missing", r.Errors);
        foreach (var file in Directory.GetFiles(_dir, "*.png").Order())
        {
            var (colours, missing) = Png.Read(file).Survey();
            // Written before the checks, so that the counts of a picture that fails are in the
            // test output too.
            _out.WriteLine($"{Path.GetFileName(file)}: {colours} colours, {missing} missing-sprite pixels");
            Assert.True(colours > 400, $"{Path.GetFileName(file)} looks blank ({colours} colours)");
            Assert.True(missing < 20, $"{Path.GetFileName(file)} shows a missing sprite");
        }
        // One file for each screenshot step of the script. The loop above passes over a picture
        // that was never written, so only this count notices it; a step added or removed changes
        // the number.
        Assert.Equal(11, Directory.GetFiles(_dir, "*.png").Length);
    }
}
