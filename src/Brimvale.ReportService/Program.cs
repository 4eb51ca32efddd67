using Brimvale.ReportEndpoint;
using Brimvale.ReportService;

// A worker thread's failure ends the process: it still says what went wrong, in one record on standard error.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    ServiceCrash.Report(e.ExceptionObject);
    Environment.Exit(ServiceCrash.ExitStatus);
};
try
{
    ReportServiceApp.Create(args).Run();
    return 0;
}
catch (Exception e) when (e is ServiceSettingException or IOException)
{
    // A setting that cannot work (a login without its password, a sender that is no address, a folder that cannot
    // be made) or an address already taken stops the start with one line, not a stack trace.
    Console.Error.WriteLine($"Brimvale report service: {e.Message}");
    return 1;
}
catch (Exception e)
{
    ServiceCrash.Report(e);
    return ServiceCrash.ExitStatus;
}
