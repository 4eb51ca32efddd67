using System.Diagnostics;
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

    [Fact]
    public async Task AQuickClickFromTheXServerOpensTheCreateDialog()
    {
        var xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
        if (_display.Name == null || xdotool == null)
        {
            _out.WriteLine("SKIPPED: " + (_display.Reason ?? "xdotool is not installed (apt-get install xdotool)"));
            return;
        }
        var script = ProgramRunner.WriteScript(_dir, "wait 7", "dump", "quit");
        var game = Task.Run(() => ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir, "data"), "--script", script },
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name }));

        string window = X(xdotool, "search", "--sync", "--name", "^Brimvale$").Split('\n')[0].Trim();
        await Task.Delay(2500); // the slot screen's opening fade takes the pointer until it is over
        // Slot1's create button at the default 1280 x 720 window: canvas (187, 498) from the top left.
        X(xdotool, "mousemove", "--window", window, "187", "498");
        await Task.Delay(300);
        X(xdotool, "click", "1"); // press and release sent back to back
        var r = await game;

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Contains("PanelCreated [Untagged] active", r.Output);
    }

    [Fact]
    public async Task TheStillScreenWaitingForEventsAnswersClicksAndTyping()
    {
        var xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
        if (_display.Name == null || xdotool == null)
        {
            _out.WriteLine("SKIPPED: " + (_display.Reason ?? "xdotool is not installed (apt-get install xdotool)"));
            return;
        }
        // No script: the program's own loop, which sleeps in the window system once the slot screen is still.
        var data = Path.Combine(_dir, "data");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brimvale.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        info.Environment["DISPLAY"] = _display.Name;
        using var game = Process.Start(info)!;
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            string window = X(xdotool, "search", "--sync", "--name", "^Brimvale$").Split('\n')[0].Trim();
            // The opening animation and fades step once a frame, and software GL on a busy machine draws slowly:
            // leave them ample time to be over, so that nothing moves any more.
            await Task.Delay(8000);
            // At the default 1280 x 720 window, one pixel a canvas unit: Slot1's create button, the name field, accept.
            foreach (var (x, y) in new[] { (187, 498), (330, 270) })
            {
                X(xdotool, "mousemove", "--window", window, x.ToString(), y.ToString());
                X(xdotool, "click", "1");
                await Task.Delay(1500);
            }
            X(xdotool, "type", "--delay", "60", "Ana");
            await Task.Delay(1000);
            X(xdotool, "mousemove", "--window", window, "790", "565");
            X(xdotool, "click", "1");
            var general = Path.Combine(data, "General.txt");
            for (var i = 0; i < 100 && !(File.Exists(general) && File.ReadAllText(general).Contains("user-Ana")); i++) await Task.Delay(100);
            Assert.True(File.Exists(general) && File.ReadAllText(general).Contains("user-Ana"),
                $"no profile saved; {(File.Exists(general) ? File.ReadAllText(general) : "no General.txt")}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
            _out.WriteLine(await errors);
        }
    }

    private string X(string xdotool, params string[] args)
    {
        var info = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display.Name;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(20_000)) p.Kill();
        return output;
    }
}
