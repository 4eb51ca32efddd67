/*
 * Hands OpenInBrowser a file address, a script address, an option-like word and plain text, and
 * expects every request back already finished with a transport error.
 */
namespace Brimvale.Engine.Tests;

public class BrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("not a url")]
    public void Only_web_addresses_are_handed_to_the_browser(string url)
    {
        Brimvale.Engine.Platform.WebRequest request = Brimvale.Engine.Platform.PlatformServices.OpenInBrowser(url);
        Assert.True(request.IsDone);
        Assert.NotNull(request.TransportError);
    }
}
