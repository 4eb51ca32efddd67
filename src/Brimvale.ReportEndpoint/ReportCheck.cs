using System.Net;
using System.Text;
using MimeKit;

namespace Brimvale.ReportEndpoint;

/// <summary>Why a form was refused: the status the game gets and a few words for the log.</summary>
public readonly record struct Refusal(int Status, string Reason)
{
    public static Refusal BadForm(string reason) => new(StatusCodes.Status400BadRequest, reason);
}

/// <summary>
/// Decides whether a posted form is a report of the game: one plain recipient, one of the game's subjects and a
/// body that is the game's report in that subject's language. Anything else is refused, so the service relays nothing else.
/// </summary>
public static class ReportCheck
{
    public const int MaxAddressLength = 254;
    public const int MaxBodyBytes = 32 * 1024;

    public static readonly string[] Fields = ["email", "asunto", "info"];

    /// <summary>Null when accepted; otherwise the status and why not.</summary>
    public static Refusal? Check(string email, string subject, string body, out MailboxAddress? recipient)
    {
        recipient = null;
        if (email.Length == 0 || email.Length > MaxAddressLength)
            return Refusal.BadForm("address length");
        if (email.AsSpan().IndexOfAny("\r\n,;") >= 0 || email.Any(char.IsControl))
            return Refusal.BadForm("address characters");
        // A quoted local part or an address literal would make one mailbox look like many to the daily limit, and
        // the game never sends one.
        if (email.AsSpan().IndexOfAny("\"\\[]") >= 0)
            return Refusal.BadForm("quoted or literal address");
        if (!InternetAddressList.TryParse(email, out InternetAddressList? list) || list.Count != 1 || list[0] is not MailboxAddress mailbox)
            return Refusal.BadForm("not one address");
        // Only a bare address: a display name, comment or route could smuggle a second destination or text.
        if (mailbox.Address != email || mailbox.Domain.Length == 0 || mailbox.LocalPart.Length == 0 || mailbox.Route.Count > 0)
            return Refusal.BadForm("not a plain address");
        if (IPAddress.TryParse(mailbox.Domain, out _))
            return Refusal.BadForm("quoted or literal address");
        if (!ReportShapes.All.Any(s => s.Subject == subject))
            return Refusal.BadForm("subject");
        if (Encoding.UTF8.GetByteCount(body) > MaxBodyBytes)
            return Refusal.BadForm("body size");
        if (!ReportShapes.All.Any(s => s.Subject == subject && s.Fits(body)))
            return new Refusal(StatusCodes.Status422UnprocessableEntity, "not a report");
        recipient = mailbox;
        return null;
    }
}
