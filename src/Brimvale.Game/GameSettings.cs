using System.Net;
using Brimvale.Engine.Platform;

namespace Brimvale.Game;

/// <summary>The settings that belong to the game, their built-in defaults and their rules.</summary>
public static class GameSettings
{
    /// <summary>Where reports are posted. No host is built in: empty means reports cannot be sent.</summary>
    public const string ReportEndpoint = "ReportEndpoint";

    /// <summary>The publisher's privacy page (https), offered from the slot screen's privacy page behind a question for adults.</summary>
    public const string PrivacyPolicyUrl = "PrivacyPolicyUrl";

    public static IReadOnlyDictionary<string, string> Defaults { get; } = new Dictionary<string, string>
    {
        [ReportEndpoint] = "",
        [PrivacyPolicyUrl] = "",
    };

    /// <summary>
    /// The report endpoint when it may be used: an absolute https address, or plain http to a loopback
    /// address (a server in a test). Null otherwise, with <paramref name="problem"/> saying why, or no problem
    /// when the setting is simply empty.
    /// </summary>
    public static Uri? ReportUri(Settings settings, out string? problem) => CheckReportEndpoint(settings[ReportEndpoint], out problem);

    public static Uri? CheckReportEndpoint(string? value, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(value))
            return null;
        if (!Uri.TryCreate(value.Trim(), UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            problem = $"{ReportEndpoint} '{value}' is not an http or https address; reports are not sent";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            // A report holds a child's results and a teacher's e-mail address: never in the clear over a network.
            problem = $"{ReportEndpoint} '{value}' must use https (plain http only to a loopback address); reports are not sent";
            return null;
        }
        return uri;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? address) && IPAddress.IsLoopback(address));
}
