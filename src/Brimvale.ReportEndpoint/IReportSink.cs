using MimeKit;

namespace Brimvale.ReportEndpoint;

/// <summary>Where an accepted message goes.</summary>
public interface IReportSink
{
    /// <summary>A few words for the start-up line: where messages go.</summary>
    string Describe();

    /// <summary>
    /// Hands the message over and says what came of it; <see cref="DeliveryOutcome.Delivered"/> only once it is safely
    /// handed over. Throws only when <paramref name="cancellation"/> ends it (the client went away).
    /// </summary>
    Task<Delivery> DeliverAsync(MimeMessage message, CancellationToken cancellation);
}
