using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// A click whose press and release reach the window between two frames, as a quick tap or an accessibility tool
/// sends them, sent through the X server itself (xdotool): it must open the create dialog like a slow click.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-quick-click").FullName;

    public QuickClickWindowTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public async Task AQuickClickFromTheXServerOpensTheCreateDialog()
    {
        var x = Xdotool.OnOrSkip(_display);
        var script = ProgramRunner.WriteScript(_dir, "wait 7", "dump", "quit");
        var game = Task.Run(() => ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir, "data"), "--script", script },
            new Dictionary<string, string> { ["DISPLAY"] = x.Display }));

        string window = x.GameWindow();
        await Task.Delay(2500); // the slot screen's opening fade takes the pointer until it is over
        // Slot1's create button at the default 1280 x 720 window: canvas (187, 498) from the top left.
        x.Run("mousemove", "--window", window, "187", "498");
        await Task.Delay(300);
        x.Run("click", "1"); // press and release sent back to back
        var r = await game;

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Contains("PanelCreated [Untagged] active", r.Output);
    }

    [SkippableFact]
    public async Task TheStillScreenWaitingForEventsAnswersClicksAndTyping()
    {
        var x = Xdotool.OnOrSkip(_display);
        // No script: the program's own loop, which sleeps in the window system once the slot screen is still.
        var data = Path.Combine(_dir, "data");
        using var game = ProgramRunner.Start(["--data-dir", data], new Dictionary<string, string> { ["DISPLAY"] = x.Display });
        try
        {
            string window = x.GameWindow();
            // The opening animation and fades step once a frame, and software GL on a busy machine draws slowly:
            // leave them ample time to be over, so that nothing moves any more.
            await Task.Delay(8000);
            // At the default 1280 x 720 window, one pixel a canvas unit: Slot1's create button, the name field, accept.
            foreach (var (left, top) in new[] { (187, 498), (330, 270) })
            {
                x.Run("mousemove", "--window", window, left.ToString(), top.ToString());
                x.Run("click", "1");
                await Task.Delay(1500);
            }
            x.Run("type", "--delay", "60", "Ana");
            await Task.Delay(1000);
            x.Run("mousemove", "--window", window, "790", "565");
            x.Run("click", "1");
            var general = Path.Combine(data, "General.txt");
            for (var i = 0; i < 100 && !(File.Exists(general) && File.ReadAllText(general).Contains("user-Ana")); i++) await Task.Delay(100);
            Assert.True(File.Exists(general) && File.ReadAllText(general).Contains("user-Ana"),
                $"no profile saved; {(File.Exists(general) ? File.ReadAllText(general) : "no General.txt")}");
        }
        finally
        {
            game.Kill();
            _out.WriteLine(game.Errors);
        }
    }
}
