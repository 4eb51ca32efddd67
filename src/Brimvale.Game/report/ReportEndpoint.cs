using System.Net;

namespace Brimvale.Game.Report;

/// <summary>
/// Which report endpoints the game posts to. A report names a child and tells their results: it travels only over
/// https, or over plain http to this machine (a service on loopback, as in tests or a service behind a local proxy).
/// </summary>
public static class ReportEndpoint
{
    public const string SettingKey = "ReportEndpoint";

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
            return false;
        if (uri.Scheme == Uri.UriSchemeHttps)
            return true;
        return uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri.Host);
    }

    private static bool IsLoopback(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out IPAddress? ip) && IPAddress.IsLoopback(ip));
}
