using MimeKit;

namespace Brimvale.ReportService;

/// <summary>
/// POST /phpmath/mail.php with the fields email, asunto and info. Answers "true" only once the message is handed
/// over; "false" with a 4xx or 5xx status otherwise. One log line per request, with the recipient masked and no body.
/// </summary>
public sealed class MailEndpoint
{
    public const string Path = "/phpmath/mail.php";

    private readonly IReportSink _sink;
    private readonly RecipientLimiter _recipients;
    private readonly MailboxAddress _sender;
    private readonly ILogger<MailEndpoint> _log;

    public MailEndpoint(IReportSink sink, RecipientLimiter recipients, MailboxAddress sender, ILogger<MailEndpoint> log)
    {
        _sink = sink;
        _recipients = recipients;
        _sender = sender;
        _log = log;
    }

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        string client = context.Connection.RemoteIpAddress?.ToString() ?? "-";
        if (!context.Request.HasFormContentType)
            return Answer(StatusCodes.Status415UnsupportedMediaType, client, null, "not a form");
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            return Answer(e.StatusCode, client, null, "unreadable form");
        }
        catch (InvalidDataException)
        {
            return Answer(StatusCodes.Status413PayloadTooLarge, client, null, "form too large");
        }

        // Each field exactly once: a repeated "email" would be a second recipient.
        var values = new string[ReportCheck.Fields.Length];
        for (int i = 0; i < values.Length; i++)
        {
            if (!form.TryGetValue(ReportCheck.Fields[i], out var field) || field.Count != 1 || field[0] is null)
                return Answer(StatusCodes.Status400BadRequest, client, null, "fields");
            values[i] = field[0]!;
        }
        string email = values[0];
        string? refusal = ReportCheck.Refusal(email, values[1], values[2], out MailboxAddress? recipient);
        if (refusal is not null)
            return Answer(StatusCodes.Status400BadRequest, client, email, refusal);
        if (!_recipients.TryTake(recipient!.Address))
            return Answer(StatusCodes.Status429TooManyRequests, client, email, "recipient limit");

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
        return Answer(delivery.Status, client, email, delivery.ToString());
    }

    private MimeMessage Compose(MailboxAddress recipient, string subject, string body)
    {
        var message = new MimeMessage();
        message.From.Add(_sender);
        message.To.Add(new MailboxAddress("", recipient.Address));
        message.Subject = subject;
        // Base64 keeps accented text and long lines intact on mail servers that accept only short
        // 7-bit lines.
        message.Body = new TextPart("plain") { Text = body, ContentTransferEncoding = ContentEncoding.Base64 };
        return message;
    }

    /// <summary>
    /// The email is null until the fields have been read, and the mask then logs "-".
    /// </summary>
    private IResult Answer(int status, string client, string? email, string outcome)
    {
        _log.LogInformation("report {Status} {Outcome} to {Recipient} from {Client}", status, outcome, RecipientMask.Mask(email), client);
        return Results.Text(status == StatusCodes.Status200OK ? "true" : "false", "text/plain; charset=utf-8", statusCode: status);
    }

    /// <summary>Kestrel's own limit refuses larger request bodies with 413 before the form is read.</summary>
    public const long MaxRequestBytes = 64 * 1024;
}
