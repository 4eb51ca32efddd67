/*
 * Checks what the report service makes of its settings: the transport security for an SMTP host
 * and port, the refusal of unusable values, and the masked form of an address in the log.
 * SecurityFor and Mask are called directly, while the refusals go through
 * RunningService.StartAsync and so cover the whole start.
 */
using MailKit.Security;

namespace Brimvale.ReportService.Tests;

public class SettingsTests
{
    /// <summary>
    /// The loopback rows expect no encryption. For the other hosts, port 465 expects TLS from the
    /// connect, and 587 or 25 expects STARTTLS.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", 25, SecureSocketOptions.None)]
    [InlineData("localhost", 2525, SecureSocketOptions.None)]
    [InlineData("::1", 25, SecureSocketOptions.None)]
    [InlineData("smtp.school.example", 587, SecureSocketOptions.StartTls)]
    [InlineData("192.0.2.10", 25, SecureSocketOptions.StartTls)]
    [InlineData("smtp.school.example", 465, SecureSocketOptions.SslOnConnect)]
    public void Starttls_is_required_unless_the_smtp_server_is_on_this_machine(string host, int port, SecureSocketOptions expected) =>
        Assert.Equal(expected, SmtpSink.SecurityFor(host, port));

    [Theory]
    [InlineData(new[] { "--Smtp:Host", "127.0.0.1", "--Smtp:User", "reports" }, ReportServiceOptions.PasswordVariable)]
    [InlineData(new[] { "--Sender", "reports" }, "Sender 'reports' is not an e-mail address")]
    [InlineData(new[] { "--KnownProxies:0", "proxy.school.example" }, "KnownProxies: 'proxy.school.example' is not an IP address")]
    [InlineData(new[] { "--Smtp:Port", "smtp" }, "Smtp:Port")]
    [InlineData(new[] { "--Connections:MaxConcurrent", "0" }, "Connections: every limit must be a positive number")]
    [InlineData(new[] { "--Connections:KeepAliveSeconds", "-1" }, "Connections: every limit must be a positive number")]
    [InlineData(new[] { "--Redis:Configuration", "127.0.0.1:1" }, "no Redis server answers at 127.0.0.1:1")]
    public async Task A_setting_that_cannot_work_stops_the_start_with_a_clear_message(string[] settings, string message)
    {
        // The first row expects a complaint that names this variable, so it must be unset in the
        // test process.
        Assert.Null(Environment.GetEnvironmentVariable(ReportServiceOptions.PasswordVariable));
        var e = await Assert.ThrowsAsync<ServiceSettingException>(() => RunningService.StartAsync(settings));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The mask keeps the first character and the domain after the last @, so the line break and
    /// the inner address of the fourth row disappear.
    /// </summary>
    [Theory]
    [InlineData("ana@example.org", "a***@example.org")]
    [InlineData("x", "***")]
    [InlineData("", "-")]
    [InlineData("a@b.c\r\nBcc: z@evil.example", "a***@evil.example")]
    public void Recipients_are_masked_for_the_log(string address, string masked) => Assert.Equal(masked, RecipientMask.Mask(address));
}
