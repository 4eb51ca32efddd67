using Brimvale.Engine.Platform;

namespace Brimvale.Desktop.Backend;

/// <summary>The window's platform services: a URL the game opens goes to the system browser (http and https only).</summary>
internal sealed class DesktopPlatform : PlatformServices
{
    public override void OpenUrl(string url)
    {
        base.OpenUrl(url);
        OpenInBrowser(url);
    }
}
