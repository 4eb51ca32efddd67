namespace Brimvale.ReportService;

/// <summary>What the service leaves of an error nothing caught: the whole exception on standard error, where its log goes.</summary>
public static class ServiceCrash
{
    /// <summary>The exit status after a crash (EX_SOFTWARE), apart from 1 for a start that a setting stopped.</summary>
    public const int ExitStatus = 70;

    public static void Report(object error) =>
        Console.Error.WriteLine($"Brimvale report service: stopped on an error nothing caught ({DateTime.UtcNow:yyyy-MM-ddTHH:mm:ssZ}):\n{error}");
}
