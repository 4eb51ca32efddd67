/*
 * Runs the game as a separate process that is made to crash at frame 60, and follows it from
 * outside to its end. The test polls pictures of the window until IsCrashScreen knows the crash
 * screen by its colours, and InkPixels confirms that text is drawn on the panel. It then clicks
 * the button through xdotool and checks the exit status, the standard error text and the log in
 * the data folder.
 */
using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests;

/// <summary>A crash in a window: the child sees a short message in the stored language and a button that closes the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class CrashWindowTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-crash-window").FullName;

    public CrashWindowTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    /// <summary>
    /// The game is disposed when the test method ends, before this deletes the folder it writes to.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public async Task AfterACrashTheWindowShowsTheMessageAndItsButtonClosesTheGameWithStatusFour()
    {
        Xdotool xdotool = Xdotool.OnOrSkip(_display);
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.txt"), "Language=2\n");
        // The long wait keeps the script's own quit from ending the game before the crash.
        var script = ProgramRunner.WriteScript(_dir, "wait 60", "quit");
        using ExternalProcess game = ProgramRunner.Start(["--data-dir", data, "--scripted-clock", "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name!, ["BRIMVALE_TEST_CRASH_AT_FRAME"] = "60" });
        try
        {
            // At the default 1280 x 720 window: the sky around the cream panel, the blue button below its text.
            Png? shown = null;
            // Up to 300 tries, 100 ms apart, give the screen at least 30 s; a null picture just
            // counts as not yet.
            for (var i = 0; i < 300 && !IsCrashScreen(shown); i++)
            {
                await Task.Delay(100);
                shown = XWindowPicture.Read(xdotool.Display, "Brimvale");
            }
            Assert.True(IsCrashScreen(shown), "the crash screen did not show");
            // Its dark text on the panel, in two lines.
            Assert.True(InkPixels(shown!, 260, 1020, 228, 272) > 500 && InkPixels(shown!, 260, 1020, 288, 332) > 500, "no message on the panel");

            string window = xdotool.GameWindow();
            // The point is relative to the window, on the same row as the button's colour probe at
            // (520, 440).
            xdotool.Run("mousemove", "--window", window, "640", "440");
            await Task.Delay(200);
            xdotool.Run("click", "1");
            ProcessResult ended = await game.WaitForExitAsync(TimeSpan.FromSeconds(20));

            Assert.Equal(4, ended.ExitCode);
            Assert.Contains("Brimvale: Something went wrong, your games are saved", ended.Errors);
            Assert.Contains("CRASH: Brimvale", File.ReadAllText(Path.Combine(data, "logs", "brimvale.log")));
        }
        finally
        {
            // Written in the finally block so that a failed run shows the game's errors too.
            _out.WriteLine(game.Errors);
        }
    }

    /// <summary>
    /// The exact size comes first, as the three points for sky, panel and button hold only for that
    /// layout.
    /// </summary>
    private static bool IsCrashScreen(Png? p) =>
        p is { Width: 1280, Height: 720 } && Near(p.At(20, 20), (74, 144, 217)) && Near(p.At(640, 360), (255, 248, 236)) && Near(p.At(520, 440), (52, 120, 220));

    /// <summary>
    /// Each channel may be off by at most 11: a red of 74 accepts 63 to 85.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) c, (int R, int G, int B) e) =>
        Math.Abs(c.R - e.R) < 12 && Math.Abs(c.G - e.G) < 12 && Math.Abs(c.B - e.B) < 12;

    /// <summary>
    /// Counts pixels with red below 120, with x1 and y1 exclusive. The sky (74) and the button (52)
    /// would count as ink too, so the rectangle must stay inside the panel, whose red is about 255.
    /// </summary>
    private static int InkPixels(Png p, int x0, int x1, int y0, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (p.At(x, y).R < 120) n++;
        return n;
    }
}
