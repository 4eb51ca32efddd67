/*
 * Picks an X display once, in the constructor, and leaves the result in Name or Reason for tests
 * to read. A display named by the environment is used as it is; otherwise free display numbers are
 * tried with Xvfb until one server comes up. Only a server started here is kept in _xvfb, so
 * Dispose leaves a display that was already there running.
 */
using System.Diagnostics;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY, else a private Xvfb started for the test run.
/// <see cref="Name"/> is null, with <see cref="Reason"/> saying why, when neither exists.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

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
        // The process id spreads the starting numbers of parallel runs: id 1234 gives 100 + 34 =
        // 134, then 141, 148 and so on below 1000.
        for (var n = 100 + Environment.ProcessId % 400; n < 1000; n += 7)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1600x1000x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var p = Process.Start(info)!;
            // The wait ends on the server's socket appearing or on its early exit, so HasExited is
            // tested again below before the display is accepted.
            var ready = SpinWait.SpinUntil(() => p.HasExited || File.Exists($"/tmp/.X11-unix/X{n}"), TimeSpan.FromSeconds(10));
            if (ready && !p.HasExited)
            {
                _xvfb = p;
                Name = $":{n}";
                return;
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Reason = "Xvfb is installed but did not start";
    }

    public string? Name { get; }

    public string? Reason { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false }) _xvfb.Kill();
        _xvfb?.Dispose();
    }
}
