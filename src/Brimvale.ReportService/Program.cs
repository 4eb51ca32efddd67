using Brimvale.ReportService;

ReportServiceApp.Create(args).Run();
