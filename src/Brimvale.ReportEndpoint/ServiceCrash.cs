namespace Brimvale.ReportEndpoint;

/// <summary>What the service leaves of an error nothing caught: the whole exception on standard error, where its log goes.</summary>
public static class ServiceCrash
{
    /// <summary>The exit status after a crash (EX_SOFTWARE), apart from 1 for a start that a setting stopped.</summary>
    public const int ExitStatus = 70;

    /// <param name="service">The service's name, which starts the record.</param>
    public static void Report(object error, string service = "Brimvale report service") =>
        Console.Error.WriteLine($"{service}: stopped on an error nothing caught ({DateTime.UtcNow:yyyy-MM-ddTHH:mm:ssZ}):\n{error}");
}
