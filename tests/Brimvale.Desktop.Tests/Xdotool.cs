namespace Brimvale.Desktop.Tests;

/// <summary>xdotool on the test display: input sent through the X server itself, as a hand or an accessibility tool sends it.</summary>
internal sealed class Xdotool
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private readonly string _program;
    private readonly string _display;

    private Xdotool(string program, string display)
    {
        _program = program;
        _display = display;
    }

    /// <summary>xdotool on the display; the test is skipped, saying why, where there is no display or no xdotool.</summary>
    public static Xdotool OnOrSkip(XDisplay display)
    {
        Skip.If(display.Name == null, display.Reason);
        var program = ExternalProcess.FindOnPath("xdotool");
        Skip.If(program == null, "xdotool is not installed (apt-get install xdotool)");
        return new Xdotool(program, display.Name);
    }

    /// <summary>The display's name.</summary>
    public string Display => _display;

    /// <summary>Runs one xdotool command; one still running after 20 s fails the test with what it printed.</summary>
    public ProcessResult Run(params string[] args)
    {
        var info = ExternalProcess.Info(_program, args);
        info.Environment["DISPLAY"] = _display;
        return ExternalProcess.Run(info, Limit);
    }

    /// <summary>The id of the game's window, once it is open (xdotool waits for it).</summary>
    public string GameWindow() => Run("search", "--sync", "--name", "^Brimvale$").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim()
        ?? throw new InvalidOperationException("xdotool found no window named Brimvale");
}
