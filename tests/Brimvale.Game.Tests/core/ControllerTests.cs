/*
 * Pins down how the IOFile controller behaves while a headless game runs: its fades, its survival
 * when the first scene is loaded again, its loading indicator and its character pictures. Tests
 * drive time by hand, setting FrameDuration and stepping the host, then read the Fading overlay
 * through Overlay and OverlayAlpha. Most use CoreWorld; the marker test builds its own host around
 * SlotsWithDeleteButtons. A test that starts its own fade first runs one second, so that the
 * opening fade is over and the overlay found is the new one.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Tests.Core;

public class ControllerTests
{
    /// <summary>
    /// Null once the fade has removed its overlay, so OverlayAlpha may be called only while a fade
    /// is still showing.
    /// </summary>
    private static Fading? Overlay(CoreWorld w) => w.Runtime.FindComponent<Fading>();

    private static float OverlayAlpha(CoreWorld w) => Overlay(w)!.Object.GetComponent<Image>()!.Color.A;

    private sealed class SlotsWithDeleteButtons : ISceneBuilder
    {
        public int BuildIndex => 0;

        public void Build(Runtime runtime)
        {
            Brimvale.Game.Content.SystemControllerContent.Add(runtime);
            SceneObject canvas = global::Brimvale.Game.Ui.UiKit.Canvas(runtime);
            global::Brimvale.Game.Ui.UiKit.Label(canvas, IOFile.InfoName, "", new(0, -300), new(800, 60));
            runtime.Create("Slot1", canvas).AddComponent<Image>();
            // This button bears the marker's name but is only a child of Slot1, which is the clash
            // the test is about.
            runtime.Create(IOFile.MarkerName, runtime.Find("Slot1")).AddComponent<Button>();
        }
    }

    [Fact]
    public void A_button_named_like_the_reload_marker_does_not_make_the_controller_remove_itself()
    {
        string folder = Path.Combine(Path.GetTempPath(), "brimvale-marker-" + Guid.NewGuid().ToString("N"));
        using var host = new Brimvale.Engine.Hosting.HeadlessHost(new Brimvale.Engine.Hosting.HostOptions
        {
            DataFolder = folder,
            VolatilePreferences = true,
            Scenes = [new SlotsWithDeleteButtons()],
        });
        try
        {
            host.Start(0);
            // The frames give the controller the chance to act on the marker name before the test
            // looks for both objects.
            host.Step(2);
            Assert.NotNull(IOFile.In(host.Runtime));
            Assert.NotNull(host.Runtime.Find("Slot1")!.FindChild(IOFile.MarkerName));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_slot_screen_lightens_in_ten_steps_of_a_twentieth_and_then_removes_its_overlay()
    {
        // The world is built but not started, because the frame length must be set before the
        // opening fade takes its first step inside Start.
        using var w = new CoreWorld(start: false);
        w.Host.FrameDuration = 0.05f;
        w.Host.Start(0);

        var alphas = new List<float> { OverlayAlpha(w) };   // the first step runs at once
        for (int i = 0; i < 9; i++)
        {
            w.Host.Step();
            alphas.Add(OverlayAlpha(w));
        }
        // Ten samples, one from Start and nine from the steps, fall by 0.1 each; rounding hides
        // the float error that builds up. At alpha 0 the overlay still exists and goes only in the
        // next frame.
        Assert.Equal([0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f], alphas.Select(a => MathF.Round(a, 4)));
        Assert.Null(Overlay(w)!.info);                        // no caption: removed at once
        Assert.Null(w.Runtime.Find("FadeCaption"));

        w.Host.Step();                                        // t = 0.5 s: the loop has ended
        Assert.Null(Overlay(w));
        Assert.Equal(SceneIndex.Slots, w.CurrentScene);
        // Still one load: lightening uncovers the scene already there and does not load it again.
        Assert.Equal(1, w.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void A_darkening_fade_reaches_black_in_ten_steps_then_loads_its_scene()
    {
        using var w = new CoreWorld();
        w.Host.RunSeconds(1);
        w.Host.FrameDuration = 0.05f;
        w.System.FadingScene(true, SceneIndex.Worksheet, null);

        // FadingScene takes its first step within the call, so 0.1 is read before any frame has
        // run.
        var alphas = new List<float> { OverlayAlpha(w) };
        for (int i = 0; i < 9; i++)
        {
            w.Host.Step();
            alphas.Add(OverlayAlpha(w));
        }
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f], alphas.Select(a => MathF.Round(a, 4)));
        // Full black is shown for a frame with the old scene still current; the load comes with
        // the next step.
        Assert.Equal(SceneIndex.Slots, w.CurrentScene);
        w.Host.Step();
        Assert.Equal(SceneIndex.Worksheet, w.CurrentScene);
    }

    [Theory]
    [InlineData(false, 0.45f, 0.8f)]   // lightening holds its caption, shorter than the documented two seconds, and fades faster
    [InlineData(true, 0.0f, 0.2f)]    // darkening does not
    public void A_caption_is_held_only_when_lightening(bool fadingIn, float hold, float firstStepAlpha)
    {
        using var w = new CoreWorld();
        w.Host.RunSeconds(1);
        w.Host.FrameDuration = 0.05f;
        w.System.FadingScene(fadingIn, -1, "MUNDO 1:\nQUORVANIA");
        Fading fading = Overlay(w)!;
        Text caption = fading.info!;
        Assert.Equal("MUNDO 1:\nQUORVANIA", caption.Content);

        // Rounding keeps a float quotient just under a whole number from losing a frame: 0.45 /
        // 0.05 gives 9 frames, and a hold of 0 skips the loop.
        int holdFrames = (int)MathF.Round(hold / 0.05f);
        for (int i = 0; i < holdFrames; i++)
        {
            Assert.Equal(Color.White, caption.Color);
            Assert.Equal(1f, OverlayAlpha(w));
            w.Host.Step();
        }
        // With a caption the alpha moves by 0.2 a step, twice the change without one: 1 to 0.8
        // when lightening, 0 to 0.2 when darkening. The caption must fade along with the overlay.
        Assert.Equal(firstStepAlpha, OverlayAlpha(w), 4);
        Assert.Equal(firstStepAlpha, caption.Color.A, 4);
    }

    [Fact]
    public void A_reloaded_first_scene_keeps_the_first_controller_and_its_state()
    {
        using var w = new CoreWorld();
        // Kept from before the reload, since w.System looks the controller up anew at each use and
        // would also return a replacement.
        IOFile first = w.System;
        first.SetLanguage(2);
        first.AddFichaRealized(7);
        first.SetReturnFicha(true);

        w.Runtime.Scenes.Load(0);
        w.Host.Step();

        Assert.Same(first, w.System);
        Assert.Single(w.Runtime.FindComponents<IOFile>());
        Assert.Equal(2, first.GetLanguage());
        Assert.Equal(7, first.GetFichaRealized());
        Assert.True(first.GetReturnFicha());
        Assert.True(first.Object.SurvivesSceneChanges);
        Assert.True(w.Runtime.Platform.KeepScreenAwake);
    }

    [Fact]
    public void Selections_start_unset()
    {
        using var w = new CoreWorld();
        // -1 stands for no selection because 0 is a valid worksheet and world index.
        Assert.Equal(-1, w.System.GetFichaRealized());
        Assert.Equal(-1, w.System.GetWorldRealized());
        Assert.False(w.System.GetReturnFicha());
        Assert.Equal(CorutineStatus.NONE, w.System.statusCorutine);
    }

    [Fact]
    public void The_loading_indicator_blocks_presses_beneath_it()
    {
        using var w = new CoreWorld();
        w.Host.RunSeconds(1);
        SceneObject canvas = w.Runtime.Find("Canvas")!;
        var button = UiKit.TextButton(canvas, "Under", "x", new(0, 0), new(200, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;
        // This first click proves the path reaches the button, so a count that stays at 1 later is
        // due to the indicator and not to a missed press.
        w.Host.Click("Canvas/Under");
        w.Host.Step();
        Assert.Equal(1, clicks);

        SceneObject indicator = w.Runtime.Instantiate(w.System.loading!, canvas);
        w.Host.Step();
        w.Host.Click("Canvas/Under");
        w.Host.Step();
        Assert.Equal(1, clicks);
        Assert.NotNull(indicator.FindChild("Spinner"));
    }

    [Fact]
    public void The_controller_holds_the_character_pictures_in_level_order()
    {
        using var w = new CoreWorld();
        Sprite[] pictures = w.System.personajes;
        // Six characters at three levels make 18 pictures, placed at level * 6 + character, so
        // char4_lv2 is at 2 * 6 + 4 = 16. The empty picture comes last, at 18.
        Assert.Equal(19, pictures.Length);
        Assert.Equal("characters/char0_lv0", pictures[0].Name);
        Assert.Equal("characters/char5_lv0", pictures[5].Name);
        Assert.Equal("characters/char0_lv1", pictures[6].Name);
        Assert.Equal("characters/char4_lv2", pictures[16].Name);
        Assert.Equal("characters/none", pictures[18].Name);
        Assert.Equal([65, 80, 125, 6, 3], w.System.KeysPersonalCount);
    }

    /// <summary>
    /// A value is character*level. "7*2" gives 2 * 6 + 7 = 19, past the last picture, so the index
    /// is returned as computed while the picture falls back to none; text that cannot be read gives
    /// 99.
    /// </summary>
    [Theory]
    [InlineData("4*2", "characters/char4_lv2", 16)]
    [InlineData("99*0", "characters/none", 99)]
    [InlineData("0*1", "characters/char0_lv1", 6)]
    [InlineData("bad", "characters/none", 99)]
    [InlineData("7*2", "characters/none", 19)]
    public void Character_pictures_by_value(string value, string sprite, int index)
    {
        using var w = new CoreWorld();
        Assert.Equal(sprite, w.System.GetPersonajeSelection(value)!.Name);
        Assert.Equal(index, w.System.GetIdPersonaje(value));
    }
}
