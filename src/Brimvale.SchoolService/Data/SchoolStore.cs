/*
 * Keeps classes, one-time enrolment codes, computers, children's profiles and an audit log in a
 * SQL database. Data flows along a chain: a class gets a code, a computer spends the code for a
 * token, and the token authenticates as the Computer that the sync and class list methods take. A
 * writing method opens its own connection and transaction, and commits last; leaving earlier, by a
 * refusal or an exception, disposes the transaction and so undoes its writes. Expected refusals
 * come back as Outcome values with an HTTP status. The store's one piece of state is its Database,
 * so what must hold between simultaneous requests rests on conditions in the SQL and on duplicate
 * key errors, not on locks here.
 */
using System.Data.Common;
using System.Globalization;
using System.Text;
using Brimvale.SchoolService.Api;

namespace Brimvale.SchoolService.Data;

/// <summary>
/// Every read and write of the school's data, each in one transaction, in SQL that both providers run.
/// </summary>
public sealed class SchoolStore(SchoolDatabase database)
{
    public SchoolDatabase Database { get; } = database;

    /// <summary>
    /// Returns the new class's id, which NewEnrolmentCodeAsync needs next. The name is stored as it
    /// comes, blanks and capitals included.
    /// </summary>
    public async Task<long> CreateClassAsync(string name, string actor)
    {
        await using DbConnection connection = await Database.OpenAsync();
        await using DbTransaction transaction = await connection.BeginTransactionAsync();
        // RETURNING hands back the generated id from the insert itself, so no second query is
        // needed. Convert takes whichever integer type the provider boxes it in.
        long id = Convert.ToInt64(await ScalarAsync(connection, transaction,
            "INSERT INTO classes (name, created_at) VALUES (@name, @at) RETURNING id", ("name", name), ("at", Clock.Now())), CultureInfo.InvariantCulture);
        await AuditAsync(connection, transaction, actor, "class created", $"class {id} ({name})");
        await transaction.CommitAsync();
        return id;
    }

    /// <summary>A new one-time code for a class; only its hash is kept, so this is the one time it is seen.</summary>
    public async Task<string> NewEnrolmentCodeAsync(long classId, string actor)
    {
        // The dashed form goes to the caller, while HashCode hashes it without dashes. EnrolAsync
        // hashes through the same method, so both sides must keep to it or no code would be found
        // again.
        string code = Secrets.NewEnrolmentCode();
        await using DbConnection connection = await Database.OpenAsync();
        await using DbTransaction transaction = await connection.BeginTransactionAsync();
        await ExecuteAsync(connection, transaction, "INSERT INTO enrolment_codes (code_hash, class_id, created_at) VALUES (@hash, @class, @at)",
            ("hash", Secrets.HashCode(code)), ("class", classId), ("at", Clock.Now()));
        // The entry names the class but not the code, which would otherwise be readable in the
        // audit log.
        await AuditAsync(connection, transaction, actor, "enrolment code created", $"class {classId}");
        await transaction.CommitAsync();
        // Handed out only after the commit, so a code that somebody sees is already stored and can
        // be spent.
        return code;
    }

