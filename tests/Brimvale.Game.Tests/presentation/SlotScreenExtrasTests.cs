/*
 * Runs the real game from its first frame and checks the splash, the privacy and credits pages and
 * the moves between scenes. Start returns before any settling time, so the splash tests can step
 * through single frames, while the others first run ScreenWorld.SettleSeconds to get past it.
 * Tests act by clicks, keys and scene loads and then look at scene objects, the draw list or the
 * platform's OpenedUrls. The world lives in a folder owned by the test class, which lets a test
 * put a profile there before the game starts.
 */
using System.Text.RegularExpressions;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Presentation;

/// <summary>The real game from its first frame: the opening animation, the privacy and credits pages, the small navigation.</summary>
public sealed class SlotScreenExtrasTests : IDisposable
{
    /// <summary>
    /// Made before the world exists, so that a test can seed profiles in it first; Dispose deletes
    /// it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brimvale-splash-").FullName;
    private TestWorld? _world;

    private HeadlessHost Start(params (string Key, string Value)[] settings)
    {
        var s = new Settings { [GameHost.SpeechProgramSetting] = "" };
        foreach (var (k, v) in settings)
            s[k] = v;
        _world = new TestWorldBuilder("brimvale-splash-").InFolder(_folder).WithRandomSeed(5).WithSettings(s).WithGameScenes().Start();
        return _world.Host;
    }

