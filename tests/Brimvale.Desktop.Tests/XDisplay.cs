namespace Brimvale.Desktop.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY, else a private Xvfb started for the test run.
/// <see cref="Name"/> is null, with <see cref="Reason"/> saying why, when neither exists.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly ExternalProcess? _xvfb;

    public XDisplay()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            Name = current;
            return;
        }
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb == null)
        {
            Reason = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb xauth)";
            return;
        }
        var tried = "";
        for (var n = 100 + Environment.ProcessId % 400; n < 1000; n += 7)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            // Its warnings are read as they come: a server whose error pipe filled would stop answering. Without
            // -noreset the server starts afresh whenever its last client leaves, and refuses the next test's window meanwhile.
            var p = ExternalProcess.Start(xvfb, $":{n}", "-screen", "0", "1600x1000x24", "-nolisten", "tcp", "-noreset");
            var ready = SpinWait.SpinUntil(() => p.HasExited || File.Exists($"/tmp/.X11-unix/X{n}"), TimeSpan.FromSeconds(10));
            if (ready && !p.HasExited)
            {
                _xvfb = p;
                Name = $":{n}";
                return;
            }
            tried = p.Errors;
            p.Dispose();
        }
        Reason = "Xvfb is installed but did not start: " + tried.Trim();
    }

    public string? Name { get; }

    public string? Reason { get; }

    public void Dispose() => _xvfb?.Dispose();
}
