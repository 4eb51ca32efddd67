using Brimvale.Engine.Platform;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// The window's platform services: a URL the game opens goes to the system browser (http and https only), and
/// files for the user go to their documents folder.
/// </summary>
internal sealed class DesktopPlatform : PlatformServices
{
    public override string? DocumentsFolder => UserFolders.Documents();

    public override void OpenUrl(string url)
    {
        base.OpenUrl(url);
        OpenInBrowser(url);
    }
}
