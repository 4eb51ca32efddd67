using System.Diagnostics;
using System.Globalization;

namespace Brimvale.Engine.Platform;

/// <summary>
/// The operating-system services: opening a URL, quitting, the screen's sleep time-out and today's date.
/// The default implementation records requests; hosts act on them.
/// </summary>
public class PlatformServices
{
    private readonly List<string> _openedUrls = new();

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public bool QuitRequested { get; private set; }

    public bool KeepScreenAwake { get; set; }

    /// <summary>
    /// The operating system's language as its tag ("ca-ES", "en_GB.UTF-8"), or null when unknown. Hosts fill it
    /// in from the system; tests set it, so nothing depends on the machine's locale.
    /// </summary>
    public string? SystemLanguage { get; set; }

    /// <summary>Where today's date and the local time come from.</summary>
    public Calendar Calendar { get; set; } = new SystemCalendar();

    /// <summary>A date that stays put, for tests: setting it scripts the calendar, null gives back the system's.</summary>
    public DateTime? FixedDate
    {
        get => (Calendar as ScriptedCalendar)?.Now;
        set => Calendar = value is { } date ? new ScriptedCalendar(date) : new SystemCalendar();
    }

    /// <summary>
    /// Asks for the page in the system browser. The request completes once a browser has it and fails when none could
    /// be started, so the game can show the address instead; it may settle a moment later, on another thread (a
    /// routine waits for it as for a web answer).
    /// </summary>
    public virtual WebRequest OpenUrl(string url)
    {
        _openedUrls.Add(url);
        var request = new WebRequest();
        request.Complete(0, "");
        return request;
    }

    /// <summary>Called on another thread when a request of <see cref="OpenUrl"/> settles there, so a waiting host wakes.</summary>
    public Action? Settled { get; set; }

    /// <summary>
    /// The user's documents folder, where files for the user (an exported profile, the class results) go; null
    /// where there is none, and in tests, so they never write into a real home. Asked each time, so a folder made
    /// meanwhile counts.
    /// </summary>
    public virtual string? DocumentsFolder => null;

    public void Quit() => QuitRequested = true;

    /// <summary>Today's local date.</summary>
    public DateTime Today => Calendar.Today;

    /// <summary>Today's date as a short local date text (day/month/year).</summary>
    public string ShortDate() => LocalNow().ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);

    /// <summary>The local date and time, from the calendar.</summary>
    public DateTime LocalNow() => Calendar.LocalNow();

    /// <summary>
    /// How long an opener that is still running counts as having found a browser. xdg-open without any browser fails
    /// within a fraction of a second, while with one it may stay until the browser closes (in its generic mode the
    /// browser runs in its foreground).
    /// </summary>
    public static readonly TimeSpan OpenerVerdict = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Opens a URL in the system browser; only http and https are passed on, never a command line. The opener's exit
    /// status is the verdict (xdg-open finds a missing browser only after it has started): the request fails when it
    /// exits with an error within <see cref="OpenerVerdict"/>, and completes otherwise.
    /// </summary>
    /// <param name="settled">Called on the watching thread once the request has settled there.</param>
    /// <param name="opener">The program that opens it; the system's own when not given.</param>
    public static WebRequest OpenInBrowser(string url, Action? settled = null, string? opener = null)
    {
        var request = new WebRequest();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"Not a web address: {url}");
            return request;
        }
        opener ??= OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Process? process;
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            request.Fail($"{opener} cannot be started: {e.Message}");
            return request;
        }
        if (process == null || OperatingSystem.IsWindows())
        {
            // explorer's exit status says nothing about the browser: it is 1 even when the page opened.
            process?.Dispose();
            request.Complete(0, "");
            return request;
        }
        _ = Task.Run(() =>
        {
            using (process)
            {
                if (process.WaitForExit(OpenerVerdict) && process.ExitCode != 0)
                    request.Fail($"{opener} found no browser (exit status {process.ExitCode})");
                else
                    request.Complete(0, "");
            }
            settled?.Invoke();
        });
        return request;
    }
}
