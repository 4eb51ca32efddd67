/*
 * Drives the report panel of the hall through a running game world and checks what a player would
 * see, what reaches a local form server and what lands on disk. Most tests start from Open, which
 * writes a profile folder, connects to Slot1 and opens the panel; they then click, let game time
 * run and read back the texts, sprites and fields. A test that sends starts a FormServer, when it
 * needs one, before the world, because its endpoint goes into the settings the world is built
 * with. Server delays and time-outs are real time, while the seconds given to clicks and runs are
 * game time.
 */
using System.Diagnostics;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Report;
using Brimvale.Game.Tests.Screens;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Tests.Report;

/// <summary>
/// Two kinds of click matter here. Clicking through the host leaves a send pending, so the first
/// frame can be inspected; the world's own Click, given seconds, also lets the game run on, so the
/// outcome can be read straight after it.
/// </summary>
public class ReportPanelTests
{
    /// <summary>
    /// Prefix of the control paths, as in PanelEmail/Send. It is also compared with a node's name
    /// when the place of the status line is checked, so it must stay a bare name without a slash.
    /// </summary>
    private const string Panel = "PanelEmail";

    /// <summary>The hall of a profile in Slot1 (and an empty one in Slot2), in English, with the report panel open.</summary>
    private static ScreenWorld Open(string[] registry, (int, int, int)[]? records = null, string? endpoint = null, TimeSpan? webTimeout = null,
        int[]? objects = null, int[]? coins = null)
    {
        // An endpoint of null leaves the setting untouched, while an empty string is written into
        // it. The test of unusable endpoints relies on these being two different cases.
        var settings = new Settings();
        if (endpoint is not null)
            settings[GameSettings.ReportEndpoint] = endpoint;
        var w = new ScreenWorld(folder =>
        {
            // Lines after a slot line belong to that slot, so the registry passed in must begin
            // with its own slot line and hold no Slot2, which is appended here.
            File.WriteAllText(Path.Combine(folder, "General.txt"), string.Join("\n", [.. registry, "slot-Slot2", "user-Pau", "personaje-1*0"]) + "\n");
            ScreenWorld.WriteProgress(folder, "Slot1", records ?? []);
            ScreenWorld.WriteProgress(folder, "Slot2");
            if (objects is not null || coins is not null)
            {
                // The progress file has to exist before this step, because single lines are
                // replaced in place. Objects needs at least six values (three chests, then three
                // mysterious chests, by world) and coins at least three; a shorter array throws.
                // Either may be null, and its loop then ends before the first pass.
                string path = Path.Combine(folder, "Slot1.txt");
                var lines = File.ReadAllLines(path).ToList();
                for (int i = 0; i < 6 && objects is not null; i++)
                    lines[ProgressFile.IndexOf(lines, "objetos", i)] = ProgressFile.Line("objetos", i, objects[i]);
                for (int i = 0; i < 3 && coins is not null; i++)
                    lines[ProgressFile.IndexOf(lines, "monedas", i)] = ProgressFile.Line("monedas", i, coins[i]);
                File.WriteAllLines(path, lines);
            }
        }, language: 2, settings: settings, webTimeout: webTimeout);
        // Pins the day, which would otherwise change the expected results: the report prints it
        // day first, and the name of a saved file carries it year first.
        w.Runtime.Platform.FixedDate = new DateTime(2026, 2, 1);
        w.Connect("Slot1");
        w.Click("email");
        Assert.True(w.Shown(Panel));
        // The caller owns the world and has to dispose of it, which the tests do with a using
        // declaration.
        return w;
    }

    /// <summary>
    /// The smallest profile: no address and no class. Tests that need an empty address field start
    /// from it.
    /// </summary>
    private static readonly string[] Ana = ["slot-Slot1", "user-Ana", "personaje-0*0"];

    /// <summary>
    /// A full profile, chosen for its awkward values: an accented name with a space, too long for
    /// the panel's label, and an address with dots, a hyphen and a digit. Its character is 2 with
    /// evolution 1, which lets a test see the evolution being overruled by the objects held.
    /// </summary>
    private static readonly string[] Nuria =
        ["slot-Slot1", "user-Núria Ferrer", "email-nuria.mare@escola-3.example.cat", "clase-3B", "personaje-2*1"];

