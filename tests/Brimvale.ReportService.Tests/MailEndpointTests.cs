/*
 * Posts report forms over HTTP to a running service and checks both ends: the status and the
 * "true" or "false" the caller gets, and what reached a loopback SMTP server or a pickup folder.
 * Each test starts its own service with the settings it needs. Where a mail server takes part, its
 * port is known before the service starts, because the port is one of those settings. Several
 * tests also read the service's log, which tells apart outcomes that share a status and shows what
 * is kept out of it.
 */
using System.Net;
using System.Net.Sockets;
using Brimvale.Game.Report;
using SmtpServer.Protocol;

namespace Brimvale.ReportService.Tests;

public class MailEndpointTests
{
    /// <summary>
    /// Shared by the tests of this class so that connections are reused. The 30 seconds turn a
    /// service that hangs into a failure, and lie above the 15 seconds the time-out test allows.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>
    /// One row per language index; the addresses cover a hyphen and a digit in the domain, a
    /// two-part ending, a plus tag and a dot in the local part, which must all arrive unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, "ana.garcia@escola-3.example.cat")]
    [InlineData(1, "tutor@example.co.uk")]
    [InlineData(2, "teacher+class3b@example.org")]
    [InlineData(3, "prof.dupont@college-jean-moulin.example.fr")]
    public async Task A_report_arrives_with_the_exact_recipient_subject_and_body(int language, string email)
    {
        // The mail server is declared first because the service needs its port. Disposal runs in
        // reverse, so the service stops while its mail server still listens.
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp, "--Sender", "Brimvale <reports@school.example>"));
        // The accented name has to survive both the form encoding and the mail encoding for the
        // comparison of bodies below to hold.
        string body = Reports.Body(language, "Núria Çà");

        var (status, text) = await Reports.PostAsync(Http, service.Endpoint, Reports.Form(email, language, body));

        Assert.Equal((200, "true"), (status, text));
        LoopbackSmtpServer.Received received = Assert.Single(smtp.Messages);
        // The envelope decides where the mail goes and the To header what the reader sees, so each
        // is checked, and each must hold this one address.
        Assert.Equal([email], received.EnvelopeTo);
        Assert.Equal(email, Assert.Single(received.Message.To.Mailboxes).Address);
        Assert.Equal("reports@school.example", Assert.Single(received.Message.From.Mailboxes).Address);
        Assert.Equal(ReportTexts.Subject[language], received.Message.Subject);
        // Mail lines end in CRLF while the composed body uses LF, so the line endings are evened
        // out before comparing.
        Assert.Equal(body, received.Message.TextBody!.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Each row is a label for the failure message, a form and the expected status: 400 when a
    /// field itself is unacceptable, 413 when the request is too big to be read as a form, 422 when
    /// the fields are well formed but the text is no report in the subject's language. The long
    /// address is 243 + 12 = 255 characters. The name of 33 * 1024 characters takes the body past
    /// 32 KB without reaching the 413 of the 1 MB row, and [..2] keeps the first two fields only.
    /// </summary>
    public static TheoryData<string, KeyValuePair<string, string>[], int> Refused() => new()
    {
        { "CRLF and a Bcc line in the address", Reports.Form("ana@example.org\r\nBcc: spam@evil.example"), 400 },
        { "LF in the address", Reports.Form("ana@example.org\nspam@evil.example"), 400 },
        { "two addresses with a comma", Reports.Form("ana@example.org, spam@evil.example"), 400 },
        { "two addresses with a semicolon", Reports.Form("ana@example.org;spam@evil.example"), 400 },
        { "a display name", Reports.Form("Ana <ana@example.org>"), 400 },
        { "a group", Reports.Form("all: ana@example.org, spam@evil.example;"), 400 },
        { "no domain", Reports.Form("ana"), 400 },
        { "an empty address", Reports.Form(""), 400 },
        { "255 characters", Reports.Form(new string('a', 243) + "@example.org"), 400 },
        { "CRLF and Bcc in the subject", Reports.Form("ana@example.org", subject: ReportTexts.Subject[0] + "\r\nBcc: spam@evil.example"), 400 },
        { "a subject of its own", Reports.Form("ana@example.org", subject: "Cheap watches"), 400 },
        { "a quoted local part", Reports.Form("\"ana garcia\"@example.org"), 400 },
        { "a quoted local part that hides a second address", Reports.Form("\"ana@example.org\"@evil.example"), 400 },
        { "an IPv4 address literal", Reports.Form("ana@[192.0.2.1]"), 400 },
        { "an IPv6 address literal", Reports.Form("ana@[IPv6:2001:db8::1]"), 400 },
        { "a bare IP address as the domain", Reports.Form("ana@192.0.2.1"), 400 },
        { "a body over 32 KB", Reports.Form("ana@example.org", body: Reports.Body(0, new string('x', 33 * 1024))), 400 },
        { "a 1 MB body", Reports.Form("ana@example.org", body: Reports.Body(0, new string('x', 1024 * 1024))), 413 },
        { "a second email field", [.. Reports.Form("ana@example.org"), new("email", "spam@evil.example")], 400 },
        { "a missing field", Reports.Form("ana@example.org")[..2], 400 },
        { "a body that is not a report", Reports.Form("ana@example.org", body: "Bcc: spam@evil.example\nBuy now"), 422 },
        { "the opening and then text of its own", Reports.Form("ana@example.org", body: ReportTexts.Greeting[0] + "\n" + ReportTexts.Title[0] + "\nBuy now\n"), 422 },
        { "a report with a line of its own", Reports.Form("ana@example.org", body: Reports.Body(0) + "Buy cheap watches at evil.example\n"), 422 },
        { "a report with a Bcc line after CRLF", Reports.Form("ana@example.org", body: Reports.Body(2) + "\r\nBcc: spam@evil.example\r\n"), 422 },
        { "greeting and title of different languages", Reports.Form("ana@example.org", body: "Hola,\nStatistics of Brimvale 1:\n"), 422 },
        { "subject of another language than the body", Reports.Form("ana@example.org", language: 0, subject: ReportTexts.Subject[2]), 422 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Injections_and_non_reports_are_refused_and_nothing_reaches_the_smtp_server(string why, KeyValuePair<string, string>[] form, int expected)
    {
        // A new mail server for each row, so one message from any cause fails the row it belongs
        // to.
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp));

        var (status, text) = await Reports.PostAsync(Http, service.Endpoint, form);

        // Compares status and text as one pair and puts the row's label and the real answer in the
        // message, since the forms are hard to tell apart in test output.
        Assert.True((expected, "false") == (status, text), $"{why}: {status} {text}");
        // The refusal alone would not prove that no mail went out, so the receiving end is checked
        // too.
        Assert.Empty(smtp.Messages);
    }

    [Fact]
    public async Task Requests_that_are_not_url_encoded_forms_are_refused()
    {
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp));

        // JSON sent with the right method tests the content type alone, and the GET below tests
        // the method alone.
        using var json = new StringContent("{\"email\":\"ana@example.org\"}", System.Text.Encoding.UTF8, "application/json");
        using HttpResponseMessage posted = await Http.PostAsync(service.Endpoint, json);
        using HttpResponseMessage got = await Http.GetAsync(service.Endpoint);

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, posted.StatusCode);
        // The caller gets the same "false" for a wrong content type as for a refused form.
        Assert.Equal("false", await posted.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.MethodNotAllowed, got.StatusCode);
        Assert.Empty(smtp.Messages);
    }

    [Fact]
    public async Task A_burst_from_one_client_gets_429_past_the_limit_and_loses_nothing_below_it()
    {
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp, "--RateLimits:PerClientPerHour", "60"));

        // The requests start together, so the counter is tested under concurrent use. Each has its
        // own recipient, which leaves the per-client limit as the one that can refuse; they all
        // come from this machine and count as one client.
        var answers = await Task.WhenAll(Enumerable.Range(0, 100).Select(i =>
            Reports.PostAsync(Http, service.Endpoint, Reports.Form($"pupil{i}@example.org"))));

        // Of 100 requests exactly 60 pass and 40 are refused: a counter that was read and written
        // in separate steps could let more through.
        Assert.Equal(60, answers.Count(a => a == (200, "true")));
        Assert.Equal(40, answers.Count(a => a == (429, "false")));
        Assert.Equal(60, smtp.Messages.Count);
        // Sixty different recipients show that the 60 messages are not repeats that hide a lost
        // one.
        Assert.Equal(60, smtp.Messages.Select(m => m.EnvelopeTo.Single()).Distinct().Count());
    }

    [Fact]
    public async Task A_recipient_gets_at_most_its_daily_reports_however_the_address_is_spelt_and_each_goes_as_typed()
    {
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp, "--RateLimits:PerRecipientPerDay", "3"));
        // The first four are one recipient to the limit, which ignores case and the plus tag; the
        // fifth is another person.
        string[] spellings = ["teacher@example.org", "Teacher@EXAMPLE.org", "teacher+class3b@example.org", "teacher+x@Example.Org", "parent@example.org"];

        var answers = new List<(int, string)>();
        // One at a time, because the expected answers depend on which spelling comes fourth.
        foreach (string email in spellings)
            answers.Add(await Reports.PostAsync(Http, service.Endpoint, Reports.Form(email)));

        // With a limit of 3, the fourth spelling finds the count used up and gets 429, while the
        // fifth address has a count of its own and gets 200.
        Assert.Equal([(200, "true"), (200, "true"), (200, "true"), (429, "false"), (200, "true")], answers);
        // The form used for counting must not leak into the mail: envelope and header keep the
        // capitals and the tag as typed, and the refused spelling, index 3, is absent.
        Assert.Equal([.. spellings[..3], spellings[4]], smtp.Messages.Select(m => m.EnvelopeTo.Single()));
        Assert.Equal([.. spellings[..3], spellings[4]], smtp.Messages.Select(m => m.Message.To.Mailboxes.Single().Address));
    }

    /// <summary>
    /// Sends that the mail server did not take give their place back: with the server down, then refusing, a
    /// teacher's day is untouched, and once it takes messages the limit counts those alone.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Only_sends_the_mail_server_took_count_against_the_recipients_day(bool inRedis)
    {
        using LoopbackRedis? redis = inRedis ? LoopbackRedis.StartOrSkip() : null;
        // Chosen before anything listens on it. The service keeps this one port for its whole
        // life, while the test changes what is behind it.
        int port = LoopbackSmtpServer.FreePort();
        await using var service = await RunningService.StartAsync(
            ["--Smtp:Host", "127.0.0.1", "--Smtp:Port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--RateLimits:PerRecipientPerDay", "2", .. redis?.Settings ?? []]);

        var answers = new List<int>();
        async Task Send(int times)
        {
            // Alternates two spellings that count as one recipient, and records the statuses in
            // the order they were sent.
            for (int i = 0; i < times; i++)
                answers.Add((await Reports.PostAsync(Http, service.Endpoint, Reports.Form(i % 2 == 0 ? "teacher@example.org" : "Teacher+3b@example.org"))).Status);
        }

        // Nothing listens yet, so the connection fails. Three tries are one more than the limit of
        // 2: if failures counted, the third would already be 429.
        await Send(3);
        // The block ends the refusing server before the next one starts, which frees the port for
        // it.
        await using (var refusing = new LoopbackSmtpServer(new SmtpResponse(SmtpReplyCode.MailboxUnavailable, "no"), port))
            await Send(3);
        // The same port again, now with a server that accepts.
        await using var smtp = new LoopbackSmtpServer(port: port);
        await Send(3);

        // Three failures to connect, three refusals, then two accepted sends that use up the limit
        // of 2, so the ninth request is the first to get 429.
        Assert.Equal([502, 502, 502, 502, 502, 502, 200, 200, 429], answers);
        Assert.Equal(2, smtp.Messages.Count);
    }

    /// <summary>
    /// The same four requests run with and without the proxy setting, so the setting alone explains
    /// the difference in the last answer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Behind_a_known_proxy_the_limit_counts_each_forwarded_client_and_otherwise_the_header_is_ignored(bool trusted)
    {
        await using var smtp = new LoopbackSmtpServer();
        string[] settings = RunningService.Smtp(smtp, "--RateLimits:PerClientPerHour", "2");
        await using var service = await RunningService.StartAsync(trusted ? [.. settings, "--KnownProxies:0", "127.0.0.1"] : settings);

        async Task<int> From(string pupil)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, service.Endpoint) { Content = new FormUrlEncodedContent(Reports.Form("t@example.org")) };
            // Names the client that a proxy would be forwarding for.
            request.Headers.Add("X-Forwarded-For", pupil);
            using HttpResponseMessage response = await Http.SendAsync(request);
            return (int)response.StatusCode;
        }

        // The elements are awaited one after another, so with a limit of 2 the third request is
        // the one refused in both cases.
        int[] first = [await From("192.0.2.1"), await From("192.0.2.1"), await From("192.0.2.1")];
        int other = await From("192.0.2.2");

        Assert.Equal([200, 200, 429], first);
        Assert.Equal(trusted ? 200 : 429, other);
    }

    [Fact]
    public async Task An_smtp_server_that_is_down_gives_502_and_false()
    {
        // Nothing listens on this port, so the service starts normally and the failure appears
        // only when a report is to be sent.
        await using var service = await RunningService.StartAsync(
            "--Smtp:Host", "127.0.0.1", "--Smtp:Port", LoopbackSmtpServer.FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture));

        var answer = await Reports.PostAsync(Http, service.Endpoint, Reports.Form("ana@example.org"));

        Assert.Equal((502, "false"), answer);
    }

    [Fact]
    public async Task An_smtp_server_that_never_answers_gives_502_after_the_time_out()
    {
        // Accepts connections but never sends the greeting an SMTP client waits for, so only the
        // client's own time-out can end the attempt.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // Keeps the accepted connections open and referenced; a closed connection would end the
        // wait early and the time-out would go untested.
        var held = new List<TcpClient>();
        var accepting = Task.Run(async () =>
        {
            // Stopping the listener makes the pending accept throw, which is how this endless loop
            // ends.
            try
            {
                while (true)
                    held.Add(await silent.AcceptTcpClientAsync());
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        });
        try
        {
            int port = ((IPEndPoint)silent.LocalEndpoint).Port;
            await using var service = await RunningService.StartAsync(
                "--Smtp:Host", "127.0.0.1", "--Smtp:Port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--Smtp:TimeoutSeconds", "1");

            var watch = System.Diagnostics.Stopwatch.StartNew();
            var answer = await Reports.PostAsync(Http, service.Endpoint, Reports.Form("ana@example.org"));

            Assert.Equal((502, "false"), answer);
            // The lower bound shows that the service waited for its one-second time-out instead of
            // failing at once; the upper bound leaves room for a slow machine.
            Assert.InRange(watch.Elapsed.TotalSeconds, 0.5, 15);
        }
        finally
        {
            // The order matters: the accept loop ends only once the listener is stopped, and the
            // list may be walked only when the loop can no longer add to it.
            silent.Stop();
            await accepting;
            foreach (TcpClient c in held)
                c.Dispose();
        }
    }

    // The status comes from what the sink says happened: the mail server's final no and its "later" both fail at the
    // next hop (502), and the log line tells them apart.
    [Theory]
    [InlineData(SmtpReplyCode.Ok, 200, "true", "sent")]
    [InlineData(SmtpReplyCode.MailboxUnavailable, 502, "false", "refused: smtp 550 MessageNotAccepted")]
    [InlineData(SmtpReplyCode.TransactionFailed, 502, "false", "refused: smtp 554 MessageNotAccepted")]
    [InlineData(SmtpReplyCode.InsufficientStorage, 502, "false", "unavailable: smtp 452 MessageNotAccepted")]
    public async Task The_answer_follows_what_the_mail_server_said_to_the_message(SmtpReplyCode reply, int status, string text, string outcome)
    {
        // The server takes the whole message and gives this reply to its data, so the refusal
        // comes at the last step of the exchange.
        await using var smtp = new LoopbackSmtpServer(new SmtpResponse(reply, "as the test asks"));
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp));

        var answer = await Reports.PostAsync(Http, service.Endpoint, Reports.Form("ana@example.org"));

        Assert.Equal((status, text), answer);
        Assert.Contains(service.Log, l => l.StartsWith($"report {status} {outcome} to a***@example.org", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_pickup_folder_that_refuses_the_write_gives_500_and_false_and_leaves_nothing_half_written()
    {
        // The pickup folder sits one level down in a root of its own, so that anything left beside
        // it can be seen as well.
        string root = Path.Combine(Path.GetTempPath(), "brimvale-pickup-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(root, "pickup");
        try
        {
            await using var service = await RunningService.StartAsync("--PickupDirectory", folder);
            // The folder made at start is gone, a file in its place: no one, not even root, can write into it.
            Directory.Delete(folder);
            // The path now names a file, so creating a message under it fails with the
            // DirectoryNotFoundException the log line must name.
            File.WriteAllText(folder, "");

            var answer = await Reports.PostAsync(Http, service.Endpoint, Reports.Form("ana@example.org"));

            Assert.Equal((500, "false"), answer);
            Assert.Contains(service.Log, l => l.StartsWith("report 500 not stored: pickup: DirectoryNotFoundException", StringComparison.Ordinal));
            // The file put there by the test is the only entry left under the root: no temporary
            // or partial message.
            Assert.Equal([folder], Directory.GetFileSystemEntries(root));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task Without_smtp_settings_each_report_is_one_complete_eml_file_in_the_pickup_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "brimvale-pickup-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var service = await RunningService.StartAsync("--PickupDirectory", folder);
            string body = Reports.Body(1, "Pau");

            // Five reports at once, so file names must not collide; a clash would leave fewer than
            // five files or a failed answer.
            var answers = await Task.WhenAll(Enumerable.Range(0, 5).Select(i =>
                Reports.PostAsync(Http, service.Endpoint, Reports.Form($"tutor{i}@example.cat", 1, body))));

            Assert.All(answers, a => Assert.Equal((200, "true"), a));
            string[] files = Directory.GetFiles(folder);
            Assert.Equal(5, files.Length);
            // A leftover temporary file under another extension would fail here.
            Assert.All(files, f => Assert.EndsWith(".eml", f, StringComparison.Ordinal));
            // Select is lazy: the assertions inside run when the recipients are sorted below, once
            // per file.
            var recipients = files.Select(f => MimeKit.MimeMessage.Load(f)).Select(m =>
            {
                Assert.Equal(ReportTexts.Subject[1], m.Subject);
                Assert.Equal(body, m.TextBody!.ReplaceLineEndings("\n"));
                return m.To.Mailboxes.Single().Address;
            });
            // The folder gives its files in no promised order, so both sides are sorted before
            // comparing.
            Assert.Equal(Enumerable.Range(0, 5).Select(i => $"tutor{i}@example.cat").Order(), recipients.Order());
            // The log must tell the operator where the reports go; the whole log is the failure
            // message.
            Assert.True(service.Log.Any(line => line.Contains(folder, StringComparison.Ordinal)), string.Join("\n", service.Log));
        }
        finally
        {
            // The service makes the folder, so it may be missing if the start failed.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Each_request_logs_one_line_with_the_recipient_masked_and_without_the_body()
    {
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp));
        string body = Reports.Body(0, "SecretChildName");

        // One form to be accepted and one to be refused, because both paths must log and both must
        // mask.
        await Reports.PostAsync(Http, service.Endpoint, Reports.Form("núria.secret@example.org", 0, body));
        await Reports.PostAsync(Http, service.Endpoint, Reports.Form("núria.secret@example.org\r\nBcc: x@evil.example", 0, body));

        // Other log lines are left out by the prefix, so the count of 2 means one line for each
        // request.
        string[] lines = [.. service.Log.Where(l => l.StartsWith("report ", StringComparison.Ordinal))];
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l =>
        {
            // The first letter and the domain separator stay readable; the rest of the local part
            // must be gone.
            Assert.Contains("n***@", l, StringComparison.Ordinal);
            Assert.DoesNotContain("secret", l, StringComparison.Ordinal);
            Assert.DoesNotContain("SecretChildName", l, StringComparison.Ordinal);
            // The second address holds a CRLF, which would split the entry in two if it were
            // logged as received.
            Assert.DoesNotContain('\n', l);
        });
        // Searches the whole log, not just the report lines, for the name that appears only in the
        // body.
        Assert.DoesNotContain(service.Log, l => l.Contains("SecretChildName", StringComparison.Ordinal));
    }
}
