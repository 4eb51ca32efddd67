/*
 * Launches the program on an X display and checks what it prints, the status it ends with and what
 * its screenshots show. The cases cover the startup benchmark, the fading of the opening
 * animation, the create dialog with typed text at two window shapes, and a second copy started on
 * a data folder already in use. Pictures are judged by regions: Count tallies the pixels near a
 * known colour, and the fade test averages the difference between two shots, so small drawing
 * changes do not fail a test. For the second-copy tests the test process itself holds the folder's
 * lock while the program runs.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests;

/// <summary>The real window under X (Xvfb on CI): a script of frames, a screenshot, and what the picture shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// Reference colours for Count, which compares them channel by channel within a tolerance.
    /// </summary>
    private static readonly (byte, byte, byte) PanelCream = (0xFF, 0xF6, 0xE0);
    private static readonly (byte, byte, byte) Ink = (0x2B, 0x2A, 0x4C);
    private static readonly (byte, byte, byte) AcceptGreen = (0x5C, 0xC8, 0x5C);
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-window").FullName;

    public WindowTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void StartupBenchmarkFindsTheSlotScreenAnsweringOnceTheOpeningHasEnded()
    {
        Skip.If(_display.Name == null, _display.Reason);
        var r = ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir, "data"), "--bench-startup" },
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name });

        Assert.True(r.ExitCode == 0, r.Errors);
        _out.WriteLine(r.Output);
        // The splash covers the first frames; the screen is complete when its buttons take a press, after the opening.
        var first = double.Parse(Regex.Match(r.Output, @"first-frame-unix-ms=([\d.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
        // Group 1 is the time and group 2 the frame number. Success is asserted before either is
        // parsed, so a missing line fails with the program's output as its message and not with a
        // parsing error.
        var complete = Regex.Match(r.Output, @"complete-unix-ms=([\d.]+) complete-frame=(\d+)");
        Assert.True(complete.Success, r.Output);
        Assert.True(int.Parse(complete.Groups[2].Value, CultureInfo.InvariantCulture) > 1);
        Assert.True(double.Parse(complete.Groups[1].Value, CultureInfo.InvariantCulture) > first);
        Assert.Matches(@"opening-frames=\d+ longest-gap-ms=[\d.]+", r.Output);
        // The leading [1-9] rejects a reading of zero; no upper limit is set on memory here, nor
        // on the frame gap above.
        Assert.Matches(@"peak-rss-kb=[1-9]\d*", r.Output);
    }

    [SkippableFact]
    public void WhileTheOpeningAnimationFadesTheSlotScreenShowsThroughIt()
    {
        Skip.If(_display.Name == null, _display.Reason);
        var whole = Path.Combine(_dir, "whole.png");
        var fading = Path.Combine(_dir, "fading.png");
        // The shots fall at 0.2 and 0.5 seconds. The first is the reference with the animation
        // whole, and the second has to fall inside the fade, or the comparison would prove
        // nothing.
        var script = ProgramRunner.WriteScript(_dir, "wait 0.2", "screenshot " + whole, "wait 0.3", "screenshot " + fading, "quit");

        var r = ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir, "data"), "--scripted-clock", "--script", script },
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name });

        Assert.True(r.ExitCode == 0, r.Errors);
        // The strip of meadow along the bottom, between the grown-ups' buttons and the exit, is the same picture in the
        // animation and in the slot screen beneath it. Half faded, it must look as it did: were the screen beneath left
        // out, the strip would darken by half.
        var (a, b) = (Png.Read(whole), Png.Read(fading));
        double difference = 0;
        var pixels = 0;
        // 25 rows of 255 columns, 6375 pixels. No window size is passed, so these coordinates hold
        // only for the program's default size and must move if that changes.
        for (var y = 690; y < 715; y++)
            for (var x = 885; x < 1140; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                difference += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                pixels++;
            }
        _out.WriteLine($"mean difference {difference / pixels / 3:F1} per channel");
        // The sum covers three channels, hence the division by 3. A channel at 120 that lost half
        // its brightness would differ by 60, five times the limit of 12.
        Assert.True(difference / pixels / 3 < 12, $"the bottom strip changed by {difference / pixels / 3:F1} per channel");
    }

    /// <summary>
    /// The first size matches the canvas exactly, with scale 1 and no bars; the second is too tall
    /// for 16:9 and tests the scaling and the bars.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]
    public void ScriptedWindowShowsTheSlotScreenAndTypedText(int width, int height)
    {
        Skip.If(_display.Name == null, _display.Reason);
        var shot = Path.Combine(_dir, "slots.png");
        // The first wait outlasts the opening, because buttons take no press before it ends. The
        // field is clicked before the typing so that the letters go to it, and Ñ takes the text
        // beyond ASCII.
        var script = ProgramRunner.WriteScript(_dir, "wait 2.5", "click Slot1/Create", "wait 0.5", "click PanelCreated/User",
            "type ÑÑÑÑ", "screenshot " + shot, "quit");

        var r = ProgramRunner.Run(
            new[] { "--data-dir", Path.Combine(_dir, "data"), "--set", $"WindowWidth={width}", "--set", $"WindowHeight={height}", "--scripted-clock", "--script", script },
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name });

        Assert.True(r.ExitCode == 0, r.Errors);
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));

        // The canvas keeps 16:9 inside the window; the rest is black bars.
        var scale = Math.Min(width / 1280.0, height / 720.0);
        // For 1000 x 900 the scale is min(0.78125, 1.25) = 0.78125, the canvas 1000 x 562, left 0
        // and top (900 - 562) / 2 = 169. The two helpers below turn canvas positions into picture
        // positions with these values.
        int canvasW = (int)(1280 * scale), canvasH = (int)(720 * scale);
        int left = (width - canvasW) / 2, top = (height - canvasH) / 2;
        int CanvasX(double x) => left + (int)(x * scale);
        int CanvasY(double yFromTop) => top + (int)(yFromTop * scale);
        if (top > 4) Assert.Equal((0, 0, 0), png.At(width / 2, top / 2));

        // The create dialog is open over the slot screen: its cream panel, its title's ink, the green accept
        // button, and the letters typed into the name field.
        var cream = Count(png, CanvasX(200), CanvasY(90), CanvasX(1080), CanvasY(620), PanelCream, 10);
        // Ink gets a much wider tolerance than the flat cream panel, so that letter pixels partly
        // blended with their background still count.
        var titleInk = Count(png, CanvasX(500), CanvasY(110), CanvasX(780), CanvasY(160), Ink, 50);
        var green = Count(png, CanvasX(670), CanvasY(520), CanvasX(910), CanvasY(610), AcceptGreen, 40);
        var fieldInk = Count(png, CanvasX(245), CanvasY(245), CanvasX(420), CanvasY(295), Ink, 60);
        _out.WriteLine($"cream {cream}, title ink {titleInk}, green {green}, field ink {fieldInk}");
        // The limits are areas on the 1280 x 720 canvas, so they shrink with the square of the
        // scale: at 0.78125 the 150000 becomes about 91553.
        Assert.True(cream > 150000 * scale * scale, $"panel pixels: {cream}");
        Assert.True(titleInk > 800 * scale * scale, $"title ink pixels: {titleInk}");
        Assert.True(green > 5000 * scale * scale, $"accept button pixels: {green}");
        Assert.True(fieldInk > 150 * scale * scale, $"typed letter pixels: {fieldInk}");
    }

    [SkippableFact]
    public void ASecondCopyShowsItsMessageInAWindowAndEndsWithStatusThree()
    {
        Skip.If(_display.Name == null, _display.Reason);
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The language is fixed beforehand because the assertion below looks for the English
        // message.
        File.WriteAllText(Path.Combine(data, "preferences.txt"), "Language=2\n");
        var shot = Path.Combine(_dir, "second.png");
        // The test plays the first copy. The variable lives to the end of the method, so the
        // folder stays in use for the program's whole run.
        using var first = new Brimvale.Engine.Platform.DataFolder(data);
        first.TryLock();

        var r = ProgramRunner.Run(new[] { "--data-dir", data, "--screenshot", shot },
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name });

        Assert.True(r.ExitCode == 3, r.Errors);
        Assert.Contains("Brimvale is already open on this computer", r.Errors);
        // The message panel (cream) with its ink text in the middle of the screen.
        var png = Png.Read(shot);
        var cream = Count(png, 250, 280, 1030, 480, PanelCream, 10);
        var ink = Count(png, 300, 300, 980, 360, Ink, 50);
        _out.WriteLine($"cream {cream}, ink {ink}");
        Assert.True(cream > 50_000, $"no message panel ({cream} cream pixels)");
        Assert.True(ink > 1_000, $"no message text ({ink} ink pixels)");
        // The second copy must leave no file of its own directly in the folder. Sorting makes the
        // comparison independent of the order in which the file system lists names.
        Assert.Equal(new[] { "brimvale.lock", "preferences.txt" }, Directory.GetFiles(data).Select(Path.GetFileName).Order());
    }

    // A second copy started with --script ignored the script and never exited.
    [SkippableTheory]
    [InlineData("closed by its script", new[] { "dump", "click Close", "wait 30", "click NeverReached" }, 3)]
    [InlineData("script step fails", new[] { "click Slot1/Create" }, 1)]
    [InlineData("script ends", new[] { "wait 1" }, 3)]
    [InlineData("no script", new string[0], 3)]
    public void ASecondCopyRunsItsScriptOrClosesByItselfAfterTenSeconds(string @case, string[] lines, int status)
    {
        Skip.If(_display.Name == null, _display.Reason);
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.txt"), "Language=2\n");
        using var first = new Brimvale.Engine.Platform.DataFolder(data);
        first.TryLock();
        // An empty script means no --script option at all, which is the case where the message is
        // left to close by itself.
        string[] args = lines.Length == 0 ? ["--data-dir", data] : ["--data-dir", data, "--script", ProgramRunner.WriteScript(_dir, lines)];
        // Started before the launch, the clock also counts the start-up time, so it can support
        // only a lower bound on the ten seconds.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var r = ProgramRunner.Run(args, new Dictionary<string, string> { ["DISPLAY"] = _display.Name }, timeoutSeconds: 40);

        // Were Close to have no effect, the first script would go on to click NeverReached, and a
        // failed step ends with status 1, not 3. The 40 second timeout leaves room for that
        // script's 30 second wait.
        Assert.True(r.ExitCode == status, $"{@case}: {r.Errors}");
        Assert.Contains("Brimvale is already open on this computer", r.Errors);
        // Only this script has a dump step, whose listing goes to the standard output; the message
        // itself is expected among the errors in every case.
        if (@case == "closed by its script")
            Assert.Contains("\"Brimvale is already open on this computer\"", r.Output);
        // That button belongs to the slot screen, so failing to find it shows that the second copy
        // offers only its message.
        if (@case == "script step fails")
            Assert.Contains("line 1: no active object 'Slot1/Create'", r.Errors);
        // Left alone, it waits its ten seconds (of real time here) before it goes.
        if (@case == "no script")
            Assert.True(clock.Elapsed.TotalSeconds >= 9.5, $"closed after {clock.Elapsed.TotalSeconds:F1} s");
        Assert.Equal(new[] { "brimvale.lock", "preferences.txt" }, Directory.GetFiles(data).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Counts the pixels whose three channels each lie within the tolerance; for PanelCream and 10,
    /// blue 0xE0 = 224 accepts 214 to 234. The right and bottom edges are excluded, and the
    /// rectangle is clipped to the picture, so a part outside adds nothing instead of reading out
    /// of range.
    /// </summary>
    private static int Count(Png png, int x0, int y0, int x1, int y1, (byte R, byte G, byte B) colour, int tolerance)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(png.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(png.Width, x1); x++)
            {
                var (r, g, b) = png.At(x, y);
                if (Math.Abs(r - colour.R) <= tolerance && Math.Abs(g - colour.G) <= tolerance && Math.Abs(b - colour.B) <= tolerance) n++;
            }
        return n;
    }
}
