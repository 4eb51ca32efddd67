using System.Net;
using System.Net.Sockets;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Brimvale.ReportEndpoint;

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
            throw new ServiceSettingException($"Smtp:User is set but the environment variable {ReportServiceOptions.PasswordVariable} holds no password");
    }

    public string Describe() => $"SMTP server {_options.Host}:{_options.Port} ({Security()})";

    public async Task<Delivery> DeliverAsync(MimeMessage message, CancellationToken cancellation)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(TimeSpan.FromSeconds(_options.TimeoutSeconds));
        using var client = new SmtpClient { Timeout = (int)(_options.TimeoutSeconds * 1000) };
        try
        {
            await client.ConnectAsync(_options.Host!, _options.Port, Security(), timeout.Token);
            if (!string.IsNullOrEmpty(_options.User))
                await client.AuthenticateAsync(_options.User, _password!, timeout.Token);
            await client.SendAsync(message, timeout.Token);
        }
        catch (SmtpCommandException e)
        {
            // 5xx is the server's final word; 4xx asks to try later.
            int code = (int)e.StatusCode;
            return new Delivery(code >= 500 ? DeliveryOutcome.Refused : DeliveryOutcome.Unavailable, $"smtp {code} {e.ErrorCode}");
        }
        catch (AuthenticationException)
        {
            return new Delivery(DeliveryOutcome.Refused, "smtp login refused");
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return new Delivery(DeliveryOutcome.Unavailable, "smtp time-out");
        }
        catch (Exception e) when (e is IOException or SocketException or SmtpProtocolException or SslHandshakeException or TimeoutException)
        {
            return new Delivery(DeliveryOutcome.Unavailable, "smtp: " + e.GetType().Name);
        }
        try
        {
            await client.DisconnectAsync(quit: true, timeout.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or SmtpProtocolException or OperationCanceledException)
        {
            // The message was taken already; a goodbye that goes wrong changes nothing.
        }
        return Delivery.Delivered;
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
