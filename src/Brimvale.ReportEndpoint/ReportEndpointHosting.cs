using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using MimeKit;
using StackExchange.Redis;

namespace Brimvale.ReportEndpoint;

/// <summary>
/// Puts the report endpoint into a web application: its settings, Kestrel's connection limits, the sink, the send
/// limits and the route. A service that hosts it calls <see cref="AddReportEndpoint"/> on its builder and
/// <see cref="UseReportEndpoint"/> on the application, so every host has the same options and limits.
/// </summary>
public static class ReportEndpointHosting
{
    private const string ClientPolicy = "per-client";

    /// <summary>Reads the settings and registers what the endpoint needs; a setting it cannot work with throws <see cref="ServiceSettingException"/>.</summary>
    public static ReportServiceOptions AddReportEndpoint(this WebApplicationBuilder builder)
    {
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
        ConnectionOptions connections = options.Connections;
        if (connections.MaxConcurrent < 1 || connections.MaxUpgraded < 0 || connections.KeepAliveSeconds <= 0
            || connections.RequestHeadersSeconds <= 0 || connections.MinBodyBytesPerSecond <= 0 || connections.MinBodyRateGraceSeconds <= 0)
            throw new ServiceSettingException("Connections: every limit must be a positive number (MaxUpgraded may be 0)");
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Every limit explicit, so that idle, slow and endless clients are dropped rather than held: each held
            // connection is an open file, and a service out of them stops.
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = MailEndpoint.MaxRequestBytes;
            k.Limits.MaxConcurrentConnections = connections.MaxConcurrent;
            k.Limits.MaxConcurrentUpgradedConnections = connections.MaxUpgraded;
            k.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(connections.KeepAliveSeconds);
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(connections.RequestHeadersSeconds);
            k.Limits.MinRequestBodyDataRate = new Microsoft.AspNetCore.Server.Kestrel.Core.MinDataRate(
                connections.MinBodyBytesPerSecond, TimeSpan.FromSeconds(connections.MinBodyRateGraceSeconds));
            k.Limits.MinResponseDataRate = new Microsoft.AspNetCore.Server.Kestrel.Core.MinDataRate(
                connections.MinBodyBytesPerSecond, TimeSpan.FromSeconds(connections.MinBodyRateGraceSeconds));
        });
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
        builder.Services.AddSingleton(new KnownProxyList(proxies));
        IConnectionMultiplexer? redis = ConnectRedis(options.Redis);
        SendLimits limits = redis is null
            ? new InProcessLimits(options.RateLimits)
            : new RedisLimits(redis, options.Redis.KeyPrefix, options.RateLimits);
        builder.Services.AddSingleton(limits);
        if (redis is not null)
            builder.Services.AddSingleton(redis);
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
            // With Redis, the clients are counted there, in the same step as the recipient (SendLimits).
            limiter.AddPolicy(ClientPolicy, http => redis is not null
                ? RateLimitPartition.GetNoLimiter("-")
                : RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "-", _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.RateLimits.PerClientPerHour,
                    Window = TimeSpan.FromHours(1),
                    QueueLimit = 0,
                }));
        });
        return options;
    }

    /// <summary>
    /// Adds the middleware (forwarded headers from known proxies, the limit store's 503, the rate limiter) and the
    /// route. Call it before the host's own routes, so that they see the same client address.
    /// </summary>
    public static void UseReportEndpoint(this WebApplication app)
    {
        IPAddress[] proxies = app.Services.GetRequiredService<KnownProxyList>().Addresses;
        if (proxies.Length > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto };
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            foreach (IPAddress proxy in proxies)
                forwarded.KnownProxies.Add(proxy);
            app.UseForwardedHeaders(forwarded);
        }
        if (app.Services.GetService<IConnectionMultiplexer>() is { } redis)
        {
            app.Use(LimitStoreDown);
            app.Lifetime.ApplicationStopped.Register(redis.Dispose);
        }
        app.UseRateLimiter();
        app.MapPost(MailEndpoint.Path, (HttpContext http, MailEndpoint endpoint) => endpoint.HandleAsync(http))
            .RequireRateLimiting(ClientPolicy)
            .DisableAntiforgery();
    }

    /// <summary>Connects at start, so that a Redis server that cannot be reached stops the start with one line.</summary>
    private static ConnectionMultiplexer? ConnectRedis(RedisOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.Configuration))
            return null;
        ConfigurationOptions configuration;
        try
        {
            configuration = ConfigurationOptions.Parse(options.Configuration);
        }
        catch (ArgumentException e)
        {
            // Not the setting itself: it may hold the Redis password.
            throw new ServiceSettingException($"Redis:Configuration cannot be read: {e.Message}", e);
        }
        // Later, a Redis server that goes away costs the requests of that time a 503, not the whole service.
        configuration.AbortOnConnectFail = false;
        configuration.ConnectTimeout = 5000;
        configuration.SyncTimeout = 2000;
        configuration.AsyncTimeout = 2000;
        ConnectionMultiplexer redis = ConnectionMultiplexer.Connect(configuration);
        if (!redis.IsConnected)
        {
            redis.Dispose();
            string where = string.Join(", ", configuration.EndPoints.Select(EndPointCollection.ToString));
            throw new ServiceSettingException($"Redis:Configuration: no Redis server answers at {where}");
        }
        return redis;
    }

    /// <summary>While the shared limits cannot be read, nothing is sent: a 503 with one log line, as a request's own answer.</summary>
    private static async Task LimitStoreDown(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http);
        }
        catch (Exception e) when (e is RedisException or TimeoutException && !http.Response.HasStarted)
        {
            http.RequestServices.GetRequiredService<ILogger<MailEndpoint>>().LogInformation(
                "report {Status} {Outcome} to {Recipient} from {Client}", 503, "limit store unavailable: " + e.GetType().Name, "-", http.Connection.RemoteIpAddress);
            http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            http.Response.ContentType = "text/plain; charset=utf-8";
            await http.Response.WriteAsync("false");
        }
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

    private sealed record KnownProxyList(IPAddress[] Addresses);
}
