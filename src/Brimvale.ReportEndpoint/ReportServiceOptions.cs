namespace Brimvale.ReportEndpoint;

/// <summary>The service's settings, bound from appsettings.json, environment variables and the command line.</summary>
public sealed class ReportServiceOptions
{
    /// <summary>The environment variable that holds the SMTP password; it is never read from a file or the command line.</summary>
    public const string PasswordVariable = "REPORTSERVICE_SMTP_PASSWORD";

    /// <summary>Where accepted messages are written as .eml files when no SMTP host is set.</summary>
    public string? PickupDirectory { get; set; }

    /// <summary>The fixed From address of every message.</summary>
    public string Sender { get; set; } = "Brimvale <brimvale-reports@localhost>";

    public SmtpOptions Smtp { get; set; } = new();

    public RateLimitOptions RateLimits { get; set; } = new();

    public ConnectionOptions Connections { get; set; } = new();

    public RedisOptions Redis { get; set; } = new();

    /// <summary>Addresses of reverse proxies whose X-Forwarded-For is believed; empty: none is.</summary>
    public string[] KnownProxies { get; set; } = [];

    public static string DefaultPickupDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "BrimvaleReportService", "pickup");
}

public sealed class SmtpOptions
{
    public string? Host { get; set; }

    public int Port { get; set; } = 587;

    public string? User { get; set; }

    /// <summary>Seconds for the whole hand-over to the SMTP server; shorter than the game's 20 s wait.</summary>
    public double TimeoutSeconds { get; set; } = 10;
}

public sealed class RateLimitOptions
{
    /// <summary>Requests a client address may make in an hour: enough for a teacher sending a whole class's reports.</summary>
    public int PerClientPerHour { get; set; } = 60;

    /// <summary>Reports one recipient may receive in a day: enough for a class that all sends to its teacher.</summary>
    public int PerRecipientPerDay { get; set; } = 50;
}

/// <summary>
/// What a connection may hold of the service. Idle and slow clients are dropped rather than kept, so that no number of
/// them can use up the process's open files.
/// </summary>
public sealed class ConnectionOptions
{
    /// <summary>Open connections at once; past it a new one is closed at once. A school's burst is far below it.</summary>
    public long MaxConcurrent { get; set; } = 1000;

    /// <summary>Connections switched to another protocol (WebSocket): the service offers none.</summary>
    public long MaxUpgraded { get; set; }

    /// <summary>How long a connection may wait for its next request, its first one too.</summary>
    public double KeepAliveSeconds { get; set; } = 15;

    /// <summary>How long a client may take to send a request's headers.</summary>
    public double RequestHeadersSeconds { get; set; } = 10;

    /// <summary>The slowest a request body may arrive, after a grace of <see cref="MinBodyRateGraceSeconds"/>.</summary>
    public double MinBodyBytesPerSecond { get; set; } = 240;

    public double MinBodyRateGraceSeconds { get; set; } = 5;
}

/// <summary>A Redis server that several service instances share, so that one limit holds for all of them.</summary>
public sealed class RedisOptions
{
    /// <summary>A StackExchange.Redis configuration ("127.0.0.1:6379"); empty: every limit is kept in this process.</summary>
    public string? Configuration { get; set; }

    /// <summary>Starts every key of this service, so that it can share a Redis server with others.</summary>
    public string KeyPrefix { get; set; } = "brimvale:";
}
