/*
 * Holds the database schema as numbered steps and applies those a database lacks. RunAsync first
 * makes sure that the version table exists, then compares the highest recorded version with the
 * last one in the list, and runs each later migration in a transaction of its own. Inside that
 * transaction it takes the migration lock and reads the version again, so that instances starting
 * together do not apply a step twice. The small helpers below share the caller's connection and
 * transaction; AppliedAsync only reads the record back.
 */
using System.Data.Common;
using System.Globalization;
using Brimvale.ReportEndpoint;

namespace Brimvale.SchoolService.Data;

/// <summary>
/// Brings the database to this program's schema at start. The table schema_versions holds one row per version
/// applied; each migration and its row commit together, so a failed one leaves the database at the version before.
/// A database newer than the program stops the start: an older program would misread what it does not know.
/// </summary>
public static class Migrations
{
    /// <summary>The schema, in order; a migration once released is never changed, only followed by another.</summary>
    public static readonly IReadOnlyList<Migration> All =
    [
        new(1, "classes, enrolment, computers, profiles, audit log",
            """
            CREATE TABLE classes (
                id {Id},
                name TEXT NOT NULL,
                created_at TEXT NOT NULL)
            """,
            """
            CREATE TABLE computers (
                id {Id},
                name TEXT NOT NULL,
                token_hash TEXT NOT NULL UNIQUE,
                enrolled_at TEXT NOT NULL,
                revoked_at TEXT NULL)
            """,
            """
            CREATE TABLE computer_classes (
                computer_id {Long} NOT NULL REFERENCES computers (id),
                class_id {Long} NOT NULL REFERENCES classes (id),
                PRIMARY KEY (computer_id, class_id))
            """,
            """
            CREATE TABLE enrolment_codes (
                code_hash TEXT PRIMARY KEY,
                class_id {Long} NOT NULL REFERENCES classes (id),
                created_at TEXT NOT NULL,
                used_at TEXT NULL,
                computer_id {Long} NULL REFERENCES computers (id))
            """,
            """
            CREATE TABLE profiles (
                id TEXT PRIMARY KEY,
                class_id {Long} NOT NULL REFERENCES classes (id),
                name_key TEXT NOT NULL,
                user_name TEXT NOT NULL,
                pass TEXT NOT NULL,
                email TEXT NOT NULL,
                clase TEXT NOT NULL,
                personaje TEXT NOT NULL,
                progress TEXT NOT NULL,
                skills TEXT NOT NULL,
                picture_code_hash TEXT NULL,
                revision {Long} NOT NULL,
                updated_at TEXT NOT NULL,
                updated_by {Long} NOT NULL REFERENCES computers (id),
                UNIQUE (class_id, name_key))
            """,
            """
            CREATE TABLE sync_requests (
                computer_id {Long} NOT NULL REFERENCES computers (id),
                request_id TEXT NOT NULL,
                body_hash TEXT NOT NULL,
                profile_id TEXT NOT NULL,
                revision {Long} NOT NULL,
                created_at TEXT NOT NULL,
                PRIMARY KEY (computer_id, request_id))
            """,
            """
            CREATE TABLE audit_log (
                id {Id},
                at TEXT NOT NULL,
                actor TEXT NOT NULL,
                action TEXT NOT NULL,
                subject TEXT NOT NULL)
            """),
    ];

