using Brimvale.ReportEndpoint;

namespace Brimvale.ReportService;

/// <summary>Builds the service from its settings; the program runs it and the tests start it on a free loopback port.</summary>
public static class ReportServiceApp
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <param name="args">Command-line settings.</param>
    /// <param name="configure">Lets a test add to the builder, such as a log that it reads.</param>
    public static WebApplication Create(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(args);
        configure?.Invoke(builder);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
            builder.WebHost.UseUrls(DefaultUrls);
        builder.AddReportEndpoint();

        WebApplication app = builder.Build();
        app.UseReportEndpoint();
        IReportSink sink = app.Services.GetRequiredService<IReportSink>();
        ILogger startLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ReportServiceApp));
        app.Lifetime.ApplicationStarted.Register(() =>
            startLog.LogInformation("Brimvale report service on {Urls}{Path}, sending to {Sink}", string.Join(", ", app.Urls), MailEndpoint.Path, sink.Describe()));
        return app;
    }
}
