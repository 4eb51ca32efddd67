/*
 * Drives a running school service through migrations, enrolment, token checks, syncs, the class
 * list and the hosted report endpoint. Each test takes settings from NewDatabase, which a derived
 * class supplies, starts a RunningSchool on them, acts, and then looks at the database or the data
 * folder as well as the answer, so a right answer over wrong data still fails. The case names are
 * also the keys that choose the setup, the request and some expectations, so a renamed case must
 * be changed everywhere it is compared. NewProfile and Next build the sync requests.
 */
using System.Globalization;
using System.Text.Json;
using Brimvale.ReportEndpoint;
using Brimvale.SchoolService.Api;
using Brimvale.SchoolService.Data;

namespace Brimvale.SchoolService.Tests;

/// <summary>
/// The service over real HTTP on loopback against a real database: run once with SQLite and once with PostgreSQL
/// (the two classes below), so that both providers behave alike.
/// </summary>
public abstract class SchoolCases
{
    /// <summary>The settings of a new, empty database (and data folder); a test without its database is skipped.</summary>
    protected abstract string[] NewDatabase();

    /// <summary>
    /// Used in every registry block built here, and searched for in the class list answer, where it
    /// must not appear.
    /// </summary>
    private const string Hash = "pbkdf2sha256$100000$00112233445566778899aabbccddeeff$" + "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Each call makes a new request id and a new profile id and starts from revision 0, which
    /// stands for a profile the server does not have yet. To repeat a request, send the same object
    /// again; a second call would describe another child.
    /// </summary>
    private static SyncRequest NewProfile(long classId, string name, string email = "", string? pictureCode = null) => new(
        Guid.NewGuid().ToString(), Guid.NewGuid().ToString(), classId, 0,
        new RegistryBlock(name, Hash, email, "3B", "3*1"), "mundoA0-1\n", "user-" + name + "\n", pictureCode);

    /// <summary>
    /// Builds a follow-up for the same profile and class under a new request id. A part left null
    /// means unchanged: with only progress given, the stored skills and name stay as they were. The
    /// base revision must be the one the server holds, or the sync is refused as stale.
    /// </summary>
    private static SyncRequest Next(SyncRequest earlier, long baseRevision, string? progress = null, string? skills = null) =>
        earlier with { Request = Guid.NewGuid().ToString(), BaseRevision = baseRevision, Registry = null, Progress = progress, Skills = skills, PictureCode = null };

    public static TheoryData<string> MigrationCases() => ["empty database", "current database", "newer database", "a failing migration", "a new migration"];

