using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using MimeKit;

namespace Brimvale.ReportService;

/// <summary>Builds the service from its settings; the program runs it and the tests start it on a free loopback port.</summary>
public static class ReportServiceApp
{
    public const string DefaultUrls = "http://127.0.0.1:5080";
    private const string ClientPolicy = "per-client";

    /// <param name="args">Command-line settings.</param>
    /// <param name="configure">Lets a test add to the builder, such as a log that it reads.</param>
    public static WebApplication Create(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(args);
        configure?.Invoke(builder);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
            builder.WebHost.UseUrls(DefaultUrls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MailEndpoint.MaxRequestBytes);

        var options = new ReportServiceOptions();
        try
        {
            builder.Configuration.Bind(options);
        }
        catch (InvalidOperationException e)
        {
            // A word where a number belongs (--Smtp:Port abc).
            throw new ServiceSettingException(e.Message, e);
        }
        if (!MailboxAddress.TryParse(options.Sender, out MailboxAddress? sender) || sender.Domain.Length == 0)
            throw new ServiceSettingException($"Sender '{options.Sender}' is not an e-mail address");
        IPAddress[] proxies = [.. options.KnownProxies.Select(proxy => IPAddress.TryParse(proxy, out IPAddress? address)
            ? address
            : throw new ServiceSettingException($"KnownProxies: '{proxy}' is not an IP address"))];
        IReportSink sink = string.IsNullOrWhiteSpace(options.Smtp.Host)
            ? Pickup(options.PickupDirectory ?? ReportServiceOptions.DefaultPickupDirectory())
            : new SmtpSink(options.Smtp, Environment.GetEnvironmentVariable(ReportServiceOptions.PasswordVariable));

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(sink);
        builder.Services.AddSingleton(new RecipientLimiter(options.RateLimits.PerRecipientPerDay));
        builder.Services.AddSingleton(sender);
        builder.Services.AddSingleton<MailEndpoint>();
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (rejected, cancellation) =>
            {
                HttpContext http = rejected.HttpContext;
                http.RequestServices.GetRequiredService<ILogger<MailEndpoint>>().LogInformation(
                    "report {Status} {Outcome} to {Recipient} from {Client}", 429, "client limit", "-", http.Connection.RemoteIpAddress);
                http.Response.ContentType = "text/plain; charset=utf-8";
                await http.Response.WriteAsync("false", cancellation);
            };
            limiter.AddPolicy(ClientPolicy, http => RateLimitPartition.GetFixedWindowLimiter(
                http.Connection.RemoteIpAddress?.ToString() ?? "-",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.RateLimits.PerClientPerHour,
                    Window = TimeSpan.FromHours(1),
                    QueueLimit = 0,
                }));
        });

        WebApplication app = builder.Build();
        if (proxies.Length > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto };
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            foreach (IPAddress proxy in proxies)
                forwarded.KnownProxies.Add(proxy);
            app.UseForwardedHeaders(forwarded);
        }
        app.UseRateLimiter();
        app.MapPost(MailEndpoint.Path, (HttpContext http, MailEndpoint endpoint) => endpoint.HandleAsync(http))
            .RequireRateLimiting(ClientPolicy)
            .DisableAntiforgery();
        ILogger startLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ReportServiceApp));
        app.Lifetime.ApplicationStarted.Register(() =>
            startLog.LogInformation("Brimvale report service on {Urls}{Path}, sending to {Sink}", string.Join(", ", app.Urls), MailEndpoint.Path, sink.Describe()));
        return app;
    }

    private static PickupFolderSink Pickup(string folder)
    {
        try
        {
            return new PickupFolderSink(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ServiceSettingException($"the pickup folder {folder} cannot be made: {e.Message}", e);
        }
    }
}
