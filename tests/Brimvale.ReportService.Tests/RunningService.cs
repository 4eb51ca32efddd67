/*
 * Runs the report service inside the test process, so that tests can post to it over HTTP and read
 * what it logged. StartAsync builds the application, sends its log to a queue, starts it and only
 * then wraps it, because the constructor reads the address from the running server. The instance
 * owns the application until DisposeAsync stops it, so a test holds it with await using.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brimvale.ReportService.Tests;

/// <summary>The report service started on a free loopback port with the given settings, and the log lines it wrote.</summary>
public sealed class RunningService : IAsyncDisposable
{
    private readonly WebApplication _app;

    private RunningService(WebApplication app, ConcurrentQueue<string> log)
    {
        _app = app;
        Log = log;
        // Port 0 in the start address lets the system choose the port, so the real number is known
        // only once the server is bound.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Endpoint = address.TrimEnd('/') + MailEndpoint.Path;
    }

    public string Endpoint { get; }

    public ConcurrentQueue<string> Log { get; }

    public static async Task<RunningService> StartAsync(params string[] settings)
    {
        var log = new ConcurrentQueue<string>();
        WebApplication app = ReportServiceApp.Create(["--urls", "http://127.0.0.1:0", .. settings], builder =>
        {
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(new ListLoggerProvider(log));
        });
        await app.StartAsync();
        return new RunningService(app, log);
    }

    /// <summary>Settings that send through a loopback SMTP server.</summary>
    public static string[] Smtp(LoopbackSmtpServer smtp, params string[] more) =>
        ["--Smtp:Host", "127.0.0.1", "--Smtp:Port", smtp.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more];

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private sealed class ListLoggerProvider(ConcurrentQueue<string> lines) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new ListLogger(lines);

        public void Dispose()
        {
        }
    }

    private sealed class ListLogger(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        /// <summary>
        /// An exception is added in full on a new line after the message, so a test can search the
        /// log for its type or text too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(exception is null ? formatter(state, exception) : formatter(state, exception) + "\n" + exception);
    }
}