    /// <summary>Spends a code: a new computer with a new token, for the code's class.</summary>
    public async Task<Outcome<EnrolAnswer>> EnrolAsync(string code, string computerName)
    {
        string hash = Secrets.HashCode(code);
        await using DbConnection connection = await Database.OpenAsync();
        await using DbTransaction transaction = await connection.BeginTransactionAsync();
        long classId;
        string className;
        // The braces close the reader before the inserts below, since a PostgreSQL connection runs
        // one command at a time. The join brings the class name along for the answer.
        await using (DbDataReader reader = await ReaderAsync(connection, transaction,
            "SELECT e.class_id, e.used_at, c.name FROM enrolment_codes e JOIN classes c ON c.id = e.class_id WHERE e.code_hash = @hash", ("hash", hash)))
        {
            if (!await reader.ReadAsync())
                return Outcome<EnrolAnswer>.Refused(StatusCodes.Status403Forbidden, "code-unknown");
            // Column 1 is used_at: null until the code is spent. This check answers the usual late
            // attempt early, before a computer row is written.
            if (!await reader.IsDBNullAsync(1))
                return Outcome<EnrolAnswer>.Refused(StatusCodes.Status409Conflict, "code-used");
            classId = Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture);
            className = reader.GetString(2);
        }
        // The plain token leaves only in this method's answer; the row gets its hash. A computer
        // that loses its token needs a new code.
        string token = Secrets.NewToken();
        string now = Clock.Now();
        // The computer is inserted before the code is spent because the code's row records the
        // computer's id. If the update below then changes no row, the return skips the commit and
        // this insert is rolled back, so a lost race leaves no computer behind.
        long computer = Convert.ToInt64(await ScalarAsync(connection, transaction,
            "INSERT INTO computers (name, token_hash, enrolled_at) VALUES (@name, @token, @at) RETURNING id",
            ("name", computerName), ("token", Secrets.Hash(token)), ("at", now)), CultureInfo.InvariantCulture);
        // The condition, not the read above, decides who spends a code that two computers send at once.
        if (await ExecuteAsync(connection, transaction, "UPDATE enrolment_codes SET used_at = @at, computer_id = @computer WHERE code_hash = @hash AND used_at IS NULL",
            ("at", now), ("computer", computer), ("hash", hash)) != 1)
            return Outcome<EnrolAnswer>.Refused(StatusCodes.Status409Conflict, "code-used");
        // This row is what AuthenticateAsync and ClassListAsync read the computer's classes from.
        // Without it the token would be valid but cover no class.
        await ExecuteAsync(connection, transaction, "INSERT INTO computer_classes (computer_id, class_id) VALUES (@computer, @class)", ("computer", computer), ("class", classId));
        await AuditAsync(connection, transaction, "enrolment code", "computer enrolled", $"computer {computer} ({computerName}) in class {classId}");
        await transaction.CommitAsync();
        return Outcome<EnrolAnswer>.Ok(new EnrolAnswer(computer, token, [new ClassName(classId, className)]));
    }

    /// <summary>The computer a token belongs to; refused when unknown or revoked.</summary>
    public async Task<Outcome<Computer>> AuthenticateAsync(string token)
    {
        await using DbConnection connection = await Database.OpenAsync();
        long id;
        // Hashes with Hash and not HashCode: a token is Base64url text, where capitals and dashes
        // count, so it must be compared exactly as issued.
        await using (DbDataReader reader = await ReaderAsync(connection, null, "SELECT id, revoked_at FROM computers WHERE token_hash = @hash", ("hash", Secrets.Hash(token))))
        {
            if (!await reader.ReadAsync())
                return Outcome<Computer>.Refused(StatusCodes.Status401Unauthorized, "token-unknown");
            if (!await reader.IsDBNullAsync(1))
                return Outcome<Computer>.Refused(StatusCodes.Status401Unauthorized, "token-revoked");
            id = Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture);
        }
        // The set is read at authentication and travels with the Computer; TrySyncAsync checks
        // against it without asking the database again. No rows give an empty set, and then
        // syncing is refused for any class.
        var classes = new HashSet<long>();
        await using (DbDataReader reader = await ReaderAsync(connection, null, "SELECT class_id FROM computer_classes WHERE computer_id = @id", ("id", id)))
        {
            while (await reader.ReadAsync())
                classes.Add(Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture));
        }
        return Outcome<Computer>.Ok(new Computer(id, classes));
    }

    /// <summary>Its token stops working at once; false when there is no such computer or it was revoked before.</summary>
    public async Task<bool> RevokeComputerAsync(long computer, string actor)
    {
        await using DbConnection connection = await Database.OpenAsync();
        await using DbTransaction transaction = await connection.BeginTransactionAsync();
        // The condition on revoked_at makes the first revocation the one that counts: a second
        // call changes 0 rows, returns false, keeps the earlier time and adds no audit entry.
        if (await ExecuteAsync(connection, transaction, "UPDATE computers SET revoked_at = @at WHERE id = @id AND revoked_at IS NULL", ("at", Clock.Now()), ("id", computer)) != 1)
            return false;
        await AuditAsync(connection, transaction, actor, "computer revoked", $"computer {computer}");
        await transaction.CommitAsync();
        return true;
    }

    /// <summary>
    /// Writes one profile's changed files in one transaction. A request id already recorded for this computer gets
    /// the answer it got then (a game copy resends a save whose answer it did not see), without writing again.
    /// </summary>
    /// <param name="bodyHash">The request body's hash, so that a reused request id with other content is refused.</param>
    public async Task<Outcome<SyncAnswer>> SyncAsync(Computer computer, string bodyHash, SyncRequest sync)
    {
        try
        {
            // The await matters: returning the task itself would leave the try block before the
            // task failed, and the catch below would not see the duplicate key.
            return await TrySyncAsync(computer, bodyHash, sync);
        }
        catch (DbException e) when (Database.IsDuplicateKey(e))
        {
            // Another request got there between the reads and the write: the same request sent twice at once, the
            // same new profile sent from two computers, or another child of that name. Its transaction has ended,
            // so its outcome can be read now.
            Outcome<SyncAnswer>? earlier = await EarlierAnswerAsync(computer, bodyHash, sync.Request!);
            // An earlier answer goes first. If the twin of this request was the one that won, its
            // sender should get that success and not a stale-revision for its own save.
            if (earlier is { } answer)
                return answer;
            await using DbConnection connection = await Database.OpenAsync();
            // No row under this id means the profile was not stored by anyone, so the collision
            // was over the child's name. If there is a row, the caller gets its current revision
            // to merge from.
            object? revision = await ScalarAsync(connection, null, "SELECT revision FROM profiles WHERE id = @id", ("id", sync.Profile!));
            return revision is null
                ? Outcome<SyncAnswer>.Refused(StatusCodes.Status409Conflict, "name-taken")
                : Outcome<SyncAnswer>.Refused(StatusCodes.Status409Conflict, "stale-revision", Convert.ToInt64(revision, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Expects Request, Profile, Class and BaseRevision to be present, and User whenever Registry
    /// is; the caller must have checked that. The checks run from the repeated request through
    /// class, revision and completeness to the name, and the first that fails decides the answer. A
    /// duplicate key error is left to SyncAsync.
    /// </summary>
    private async Task<Outcome<SyncAnswer>> TrySyncAsync(Computer computer, string bodyHash, SyncRequest sync)
    {
        string profile = sync.Profile!;
        long classId = sync.Class!.Value;
        long baseRevision = sync.BaseRevision!.Value;
        await using DbConnection connection = await Database.OpenAsync();
        await using DbTransaction transaction = await connection.BeginTransactionAsync();
        // Must come before the revision check. Say a save from revision 4 was stored as 5 and its
        // answer was lost: the resend still says 4, and would be refused as stale although its
        // content is already in.
        if (await EarlierAnswerAsync(connection, transaction, computer, bodyHash, sync.Request!) is { } earlier)
            return earlier;
        if (!computer.Classes.Contains(classId))
            return Outcome<SyncAnswer>.Refused(StatusCodes.Status403Forbidden, "class-not-enrolled");

        // Null marks a profile that does not exist yet, and its revision counts as 0, so a first
        // save has to come with BaseRevision 0.
        long? storedClass = null;
        long storedRevision = 0;
        await using (DbDataReader reader = await ReaderAsync(connection, transaction, "SELECT class_id, revision FROM profiles WHERE id = @id", ("id", profile)))
        {
            if (await reader.ReadAsync())
            {
                storedClass = Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture);
                storedRevision = Convert.ToInt64(reader.GetValue(1), CultureInfo.InvariantCulture);
            }
        }
        // For a computer in classes 3 and 7 that sends class 7: a profile stored in class 3 gives
        // class-differs, while one stored in class 5 gives class-not-enrolled, which does not
        // reveal that the profile exists elsewhere.
        if (storedClass is { } stored && stored != classId)
        {
            // A profile of another class: the same refusal as any class the token does not cover.
            return computer.Classes.Contains(stored)
                ? Outcome<SyncAnswer>.Refused(StatusCodes.Status409Conflict, "class-differs")
                : Outcome<SyncAnswer>.Refused(StatusCodes.Status403Forbidden, "class-not-enrolled");
        }
        // Any difference is stale, in both directions: base 2 against stored 5 is refused with 5,
        // and base 3 for an unknown profile is refused with 0.
        if (baseRevision != storedRevision)
            return await StaleAsync(connection, transaction, computer, bodyHash, sync.Request!, storedRevision);
        // A new profile has no stored files to fall back on, so all three must come. The picture
        // code may be missing.
        if (storedClass is null && (sync.Registry is null || sync.Progress is null || sync.Skills is null))
            return Outcome<SyncAnswer>.Refused(StatusCodes.Status400BadRequest, "new-profile-incomplete");

        string now = Clock.Now();
        RegistryBlock? registry = sync.Registry;
        if (registry is not null)
        {
            // Leaving out the profile's own id lets a child keep its name or change only its
            // capitals. Two saves can both pass this check at once; the write then fails on a
            // duplicate key and SyncAsync answers.
            object? other = await ScalarAsync(connection, transaction, "SELECT id FROM profiles WHERE class_id = @class AND name_key = @key AND id <> @id",
                ("class", classId), ("key", NameKey(registry.User!)), ("id", profile));
            if (other is not null)
                return Outcome<SyncAnswer>.Refused(StatusCodes.Status409Conflict, "name-taken");
        }
        // For a new profile this is 0 + 1, which must agree with the literal 1 in the insert
        // below.
        long revision = storedRevision + 1;
        // On insert, missing registry fields become empty text. On update, a null parameter keeps
        // the stored column through COALESCE, so a sync without Registry leaves name and email
        // alone, whereas a Registry without Email sends empty text and clears the stored one.
        if (storedClass is null)
        {
            await ExecuteAsync(connection, transaction,
                """
                INSERT INTO profiles (id, class_id, name_key, user_name, pass, email, clase, personaje, progress, skills, picture_code_hash, revision, updated_at, updated_by)
                VALUES (@id, @class, @key, @user, @pass, @email, @clase, @personaje, @progress, @skills, @picture, 1, @at, @computer)
                """,
                ("id", profile), ("class", classId), ("key", NameKey(registry!.User!)), ("user", registry.User), ("pass", registry.Pass ?? ""),
                ("email", registry.Email ?? ""), ("clase", registry.Clase ?? ""), ("personaje", registry.Personaje ?? ""),
                ("progress", sync.Progress), ("skills", sync.Skills), ("picture", sync.PictureCode), ("at", now), ("computer", computer.Id));
        }
        else
        {
            // Each file that came replaces the stored one; the others stay. The revision in the condition makes two
            // computers that saved from the same revision take turns: the second is told to merge first.
            int changed = await ExecuteAsync(connection, transaction,
                """
                UPDATE profiles SET
                    name_key = COALESCE(@key, name_key), user_name = COALESCE(@user, user_name), pass = COALESCE(@pass, pass),
                    email = COALESCE(@email, email), clase = COALESCE(@clase, clase), personaje = COALESCE(@personaje, personaje),
                    progress = COALESCE(@progress, progress), skills = COALESCE(@skills, skills),
                    picture_code_hash = COALESCE(@picture, picture_code_hash),
                    revision = @revision, updated_at = @at, updated_by = @computer
                WHERE id = @id AND revision = @base
                """,
                ("key", registry is null ? null : NameKey(registry.User!)), ("user", registry?.User), ("pass", registry is null ? null : registry.Pass ?? ""),
                ("email", registry is null ? null : registry.Email ?? ""), ("clase", registry is null ? null : registry.Clase ?? ""),
                ("personaje", registry is null ? null : registry.Personaje ?? ""), ("progress", sync.Progress), ("skills", sync.Skills),
                ("picture", sync.PictureCode), ("revision", revision), ("at", now), ("computer", computer.Id), ("id", profile), ("base", baseRevision));
            // No row matched because another save raised the revision after the read above. The
            // revision is read afresh, as storedRevision is now out of date.
            if (changed != 1)
            {
                object? current = await ScalarAsync(connection, transaction, "SELECT revision FROM profiles WHERE id = @id", ("id", profile));
                return await StaleAsync(connection, transaction, computer, bodyHash, sync.Request!, Convert.ToInt64(current, CultureInfo.InvariantCulture));
            }
        }
        // Recorded in the same transaction as the profile, so a request is remembered exactly when
        // its save is. If it were written separately, a failure in between would make a resend
        // look stale.
        await ExecuteAsync(connection, transaction,
            "INSERT INTO sync_requests (computer_id, request_id, body_hash, profile_id, revision, created_at) VALUES (@computer, @request, @hash, @id, @revision, @at)",
            ("computer", computer.Id), ("request", sync.Request), ("hash", bodyHash), ("id", profile), ("revision", revision), ("at", now));
        await transaction.CommitAsync();
        return Outcome<SyncAnswer>.Ok(new SyncAnswer(profile, revision));
    }

    /// <summary>
    /// The profile moved on since the save began. With PostgreSQL, the same request sent twice at once may be what
    /// moved it: its twin committed after this one looked for an earlier answer, so it is looked for again.
    /// </summary>
    private static async Task<Outcome<SyncAnswer>> StaleAsync(DbConnection connection, DbTransaction transaction, Computer computer, string bodyHash, string request, long revision) =>
        await EarlierAnswerAsync(connection, transaction, computer, bodyHash, request)
            ?? Outcome<SyncAnswer>.Refused(StatusCodes.Status409Conflict, "stale-revision", revision);

    /// <summary>
    /// Opens its own connection because SyncAsync calls it after the failed attempt's connection
    /// and transaction are disposed.
    /// </summary>
    private async Task<Outcome<SyncAnswer>?> EarlierAnswerAsync(Computer computer, string bodyHash, string request)
    {
        await using DbConnection connection = await Database.OpenAsync();
        return await EarlierAnswerAsync(connection, null, computer, bodyHash, request);
    }

    /// <summary>
    /// Null means the request is new, and the caller goes on. The same id with another body is
    /// refused. A match repeats the recorded revision even if the profile has moved on: a save
    /// stored as 5 is still answered with 5 when the profile is at 8. Ids are looked up per
    /// computer, so two computers may use the same one.
    /// </summary>
    private static async Task<Outcome<SyncAnswer>?> EarlierAnswerAsync(DbConnection connection, DbTransaction? transaction, Computer computer, string bodyHash, string request)
    {
        await using DbDataReader reader = await ReaderAsync(connection, transaction,
            "SELECT body_hash, profile_id, revision FROM sync_requests WHERE computer_id = @computer AND request_id = @request", ("computer", computer.Id), ("request", request));
        if (!await reader.ReadAsync())
            return null;
        if (reader.GetString(0) != bodyHash)
            return Outcome<SyncAnswer>.Refused(StatusCodes.Status409Conflict, "request-reused");
        return Outcome<SyncAnswer>.Ok(new SyncAnswer(reader.GetString(1), Convert.ToInt64(reader.GetValue(2), CultureInfo.InvariantCulture)));
    }

    /// <summary>Each of the computer's classes with its children's names and characters, in name order.</summary>
    public async Task<ClassListAnswer> ClassListAsync(Computer computer)
    {
        var classes = new List<ClassEntry>();
        await using DbConnection connection = await Database.OpenAsync();
        // The classes are read to the end first, because the loop below runs a query per class on
        // the same connection and the first reader must be closed by then.
        var names = new List<(long Id, string Name)>();
        await using (DbDataReader reader = await ReaderAsync(connection, null,
            "SELECT c.id, c.name FROM classes c JOIN computer_classes cc ON cc.class_id = c.id WHERE cc.computer_id = @computer ORDER BY c.name, c.id", ("computer", computer.Id)))
        {
            while (await reader.ReadAsync())
                names.Add((Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture), reader.GetString(1)));
        }
        foreach ((long id, string name) in names)
        {
            // A class without profiles keeps its entry, with an empty list.
            var children = new List<ChildEntry>();
            // Only these three columns are read: nothing else of a profile can reach the answer.
            await using DbDataReader reader = await ReaderAsync(connection, null,
                "SELECT id, user_name, personaje FROM profiles WHERE class_id = @class ORDER BY name_key, id", ("class", id));
            while (await reader.ReadAsync())
                children.Add(new ChildEntry(reader.GetString(0), reader.GetString(1), reader.GetString(2)));
            classes.Add(new ClassEntry(id, name, children));
        }
        return new ClassListAnswer(classes);
    }

    /// <summary>The audit log, oldest first.</summary>
    public async Task<IReadOnlyList<AuditEntry>> AuditLogAsync()
    {
        var entries = new List<AuditEntry>();
        await using DbConnection connection = await Database.OpenAsync();
        // Ordered by id and not by time, so entries written at the same moment still have a fixed
        // order.
        await using DbDataReader reader = await ReaderAsync(connection, null, "SELECT at, actor, action, subject FROM audit_log ORDER BY id");
        while (await reader.ReadAsync())
            entries.Add(new AuditEntry(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)));
        return entries;
    }

    /// <summary>Two children of one class cannot have names that differ only in capitals, accents' encoding or blanks at the ends.</summary>
    public static string NameKey(string name) => name.Trim().Normalize(NormalizationForm.FormC).ToUpperInvariant();

    /// <summary>
    /// Takes the caller's transaction so that the entry and the change it describes are stored
    /// together or not at all. Call it before the commit.
    /// </summary>
    private static Task AuditAsync(DbConnection connection, DbTransaction transaction, string actor, string action, string subject) =>
        ExecuteAsync(connection, transaction, "INSERT INTO audit_log (at, actor, action, subject) VALUES (@at, @actor, @action, @subject)",
            ("at", Clock.Now()), ("actor", actor), ("action", action), ("subject", subject));

    /// <summary>
    /// Values travel as parameters and never as part of the SQL text. While a transaction is open
    /// on the connection it must be passed in, as some providers refuse a command without it. The
    /// caller disposes the command.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object? Value)[] parameters)
    {
        DbCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach ((string name, object? value) in parameters)
            Migrations.Parameter(command, name, value);
        return command;
    }

    /// <summary>
    /// Returns the number of rows changed. Callers with a condition in their UPDATE compare it with
    /// 1 to learn whether they were the one to make the change.
    /// </summary>
    private static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        await using DbCommand command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Gives the first column of the first row. No row and a stored NULL both come back as null, so
    /// a caller that must tell them apart needs ReaderAsync.
    /// </summary>
    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        await using DbCommand command = Command(connection, transaction, sql, parameters);
        object? value = await command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }

    /// <summary>
    /// The caller must dispose the reader before it runs another command on the same connection.
    /// </summary>
    private static async Task<DbDataReader> ReaderAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        // The reader owns the command from here; closing the reader is enough.
        DbCommand command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteReaderAsync();
    }
}
