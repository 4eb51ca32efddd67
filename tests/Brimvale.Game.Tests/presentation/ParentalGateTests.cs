/*
 * Drives the way from the privacy page to the web through the real slot screen on a headless host.
 * Start builds a world with the wanted language, PIN and platform, lets the screen settle and
 * opens the privacy page, so each test begins one click before the gate. The tests then answer the
 * multiplication or the PIN and look at the panels shown and at the platform's OpenedUrls. The
 * last test swaps in an opener script to see what happens when no browser takes the address.
 */
using System.Globalization;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Presentation;

/// <summary>The privacy page's way out to the web, through the real slot screen.</summary>
public sealed class ParentalGateTests : IDisposable
{
    private const string Url = "https://example.org/privacy";
    private TestWorld? _world;

    /// <summary>A computer on which no browser starts: the platform's own opener, with an opener that is missing or one that fails.</summary>
    private sealed class NoBrowser(string opener) : PlatformServices
    {
        /// <summary>
        /// The base call is made only for its effect and its request is dropped. The game follows
        /// the request for the given opener, while the test still expects the address in OpenedUrls
        /// exactly once.
        /// </summary>
        public override WebRequest OpenUrl(string url)
        {
            base.OpenUrl(url);
            return OpenInBrowser(url, Settled, opener);
        }
    }

    /// <summary>
    /// Call it once per test: it stores the world in the field, and Dispose releases only the one
    /// stored there.
    /// </summary>
    private HeadlessHost Start(int language = 0, string? pinHash = null, PlatformServices? platform = null)
    {
        var s = new Settings { [GameHost.SpeechProgramSetting] = "", [PrivacityPolicy.UrlSetting] = Url };
        // Without a hash the PIN setting stays absent, and the gate then asks the multiplication.
        if (pinHash is not null)
            s[GameSettings.TeacherPin] = pinHash;
        // The language is stored before the host starts, so the first screen is already built in
        // it.
        _world = new TestWorldBuilder("brimvale-gate-").WithRandomSeed(5).WithSettings(s).WithPlatform(platform)
            .WithGameScenes().BeforeStart(h => h.Runtime.Preferences.SetInt(LanguageSelection.PreferenceKey, language)).Start(ScreenWorld.SettleSeconds);
        _world.Host.Click("Privacy");
        return _world.Host;
    }

    public void Dispose() => _world?.Dispose();

    private static string TextOf(Runtime r, string path) => TargetPath.Resolve(r, path)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// A path that does not resolve counts as not shown, which is how the tests see that a panel
    /// has closed.
    /// </summary>
    private static bool Shown(Runtime r, string path) => TargetPath.Resolve(r, path) is not null;

    /// <summary>
    /// Clicks the field first so that the typed digits go into it. It relies on the field being
    /// empty, which the gate sees to after a wrong answer.
    /// </summary>
    private static void Answer(HeadlessHost host, int value)
    {
        host.Click("PanelGate/Answer");
        host.Type(value.ToString(CultureInfo.InvariantCulture));
        host.Click("PanelGate/Accept");
    }

