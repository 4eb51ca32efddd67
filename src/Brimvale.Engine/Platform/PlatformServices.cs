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

    /// <summary>Asks for the page in the system browser; false when no browser could be started, so the game can show the address instead.</summary>
    public virtual bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
        return true;
    }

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

    /// <summary>Opens a URL in the system browser; only http and https are passed on, never a command line.</summary>
    public static bool OpenInBrowser(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(info)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
