using Brimvale.Engine.Platform;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Opens the publisher's privacy-policy page (the <see cref="UrlSetting"/> setting) in the system browser. Only an
/// https address is opened; the slot screen calls this only after an adult has passed its question.
/// </summary>
public sealed class PrivacityPolicy : Component
{
    public const string UrlSetting = GameSettings.PrivacyPolicyUrl;

    /// <summary>Called with the address when no browser could be started, so the page can be typed on another device.</summary>
    public Action<string>? noBrowser;

    /// <summary>The configured page, or null when none is set or it is not an https address.</summary>
    public static string? PageUrl(Runtime runtime)
    {
        string url = runtime.Settings[UrlSetting]?.Trim() ?? "";
        return Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : null;
    }

    public void Polity()
    {
        if (PageUrl(Runtime) is not { } url)
        {
            Runtime.Log.WriteOnce($"{UrlSetting} is not an https address; the privacy page stays inside the game");
            return;
        }
        WebRequest opening = Runtime.Platform.OpenUrl(url);
        if (opening.IsDone)
            Settle(opening, url);
        else
            StartRoutine(AwaitBrowser(opening, url));
    }

    // The opener may learn only after it started that there is no browser: the address is offered once it says so.
    private IEnumerator<Wait?> AwaitBrowser(WebRequest opening, string url)
    {
        yield return Wait.For(opening);
        Settle(opening, url);
    }

    private void Settle(WebRequest opening, string url)
    {
        if (opening.TransportError is not { } why)
            return;
        Runtime.Log.Write($"No se pudo abrir un navegador para {url}: {why}");
        noBrowser?.Invoke(url);
    }
}
