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

    /// <summary>With this setting true the worksheet scene has the hand-checking button for testers.</summary>
    public const string DevTools = "DevTools";

    /// <summary>The teacher's PIN, as a salted hash only (<c>--set-teacher-pin</c> writes it); empty: no PIN.</summary>
    public const string TeacherPin = "TeacherPin";

    public static readonly Setting<string> ReportEndpointEntry = Setting.Text(ReportEndpoint, "",
        "where reports are posted: https, or http to this machine only; empty: none are sent",
        text => EndpointProblem(text), kind: "an address");

    public static readonly Setting<string> PrivacyPolicyUrlEntry = Setting.Text(PrivacyPolicyUrl, "",
        "the publisher's privacy page, offered behind a question for adults on the slot screen",
        text => text.Trim().Length == 0 || (Uri.TryCreate(text.Trim(), UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps)
            ? null
            : "is not an https address",
        kind: "an https address");

    public static readonly Setting<bool> DevToolsEntry = Setting.Flag(DevTools, false,
        "a button that flips a selection page's first card, for checking worksheets by hand");

    // Only from the machine-wide settings, which only an administrator writes: neither the user's own file, nor a
    // --set or a variable of the child's session, may take the PIN away.
    public static readonly Setting<string> TeacherPinEntry = Setting.SecretText(TeacherPin,
        "the teacher's PIN as a salted hash (written by --set-teacher-pin); asked before deleting or moving a profile, exporting class results or opening a web page",
        text => text.Trim().Length == 0 || LooksLikePinHash(text.Trim()) ? null : "is not a PIN hash written by --set-teacher-pin",
        SettingSources.Machine, "a PIN hash");

    /// <summary>The game's entries of the settings registry.</summary>
    public static IReadOnlyList<Setting> All { get; } = [ReportEndpointEntry, PrivacyPolicyUrlEntry, DevToolsEntry, TeacherPinEntry];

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
        if (EndpointProblem(value) is { } why)
        {
            problem = $"{ReportEndpoint} '{value}' {why}; reports are not sent";
            return null;
        }
        return new Uri(value.Trim(), UriKind.Absolute);
    }

    private static string? EndpointProblem(string value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return null;
        if (!Uri.TryCreate(value.Trim(), UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return "is not an http or https address";
        // A report holds a child's results and a teacher's e-mail address: never in the clear over a network.
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
            return "must use https (plain http only to a loopback address)";
        return null;
    }

    /// <summary>The stored-password shape (pbkdf2sha256$rounds$salt$key); the hasher itself checks the rest when a PIN is typed.</summary>
    private static bool LooksLikePinHash(string text) =>
        text.Split('$') is ["pbkdf2sha256", { Length: > 0 } rounds, { Length: 32 } salt, { Length: 64 } key]
        && rounds.All(char.IsAsciiDigit) && salt.All(char.IsAsciiHexDigit) && key.All(char.IsAsciiHexDigit);

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? address) && IPAddress.IsLoopback(address));
}
