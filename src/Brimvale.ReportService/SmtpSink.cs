using System.Net;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Brimvale.ReportService;

/// <summary>
/// Hands each message to an SMTP server through MailKit, one connection per message. STARTTLS is required unless the
/// server is on this machine; port 465 uses TLS from the first byte.
/// </summary>
public sealed class SmtpSink : IReportSink
{
    private readonly SmtpOptions _options;
    private readonly string? _password;

    public SmtpSink(SmtpOptions options, string? password)
    {
        _options = options;
        _password = password;
        if (!string.IsNullOrEmpty(options.User) && string.IsNullOrEmpty(password))
            throw new InvalidOperationException($"Smtp:User is set but the environment variable {ReportServiceOptions.PasswordVariable} holds no password");
    }

    public string Describe() => $"SMTP server {_options.Host}:{_options.Port} ({Security()})";

    public async Task DeliverAsync(MimeMessage message, CancellationToken cancellation)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(TimeSpan.FromSeconds(_options.TimeoutSeconds));
        using var client = new SmtpClient { Timeout = (int)(_options.TimeoutSeconds * 1000) };
        await client.ConnectAsync(_options.Host!, _options.Port, Security(), timeout.Token);
        if (!string.IsNullOrEmpty(_options.User))
            await client.AuthenticateAsync(_options.User, _password!, timeout.Token);
        await client.SendAsync(message, timeout.Token);
        await client.DisconnectAsync(quit: true, timeout.Token);
    }

    private SecureSocketOptions Security() => SecurityFor(_options.Host, _options.Port);

    /// <summary>A report names a child: it crosses a network only encrypted.</summary>
    public static SecureSocketOptions SecurityFor(string? host, int port)
    {
        if (port == 465)
            return SecureSocketOptions.SslOnConnect;
        return IsLoopback(host) ? SecureSocketOptions.None : SecureSocketOptions.StartTls;
    }

    public static bool IsLoopback(string? host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host, out IPAddress? ip) && IPAddress.IsLoopback(ip));
}
