/*
 * Supplies the shared cases with a PostgreSQL database and adds two tests for this provider: the
 * commit setting of the service's connections, and the refusal to start when no server answers.
 * The LocalPostgres fixture is one server for the whole class, while xUnit makes a new instance of
 * the class for each test, so _folders holds the data folders of a single test.
 */
namespace Brimvale.SchoolService.Tests;

/// <summary>The same cases against a real PostgreSQL server, one new database per test; skipped without PostgreSQL.</summary>
public sealed class PostgresTests(LocalPostgres server) : SchoolCases, IClassFixture<LocalPostgres>, IDisposable
{
    private readonly List<string> _folders = [];

    protected override string[] NewDatabase()
    {
        // Skips before a folder or database is made, since the fixture started no server in that
        // case.
        Skip.If(server.Missing is not null, server.Missing);
        string folder = Directory.CreateTempSubdirectory("brimvale-school-").FullName;
        _folders.Add(folder);
        return ["--DataDirectory", folder, "--Database:Provider", "postgres", "--Database:Connection", server.NewDatabase()];
    }

    [SkippableFact]
    public async Task Every_commit_waits_for_the_servers_log_on_disk()
    {
        await using RunningSchool school = await RunningSchool.StartAsync(NewDatabase());

        Assert.Equal("on", await school.ScalarAsync("SHOW synchronous_commit"));
        // The server's own default is off (see LocalPostgres): the service's setting is what turned it on.
        await using var plain = new Npgsql.NpgsqlConnection(server.NewDatabase());
        await plain.OpenAsync();
        await using var show = new Npgsql.NpgsqlCommand("SHOW synchronous_commit", plain);
        Assert.Equal("off", await show.ExecuteScalarAsync());
    }

    [SkippableFact]
    public async Task A_server_that_does_not_answer_stops_the_start_with_one_line()
    {
        Skip.If(server.Missing is not null, server.Missing);
        // Nothing is expected to listen on port 1, and Timeout=3 limits the connection attempt to
        // three seconds.
        var e = await Assert.ThrowsAsync<Brimvale.ReportEndpoint.ServiceSettingException>(() => RunningSchool.StartAsync(
            ["--DataDirectory", Path.GetTempPath(), "--Database:Provider", "postgres", "--Database:Connection", "Host=127.0.0.1;Port=1;Username=postgres;Timeout=3"]));
        Assert.StartsWith("the database (PostgreSQL 127.0.0.1:1/", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    public void Dispose()
    {
        // The tests dispose their RunningSchool before this runs, so the service has let go of the
        // folders.
        foreach (string folder in _folders)
            Directory.Delete(folder, recursive: true);
    }
}
