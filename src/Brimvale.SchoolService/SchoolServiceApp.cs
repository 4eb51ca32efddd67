using System.Data.Common;
using Brimvale.ReportEndpoint;
using Brimvale.SchoolService.Api;
using Brimvale.SchoolService.Data;

namespace Brimvale.SchoolService;

/// <summary>Builds the school service from its settings; the program runs it and the tests start it on a free loopback port.</summary>
public static class SchoolServiceApp
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <param name="args">Command-line settings.</param>
    /// <param name="configure">Lets a test add to the builder, such as a log that it reads.</param>
    /// <param name="migrations">The schema to bring the database to; a test gives another to see a failed or newer one.</param>
    public static WebApplication Create(string[] args, Action<WebApplicationBuilder>? configure = null, IReadOnlyList<Migration>? migrations = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(FlagsWithValues(args));
        configure?.Invoke(builder);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && !builder.Configuration.GetSection("Kestrel:Endpoints").Exists())
            builder.WebHost.UseUrls(DefaultUrls);

        var options = new SchoolServiceOptions();
        try
        {
            builder.Configuration.Bind(options);
        }
        catch (InvalidOperationException e)
        {
            throw new ServiceSettingException(e.Message, e);
        }
        string data = Path.GetFullPath(options.DataDirectory ?? SchoolServiceOptions.DefaultDataDirectory());
        // The school's reports wait in its own data folder unless a pickup folder is given.
        if (string.IsNullOrWhiteSpace(builder.Configuration[nameof(ReportServiceOptions.PickupDirectory)]))
            builder.Configuration[nameof(ReportServiceOptions.PickupDirectory)] = Path.Combine(data, "pickup");
        IReadOnlyList<string> clear = TransportCheck.Check(builder.Configuration, options.AllowHttp);
        builder.AddReportEndpoint();

        SchoolDatabase database = SchoolDatabase.Create(options.Database, data);
        IReadOnlyList<int> applied = Migrate(database, migrations ?? Migrations.All);
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton<SchoolStore>();

        WebApplication app = builder.Build();
        app.UseReportEndpoint();
        app.MapSchoolApi();
        ILogger startLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(SchoolServiceApp));
        foreach (string url in clear)
            startLog.LogWarning("AllowHttp: {Url} serves children's data in clear text; only a proxy on a trusted network may reach it", url);
        app.Lifetime.ApplicationStarted.Register(() =>
            startLog.LogInformation("Brimvale school service on {Urls}, data in {Database}{Migrated}", string.Join(", ", app.Urls), database.Describe(),
                applied.Count == 0 ? "" : ", schema brought to version " + applied[^1]));
        return app;
    }

    /// <summary>
    /// "--AllowHttp" alone means true: the command line would otherwise take the next argument as its value, or
    /// drop it when it is the last.
    /// </summary>
    private static string[] FlagsWithValues(string[] args) =>
        [.. args.Select((arg, i) => arg.Equals("--" + nameof(SchoolServiceOptions.AllowHttp), StringComparison.OrdinalIgnoreCase)
            && (i + 1 == args.Length || args[i + 1].StartsWith('-')) ? arg + "=true" : arg)];

    /// <summary>At start, before any request: a database that cannot be reached or read stops the start with one line.</summary>
    private static IReadOnlyList<int> Migrate(SchoolDatabase database, IReadOnlyList<Migration> migrations)
    {
        try
        {
            return Migrations.RunAsync(database, migrations).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is DbException or System.Net.Sockets.SocketException or TimeoutException)
        {
            throw new ServiceSettingException($"the database ({database.Describe()}) cannot be used: {Migrations.FirstLine(e.Message)}", e);
        }
    }
}
