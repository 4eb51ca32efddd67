/*
 * Checks which listen addresses the school service accepts, at three depths. The table of
 * addresses goes straight to TransportCheck over an in-memory configuration, so no port is opened.
 * The AllowHttp and certificate tests start a RunningSchool and send it a real request, while the
 * refusal table launches the built program as a separate process to see its exit status and error
 * text. The tests that start a service share one temporary data folder, which xUnit creates anew
 * for each case and Dispose removes.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Brimvale.ReportEndpoint;
using Brimvale.SchoolService.Api;
using Microsoft.Extensions.Configuration;

namespace Brimvale.SchoolService.Tests;

/// <summary>Off this machine, children's data travel only over TLS; the service refuses to start otherwise.</summary>
public sealed class TransportTests : IDisposable
{
    /// <summary>
    /// Used by every start within one case, so a database left by a first start is what the next
    /// one opens.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("brimvale-school-").FullName;

    /// <summary>
    /// The last column is null where the settings must pass without a warning, otherwise a fragment
    /// the refusal must contain. Some rows pair two settings to pin precedence: http_ports=8080
    /// alone is refused, yet passes once urls names a loopback address, because the port is then
    /// not listened on.
    /// </summary>
    public static TheoryData<string, string[], string?> Listens() => new()
    {
        { "IPv4 loopback", ["urls=http://127.0.0.1:5080"], null },
        { "localhost", ["urls=http://localhost:5080"], null },
        { "IPv6 loopback", ["urls=http://[::1]:5080"], null },
        { "every interface", ["urls=http://0.0.0.0:5080"], "clear text" },
        { "every interface, Kestrel's star", ["urls=http://*:5080"], "clear text" },
        { "every interface, Kestrel's plus", ["urls=http://+:5080"], "clear text" },
        { "IPv6, every interface", ["urls=http://[::]:5080"], "clear text" },
        { "the school network", ["urls=http://192.0.2.10:5080"], "clear text" },
        { "loopback and the network", ["urls=http://127.0.0.1:5080;http://0.0.0.0:8080"], "http://0.0.0.0:8080 would send" },
        { "a plain port", ["http_ports=8080"], "clear text" },
        { "a plain port that an address replaces", ["http_ports=8080", "urls=http://127.0.0.1:5080"], null },
        { "an address that a Kestrel endpoint replaces", ["urls=http://0.0.0.0:80", "Kestrel:Endpoints:Local:Url=http://127.0.0.1:5080"], null },
        { "https without a certificate", ["urls=https://0.0.0.0:5443"], "needs a certificate" },
        { "https with a certificate", ["urls=https://0.0.0.0:5443", "Kestrel:Certificates:Default:Path=/etc/brimvale/school.pfx"], null },
        { "a Kestrel endpoint with its own certificate", ["Kestrel:Endpoints:Lan:Url=https://0.0.0.0:5443", "Kestrel:Endpoints:Lan:Certificate:Path=/etc/brimvale/school.pem"], null },
        { "a Kestrel endpoint in clear text", ["Kestrel:Endpoints:Lan:Url=http://10.0.0.5:80"], "clear text" },
        { "no address at all", ["urls=school.example:80"], "is not an address to listen on" },
    };

    [Theory]
    [MemberData(nameof(Listens))]
    public void Only_loopback_may_listen_without_tls(string @case, string[] settings, string? refusal)
    {
        IConfiguration configuration = new ConfigurationBuilder()
            .AddInMemoryCollection(settings.Select(s => new KeyValuePair<string, string?>(s[..s.IndexOf('=', StringComparison.Ordinal)], s[(s.IndexOf('=', StringComparison.Ordinal) + 1)..])))
            .Build();
        if (refusal is null)
        {
            // What Check returns are warnings; an accepted address must give none.
            Assert.Empty(TransportCheck.Check(configuration, allowHttp: false));
            return;
        }
        var e = Assert.Throws<ServiceSettingException>(() => TransportCheck.Check(configuration, allowHttp: false));
        Assert.Contains(refusal, e.Message, StringComparison.Ordinal);
        // AllowHttp turns a clear-text refusal into a warning, so those rows are checked again
        // with it. The loopback-and-network row expects "would send" and lacks the words "clear
        // text", hence the second test. Rows about a certificate or a malformed address are not
        // retried.
        if (refusal.Contains("clear text", StringComparison.Ordinal) || refusal.Contains("would send", StringComparison.Ordinal))
            Assert.NotEmpty(TransportCheck.Check(configuration, allowHttp: true));
        // The name only labels the case in the test report; the discard counts as a use of the
        // parameter.
        _ = @case;
    }

    /// <summary>
    /// The bare forms matter because .NET's command-line configuration takes the argument after
    /// "--AllowHttp" as its value: in the last row that would be "--Sender", and at the end of the
    /// line there is none to take.
    /// </summary>
    public static TheoryData<string, string[]> AllowHttpForms() => new()
    {
        { "with a value", ["--AllowHttp", "true"] },
        { "with =true", ["--AllowHttp=true"] },
        { "alone at the end", ["--AllowHttp"] },
        { "alone before another setting", ["--AllowHttp", "--Sender", "reports@school.example"] },
    };

    [Theory]
    [MemberData(nameof(AllowHttpForms))]
    public async Task With_allow_http_it_listens_on_the_network_and_warns(string form, string[] flag)
    {
        // The same address must fail without the flag first, or the start below would not show
        // that the flag made the difference.
        await Assert.ThrowsAsync<ServiceSettingException>(() => RunningSchool.StartAsync(["--DataDirectory", _data], urls: "http://0.0.0.0:0"));

        await using RunningSchool school = await RunningSchool.StartAsync(["--DataDirectory", _data, .. flag], urls: "http://0.0.0.0:0");

        // The warning names the address as configured, with port 0, not the port the system
        // picked.
        Assert.Contains(school.Log, line => line.StartsWith("Warning: AllowHttp: http://0.0.0.0:0 serves children's data in clear text", StringComparison.Ordinal));
        using var http = new HttpClient();
        using HttpResponseMessage response = await http.GetAsync(school.BaseUrl.Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal) + SchoolApi.ClassesPath);
        Assert.Equal(401, (int)response.StatusCode);
        _ = form;
    }

    [Fact]
    public async Task With_a_certificate_it_serves_https_on_the_network()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=school.example", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using X509Certificate2 certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        string pfx = Path.Combine(_data, "school.pfx");
        await File.WriteAllBytesAsync(pfx, certificate.Export(X509ContentType.Pfx, "secret"));

        await using RunningSchool school = await RunningSchool.StartAsync(
            ["--DataDirectory", _data, "--Kestrel:Certificates:Default:Path", pfx, "--Kestrel:Certificates:Default:Password", "secret"], urls: "https://0.0.0.0:0");

        // The school's own certificate, pinned by its fingerprint as an enrolled computer will pin it.
        using var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint };
        using var http = new HttpClient(handler);
        using HttpResponseMessage response = await http.GetAsync(school.BaseUrl.Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal) + SchoolApi.ClassesPath);
        Assert.Equal(401, (int)response.StatusCode);
    }

    /// <summary>
    /// The settings are added after the test's own defaults. The last two rows need state on disk,
    /// which the test prepares by their case names: "NOT-A-DB" is swapped for a real path, and the
    /// empty settings leave the default database in use.
    /// </summary>
    public static TheoryData<string, string[], string> Refusals() => new()
    {
        { "the network without TLS", ["--urls", "http://0.0.0.0:0"], "http://0.0.0.0:0 would send children's data in clear text" },
        { "an unknown database", ["--Database:Provider", "oracle"], "Database:Provider 'oracle' is not one of sqlite, postgres" },
        { "postgres without a connection", ["--Database:Provider", "postgres"], "Database:Connection is needed" },
        { "a database file that is not one", ["--Database:Connection", "NOT-A-DB"], "cannot be used" },
        { "a database newer than the program", [], "has schema version 2, newer than this program's 1: run the newer school service that wrote it" },
    };

    /// <summary>The program itself, as a school's administrator starts it: status 1 and one line on standard error.</summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_start_that_cannot_work_ends_with_one_line_and_status_1(string @case, string[] settings, string message)
    {
        if (@case == "a database file that is not one")
        {
            string file = Path.Combine(_data, "not-a.db");
            // 4096 bytes of 'x' lack the header SQLite expects, so the file exists and opens but
            // cannot be read as a database.
            await File.WriteAllTextAsync(file, new string('x', 4096));
            settings = ["--Database:Connection", file];
        }
        if (@case == "a database newer than the program")
        {
            // A normal start creates the schema, then a row for version 2 makes it look newer than
            // the program's 1. The service is disposed at the end of this block, before the
            // process below opens the same file.
            await using RunningSchool later = await RunningSchool.StartAsync(["--DataDirectory", _data]);
            await later.ScalarAsync("INSERT INTO schema_versions (version, applied_at) VALUES (2, 'later')");
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in (string[])[Path.Combine(AppContext.BaseDirectory, "Brimvale.SchoolService.dll"), "--DataDirectory", _data, "--urls", "http://127.0.0.1:0", .. settings])
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        // Standard output is read alongside standard error; reading one to its end first could
        // block for good if the child filled the other pipe.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(60)).Token);
        await output;

        Assert.Equal(1, process.ExitCode);
        // Exactly one non-empty line may appear, so a stack trace after the message would fail
        // here.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Brimvale school service: ", line, StringComparison.Ordinal);
        Assert.Contains(message, line, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_data, recursive: true);
    }
}
