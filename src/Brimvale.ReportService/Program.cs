using Brimvale.ReportService;

try
{
    ReportServiceApp.Create(args).Run();
    return 0;
}
catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
{
    // A setting that cannot work (a login without its password, a sender that is no address, a folder that cannot
    // be made) stops the start with one line, not a stack trace.
    Console.Error.WriteLine($"Brimvale report service: {e.Message}");
    return 1;
}