    public void Dispose()
    {
        // The world goes first, so that it no longer uses the folder when the folder is deleted
        // with all its contents.
        _world?.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Single throws unless there is exactly one splash root, so each use also checks that no
    /// second splash exists. The picture is found even when it is inactive, which the tests need to
    /// see it hidden.
    /// </summary>
    private static SceneObject Picture(Runtime r) => r.Roots.Single(o => o.Name == SplashContent.RootName).FindDescendant("Picture")!;

    private static bool Shown(Runtime r, string path) => TargetPath.Resolve(r, path) is not null;

    [Fact]
    public void The_first_frame_is_the_whole_splash_on_top_and_the_slots_answer_within_a_second_under_one_title()
    {
        HeadlessHost host = Start();
        Runtime r = host.Runtime;
        host.Step();

        // Drawn complete: the picture at full strength and the last thing drawn, so no fade from black shows.
        IReadOnlyList<DrawItem> items = new DrawList().Build(r);
        Assert.Equal(1f, Picture(r).GetComponentInChildren<GroupTransparency>()!.Alpha);
        // The draw list is in drawing order, so its last item is the topmost one on the screen.
        Assert.Equal("Brimvale", items[^1].Text);
        Assert.All(items.TakeLast(8), i => Assert.Equal(1f, i.Color.A));
        // The slots must not be there yet in the first frame, or they could not be seen to appear
        // during the cross-fade below.
        Assert.False(Shown(r, "Slot1/Create"));
        Assert.Null(r.FindComponent<Brimvale.Game.Core.Fading>());

        // Every frame of the cross-fade shows one "Brimvale", the slots appear beneath the fading picture, and a
        // press on them reaches them once the animation has ended.
        double start = r.Clock.Time;
        bool slotsBeneath = false;
        while (Picture(r).ActiveSelf)
        {
            // Bounds the splash to one second of game time, and also ends the loop if the picture
            // never goes away.
            Assert.True(r.Clock.Time - start < 1);
            Assert.Single(new DrawList().Build(r), i => i.Text == "Brimvale");
            // One frame with the slots present is enough, so the results are gathered with |= and
            // checked after the loop.
            slotsBeneath |= Shown(r, "Slot1/Create");
            host.Step();
        }
        Assert.True(slotsBeneath);
        Assert.Single(new DrawList().Build(r), i => i.Text == "Brimvale");
        SceneObject create = r.Find("Create")!;
        // The hit may be a child of the button, such as its label, so the loop climbs the parents
        // until it meets the button. If something else covers it, the climb ends in null and the
        // assertion fails.
        SceneObject? hit = r.HitTest(GameHost.CentreOf(create));
        while (hit is not null && hit != create)
            hit = hit.Parent;
        Assert.Same(create, hit);
        foreach (string name in new[] { "Title", "Subtitle", "Slot4", "Lang3", "Exit", "Privacy", "Credits" })
            Assert.True(Shown(r, name), name);
    }

    [Fact]
    public void A_tap_skips_the_animation_and_later_visits_show_the_screen_at_once_without_a_second_splash()
    {
        HeadlessHost host = Start();
        Runtime r = host.Runtime;
        // Three frames in, the animation is still running, so there is something to skip.
        host.Step(3);
        host.PointerDown(new System.Numerics.Vector2(640, 200));
        host.Step();
        // The press alone ends the animation; the release comes only afterwards.
        Assert.False(Picture(r).ActiveSelf);
        Assert.True(Shown(r, "Slot1/Create"));
        host.PointerUp(new System.Numerics.Vector2(640, 200));
        host.RunSeconds(1);

        // Creating a profile reloads the slot screen.
        host.Click("Slot1/Create");
        host.Click("PanelCreated/User");
        host.Type("Ana");
        // The count is taken before Accept, so that the wait below sees the reload this click
        // causes and not an earlier one.
        int loads = r.Scenes.LoadCount;
        host.Click("PanelCreated/Accept");
        Assert.True(host.RunUntil(() => r.Scenes.LoadCount > loads, 3));
        host.Step();
        Assert.True(Shown(r, "Slot1/Connect"));
        // The reload must neither build a second splash nor show the first one's picture again.
        Assert.Single(r.FindComponents<SplashScreen>());
        Assert.Single(r.Roots, o => o.Name == SplashContent.RootName);
        Assert.False(Picture(r).ActiveSelf);
    }

    [Fact]
    public void Escape_skips_the_animation_and_afterwards_belongs_to_the_screen()
    {
        HeadlessHost host = Start();
        Runtime r = host.Runtime;
        host.Step(5);
        host.Key(Key.Escape);
        Assert.True(Shown(r, "Slot1/Create"));
        // The Escape that skips the animation must be used up by it, or the exit panel would open
        // at the same moment.
        Assert.False(Shown(r, "PanelExit"));
        host.RunSeconds(1);
        host.Key(Key.Escape);
        Assert.True(Shown(r, "PanelExit"));
    }

    [Fact]
    public void Leaving_during_the_animation_and_coming_back_shows_the_screen_and_the_first_splash_still_hides_its_picture()
    {
        HeadlessHost host = Start();
        Runtime r = host.Runtime;
        host.Step(10);
        SceneObject first = r.Roots.Single(o => o.Name == SplashContent.RootName);
        // Loads the slot screen again while the splash is still playing.
        r.Scenes.Load(0);
        host.Step(2);

        Assert.True(Shown(r, "Slot1/Create"));
        // The root is the same object as before the load, so the splash outlives its scene and the
        // new screen adds none of its own.
        Assert.Same(first, r.Roots.Single(o => o.Name == SplashContent.RootName));
        // The load does not cut the animation short: the picture is still up two frames later and
        // must go away by itself within 2 seconds.
        Assert.True(Picture(r).ActiveSelf);
        Assert.True(host.RunUntil(() => !Picture(r).ActiveSelf, 2));
        Assert.True(first.GetComponentInChildren<TimelinePlayer>()!.HasStopped);
    }

    [Fact]
    public void The_privacy_page_tells_what_is_kept_where_and_without_an_address_offers_no_web_page()
    {
        HeadlessHost host = Start();
        Runtime r = host.Runtime;
        host.RunSeconds(ScreenWorld.SettleSeconds);
        host.Click("Privacy");
        Assert.True(Shown(r, "PanelPrivacy"));
        // The page must name the actual data folder of this run, not a fixed text.
        Assert.Contains(r.Data.Root, r.Find("PanelPrivacy")!.FindDescendant("Body")!.GetComponent<Text>()!.Content);
        // Start was given no address setting, so there is nothing for the button to open.
        Assert.False(Shown(r, "PanelPrivacy/WebPage"));
        host.Click("PanelPrivacy/Close");
        Assert.False(Shown(r, "PanelPrivacy"));
        Assert.Empty(r.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData("http://example.org/privacy", false)]
    [InlineData("https://example.org/privacy", true)]
    public void The_web_page_opens_in_the_browser_only_from_https_and_only_after_the_adult_question(string url, bool offered)
    {
        HeadlessHost host = Start((PrivacityPolicy.UrlSetting, url));
        Runtime r = host.Runtime;
        host.RunSeconds(ScreenWorld.SettleSeconds);
        host.Click("Privacy");
        // A plain http address counts as no address: the button is not offered and the case ends
        // here.
        Assert.Equal(offered, Shown(r, "PanelPrivacy/WebPage"));
        if (!offered)
            return;

        host.Click("PanelPrivacy/WebPage");
        ParentalGate gate = r.FindComponent<ParentalGate>()!;
        // Worked out before answering, because the wrong answer may change the factors; adding 1
        // makes it wrong.
        int firstProduct = gate.first * gate.second;
        Assert.InRange(gate.first, 10, 99);
        host.Click("PanelGate/Answer");
        host.Type((firstProduct + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.Click("PanelGate/Accept");
        Assert.Empty(r.Platform.OpenedUrls);
        Assert.True(Shown(r, "PanelGate"));
        Assert.NotEqual("", r.Find("PanelGate")!.FindDescendant("Message")!.GetComponent<Text>()!.Content);

        host.Click("PanelGate/Answer");
        // The factors are read afresh, since the gate may have set a new task after the wrong
        // answer.
        host.Type((gate.first * gate.second).ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.Click("PanelGate/Accept");
        Assert.Equal([url], r.Platform.OpenedUrls);
        Assert.False(Shown(r, "PanelGate"));

        // Escape closes the topmost page first and goes no further.
        host.Click("PanelPrivacy/WebPage");
        host.Key(Key.Escape);
        Assert.False(Shown(r, "PanelGate"));
        Assert.True(Shown(r, "PanelPrivacy"));
        host.Key(Key.Escape);
        Assert.False(Shown(r, "PanelPrivacy"));
        Assert.False(Shown(r, "PanelExit"));
        // Leaving the gate by Escape opens nothing, so the one address from the right answer is
        // still the only one.
        Assert.Single(r.Platform.OpenedUrls);
    }

    public static TheoryData<int> Languages => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_credits_name_every_third_party_asset_of_the_credits_file_with_its_author_licence_and_the_version(int language)
    {
        HeadlessHost host = Start();
        Runtime r = host.Runtime;
        r.Preferences.SetInt(LanguageSelection.PreferenceKey, language);
        // The game started before the language was stored, so the slot screen is loaded again to
        // be built in it.
        r.Scenes.Load(0);
        host.RunSeconds(ScreenWorld.SettleSeconds);
        host.Click("Credits");
        string shown = r.Find("PanelCredits")!.FindDescendant("Body")!.GetComponent<Text>()!.Content;

        string credits = File.ReadAllText(Path.Combine(r.Assets.Root!, "CREDITS.md"));
        var rows = new List<string[]>();
        // Captures the text under each heading that ends in "third party", up to the next heading
        // or the end of the file. Singleline lets the dot run across line breaks.
        foreach (Match section in Regex.Matches(credits, @"## [^\n]*third party\n(.*?)(?=\n## |\z)", RegexOptions.Singleline))
            foreach (string line in section.Groups[1].Value.Split('\n'))
                if (line.StartsWith("| `", StringComparison.Ordinal))
                    rows.Add(line.Split('|', StringSplitOptions.TrimEntries));
        // Guards the loop below: if the headings or the table changed their form, no rows would be
        // found and the loop would pass without checking anything.
        Assert.NotEmpty(rows);
        Assert.Equal(rows.Count, CreditsText.ThirdParty.Length);
        foreach (string[] row in rows)
        {
            // The leading bar gives an empty piece at index 0, so row[3] is the third cell, with
            // the author, and row[4] the fourth, with the licence.
            CreditsText.Entry entry = Assert.Single(CreditsText.ThirdParty, e => row[3].Contains(e.Author, StringComparison.Ordinal));
            Assert.Contains(entry.Licence, row[4]);
            Assert.Contains($"{entry.Author} ({entry.Licence})", shown);
            // Author and licence read the same in each language, but the description is indexed by
            // it.
            Assert.Contains(entry.What[language], shown);
        }
        Assert.Contains(GameVersion.Text, shown);
    }

    [Fact]
    public void Navigation_buttons_fade_to_their_scene_and_scene_seven_forwards_to_the_slot_screen_at_once()
    {
        // Must come before Start, so that the game finds the profile and Slot1 offers Connect
        // instead of Create.
        ScreenWorld.Seed(_folder, ("Slot1", "Ana", "99*0"));
        HeadlessHost host = Start();
        Runtime r = host.Runtime;
        host.RunSeconds(ScreenWorld.SettleSeconds);
        host.Click("Slot1/Connect");
        Assert.True(host.RunUntil(() => r.Scenes.CurrentIndex == 1, 3));
        // Lets the fade into this scene finish before the next button is clicked.
        host.RunSeconds(1);
        host.Click("Continue");
        // Through the controller's fade: the overlay darkens first.
        Assert.Equal(1, r.Scenes.CurrentIndex);
        Assert.NotNull(r.FindComponent<Brimvale.Game.Core.Fading>());
        Assert.True(host.RunUntil(() => r.Scenes.CurrentIndex == 2, 3));

        // Loaded directly, without a button or a fade.
        r.Scenes.Load(ForwardSceneBuilder.Index);
        host.Step();
        // The first step enters the forwarding scene and the second leaves it, so it lasts a
        // single frame.
        Assert.Equal(ForwardSceneBuilder.Index, r.Scenes.CurrentIndex);
        host.Step();
        Assert.Equal(0, r.Scenes.CurrentIndex);
    }
}
