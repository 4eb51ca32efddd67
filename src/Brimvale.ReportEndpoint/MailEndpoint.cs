using MimeKit;

namespace Brimvale.ReportEndpoint;

/// <summary>
/// POST /phpmath/mail.php with the fields email, asunto and info. Answers "true" only once the message is handed
/// over; "false" with a 4xx or 5xx status otherwise. One log line per request, with the recipient masked and no body.
/// </summary>
public sealed class MailEndpoint
{
    public const string Path = "/phpmath/mail.php";

    private readonly IReportSink _sink;
    private readonly SendLimits _limits;
    private readonly string _senderName;
    private readonly string _senderAddress;
    private readonly ILogger<MailEndpoint> _log;

    public MailEndpoint(IReportSink sink, SendLimits limits, MailboxAddress sender, ILogger<MailEndpoint> log)
    {
        _sink = sink;
        _limits = limits;
        // Only the sender's text is kept: an address object added to a message holds on to that message (it tells its
        // lists when it changes), so one object shared by every message would keep every message ever sent.
        _senderName = sender.Name ?? "";
        _senderAddress = sender.Address;
        _log = log;
    }

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        string client = context.Connection.RemoteIpAddress?.ToString() ?? "-";
        if (!context.Request.HasFormContentType)
            return await RefuseAsync(StatusCodes.Status415UnsupportedMediaType, client, null, "not a form");
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel's own refusals: a body over the size limit (413), one cut short (400) or arriving too slowly (408).
            return await RefuseAsync(e.StatusCode, client, null, "unreadable form");
        }
        catch (Exception e) when (e is InvalidDataException or IOException && !context.RequestAborted.IsCancellationRequested)
        {
            // A multipart body cut short or without its boundary, too many fields: the client's fault, one line.
            return await RefuseAsync(StatusCodes.Status400BadRequest, client, null, "malformed form");
        }

        // Each field exactly once: a repeated "email" would be a second recipient.
        var values = new string[ReportCheck.Fields.Length];
        for (int i = 0; i < values.Length; i++)
        {
            if (!form.TryGetValue(ReportCheck.Fields[i], out var field) || field.Count != 1 || field[0] is null)
                return await RefuseAsync(StatusCodes.Status400BadRequest, client, null, "fields");
            values[i] = field[0]!;
        }
        string email = values[0];
        if (ReportCheck.Check(email, values[1], values[2], out MailboxAddress? recipient) is Refusal refusal)
            return await RefuseAsync(refusal.Status, client, email, refusal.Reason);
        LimitTake take = await _limits.TakeAsync(client, RecipientKey.Of(recipient!.Address));
        if (take.Verdict != LimitVerdict.Taken)
            return Answer(StatusCodes.Status429TooManyRequests, client, email, take.Verdict == LimitVerdict.ClientFull ? "client limit" : "recipient limit");
        string counter = take.Counter!;

        bool delivered = false;
        try
        {
            MimeMessage message = Compose(recipient, values[1], values[2]);
            Delivery delivery;
            try
            {
                delivery = await _sink.DeliverAsync(message, context.RequestAborted);
            }
            catch (Exception e) when (e is not OperationCanceledException || !context.RequestAborted.IsCancellationRequested)
            {
                // A failure the sink did not foresee is still one line and a "false".
                delivery = new Delivery(DeliveryOutcome.NotStored, "unexpected " + e.GetType().Name);
            }
            delivered = delivery.Outcome == DeliveryOutcome.Delivered;
            return Answer(delivery.Status, client, email, delivery.ToString());
        }
        finally
        {
            // Only a message the mail server took counts against the recipient's day.
            if (!delivered)
                await RefundAsync(counter);
        }
    }

    private async Task RefundAsync(string counter)
    {
        try
        {
            await _limits.RefundAsync(counter);
        }
        catch (Exception e) when (e is StackExchange.Redis.RedisException or TimeoutException)
        {
            // The answer is already known; a shared counter out of reach keeps this one place until its day ends.
            _log.LogInformation("report refund not recorded: {Error}", e.GetType().Name);
        }
    }

    /// <summary>A refused request still counts against its client, as the rate-limiting middleware counts every request.</summary>
    private async Task<IResult> RefuseAsync(int status, string client, string? email, string outcome)
    {
        if (_limits.CountsClients && (await _limits.TakeAsync(client, null)).Verdict == LimitVerdict.ClientFull)
            return Answer(StatusCodes.Status429TooManyRequests, client, email, "client limit");
        return Answer(status, client, email, outcome);
    }

    private MimeMessage Compose(MailboxAddress recipient, string subject, string body)
    {
        var message = new MimeMessage();
        message.From.Add(new MailboxAddress(_senderName, _senderAddress));
        message.To.Add(new MailboxAddress("", recipient.Address));
        message.Subject = subject;
        message.Body = new TextPart("plain") { Text = body, ContentTransferEncoding = ContentEncoding.Base64 };
        return message;
    }

    private IResult Answer(int status, string client, string? email, string outcome)
    {
        _log.LogInformation("report {Status} {Outcome} to {Recipient} from {Client}", status, outcome, RecipientMask.Mask(email), client);
        return Results.Text(status == StatusCodes.Status200OK ? "true" : "false", "text/plain; charset=utf-8", statusCode: status);
    }

    /// <summary>Kestrel's own limit refuses larger request bodies with 413 before the form is read.</summary>
    public const long MaxRequestBytes = 64 * 1024;
}
