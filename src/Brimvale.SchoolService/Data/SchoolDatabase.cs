using System.Data.Common;
using Brimvale.ReportEndpoint;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Brimvale.SchoolService.Data;

/// <summary>
/// One database behind one data layer: the store writes portable SQL, and a provider says only what differs
/// between SQLite and PostgreSQL (connections and their durability, column types, the migration lock, which error
/// is a duplicate key).
/// </summary>
public abstract class SchoolDatabase
{
    /// <summary>Where it is, for the start's log line; never a password.</summary>
    public abstract string Describe();

    /// <summary>An open connection, set up for durable writes.</summary>
    public abstract Task<DbConnection> OpenAsync(CancellationToken cancellation = default);

    /// <summary>A migration's SQL with {Id}, {Long} and {Bytes} replaced by this database's column types.</summary>
    public abstract string Types(string sql);

    /// <summary>Taken first in a migration's transaction, so that instances starting together migrate one at a time.</summary>
    public abstract string? MigrationLock { get; }

    public abstract bool IsDuplicateKey(DbException e);

    /// <param name="dataDirectory">The service's data folder, where SQLite keeps school.db.</param>
    public static SchoolDatabase Create(DatabaseOptions options, string dataDirectory) =>
        options.Provider.ToLowerInvariant() switch
        {
            "sqlite" => new SqliteSchoolDatabase(options.Connection ?? Path.Combine(dataDirectory, SqliteSchoolDatabase.FileName)),
            "postgres" or "postgresql" => new PostgresSchoolDatabase(options.Connection
                ?? throw new ServiceSettingException("Database:Connection is needed with Database:Provider=postgres (Host=…;Database=…;Username=…)")),
            _ => throw new ServiceSettingException($"Database:Provider '{options.Provider}' is not one of sqlite, postgres"),
        };
}

/// <summary>One file, the default: WAL so that readers do not wait for the writer, and a full sync at every commit.</summary>
public sealed class SqliteSchoolDatabase : SchoolDatabase
{
    public const string FileName = "school.db";

    private readonly string _connection;
    private readonly string _path;

    public SqliteSchoolDatabase(string path)
    {
        _path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ServiceSettingException($"the data folder {Path.GetDirectoryName(_path)} cannot be made: {e.Message}", e);
        }
        // A writer waits up to 30 s for another's commit rather than failing at once.
        _connection = new SqliteConnectionStringBuilder { DataSource = _path, Pooling = true, DefaultTimeout = 30 }.ToString();
    }

    public override string Describe() => "SQLite " + _path;

    public override async Task<DbConnection> OpenAsync(CancellationToken cancellation = default)
    {
        var connection = new SqliteConnection(_connection);
        await connection.OpenAsync(cancellation);
        await using DbCommand pragmas = connection.CreateCommand();
        // WAL is kept in the file; synchronous and foreign keys hold per connection, so every open sets them.
        pragmas.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON;";
        await pragmas.ExecuteNonQueryAsync(cancellation);
        return connection;
    }

    public override string Types(string sql) =>
        sql.Replace("{Id}", "INTEGER PRIMARY KEY", StringComparison.Ordinal)
            .Replace("{Long}", "INTEGER", StringComparison.Ordinal)
            .Replace("{Bytes}", "BLOB", StringComparison.Ordinal);

    // Microsoft.Data.Sqlite begins every transaction IMMEDIATE: one writer at a time, taken at the start.
    public override string? MigrationLock => null;

    public override bool IsDuplicateKey(DbException e) => e is SqliteException { SqliteErrorCode: 19 };
}

/// <summary>A server that several instances share (a district); every commit waits for its write-ahead log on disk.</summary>
public sealed class PostgresSchoolDatabase : SchoolDatabase
{
    private readonly NpgsqlDataSource _source;
    private readonly string _where;

    public PostgresSchoolDatabase(string connection)
    {
        NpgsqlConnectionStringBuilder builder;
        try
        {
            builder = new NpgsqlConnectionStringBuilder(connection);
        }
        catch (ArgumentException e)
        {
            // Not the setting itself: it may hold the password.
            throw new ServiceSettingException($"Database:Connection cannot be read: {e.Message}", e);
        }
        // Whatever the server's default, a sync is answered only once it is durable.
        builder.Options = ((builder.Options ?? "") + " -c synchronous_commit=on").Trim();
        _where = $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
        _source = NpgsqlDataSource.Create(builder);
    }

    public override string Describe() => _where;

    public override async Task<DbConnection> OpenAsync(CancellationToken cancellation = default) =>
        await _source.OpenConnectionAsync(cancellation);

    public override string Types(string sql) =>
        sql.Replace("{Id}", "BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY", StringComparison.Ordinal)
            .Replace("{Long}", "BIGINT", StringComparison.Ordinal)
            .Replace("{Bytes}", "BYTEA", StringComparison.Ordinal);

    // Any fixed number: the school service's own lock, held until the migration's transaction ends.
    public override string? MigrationLock => "SELECT pg_advisory_xact_lock(7305861220)";

    public override bool IsDuplicateKey(DbException e) => e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };
}
