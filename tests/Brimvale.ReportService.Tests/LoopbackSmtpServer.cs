/*
 * Runs an SMTP listener inside the test process and records the messages it accepts. The
 * constructor settles the port, registers a Store and starts listening; the library then calls
 * SaveAsync with each message's data, which returns the configured refusal or parses the message
 * and queues it on the owning server. Tests read the queue once the service has answered, and
 * disposal cancels the listener and waits for it to end.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using MimeKit;
using SmtpServer;
using SmtpServer.ComponentModel;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Brimvale.ReportService.Tests;

/// <summary>A real SMTP server on a free loopback port that keeps every message it receives.</summary>
public sealed class LoopbackSmtpServer : IAsyncDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly SmtpServer.SmtpServer _server;
    private readonly Task _running;

    /// <param name="answer">What the server answers to each message's data; null: it takes it (250).</param>
    /// <param name="port">The port to listen on; 0: a free one.</param>
    public LoopbackSmtpServer(SmtpResponse? answer = null, int port = 0)
    {
        Port = port == 0 ? FreePort() : port;
        ISmtpServerOptions options = new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(e => e.Endpoint(new IPEndPoint(IPAddress.Loopback, Port)))
            .Build();
        var services = new ServiceProvider();
        services.Add(new Store(this, answer ?? SmtpResponse.Ok));
        _server = new SmtpServer.SmtpServer(options, services);
        _running = _server.StartAsync(_stop.Token);
    }

    public int Port { get; }

    /// <summary>
    /// Filled from the server's sessions, which can run at the same time, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<Received> Messages { get; } = new();

    public sealed record Received(IReadOnlyList<string> EnvelopeTo, MimeMessage Message);

    /// <summary>
    /// Binds port 0 so that the system picks an unused port, then releases it. The caller can
    /// listen on it, or leave it closed to stand for a mail server that is down.
    /// </summary>
    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        // Waits for the listener to end before the token source it uses is disposed; cancellation
        // is the expected ending here.
        try
        {
            await _running;
        }
        catch (OperationCanceledException)
        {
        }
        _stop.Dispose();
    }

    private sealed class Store(LoopbackSmtpServer owner, SmtpResponse answer) : MessageStore
    {
        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer,
            CancellationToken cancellationToken)
        {
            // A refused message is not queued, so Messages holds accepted mail alone.
            if (answer.ReplyCode != SmtpReplyCode.Ok)
                return Task.FromResult(answer);
            using var stream = new MemoryStream(buffer.ToArray());
            MimeMessage message = MimeMessage.Load(stream, cancellationToken);
            // The recipients come from the SMTP envelope, not from the headers, so a test can
            // compare the two.
            owner.Messages.Enqueue(new Received([.. transaction.To.Select(m => m.User + "@" + m.Host)], message));
            return Task.FromResult(SmtpResponse.Ok);
        }
    }
}
