/*
 * Hosts the school service in the test process and lets tests reach it by HTTP, through its
 * SchoolStore and by plain SQL. StartAsync builds the application on the given settings, sends its
 * log to a queue, starts it, and then has the constructor read the address and the store from it.
 * Requests go through SendAsync, which returns status and body without throwing on an error
 * status, so refusals can be asserted. DisposeAsync stops the service but leaves the database and
 * data folder, so a second start on the same settings finds the earlier data.
 */
using System.Collections.Concurrent;
using System.Data.Common;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using Brimvale.SchoolService.Api;
using Brimvale.SchoolService.Data;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brimvale.SchoolService.Tests;

/// <summary>The school service started on a free loopback port, with its store and the log lines it wrote.</summary>
public sealed class RunningSchool : IAsyncDisposable
{
    /// <summary>
    /// Shared by all instances, which works because each request carries its own full address and
    /// token; a token in the default headers would reach other tests' requests.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(60) };

    private readonly WebApplication _app;

    private RunningSchool(WebApplication app, ConcurrentQueue<string> log)
    {
        _app = app;
        Log = log;
        // The bound address is there only after the application has started. The trailing slash is
        // cut so that a path beginning with one can be appended.
        BaseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
        Store = app.Services.GetRequiredService<SchoolStore>();
    }

    public string BaseUrl { get; }

    public SchoolStore Store { get; }

    public ConcurrentQueue<string> Log { get; }

    public static async Task<RunningSchool> StartAsync(string[] settings, IReadOnlyList<Migration>? migrations = null, string urls = "http://127.0.0.1:0")
    {
        var log = new ConcurrentQueue<string>();
        WebApplication app = SchoolServiceApp.Create(["--urls", urls, .. settings], builder =>
        {
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(new ListLoggerProvider(log));
        }, migrations);
        await app.StartAsync();
        return new RunningSchool(app, log);
    }

    /// <summary>A class with an enrolled computer: its id and the computer's token.</summary>
    public async Task<(long Class, string Token)> EnrolledClassAsync(string name)
    {
        // The class and the code come straight from the store, but the enrolment goes over HTTP,
        // so the token is one the service itself issued.
        long id = await Store.CreateClassAsync(name, "test");
        string code = await Store.NewEnrolmentCodeAsync(id, "test");
        (int status, string body) = await PostAsync(SchoolApi.EnrolPath, new EnrolRequest(code, "PC of " + name));
        Assert.Equal(200, status);
        return (id, System.Text.Json.JsonSerializer.Deserialize<EnrolAnswer>(body, SchoolApi.Json)!.Token);
    }

    /// <summary>
    /// The parameter is only an object, so the runtime type is handed to the serializer to write
    /// the properties of the actual request.
    /// </summary>
    public async Task<(int Status, string Body)> PostAsync(string path, object request, string? token = null) =>
        await SendAsync(HttpMethod.Post, path, token, JsonContent.Create(request, request.GetType(), options: SchoolApi.Json));

    /// <summary>
    /// Sends the text unchanged, so that a test can post broken JSON, which PostAsync cannot
    /// produce.
    /// </summary>
    public async Task<(int Status, string Body)> PostRawAsync(string path, string json, string? token = null) =>
        await SendAsync(HttpMethod.Post, path, token, new StringContent(json, Encoding.UTF8, "application/json"));

    public Task<(int Status, string Body)> GetAsync(string path, string? token) => SendAsync(HttpMethod.Get, path, token, null);

    private async Task<(int Status, string Body)> SendAsync(HttpMethod method, string path, string? token, HttpContent? content)
    {
        using var request = new HttpRequestMessage(method, BaseUrl + path) { Content = content };
        // A null token leaves the Authorization header out altogether, which is how a request
        // without a token is made.
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using HttpResponseMessage response = await Http.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>One value read straight from the database, to see what the service stored.</summary>
    public async Task<object?> ScalarAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        // The connection comes from the service's own Database object, so the test of
        // synchronous_commit sees the setting that the service's connections have.
        await using DbConnection connection = await Store.Database.OpenAsync();
        await using DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object? value) in parameters)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET wants DBNull for an SQL NULL. The way back is below, so a caller gets null
            // both for a NULL value and for no row.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        // This also runs a statement that returns no row, and the migration test uses it for an
        // INSERT.
        object? result = await command.ExecuteScalarAsync();
        return result is DBNull ? null : result;
    }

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

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel}: {formatter(state, exception)}");
    }
}