    /// <summary>
    /// A missing image or sprite ends the test with a null reference instead of returning an empty
    /// name.
    /// </summary>
    private static string SpriteOf(ScreenWorld w, string path) => w.Get(path).GetComponent<Image>()!.Sprite!.Name;

    private static string ValueOf(ScreenWorld w, string path) => w.Get(path).GetComponent<InputField>()!.Value;

    private static string Field(ScreenWorld w) => ValueOf(w, Panel + "/Email");

    [Fact]
    public void A_fresh_profile_shows_nothing_done_closed_chests_and_an_empty_address()
    {
        using var w = Open(Ana);
        // Counts are padded to two digits, and the totals 65, 80 and 125 are the worksheets of
        // each world.
        Assert.Equal(["00/65", "00/80", "00/125"], [w.TextOf("World0/TotalCount"), w.TextOf("World1/TotalCount"), w.TextOf("World2/TotalCount")]);
        Assert.Equal(["00", "00", "00"], [w.TextOf("World0/MoneyCount"), w.TextOf("World1/MoneyCount"), w.TextOf("World2/MoneyCount")]);
        foreach (int world in new[] { 0, 1, 2 })
        {
            Assert.Equal("rewards/chest_closed", SpriteOf(w, $"World{world}/Chest"));
            Assert.Equal("rewards/chest_closed", SpriteOf(w, $"World{world}/Mystery"));
        }
        Assert.Equal("characters/char0_lv0", SpriteOf(w, Panel + "/Personaje"));
        Assert.Equal("Ana", w.TextOf("NameCharacter"));
        Assert.Equal("", Field(w));
        // The expression yields "WORLD 1" above the name. Node numbers and displayed numbers run
        // in opposite directions: World2 is the player's world 1, and World0 the player's world 3.
        Assert.Equal("MUNDO 1\nQUORVANIA".Replace("MUNDO", "WORLD", StringComparison.Ordinal), w.TextOf("World2/Plate/Caption"));
    }

    [Fact]
    public void A_profile_with_progress_shows_its_totals_coins_chests_character_and_address()
    {
        // Each record is world, worksheet, result. A positive result counts as done and a negative
        // one does not: world 2 has 1, 2 and -3, giving 02; world 1 has a single 1, giving 01;
        // world 0 has only -1, giving 00. Of the objects, 2, 1, 1 are the chests of worlds 0 to 2
        // and 0, 0, 1 their mysterious chests.
        using var w = Open(Nuria, [(2, 0, 1), (2, 1, 2), (2, 2, -3), (1, 0, 1), (0, 4, -1)], objects: [2, 1, 1, 0, 0, 1], coins: [7, 120, 64]);
        Assert.Equal(["00/65", "01/80", "02/125"], [w.TextOf("World0/TotalCount"), w.TextOf("World1/TotalCount"), w.TextOf("World2/TotalCount")]);
        Assert.Equal(["07", "120", "64"], [w.TextOf("World0/MoneyCount"), w.TextOf("World1/MoneyCount"), w.TextOf("World2/MoneyCount")]);
        // The chests of PRISKARON and TALLOWEN show the character evolved by them (its second evolution for the
        // object value 2, its first for 1); QUORVANIA's shows its reward; a mysterious chest its world's gift.
        Assert.Equal(["characters/char2_lv2", "characters/char2_lv1", "rewards/weapon2"],
            [SpriteOf(w, "World0/Chest"), SpriteOf(w, "World1/Chest"), SpriteOf(w, "World2/Chest")]);
        Assert.Equal(["rewards/chest_closed", "rewards/chest_closed", "rewards/gift2"],
            [SpriteOf(w, "World0/Mystery"), SpriteOf(w, "World1/Mystery"), SpriteOf(w, "World2/Mystery")]);
        // Both evolving weapons are held, so the character shows its second evolution whatever the registry said.
        Assert.Equal("characters/char2_lv2", SpriteOf(w, Panel + "/Personaje"));
        // The label keeps ten characters and adds an ellipsis. The full twelve-character name
        // still goes into the report and is the one typed to delete the profile.
        Assert.Equal("Núria Ferr…", w.TextOf("NameCharacter"));
        Assert.Equal("nuria.mare@escola-3.example.cat", Field(w));
    }

