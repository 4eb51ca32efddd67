using Brimvale.ReportEndpoint;
using Brimvale.SchoolService;

const string Name = "Brimvale school service";
// A worker thread's failure ends the process: it still says what went wrong, in one record on standard error.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    ServiceCrash.Report(e.ExceptionObject, Name);
    Environment.Exit(ServiceCrash.ExitStatus);
};
try
{
    SchoolServiceApp.Create(args).Run();
    return 0;
}
catch (Exception e) when (e is ServiceSettingException or IOException)
{
    // A setting that cannot work, a database that cannot be used or is newer than this program, an address
    // already taken: one line, not a stack trace.
    Console.Error.WriteLine($"{Name}: {e.Message}");
    return 1;
}
catch (Exception e)
{
    ServiceCrash.Report(e, Name);
    return ServiceCrash.ExitStatus;
}
