using System.Text;
using Brimvale.Game.Report;
using MimeKit;

namespace Brimvale.ReportService;

/// <summary>
/// Decides whether a posted form is a report of the game: one plain recipient, one of the game's subjects and a
/// body that opens like the game's reports. Anything else is refused, so the service relays nothing else.
/// </summary>
public static class ReportCheck
{
    public const int MaxAddressLength = 254;
    public const int MaxBodyBytes = 32 * 1024;

    public static readonly string[] Fields = ["email", "asunto", "info"];

    /// <summary>Null when accepted; otherwise why not, in a few words for the log.</summary>
    public static string? Refusal(string email, string subject, string body, out MailboxAddress? recipient)
    {
        recipient = null;
        if (email.Length == 0 || email.Length > MaxAddressLength)
            return "address length";
        if (email.AsSpan().IndexOfAny("\r\n,;") >= 0 || email.Any(char.IsControl))
            return "address characters";
        if (!InternetAddressList.TryParse(email, out InternetAddressList? list) || list.Count != 1 || list[0] is not MailboxAddress mailbox)
            return "not one address";
        // Only a bare address: a display name, comment or route could smuggle a second destination or text.
        if (mailbox.Address != email || mailbox.Domain.Length == 0 || mailbox.LocalPart.Length == 0 || mailbox.Route.Count > 0)
            return "not a plain address";
        int language = Array.IndexOf([.. ReportTexts.Subject], subject);
        if (language < 0)
            return "subject";
        if (Encoding.UTF8.GetByteCount(body) > MaxBodyBytes)
            return "body size";
        if (ReportTexts.LanguageOfOpening(body) != language)
            return "not a report";
        recipient = mailbox;
        return null;
    }
}
