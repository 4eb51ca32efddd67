using System.Data.Common;
using Brimvale.ReportEndpoint;
using Microsoft.Data.Sqlite;

namespace Brimvale.SchoolService.Data;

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
