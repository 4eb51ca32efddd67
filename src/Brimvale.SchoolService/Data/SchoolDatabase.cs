using System.Data.Common;
using Brimvale.ReportEndpoint;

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
