using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests;

/// <summary>The real window under X (Xvfb on CI): a script of frames, a screenshot, and what the picture shows.</summary>
public sealed class WindowTests : IClassFixture<XDisplay>, IDisposable
{
    private static readonly (byte, byte, byte) Sky = (0xBF, 0xE6, 0xFF);
    private static readonly (byte, byte, byte) Ink = (0x2B, 0x2A, 0x4C);
    private static readonly (byte, byte, byte) ButtonOrange = (0xFF, 0x8A, 0x3D);
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-window").FullName;

    public WindowTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]
    public void ScriptedWindowShowsTheDemoScene(int width, int height)
    {
        if (_display.Name == null)
        {
            _out.WriteLine("SKIPPED: " + _display.Reason);
            return;
        }
        var shot = Path.Combine(_dir, "demo.png");
        var script = ProgramRunner.WriteScript(_dir, "wait 0.8", "click Name", "type Ñ", "screenshot " + shot, "quit");

        var r = ProgramRunner.Run(
            new[] { "--data-dir", Path.Combine(_dir, "data"), "--set", $"WindowWidth={width}", "--set", $"WindowHeight={height}", "--script", script },
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name });

        Assert.True(r.ExitCode == 0, r.Errors);
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));

        // The canvas keeps 16:9 inside the window; the rest is black bars.
        var scale = Math.Min(width / 1280.0, height / 720.0);
        int canvasW = (int)(1280 * scale), canvasH = (int)(720 * scale);
        int left = (width - canvasW) / 2, top = (height - canvasH) / 2;
        int CanvasX(double x) => left + (int)(x * scale);
        int CanvasY(double yFromTop) => top + (int)(yFromTop * scale);
        if (top > 4) Assert.Equal((0, 0, 0), png.At(width / 2, top / 2));

        // The title band is full of dark letters, the field holds what was typed, the orange button is there.
        var titleInk = Count(png, CanvasX(40), CanvasY(20), CanvasX(1240), CanvasY(150), Ink, 40);
        var sky = Count(png, left, top, left + canvasW, top + canvasH, Sky, 12);
        var orange = Count(png, CanvasX(440), CanvasY(560), CanvasX(840), CanvasY(640), ButtonOrange, 24);
        var fieldInk = Count(png, CanvasX(645), CanvasY(362), CanvasX(900), CanvasY(432), Ink, 60);
        _out.WriteLine($"title ink {titleInk}, sky {sky}, orange {orange}, field ink {fieldInk}");
        Assert.True(titleInk > 1000 * scale * scale, $"title ink pixels: {titleInk}");
        Assert.True(sky > canvasW * canvasH / 2, $"background pixels: {sky}");
        Assert.True(orange > 15000 * scale * scale, $"button pixels: {orange}");
        Assert.True(fieldInk > 60 * scale * scale, $"typed letter pixels: {fieldInk}");
    }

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