    /// <summary>Applies what is missing; returns the versions it applied.</summary>
    /// <exception cref="ServiceSettingException">The database is newer than <paramref name="migrations"/>.</exception>
    public static async Task<IReadOnlyList<int>> RunAsync(SchoolDatabase database, IReadOnlyList<Migration> migrations, CancellationToken cancellation = default)
    {
        // The last entry counts as the newest, so the list must be in ascending order. With an
        // empty list this is 0, and a database with any recorded version above that is refused.
        int known = migrations.Count == 0 ? 0 : migrations[^1].Version;
        await using DbConnection connection = await database.OpenAsync(cancellation);
        // The version table is created and committed on its own, because the first version query
        // needs it even on an empty database. The block ends this transaction before the loop
        // begins others on the same connection.
        await using (DbTransaction transaction = await connection.BeginTransactionAsync(cancellation))
        {
            await LockAsync(database, connection, transaction, cancellation);
            await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_versions (version INTEGER PRIMARY KEY, applied_at TEXT NOT NULL)", cancellation);
            await transaction.CommitAsync(cancellation);
        }
        var applied = new List<int>();
        // Read without the lock: good enough to refuse a newer database and to skip old steps, but
        // it may be out of date by the time a step begins.
        int current = await CurrentAsync(connection, null, cancellation);
        if (current > known)
            throw new ServiceSettingException($"the database ({database.Describe()}) has schema version {current}, newer than this program's {known}: run the newer school service that wrote it");
        foreach (Migration migration in migrations)
        {
            // With version 1 recorded and steps 1, 2 and 3 in the list, step 1 is skipped here and
            // the result is 2 and 3.
            if (migration.Version <= current)
                continue;
            // Leaving the loop body before the commit, by continue or by an exception, disposes
            // this transaction and so rolls it back.
            await using DbTransaction transaction = await connection.BeginTransactionAsync(cancellation);
            await LockAsync(database, connection, transaction, cancellation);
            // Another instance may have applied it while this one waited for the lock.
            if (await CurrentAsync(connection, transaction, cancellation) >= migration.Version)
                continue;
            try
            {
                // The schema texts hold the placeholders {Id} and {Long}, which are not SQL, so
                // each statement goes through database.Types first; ExecuteAsync runs its text
                // exactly as given.
                foreach (string statement in migration.Statements)
                    await ExecuteAsync(connection, transaction, database.Types(statement), cancellation);
            }
            catch (DbException e)
            {
                // Steps committed earlier in this run stay. If the database began at 1, step 2
                // went through and step 3 failed, the message names version 2; if the first step
                // tried fails, it names the version read at the start.
                throw new ServiceSettingException($"schema version {migration.Version} ({migration.Description}) failed and was undone, the database stays at version {(applied.Count > 0 ? applied[^1] : current)}: {FirstLine(e.Message)}", e);
            }
            await using (DbCommand record = connection.CreateCommand())
            {
                // The row must belong to the same transaction as the schema statements; otherwise
                // a step could be recorded without its tables, or the tables made without the
                // record, and the next start would run it again.
                record.Transaction = transaction;
                record.CommandText = "INSERT INTO schema_versions (version, applied_at) VALUES (@version, @at)";
                Parameter(record, "version", migration.Version);
                Parameter(record, "at", Clock.Now());
                await record.ExecuteNonQueryAsync(cancellation);
            }
            await transaction.CommitAsync(cancellation);
            // Added only after the commit, so the result holds no step that was undone. A step
            // that another instance applied is not listed either.
            applied.Add(migration.Version);
        }
        return applied;
    }

    /// <summary>The versions recorded, in order.</summary>
    public static async Task<IReadOnlyList<int>> AppliedAsync(SchoolDatabase database, CancellationToken cancellation = default)
    {
        // Creates nothing itself: the query needs the schema_versions table, which RunAsync makes.
        await using DbConnection connection = await database.OpenAsync(cancellation);
        await using DbCommand command = connection.CreateCommand();
        command.CommandText = "SELECT version FROM schema_versions ORDER BY version";
        var versions = new List<int>();
        await using DbDataReader reader = await command.ExecuteReaderAsync(cancellation);
        // Read as an object and converted, since database providers differ in the integer type
        // they return, such as int or long.
        while (await reader.ReadAsync(cancellation))
            versions.Add(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture));
        return versions;
    }

    /// <summary>The start stops with one line; a server's error may add detail lines below its message.</summary>
    internal static string FirstLine(string message) => message.Split('\n', 2)[0].Trim();

    /// <summary>
    /// MAX over an empty table still gives one row, holding NULL, which becomes 0 here. Versions
    /// therefore have to start at 1: a step numbered 0 would always count as applied. A null
    /// transaction means a plain read outside one.
    /// </summary>
    private static async Task<int> CurrentAsync(DbConnection connection, DbTransaction? transaction, CancellationToken cancellation)
    {
        await using DbCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT MAX(version) FROM schema_versions";
        object? value = await command.ExecuteScalarAsync(cancellation);
        return value is null or DBNull ? 0 : Convert.ToInt32(value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Does nothing for a database whose MigrationLock is null. Otherwise the lock statement runs
    /// inside the given transaction, so it has to come before the version check that it protects.
    /// </summary>
    private static async Task LockAsync(SchoolDatabase database, DbConnection connection, DbTransaction transaction, CancellationToken cancellation)
    {
        if (database.MigrationLock is { } sql)
            await ExecuteAsync(connection, transaction, sql, cancellation);
    }

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellation)
    {
        await using DbCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancellation);
    }

    /// <summary>
    /// Adds one named value to a command; the name is given without the @ that the SQL text uses.
    /// ADO.NET wants DBNull for a NULL, and since that gives a provider no type to go by, a null is
    /// declared as text. A null meant for a column of another type would be sent as text too.
    /// </summary>
    internal static void Parameter(DbCommand command, string name, object? value)
    {
        DbParameter parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        if (value is null)
            parameter.DbType = System.Data.DbType.String;
        command.Parameters.Add(parameter);
    }
}