    /// <summary>
    /// The words carry their own spaces, because the expected question is put together by plain
    /// concatenation.
    /// </summary>
    public static TheoryData<int, string> Products => new()
    {
        { 0, " por " },
        { 1, " per " },
        { 2, " times " },
        { 3, " fois " },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void The_question_is_a_product_of_two_two_digit_numbers_in_words_of_the_language(int language, string times)
    {
        HeadlessHost host = Start(language);
        host.Click("PanelPrivacy/WebPage");
        ParentalGate gate = host.Runtime.FindComponent<ParentalGate>()!;
        Assert.InRange(gate.first, 12, 99);
        Assert.InRange(gate.second, 12, 99);
        // A first factor such as 20 or 30 would make the product too easy, so multiples of ten are
        // ruled out.
        Assert.NotEqual(0, gate.first % 10);
        Assert.Equal(NumberWords.Of(gate.first, language) + times + NumberWords.Of(gate.second, language), TextOf(host.Runtime, "PanelGate/Question"));
        // Digits in the question would let a child copy the numbers without reading the words.
        Assert.DoesNotMatch("[0-9]", TextOf(host.Runtime, "PanelGate/Question"));
    }

    [Fact]
    public void A_wrong_answer_gives_a_new_task_and_three_lock_the_gate_for_a_minute()
    {
        HeadlessHost host = Start(language: 2);
        Runtime r = host.Runtime;
        host.Click("PanelPrivacy/WebPage");
        ParentalGate gate = r.FindComponent<ParentalGate>()!;
        var asked = new List<(int, int)>();
        for (int wrong = 0; wrong < 2; wrong++)
        {
            // The pair is noted before answering, since a wrong answer replaces it; the check
            // below compares the new pair with this one.
            asked.Add((gate.first, gate.second));
            // One more than the product is certain to be wrong, whatever the numbers are.
            Answer(host, gate.first * gate.second + 1);
            Assert.Equal("That is not right. Try this other multiplication.", TextOf(r, "PanelGate/Message"));
            Assert.NotEqual(asked[^1], (gate.first, gate.second));
            // If the old digits stayed, the next answer would be appended to them and judged
            // wrong.
            Assert.Equal("", r.Find("PanelGate")!.FindDescendant("Answer")!.GetComponent<InputField>()!.Value);
        }
        // The sum the old gate asked is no answer.
        Answer(host, gate.first + gate.second);
        // This is the third wrong answer. With factors of at least 12 the sum cannot equal the
        // product: 12 + 12 = 24, but 12 * 12 = 144.
        Assert.Equal("Three wrong answers. Wait 60 s to try again.", TextOf(r, "PanelGate/Message"));
        // While locked even the right answer opens nothing.
        Answer(host, gate.first * gate.second);
        Assert.Empty(r.Platform.OpenedUrls);
        host.RunSeconds(45);
        // The message counts down: 60 - 45 = 15 seconds are left.
        Assert.Equal("Three wrong answers. Wait 15 s to try again.", TextOf(r, "PanelGate/Message"));
        // The extra 0.2 s takes the total to 60.2 s, safely past the end of the lock rather than
        // on its edge.
        host.RunSeconds(15.2f);
        Assert.Equal("", TextOf(r, "PanelGate/Message"));
        // The factors are read again at this moment, so the answer fits the task that is now on
        // show.
        Answer(host, gate.first * gate.second);
        Assert.Equal([Url], r.Platform.OpenedUrls);
        Assert.False(Shown(r, "PanelGate"));
    }

    [Fact]
    public void With_a_teacher_PIN_the_web_page_asks_the_PIN_instead_of_the_task()
    {
        HeadlessHost host = Start(pinHash: TeacherPin.Hash("777888"));
        Runtime r = host.Runtime;
        host.Click("PanelPrivacy/WebPage");
        Assert.False(Shown(r, "PanelGate"));
        Assert.True(Shown(r, "PanelTeacherPin"));
        // The PIN goes in through the panel's own keys, one click a digit, and not through the
        // keyboard.
        foreach (char digit in "777888")
            host.Click("PanelTeacherPin/Key" + digit);
        host.Click("PanelTeacherPin/Accept");
        Assert.Equal([Url], r.Platform.OpenedUrls);
        Assert.False(Shown(r, "PanelTeacherPin"));
    }

    /// <summary>
    /// The address is offered when the opener cannot be started or ends with an error status.
    /// Ending with 0 or still running both count as handed over.
    /// </summary>
    public static TheoryData<string, string?, bool> Openers => new()
    {
        // case, the opener's script (null: there is no such program), whether the address is offered
        { "no opener", null, true },
        // What xdg-open does on a computer without a browser: it starts, looks, and gives up with status 3.
        { "opener without a browser", "sleep 0.3; exit 3", true },
        { "opener that hands it over", "exit 0", false },
        // xdg-open's generic mode runs the browser in its foreground, so it is still there when the verdict falls.
        { "opener that stays with the browser", "sleep 10", false },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Without_a_browser_the_page_shows_the_address_to_type_elsewhere(string name, string? script, bool offered)
    {
        // The opener is a shell script with Unix file modes, so on Windows the test ends here and
        // checks nothing.
        if (OperatingSystem.IsWindows())
            return;
        // The name is unique for each case. When the script is null nothing is written there, and
        // the path itself plays the missing program.
        string opener = Path.Combine(Path.GetTempPath(), $"brimvale-opener-{Guid.NewGuid():N}");
        if (script is not null)
        {
            File.WriteAllText(opener, "#!/bin/sh\n" + script + "\n");
            // Without the execute bit the script could not be started, and each case would look
            // like a missing opener.
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        try
        {
            HeadlessHost host = Start(language: 1, platform: new NoBrowser(opener));
            Runtime r = host.Runtime;
            host.Click("PanelPrivacy/WebPage");
            ParentalGate gate = r.FindComponent<ParentalGate>()!;
            Answer(host, gate.first * gate.second);
            // The verdict on the opener comes after the click, so the host must run on before the
            // panels are examined.
            host.RunSeconds(0.5f);
            Assert.Equal([Url], r.Platform.OpenedUrls);
            Assert.False(Shown(r, "PanelGate"), name);
            Assert.Equal(offered, Shown(r, "PanelWebAddress"));
            // The finally block still runs on this early return, so the script is deleted in these
            // cases too.
            if (!offered)
                return;
            Assert.Equal(Url, TextOf(r, "PanelWebAddress/Address"));
            Assert.StartsWith("No es pot obrir cap navegador", TextOf(r, "PanelWebAddress/Title"));
            host.Click("PanelWebAddress/Close");
            Assert.False(Shown(r, "PanelWebAddress"));
            // Closing the address leads back to the privacy page, which stayed open beneath it.
            Assert.True(Shown(r, "PanelPrivacy"));
        }
        finally
        {
            // File.Delete does nothing when the file is not there, so the case without a script
            // needs no check.
            File.Delete(opener);
        }
    }
}