    /// <summary>Entry c of the evolution pictures for object value 1 (or any value but 2), c + 6 for 2, for every character.</summary>
    [Theory]
    [InlineData(0, 1, 1, "characters/char0_lv1", "characters/char0_lv1")]
    [InlineData(5, 2, 1, "characters/char5_lv2", "characters/char5_lv1")]
    [InlineData(3, 1, 2, "characters/char3_lv1", "characters/char3_lv2")]
    [InlineData(4, 7, 2, "characters/char4_lv1", "characters/char4_lv2")]
    public void An_opened_chest_of_the_first_two_worlds_shows_the_characters_evolution(int character, int world0, int world1, string shown0, string shown1)
    {
        // The registry gives evolution 0 in every row, so the picture in a chest can come only
        // from the object value. The 7 shows that exactly 2 selects the second evolution, not "2
        // or more". The third object stays 1, as a control that world 2 shows its reward for any
        // character.
        using var w = Open(["slot-Slot1", "user-Ana", $"personaje-{character}*0"], objects: [world0, world1, 1, 0, 0, 0]);
        Assert.Equal([shown0, shown1, "rewards/weapon2"], [SpriteOf(w, "World0/Chest"), SpriteOf(w, "World1/Chest"), SpriteOf(w, "World2/Chest")]);
    }

    [Fact]
    public void Send_posts_the_three_fields_in_order_and_shows_the_success_in_green()
    {
        using var server = new FormServer(answer: "ok: true");
        using var w = Open(Nuria, [(2, 0, 1)], server.Endpoint);
        // Clicks without running on, so the interim message is still on screen for the next check.
        // The run that follows lets the answer arrive.
        w.Host.Click(Panel + "/Send");
        Assert.Equal("Sending the report…", w.InfoText);
        Assert.False(w.Shown("Loading"));
        w.Host.RunSeconds(0.2f);

        string raw = Assert.Single(server.Forms);
        // The order is checked on the raw body because the decoded dictionary no longer shows it.
        // The pattern also fails if a value holds an unescaped ampersand, which would split it
        // into a further field.
        Assert.Matches("^email=[^&]*&asunto=[^&]*&info=[^&]*$", raw);
        Dictionary<string, string> form = FormServer.Decode(raw);
        Assert.Equal("nuria.mare@escola-3.example.cat", form["email"]);
        Assert.Equal("Your statistics for Brimvale 1", form["asunto"]);
        // The text is composed again here and must equal the one posted, which works because the
        // date is fixed and the progress has not changed since.
        Assert.Equal(w.System.ComposeReport(), form["info"]);
        Assert.StartsWith("Hello,\nStatistics of Brimvale 1:\nName: Núria Ferrer\nClass: 3B\nDate: 01/02/2026\n", form["info"], StringComparison.Ordinal);
        Assert.Equal("E-mail sent successfully", w.InfoText);
        Assert.Equal(Palette.MessageGreen, w.InfoColour);
        // Sent: the address has done its work.
        Assert.Equal("", Field(w));
        Assert.True(w.Shown(Panel + "/Send"));
        Assert.False(w.Shown(Panel + "/Cancel"));
    }

    /// <summary>
    /// The answer is searched for a lower-case "true" anywhere in it, so "untrue" passes and "TRUE"
    /// fails. The status comes first: a 500 fails even when its body says "true".
    /// </summary>
    [Theory]
    [InlineData(200, "ok: true", true)]
    [InlineData(200, "untrue", true)]
    [InlineData(200, "TRUE", false)]
    [InlineData(200, "", false)]
    [InlineData(200, "false", false)]
    [InlineData(500, "true", false)]
    [InlineData(429, "false", false)]
    public void Only_an_answer_containing_true_without_an_http_error_counts_as_sent(int status, string answer, bool sent)
    {
        using var server = new FormServer(status, answer);
        using var w = Open(Nuria, endpoint: server.Endpoint);
        w.Click(Panel + "/Send", 0.2f);
        Assert.Equal(sent ? "E-mail sent successfully" : "Error sending the e-mail", w.InfoText);
        Assert.Equal(sent ? Palette.MessageGreen : Palette.MessageRed, w.InfoColour);
        // The address stays until a send of it succeeds, so a failed one is sent again with one press.
        Assert.Equal(sent ? "" : "nuria.mare@escola-3.example.cat", Field(w));
        Assert.False(w.Shown("Loading"));
    }

