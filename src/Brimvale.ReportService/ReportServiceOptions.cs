namespace Brimvale.ReportService;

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
