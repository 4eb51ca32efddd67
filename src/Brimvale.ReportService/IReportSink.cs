using MimeKit;

namespace Brimvale.ReportService;

/// <summary>Where an accepted message goes. Returns only once the message is safely handed over; throws otherwise.</summary>
public interface IReportSink
{
    /// <summary>A few words for the start-up line: where messages go.</summary>
    string Describe();

    Task DeliverAsync(MimeMessage message, CancellationToken cancellation);
}