    [Fact]
    public void With_the_service_stopped_the_send_fails_and_the_game_goes_on()
    {
        // A free port has no listener, so the connection itself fails; this is a different path
        // from an error status or a late answer.
        using var w = Open(Nuria, endpoint: $"http://127.0.0.1:{FormServer.FreePort()}/phpmath/mail.php");
        w.Click(Panel + "/Send", 0.2f);
        Assert.Equal("Error sending the e-mail", w.InfoText);
        Assert.False(w.Shown("Loading"));
        Assert.Equal("nuria.mare@escola-3.example.cat", Field(w));
        w.Click(Panel + "/Close");
        Assert.False(w.Shown(Panel));
        // Entering a world afterwards shows that the failed send has left nothing behind that
        // blocks the hall.
        w.Click("worldC", 1.5f);
        Assert.Equal(5, w.Scene);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_the_time_out_with_cancel_offered_all_along()
    {
        // The server would answer after 20 seconds and the wait is cut to 1, so the time-out must
        // be what ends the send.
        using var server = new FormServer(delay: TimeSpan.FromSeconds(20));
        using var w = Open(Nuria, endpoint: server.Endpoint, webTimeout: TimeSpan.FromSeconds(1));
        var watch = Stopwatch.StartNew();
        w.Host.Click(Panel + "/Send");
        // From the first frame: "cancel" where "send" was, no layer over the panel, and a word on what is going on.
        Assert.True(w.Shown(Panel + "/Cancel"));
        Assert.False(w.Shown(Panel + "/Send"));
        Assert.False(w.Shown("Loading"));
        Assert.Equal("Sending the report…", w.InfoText);
        w.Host.RunSeconds(0.2f);
        Assert.Equal("Error sending the e-mail", w.InfoText);
        Assert.Equal(Palette.MessageRed, w.InfoColour);
        // The lower bound proves that the panel really waited, although only 0.2 seconds of game
        // time were run: the run has to hold on for the pending post. The upper bound lies well
        // below the server's 20 seconds, so the late answer cannot have ended it.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.9, 10);
        Assert.True(w.Shown(Panel + "/Send"));
        Assert.False(w.Shown(Panel + "/Cancel"));
        Assert.Equal("nuria.mare@escola-3.example.cat", Field(w));
        w.Click(Panel + "/Close");
        Assert.False(w.Shown(Panel));
    }

    /// <summary>Cancel stops the wait at once (the game's time goes on), keeps the address and lets it be sent again.</summary>
    [Theory]
    [InlineData("pointer")]
    [InlineData("escape")]
    public void Cancel_stops_waiting_for_a_dead_service_and_keeps_the_address(string how)
    {
        // With an answer 30 seconds away, the limit of 10 below can be met only if cancelling ends
        // the wait.
        using var server = new FormServer(delay: TimeSpan.FromSeconds(30));
        using var w = Open(Ana, endpoint: server.Endpoint);
        w.Fill(Panel + "/Email", "tutor@escola.example.cat");
        var watch = Stopwatch.StartNew();
        w.Host.Click(Panel + "/Send");
        Assert.True(w.Shown(Panel + "/Cancel"));
        // While a send is pending Escape does the same as the cancel button and leaves the panel
        // open; with nothing pending it closes the panel, as a later test shows.
        if (how == "pointer")
            w.Host.Click(Panel + "/Cancel");
        else
            w.Host.Key(Brimvale.Engine.Input.Key.Escape);
        w.Host.RunSeconds(2);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 10);
        // Cancelling is the player's choice, so the message is cleared rather than replaced by an
        // error.
        Assert.Equal("", w.InfoText);
        Assert.Equal("tutor@escola.example.cat", Field(w));
        Assert.True(w.Shown(Panel));
        Assert.True(w.Shown(Panel + "/Send"));
        Assert.False(w.Shown(Panel + "/Cancel"));

        // Sent again, the second post waits as the first did: cancel it by closing the panel.
        w.Host.Click(Panel + "/Send");
        Assert.True(w.Shown(Panel + "/Cancel"));
        w.Click(Panel + "/Close");
        Assert.False(w.Shown(Panel));
        // Both posts reached the server although neither was waited for. The count is polled
        // because the server receives on its own time after the panel has closed. It must record a
        // form on arrival, before its delay, or two could not be there within 5 seconds.
        Assert.True(SpinWait.SpinUntil(() => server.Forms.Count == 2, TimeSpan.FromSeconds(5)));
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 15);
    }

    /// <summary>
    /// Builds WebForms directly, so the shorter time-out that a test can hand to its world plays no
    /// part in this value.
    /// </summary>
    [Fact]
    public void The_game_waits_twenty_seconds_of_real_time_for_a_report_by_default() =>
        Assert.Equal(TimeSpan.FromSeconds(20), new WebForms().Timeout);

    /// <summary>
    /// Covers an empty field, a name without an at sign, a domain without a dot, and two addresses
    /// in one field, which would send the report to a second person. The refusal comes before any
    /// post: the server receives nothing and no cancel button appears.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ana")]
    [InlineData("ana@mail")]
    [InlineData("ana@mail.com, spam@evil.example")]
    public void A_refused_address_sends_nothing_and_stays_to_be_mended(string address)
    {
        using var server = new FormServer();
        using var w = Open(Ana, endpoint: server.Endpoint);
        // Ana has no stored address, so for the empty case the field is already as it should be.
        if (address.Length > 0)
            w.Fill(Panel + "/Email", address);
        w.Click(Panel + "/Send", 0.2f);
        Assert.Equal("Enter a correct e-mail address", w.InfoText);
        Assert.Equal(Palette.MessageRed, w.InfoColour);
        Assert.Equal(address, Field(w));
        Assert.False(w.Shown("Loading"));
        Assert.False(w.Shown(Panel + "/Cancel"));
        Assert.Empty(server.Forms);
    }

    /// <summary>
    /// Besides the missing and the empty setting, an http address on another host and a non-http
    /// scheme on the local one are refused, while the other tests send over http to the local
    /// machine.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("http://reports.example.org/phpmath/mail.php")]
    [InlineData("ftp://127.0.0.1/phpmath/mail.php")]
    public void Without_a_usable_endpoint_send_says_it_is_not_set_up_and_offers_the_save(string? endpoint)
    {
        // Whatever the address: none can be sent to.
        using var w = Open(Ana, endpoint: endpoint);
        w.Fill(Panel + "/Email", "tutor@escola.example.cat");
        w.Host.Click(Panel + "/Send");
        // Said in the same frame, with nothing turning and nothing to cancel, and the address kept.
        Assert.Equal(ReportMessages.NotSetUp[2], w.InfoText);
        Assert.Equal(Palette.MessageRed, w.InfoColour);
        Assert.False(w.Shown("Loading"));
        Assert.False(w.Shown("Spinner"));
        Assert.False(w.Shown(Panel + "/Cancel"));
        Assert.Equal("tutor@escola.example.cat", Field(w));
        // A refused address is written to the log, so whoever set it up can find it. For null or
        // empty there is nothing to name.
        if (!string.IsNullOrEmpty(endpoint))
            Assert.Contains(w.Runtime.Log.Lines, l => l.Contains(endpoint, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_send_while_the_first_waits_is_ignored()
    {
        // The one-second delay keeps the first send pending while the second command is given.
        using var server = new FormServer(delay: TimeSpan.FromSeconds(1));
        using var w = Open(Nuria, endpoint: server.Endpoint);
        // The component is fetched so that its command can be called directly, going round the
        // button that is hidden during a send.
        EmailGestor gestor = w.Get(Panel).GetComponent<EmailGestor>()!;
        w.Host.Click(Panel + "/Send");
        // "Cancel" stands where "send" was, so no pointer reaches "send" again; the panel refuses a second
        // command all the same, in case another path (a key, a later layout) ever gives one.
        w.Get(Panel + "/Email").GetComponent<InputField>()!.Value = "other@example.org";
        gestor.ActionBtn("email");
        w.Host.RunSeconds(0.2f);
        Assert.Single(server.Forms);
        Assert.Equal("E-mail sent successfully", w.InfoText);
        // The address typed meanwhile was not the one sent: it stays.
        Assert.Equal("other@example.org", Field(w));
        // The refusal lasts only as long as the first send: once that has finished, the same
        // button posts the new address.
        w.Click(Panel + "/Send", 0.2f);
        Assert.Equal(2, server.Forms.Count);
        Assert.Equal("other@example.org", FormServer.Decode(server.Forms.Last())["email"]);
    }

    [Fact]
    public void Leaving_the_scene_while_a_send_waits_drops_the_answer_without_harm()
    {
        using var server = new FormServer(delay: TimeSpan.FromSeconds(1));
        using var w = Open(Nuria, endpoint: server.Endpoint);
        w.Host.Click(Panel + "/Send");
        w.Runtime.Scenes.Load(0);
        // The requested scene is in place only after this step, with the post still unanswered.
        w.Host.Step();
        Assert.Equal(0, w.Scene);
        w.Host.RunSeconds(0.5f);
        Assert.Single(server.Forms);
        // The server did get the form, but its answer must not write a message into a scene that
        // no longer has the panel. Connecting to the other slot then shows that the game still
        // runs normally.
        Assert.Equal("", w.InfoText);
        Assert.False(w.Shown("Loading"));
        w.Connect("Slot2");
        Assert.Equal(2, w.Scene);
    }

    [Fact]
    public void The_preview_shows_the_exact_text_a_page_at_a_time()
    {
        // Thirty solved worksheets make the text longer than one page: 6 heading lines, 7 for each
        // of three worlds and 30 worksheet lines, less the last blank line trimmed below, make 56.
        using var w = Open(Nuria, [.. Enumerable.Range(0, 30).Select(i => (2, i, 1))]);
        w.Click(Panel + "/Preview");
        Assert.True(w.Shown("ReportPreview"));
        ReportPreview preview = w.Get("ReportPreview").GetComponent<ReportPreview>()!;
        string[] lines = w.System.ComposeReport().TrimEnd('\n').Split('\n');
        Assert.Equal("Your statistics for Brimvale 1", w.TextOf("ReportPreview/Subject"));

        // Starts as all nulls, so a line skipped between two pages stays null and fails the
        // comparison. Lines shown twice do no harm, as they overwrite themselves.
        var seen = new string?[lines.Length];
        while (true)
        {
            string[] shown = w.TextOf("ReportPreview/Body").Split('\n');
            Assert.Equal(preview.visibleLines, shown.Length);
            shown.CopyTo(seen, preview.FirstLine);
            // Stops when the page reaches the last line. Each page must be full, so the last one
            // is aligned to the end of the text: with 56 lines and 14 visible its label reads
            // 43–56 / 56.
            if (preview.FirstLine + preview.visibleLines >= lines.Length)
                break;
            w.Click("ReportPreview/Down");
        }
        // The body shows each tab as four spaces; that is the only difference allowed from the
        // composed text.
        Assert.Equal(lines.Select(l => l.Replace("\t", "    ", StringComparison.Ordinal)), seen);
        Assert.Equal($"{lines.Length - 13}–{lines.Length} / {lines.Length}", w.TextOf("ReportPreview/Lines"));

        w.Click("ReportPreview/Up");
        w.Click("ReportPreview/Up");
        w.Click("ReportPreview/Up");
        w.Click("ReportPreview/Up");
        Assert.Equal(0, preview.FirstLine);
        // Dragging is a second way to scroll, tried from the top so that any movement shows.
        w.Host.Drag("ReportPreview/Lines", "ReportPreview/Subject");
        Assert.True(preview.FirstLine > 0);
        w.Click("ReportPreview/PreviewClose");
        Assert.False(w.Shown("ReportPreview"));
        Assert.True(w.Shown(Panel));
    }

    [Fact]
    public void Save_writes_new_files_named_by_slot_and_date_that_go_with_the_profile()
    {
        using var w = Open(Nuria, [(2, 0, 1)]);
        string reports = Path.Combine(w.Folder, IOFile.ReportsFolder);
        File.WriteAllText(Path.Combine(w.Folder, "Slot2.txt.keep"), "");
        Directory.CreateDirectory(reports);
        // A report of another slot, there to prove that deleting Slot1 removes only its own.
        File.WriteAllText(Path.Combine(reports, "Slot2-2026-01-01.txt"), "Pau's");

        w.Click(Panel + "/Save");
        string first = Path.Combine(reports, "Slot1-2026-02-01.txt");
        Assert.Equal(w.System.ComposeReport(), File.ReadAllText(first));
        Assert.Equal("Report saved in " + first, w.InfoText);
        Assert.Equal(Palette.MessageGreen, w.InfoColour);
        // A second save on the same day gets the suffix -2 and leaves the first file as it was.
        w.Click(Panel + "/Save");
        string second = Path.Combine(reports, "Slot1-2026-02-01-2.txt");
        Assert.Equal("Report saved in " + second, w.InfoText);
        Assert.Equal(File.ReadAllText(first), File.ReadAllText(second));

        // Deleting is done from the slot screen and asks for the profile's name, so the panel and
        // the hall are left first.
        w.Click(Panel + "/Close");
        w.Click("back", 1.5f);
        w.Click("Slot1/Delete");
        w.Fill("PanelDelete/Name", "Núria Ferrer");
        w.Click("PanelDelete/Accept", 1);
        Assert.Equal(["Slot2-2026-01-01.txt"], Directory.GetFiles(reports).Select(Path.GetFileName));
    }

    // On a full disk "Save" left 999 empty files; a kill between creating and writing left an empty one.
    [Theory]
    [InlineData("created")]
    [InlineData("flushed")]
    [InlineData("every name taken")]
    public void A_save_that_cannot_be_written_leaves_no_file_and_says_so(string failure)
    {
        using var w = Open(Nuria, [(2, 0, 1)]);
        string reports = Path.Combine(w.Folder, IOFile.ReportsFolder);
        Directory.CreateDirectory(reports);
        if (failure == "every name taken")
        {
            // Takes every name the day allows. The first has no number and the later ones run from
            // -2 up to the limit, so no free name is left.
            for (int n = 1; n <= ProfileReport.MaxReportsADay; n++)
                File.WriteAllText(Path.Combine(reports, n == 1 ? "Slot1-2026-02-01.txt" : $"Slot1-2026-02-01-{n}.txt"), "earlier");
        }
        else
            w.Runtime.Data.Step = step =>
            {
                // Breaks the save at the one named point; other steps pass as usual.
                if (step == failure) throw new IOException("No space left on device");
            };
        string[] before = Directory.GetFiles(reports);

        w.Click(Panel + "/Save");

        Assert.Equal("The report could not be saved", w.InfoText);
        Assert.Equal(before, Directory.GetFiles(reports));
        // The read-aloud may be making a clip of the screen meanwhile: that file is the voice cache's, not the save's.
        string voice = Path.Combine(w.Folder, "voice") + Path.DirectorySeparatorChar;
        Assert.DoesNotContain(Directory.GetFiles(w.Folder, "*.tmp-write", SearchOption.AllDirectories), f => !f.StartsWith(voice, StringComparison.Ordinal));
        // With the hook gone the save gets the plain name without a suffix, so the failed attempt
        // has not used it up. When every name is taken a retry could not succeed, so that case is
        // left out.
        w.Runtime.Data.Step = null;
        if (failure != "every name taken")
        {
            w.Click(Panel + "/Save");
            Assert.Equal(w.System.ComposeReport(), File.ReadAllText(Path.Combine(reports, "Slot1-2026-02-01.txt")));
        }
    }

    [Fact]
    public void The_panel_has_its_own_status_line_and_gives_the_scene_its_own_back_on_closing()
    {
        using var w = Open(Ana);
        // The status line is looked up by name, so the lookup must give the panel's own while it
        // is open and the one under the canvas once it is closed. Otherwise messages would go to a
        // line the player cannot see.
        Assert.Equal(Panel, w.Runtime.Find(IOFile.InfoName)!.Parent!.Parent!.Name);
        w.Click(Panel + "/Close");
        Assert.Equal("Canvas", w.Runtime.Find(IOFile.InfoName)!.Parent!.Name);
    }

    [Fact]
    public void The_panel_that_a_finished_game_opens_by_itself_shows_its_messages_on_top()
    {
        using var w = new ScreenWorld(folder =>
        {
            ScreenWorld.Seed(folder, ("Slot1", "Ana", "0*2"));
            // Every worksheet is solved, and on connecting the panel opens without a click on its
            // button, a different way in from the one Open takes.
            ScreenWorld.WriteProgress(folder, "Slot1", [.. ScreenWorld.Solved(0), .. ScreenWorld.Solved(1), .. ScreenWorld.Solved(2)]);
        }, language: 2);
        w.Connect("Slot1");
        Assert.True(w.Shown(Panel));
        Assert.Equal(["65/65", "80/80", "125/125"], [w.TextOf("World0/TotalCount"), w.TextOf("World1/TotalCount"), w.TextOf("World2/TotalCount")]);
        w.Click(Panel + "/Send", 0.2f);
        Assert.True(w.Runtime.Find(IOFile.InfoName)!.IsDescendantOf(w.Get(Panel)));
        Assert.Equal(ReportMessages.NotSetUp[2], w.InfoText);
    }

    /// <summary>
    /// Each press closes only the topmost layer, and the second must not leave the hall as well.
    /// </summary>
    [Fact]
    public void Escape_closes_the_preview_then_the_panel()
    {
        using var w = Open(Ana);
        w.Click(Panel + "/Preview");
        w.Host.Key(Brimvale.Engine.Input.Key.Escape);
        Assert.False(w.Shown("ReportPreview"));
        Assert.True(w.Shown(Panel));
        w.Host.Key(Brimvale.Engine.Input.Key.Escape);
        Assert.False(w.Shown(Panel));
        Assert.Equal(SceneIndex.Hall, w.Scene);
    }

    /// <summary>
    /// Every text of the panel, the message of a send included, reaches WCAG's 4.5:1 against what it is drawn on. The
    /// plates are composited as drawn, each sprite's inside as the art set paints it tinted by its image's colour;
    /// an outlined text counts by its fill or by its dark outline, whichever stands out more.
    /// </summary>
    [Theory]
    [InlineData(500, "false")]
    [InlineData(200, "true")]
    public void Texts_and_messages_of_the_panel_stand_out_from_their_plates_at_4_5_to_1(int status, string answer)
    {
        // The two rows put the red failure and the green success on screen, so both message
        // colours are measured.
        using var server = new FormServer(status, answer);
        using var w = Open(Nuria, [(2, 0, 1), (1, 0, -3)], server.Endpoint, objects: [1, 0, 1, 0, 0, 0]);
        w.Click(Panel + "/Send", 0.2f);
        Assert.NotEqual("", w.InfoText);

        (int checkedTexts, List<string> failures) = PlateContrast.Check(w.Get(Panel + "/Panel"));
        // An empty list of failures would also result from finding no texts at all; the minimum
        // count rules that out, and the number found is shown if it fails.
        Assert.True(checkedTexts > 20, checkedTexts.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Empty(failures);
    }

    [Fact]
    public void Status_messages_follow_a_change_of_language()
    {
        using var w = Open(Ana);
        // The field is empty here too, yet the message is about the set-up: the endpoint is
        // checked before the address.
        w.Click(Panel + "/Send", 0.2f);
        Assert.Equal(ReportMessages.NotSetUp[2], w.InfoText);
        // Nothing is sent again after the switch, so the message on screen has to be translated by
        // the refresh itself, together with the panel's title.
        w.System.SetLanguage(3);
        w.System.RefreshAllText();
        Assert.Equal(ReportMessages.NotSetUp[3], w.InfoText);
        Assert.Equal("Bilan", w.TextOf(Panel + "/Panel/Title"));
    }
}