    [SkippableTheory]
    [MemberData(nameof(MigrationCases))]
    public async Task Migrations_at_start_bring_the_database_to_the_programs_schema_or_refuse_it(string @case)
    {
        // The settings are kept for the whole test, because each start below must open the same
        // database.
        string[] settings = NewDatabase();
        // Both extra migrations have version 2, one above the schema in use. The broken one
        // creates a table first and fails in its second statement, so there is something to undo.
        Migration[] extra = @case switch
        {
            "a failing migration" => [new Migration(2, "broken", "CREATE TABLE half_made (x INTEGER)", "SELECT no_column FROM no_table")],
            "a new migration" => [new Migration(2, "notes", "CREATE TABLE notes (id {Id}, text TEXT NOT NULL)")],
            _ => [],
        };
        // The cases other than the empty database get a first start, which brings the schema to
        // version 1 and stores a class to look for later. The block ends by disposing that
        // service, so it has stopped before the next start. For the newer database, a version 2
        // row is written by hand, as if a later program had been there.
        if (@case != "empty database")
        {
            await using RunningSchool first = await RunningSchool.StartAsync(settings);
            await first.Store.CreateClassAsync("kept", "test");
            if (@case == "newer database")
                await first.ScalarAsync("INSERT INTO schema_versions (version, applied_at) VALUES (2, 'later')");
        }

        // Kept as a function so that the start can run inside ThrowsAsync for the refused cases
        // and be awaited normally for the others.
        Func<Task<RunningSchool>> start = () => RunningSchool.StartAsync(settings, [.. Migrations.All, .. extra]);
        if (@case is "newer database" or "a failing migration")
        {
            var e = await Assert.ThrowsAsync<ServiceSettingException>(start);
            // The newer database is refused because the program's list ends at version 1 while the
            // table says 2. The broken migration is reported with its number and name, and with
            // the version at which the database stays.
            Assert.Contains(@case == "newer database" ? "has schema version 2, newer than this program's 1" : "schema version 2 (broken) failed and was undone, the database stays at version 1", e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
            // The failed migration left nothing: the database is as it was, and the program of version 1 still starts on it.
            await using RunningSchool again = await RunningSchool.StartAsync(settings, @case == "newer database" ? [.. Migrations.All, new Migration(2, "later")] : null);
            // For the newer database, the restart knows a version 2 without statements, so the
            // program's list matches the table and both versions are listed. After the failed
            // migration, only version 1 may be recorded.
            Assert.Equal(@case == "newer database" ? [1, 2] : [1], await Migrations.AppliedAsync(again.Store.Database));
            // Reading the table must fail, which shows that the CREATE TABLE was undone together
            // with the statement that failed after it.
            if (@case == "a failing migration")
                await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => again.ScalarAsync("SELECT COUNT(*) FROM half_made"));
            return;
        }
        await using RunningSchool school = await start();
        Assert.Equal(@case == "a new migration" ? [1, 2] : [1], await Migrations.AppliedAsync(school.Store.Database));
        // The class stored by the first start must survive the second one. The empty database had
        // no first start, so it counts 0 there.
        long classes = Convert.ToInt64(await school.ScalarAsync("SELECT COUNT(*) FROM classes WHERE name = 'kept'"), CultureInfo.InvariantCulture);
        Assert.Equal(@case == "empty database" ? 0 : 1, classes);
        if (@case == "a new migration")
            Assert.Equal(0L, Convert.ToInt64(await school.ScalarAsync("SELECT COUNT(*) FROM notes"), CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Each row gives the case, the expected HTTP status and the error code in the answer, which is
    /// null when the enrolment succeeds.
    /// </summary>
    public static TheoryData<string, int, string?> EnrolmentCases() => new()
    {
        { "a good code", 200, null },
        { "a good code typed in small letters with blanks", 200, null },
        { "a code used before", 409, "code-used" },
        { "a wrong code", 403, "code-unknown" },
        { "no code", 400, "bad-request" },
        { "no computer name", 400, "computer-name" },
    };

    [SkippableTheory]
    [MemberData(nameof(EnrolmentCases))]
    public async Task A_computer_enrols_once_with_a_one_time_code(string @case, int status, string? error)
    {
        await using RunningSchool school = await RunningSchool.StartAsync(NewDatabase());
        long classId = await school.Store.CreateClassAsync("3B", "test");
        string code = await school.Store.NewEnrolmentCodeAsync(classId, "test");
        // Uses the code up with a first computer, so that the request below is the second use of
        // it.
        if (@case == "a code used before")
            Assert.Equal(200, (await school.PostAsync(SchoolApi.EnrolPath, new EnrolRequest(code, "PC 1"))).Status);
        // A code written like 2345-6789-ABCD would be sent as 2345 6789 abcd in the second case,
        // so the service has to ignore case and separators. The computer name made of one blank
        // must count as missing.
        EnrolRequest request = @case switch
        {
            "a good code typed in small letters with blanks" => new EnrolRequest(code.ToLowerInvariant().Replace('-', ' '), "PC 2"),
            "a wrong code" => new EnrolRequest("2345-6789-ABCD", "PC 2"),
            "no code" => new EnrolRequest(null, "PC 2"),
            "no computer name" => new EnrolRequest(code, " "),
            _ => new EnrolRequest(code, "PC 2"),
        };

        (int answered, string body) = await school.PostAsync(SchoolApi.EnrolPath, request);

        Assert.Equal(status, answered);
        // A refused enrolment ends here, since its answer carries no token to look up.
        if (error is not null)
        {
            Assert.Equal(error, JsonSerializer.Deserialize<ErrorAnswer>(body, SchoolApi.Json)!.Error);
            return;
        }
        EnrolAnswer answer = JsonSerializer.Deserialize<EnrolAnswer>(body, SchoolApi.Json)!;
        Assert.Equal([new ClassName(classId, "3B")], answer.Classes);
        Assert.True(answer.Token.Length >= 40);
        // The token and the code are kept only as hashes.
        Assert.Equal(0L, Convert.ToInt64(await school.ScalarAsync("SELECT COUNT(*) FROM computers WHERE token_hash = @t", ("t", answer.Token)), CultureInfo.InvariantCulture));
        // The row is found by the hash of the token, which proves that the search for the plain
        // token above found nothing because of hashing and not because the row is absent.
        Assert.Equal(1L, Convert.ToInt64(await school.ScalarAsync("SELECT COUNT(*) FROM computers WHERE token_hash = @t", ("t", Secrets.Hash(answer.Token))), CultureInfo.InvariantCulture));
        // The code is looked for with and without its hyphens, because either form in the table
        // would be the readable code.
        Assert.Equal(0L, Convert.ToInt64(await school.ScalarAsync("SELECT COUNT(*) FROM enrolment_codes WHERE code_hash = @c OR code_hash = @p", ("c", code), ("p", code.Replace("-", "", StringComparison.Ordinal))), CultureInfo.InvariantCulture));
        Assert.Contains(await school.Store.AuditLogAsync(), entry => entry.Action == "computer enrolled" && entry.Subject.Contains("in class " + classId, StringComparison.Ordinal));
    }

    /// <summary>
    /// The three faulty tokens are each tried on both paths, so that neither the reading nor the
    /// writing route can miss the check.
    /// </summary>
    public static TheoryData<string, string, string> TokenCases() => new()
    {
        { "no token", SchoolApi.ClassesPath, "token-missing" },
        { "no token", SchoolApi.SyncPath, "token-missing" },
        { "a token never given", SchoolApi.ClassesPath, "token-unknown" },
        { "a token never given", SchoolApi.SyncPath, "token-unknown" },
        { "a revoked token", SchoolApi.ClassesPath, "token-revoked" },
        { "a revoked token", SchoolApi.SyncPath, "token-revoked" },
    };

    [SkippableTheory]
    [MemberData(nameof(TokenCases))]
    public async Task Only_a_valid_token_reaches_a_classes_profiles(string @case, string path, string error)
    {
        await using RunningSchool school = await RunningSchool.StartAsync(NewDatabase());
        (long classId, string token) = await school.EnrolledClassAsync("3B");
        SyncRequest sync = NewProfile(classId, "Ana");
        // A profile is stored with the good token first, so that the refused sync has a row it
        // could have changed.
        Assert.Equal(200, (await school.PostAsync(SchoolApi.SyncPath, sync, token)).Status);
        // The revoked case falls to the last arm and presents the real token, which worked a
        // moment ago. The unknown one comes from the service's own generator, so it is refused for
        // being unknown and not for its form.
        string? presented = @case switch
        {
            "no token" => null,
            "a token never given" => Secrets.NewToken(),
            _ => token,
        };
        if (@case == "a revoked token")
        {
            // Only one computer is enrolled in this database, so the query needs no condition.
            long computer = Convert.ToInt64(await school.ScalarAsync("SELECT id FROM computers"), CultureInfo.InvariantCulture);
            Assert.True(await school.Store.RevokeComputerAsync(computer, "test"));
            Assert.Contains(await school.Store.AuditLogAsync(), entry => entry.Action == "computer revoked");
        }

        (int status, string body) = path == SchoolApi.SyncPath
            ? await school.PostAsync(path, Next(sync, 1, progress: "mundoA0-2\n"), presented)
            : await school.GetAsync(path, presented);

        Assert.Equal(401, status);
        Assert.Equal(error, JsonSerializer.Deserialize<ErrorAnswer>(body, SchoolApi.Json)!.Error);
        // The sync starts from the right base revision, so without the token check it would have
        // raised this to 2.
        Assert.Equal(1L, Convert.ToInt64(await school.ScalarAsync("SELECT revision FROM profiles"), CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The last column is the revision expected in the answer. On success it is the revision now
    /// stored; the stale case returns the server's current one, 2, to the client that sent base 1;
    /// the other errors carry none.
    /// </summary>
    public static TheoryData<string, int, string?, long?> SyncCases() => new()
    {
        { "a new profile", 200, null, 1 },
        { "a change of one file", 200, null, 2 },
        { "the same request again", 200, null, 1 },
        { "the same request id with other content", 409, "request-reused", null },
        { "a change from an older revision", 409, "stale-revision", 2 },
        { "a new profile in a class the token has not", 403, "class-not-enrolled", null },
        { "another class's profile named under this class", 403, "class-not-enrolled", null },
        { "a second child of the same name", 409, "name-taken", null },
        { "a new profile without its progress", 400, "new-profile-incomplete", null },
        { "a name with a line break", 400, "registry", null },
        { "a progress file with a NUL", 400, "file", null },
        { "a picture code that is not a hash", 400, "picture-code", null },
        { "a profile id that is no id", 400, "profile-id", null },
        { "not JSON", 400, "bad-request", null },
        { "a body over 2 MB", 413, "too-large", null },
    };

    [SkippableTheory]
    [MemberData(nameof(SyncCases))]
    public async Task A_sync_writes_one_profiles_changed_files_for_the_tokens_classes_only(string @case, int status, string? error, long? revision)
    {
        await using RunningSchool school = await RunningSchool.StartAsync(NewDatabase());
        (long classA, string tokenA) = await school.EnrolledClassAsync("3A");
        (long classB, string tokenB) = await school.EnrolledClassAsync("3B");
        SyncRequest ana = NewProfile(classA, "Ana");
        SyncRequest pau = NewProfile(classB, "Pau");
        // Pau, in the other class, is stored in every case and serves as the profile that a
        // request with the token of 3A must not touch.
        Assert.Equal(200, (await school.PostAsync(SchoolApi.SyncPath, pau, tokenB)).Status);
        // Ana is stored beforehand unless the case is about a new profile. The blank at the end of
        // the prefix matters: it catches the longer names, such as the one without its progress,
        // while the exact name is compared on its own.
        if (@case != "a new profile" && !@case.StartsWith("a new profile ", StringComparison.Ordinal))
            Assert.Equal(200, (await school.PostAsync(SchoolApi.SyncPath, ana, tokenA)).Status);
        // Raises Ana to revision 2, so that the request below, which still starts from revision 1,
        // is out of date.
        if (@case == "a change from an older revision")
            Assert.Equal(200, (await school.PostAsync(SchoolApi.SyncPath, Next(ana, 1, skills: "user-Ana\nskill-x\n"), tokenA)).Status);

        (int answered, string body) = @case switch
        {
            "not JSON" => await school.PostRawAsync(SchoolApi.SyncPath, "{\"request\":", tokenA),
            "a body over 2 MB" => await school.PostAsync(SchoolApi.SyncPath, Next(ana, 1, progress: new string('x', 3 * 1024 * 1024)), tokenA),
            _ => await school.PostAsync(SchoolApi.SyncPath, @case switch
            {
                "a new profile" => ana,
                "a change of one file" or "a change from an older revision" => Next(ana, 1, progress: "mundoA0-1\nmundoA1-2\n"),
                "the same request again" => ana,
                "the same request id with other content" => ana with { Progress = "mundoA0-3\n" },
                "a new profile in a class the token has not" => NewProfile(classB, "Ana"),
                "another class's profile named under this class" => Next(pau, 1, progress: "mundoA0-9\n") with { Class = classA },
                "a second child of the same name" => NewProfile(classA, " ana "),
                "a new profile without its progress" => NewProfile(classA, "Joan") with { Progress = null },
                "a name with a line break" => NewProfile(classA, "Ana\nslot-2"),
                "a progress file with a NUL" => Next(ana, 1, progress: "mundoA0-1\0"),
                "a picture code that is not a hash" => NewProfile(classA, "Joan", pictureCode: "cat,dog,sun"),
                "a profile id that is no id" => ana with { Profile = "../Ana" },
                _ => throw new ArgumentException(@case),
            }, tokenA),
        };

        // The same request sent again must answer 200 with revision 1, like the first time, while
        // the same request id with a different progress must give 409. The name with blanks and a
        // small letter collides with the stored Ana, so names are compared without either
        // difference.
        Assert.Equal(status, answered);
        if (error is null)
            Assert.Equal(new SyncAnswer(ana.Profile!, revision!.Value), JsonSerializer.Deserialize<SyncAnswer>(body, SchoolApi.Json));
        else
            Assert.Equal(new ErrorAnswer(error, revision), JsonSerializer.Deserialize<ErrorAnswer>(body, SchoolApi.Json));

        // What is stored: the other class's profile untouched, this one's files as its last accepted sync left them.
        Assert.Equal("mundoA0-1\n", await school.ScalarAsync("SELECT progress FROM profiles WHERE id = @id", ("id", pau.Profile)));
        // Revision 1 means Pau was written once, by the setup, and not again by the request under
        // test.
        Assert.Equal(1L, Convert.ToInt64(await school.ScalarAsync("SELECT revision FROM profiles WHERE id = @id", ("id", pau.Profile)), CultureInfo.InvariantCulture));
        long profiles = Convert.ToInt64(await school.ScalarAsync("SELECT COUNT(*) FROM profiles WHERE class_id = @c", ("c", classA)), CultureInfo.InvariantCulture);
        // The longer new-profile cases are refused with nothing stored before, so class 3A has no
        // profile. In the others it has exactly Ana, so a refused Joan or second Ana left no row.
        Assert.Equal(@case.StartsWith("a new profile ", StringComparison.Ordinal) ? 0 : 1, profiles);
        if (@case == "a change of one file")
        {
            // Only progress was sent, so it alone may change; the next two lines check that the
            // null parts did not erase the skills or the name.
            Assert.Equal("mundoA0-1\nmundoA1-2\n", await school.ScalarAsync("SELECT progress FROM profiles WHERE id = @id", ("id", ana.Profile)));
            Assert.Equal("user-Ana\n", await school.ScalarAsync("SELECT skills FROM profiles WHERE id = @id", ("id", ana.Profile)));
            Assert.Equal("Ana", await school.ScalarAsync("SELECT user_name FROM profiles WHERE id = @id", ("id", ana.Profile)));
        }
        // Neither a repeat nor a reused request id may write, so the progress of the first sync is
        // still there.
        if (@case is "the same request again" or "the same request id with other content")
            Assert.Equal("mundoA0-1\n", await school.ScalarAsync("SELECT progress FROM profiles WHERE id = @id", ("id", ana.Profile)));
    }

    [SkippableFact]
    public async Task The_same_sync_sent_many_times_at_once_is_written_once()
    {
        await using RunningSchool school = await RunningSchool.StartAsync(NewDatabase());
        (long classId, string token) = await school.EnrolledClassAsync("3B");
        // One object is posted eight times at once below, so those requests share their request id
        // and content.
        SyncRequest ana = NewProfile(classId, "Ana");
        // These four have the same profile and content but request ids of their own, so the server
        // cannot take them for repeats.
        SyncRequest[] sameProfileOtherRequests = [.. Enumerable.Range(0, 4).Select(_ => ana with { Request = Guid.NewGuid().ToString() })];

        (int Status, string Body)[] repeats = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => school.PostAsync(SchoolApi.SyncPath, ana, token)));
        (int Status, string Body)[] rivals = await Task.WhenAll(sameProfileOtherRequests.Select(r => school.PostAsync(SchoolApi.SyncPath, r, token)));

        // Whichever of the eight arrives first writes the profile, and the rest must get that same
        // answer, not a conflict or a server error.
        Assert.All(repeats, r => Assert.Equal((200, new SyncAnswer(ana.Profile!, 1)), (r.Status, JsonSerializer.Deserialize<SyncAnswer>(r.Body, SchoolApi.Json))));
        // Each of the others started from revision 0 of a profile that exists by then: told to merge, not written.
        Assert.All(rivals, r => Assert.Equal((409, new ErrorAnswer("stale-revision", 1)), (r.Status, JsonSerializer.Deserialize<ErrorAnswer>(r.Body, SchoolApi.Json))));
        // Twelve syncs have been sent by now, and the profile must still be at its first revision.
        Assert.Equal(1L, Convert.ToInt64(await school.ScalarAsync("SELECT revision FROM profiles"), CultureInfo.InvariantCulture));

        // A change of the profile, sent many times at once: the same answer to each, one revision more.
        SyncRequest change = Next(ana, 1, progress: "mundoA0-1\nmundoA1-1\n");
        (int Status, string Body)[] changes = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => school.PostAsync(SchoolApi.SyncPath, change, token)));

        Assert.All(changes, r => Assert.Equal((200, new SyncAnswer(ana.Profile!, 2)), (r.Status, JsonSerializer.Deserialize<SyncAnswer>(r.Body, SchoolApi.Json))));
        Assert.Equal(2L, Convert.ToInt64(await school.ScalarAsync("SELECT revision FROM profiles"), CultureInfo.InvariantCulture));
        // Two requests are recorded, the creation and the change: repeats add no row, and the four
        // refused rivals left none.
        Assert.Equal(2L, Convert.ToInt64(await school.ScalarAsync("SELECT COUNT(*) FROM sync_requests"), CultureInfo.InvariantCulture));
    }

    [SkippableFact]
    public async Task The_class_list_gives_names_and_characters_of_the_tokens_classes_and_nothing_else()
    {
        await using RunningSchool school = await RunningSchool.StartAsync(NewDatabase());
        (long classA, string tokenA) = await school.EnrolledClassAsync("3A");
        (long classB, string tokenB) = await school.EnrolledClassAsync("3B");
        // Differs from the password hash, so that the search below can tell which of the two got
        // into the answer.
        const string Picture = "pbkdf2sha256$100000$ffeeddccbbaa99887766554433221100$" + "fedcba9876543210fedcba9876543210fedcba9876543210fedcba9876543210";
        // The registry is replaced to give Ana the character 2*0. Biel keeps 3*1 from NewProfile,
        // so a mix-up between the children would show.
        SyncRequest ana = NewProfile(classA, "Ana", "ana.family@example.org", Picture) with { Registry = new RegistryBlock("Ana", Hash, "ana.family@example.org", "3A", "2*0") };
        SyncRequest biel = NewProfile(classA, "Biel");
        SyncRequest pau = NewProfile(classB, "Pau", "pau.family@example.org");
        // Biel is sent before Ana, yet the list below expects Ana first, so the order cannot
        // simply be that of arrival.
        foreach ((SyncRequest sync, string token) in new[] { (biel, tokenA), (ana, tokenA), (pau, tokenB) })
            Assert.Equal(200, (await school.PostAsync(SchoolApi.SyncPath, sync, token)).Status);

        (int status, string body) = await school.GetAsync(SchoolApi.ClassesPath, tokenA);

        Assert.Equal(200, status);
        ClassListAnswer list = JsonSerializer.Deserialize<ClassListAnswer>(body, SchoolApi.Json)!;
        // The token of 3A must see one class only, although 3B exists and has a child.
        ClassEntry only = Assert.Single(list.Classes);
        Assert.Equal((classA, "3A"), (only.Id, only.Name));
        Assert.Equal([new ChildEntry(ana.Profile!, "Ana", "2*0"), new ChildEntry(biel.Profile!, "Biel", "3*1")], only.Children);
        // The whole answer is searched as text, so a value would be found under any property name.
        foreach (string secret in new[] { Hash, Picture, "ana.family@example.org", "pau.family@example.org", "Pau", "mundoA0-1", "user-", "pbkdf2" })
            Assert.DoesNotContain(secret, body, StringComparison.Ordinal);
        using JsonDocument document = JsonDocument.Parse(body);
        JsonElement child = document.RootElement.GetProperty("classes")[0].GetProperty("children")[0];
        // Checks the property names themselves, since deserializing would silently ignore an
        // additional one.
        Assert.Equal(["profile", "name", "character"], child.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>The report endpoint as the report service has it, with the same settings: two reports from one computer.</summary>
    [SkippableTheory]
    [InlineData("within the limits", 60, 200, 2)]
    [InlineData("over the client limit", 1, 429, 1)]
    public async Task The_hosted_report_endpoint_takes_the_games_report_into_the_data_folder(string @case, int perClientPerHour, int second, int files)
    {
        // Kept in a variable because the data folder is read back from it at the end.
        string[] settings = NewDatabase();
        await using RunningSchool school = await RunningSchool.StartAsync([.. settings, "--RateLimits:PerClientPerHour", perClientPerHour.ToString(CultureInfo.InvariantCulture)]);
        // The body comes from the game's own composer, so the endpoint is tested with the format
        // the game sends.
        string body = Brimvale.Game.Report.ReportComposer.Compose(new Brimvale.Game.Report.ReportData("Núria", "3B", 0, "01/02/2026", [[2, 0, -3], [1], []], [12, 1, 0], [1, 0, 0, 0, 0, 0]));
        using var http = new HttpClient();
        var answers = new List<(int, string)>();
        // The two reports go one after the other, so it is certain which one meets the limit: with
        // 1 per hour the first is accepted and the second gets 429.
        for (int i = 0; i < 2; i++)
        {
            using var form = new FormUrlEncodedContent([new("email", "tutor@school.example"), new("asunto", Brimvale.Game.Report.ReportTexts.Subject[0]), new("info", body)]);
            using HttpResponseMessage response = await http.PostAsync(school.BaseUrl + MailEndpoint.Path, form);
            answers.Add(((int)response.StatusCode, await response.Content.ReadAsStringAsync()));
        }

        // The endpoint answers with the plain text true or false, so both the status and the text
        // are compared.
        Assert.Equal([(200, "true"), (second, second == 200 ? "true" : "false")], answers);
        // The settings are a flat list of names and values, so the folder is the element right
        // after its name.
        string data = settings[Array.IndexOf(settings, "--DataDirectory") + 1];
        string[] eml = Directory.GetFiles(Path.Combine(data, "pickup"), "*.eml");
        // Accepted reports end up as .eml files in the pickup folder; the refused one must leave
        // none, which gives 2 files within the limits and 1 over them.
        Assert.Equal(files, eml.Length);
        Assert.Contains("tutor@school.example", await File.ReadAllTextAsync(eml[0]), StringComparison.Ordinal);
        // The text only names the row in the test results, and the discard counts as a use of the
        // parameter.
        _ = @case;
    }
}
