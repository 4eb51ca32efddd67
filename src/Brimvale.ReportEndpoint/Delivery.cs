namespace Brimvale.ReportEndpoint;

/// <summary>What came of handing a message over, as its sink tells it; the endpoint answers from this alone.</summary>
public enum DeliveryOutcome
{
    /// <summary>Handed over: the mail server took it, or it is complete in the pickup folder.</summary>
    Delivered,

    /// <summary>The mail server said no for good (a 5xx reply, a refused login): sending it again will not help.</summary>
    Refused,

    /// <summary>The mail server could not be reached, did not answer in time, or asked to try later (a 4xx reply).</summary>
    Unavailable,

    /// <summary>This service could not keep the message (its pickup folder refused the write).</summary>
    NotStored,
}

/// <summary>An outcome with a few words for the log: never the message or its recipient.</summary>
public readonly record struct Delivery(DeliveryOutcome Outcome, string Detail)
{
    public static readonly Delivery Delivered = new(DeliveryOutcome.Delivered, "sent");

    /// <summary>
    /// The HTTP status the game gets: 200 once handed over; 502 when the mail server behind this service failed or
    /// refused, as a gateway answers; 500 when the service itself failed.
    /// </summary>
    public int Status => Outcome switch
    {
        DeliveryOutcome.Delivered => StatusCodes.Status200OK,
        DeliveryOutcome.Refused or DeliveryOutcome.Unavailable => StatusCodes.Status502BadGateway,
        _ => StatusCodes.Status500InternalServerError,
    };

    public override string ToString() => Outcome switch
    {
        DeliveryOutcome.Delivered => Detail,
        DeliveryOutcome.Refused => "refused: " + Detail,
        DeliveryOutcome.Unavailable => "unavailable: " + Detail,
        _ => "not stored: " + Detail,
    };
}
