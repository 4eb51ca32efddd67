using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Presentation;
using Brimvale.Game.Tests.Screens;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Worksheet;

/// <summary>A tap cuts short what a child has already seen; skipping still does everything the end would do.</summary>
public class SkipTests
{
    private static void Tap(PlayWorld w, string name) => w.Host.Tap(GameHost.CentreOf(w.Runtime.Find(name)!));

    [Fact]
    public void A_tap_on_the_result_panel_skips_it_only_after_half_a_second_and_the_next_page_comes_at_once()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        SceneObject page = w.Page;
        w.Check(right: true);
        Tap(w, "Box");
        Assert.True(w.InfoShown);

        w.Host.RunSeconds(TapToSkip.MinimumSeconds);
        Tap(w, "Box");
        w.Host.Step(3);
        Assert.False(w.InfoShown);
        Assert.NotSame(page, w.Page);
        Assert.Equal(1, w.Controller.idFicha);
        Assert.Equal("mundoA0-1", w.ProgressLine("mundoA", 0));
    }

    [Fact]
    public void Escape_closes_the_result_panel_as_a_tap_does()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        w.Check(right: false);
        w.Host.RunSeconds(TapToSkip.MinimumSeconds);
        w.Host.Key(Brimvale.Engine.Input.Key.Escape);
        w.Host.Step(2);
        Assert.False(w.InfoShown);
        Assert.Equal(0, w.Controller.idFicha);
    }

    [Fact]
    public void Skipping_the_chest_and_the_evolution_still_records_the_weapon_and_evolves_the_character()
    {
        using var w = new PlayWorld(character: "3*0");
        int ficha = Enumerable.Range(0, 80).First(i => w.Sheet(1, i).TipoRecompense == WorksheetData.WeaponChest);
        w.Open(1, ficha);
        w.Check(right: true);
        w.Host.RunSeconds(TapToSkip.MinimumSeconds);
        Tap(w, "Box");
        w.Host.Step(2);
        // The chest has opened at once: it is skipped in its turn.
        Assert.NotNull(w.Runtime.FindComponent<CofreConfig>());
        Tap(w, "Closed");
        w.Host.Step(2);
        Assert.Null(w.Runtime.FindComponent<CofreConfig>());
        Assert.Equal("objetos1-1", w.ProgressLine("objetos", 1));
        Assert.Contains("personaje-3*1", w.Registry);

        Evolution evolution = w.Runtime.FindComponent<Evolution>()!;
        w.Host.RunSeconds(TapToSkip.MinimumSeconds);
        w.Host.Tap(new System.Numerics.Vector2(100, 100));
        w.Host.Step(3);
        Assert.True(evolution.IsRemoved || evolution.Object.IsRemoved);
        Assert.Equal("characters/icon3_lv1", w.Controller.personaje!.Sprite!.Name);
        Assert.False(w.InfoShown);
        Assert.False(w.Controller.NextPending);
    }

    [Fact]
    public void A_tap_skips_the_world_title_card_but_never_a_plain_fade()
    {
        using var w = new ScreenWorld(f =>
        {
            ScreenWorld.Seed(f, ("Slot1", "Ana", "3*0"));
            ScreenWorld.WriteProgress(f, "Slot1");
        });
        w.Connect("Slot1");
        w.Host.Click("worldA");
        // While the card darkens in it says nothing of a tap, and a tap does nothing.
        w.Host.RunSeconds(0.2f);
        Assert.Null(w.Runtime.Find("FadeHint"));
        w.Host.Tap(new System.Numerics.Vector2(640, 360));
        Assert.Equal(SceneIndex.Hall, w.Scene);
        Assert.True(w.Host.RunUntil(() => w.Scene == 3, 3));
        double loaded = w.Runtime.Clock.Time;
        Text hint = w.Runtime.Find("FadeHint")!.GetComponent<Text>()!;
        Assert.Equal(0f, hint.Color.A);
        w.Host.Tap(new System.Numerics.Vector2(640, 360));
        Assert.NotNull(w.Runtime.FindComponent<Fading>());
        // Half a second after the door the card says a tap goes on, and a tap does.
        Assert.True(w.Host.RunUntil(() => hint.Color.A == 1f, 1));
        Assert.InRange(w.Runtime.Clock.Time - loaded, 0.15, 0.25);
        Assert.Equal("Toca para seguir", hint.Content);
        w.Host.Tap(new System.Numerics.Vector2(640, 360));
        w.Host.Step();
        Assert.Null(w.Runtime.FindComponent<Fading>());
        Assert.Equal(3, w.Scene);

        // Back to the hall: its fade has no caption, a tap changes nothing.
        w.Host.Click("back");
        w.Host.RunSeconds(0.7f);
        w.Host.Tap(new System.Numerics.Vector2(640, 360));
        Assert.NotNull(w.Runtime.FindComponent<Fading>());
    }

    [Fact]
    public void Untouched_the_world_title_card_is_gone_within_one_and_a_half_seconds_of_the_door()
    {
        using var w = new ScreenWorld(f =>
        {
            ScreenWorld.Seed(f, ("Slot1", "Ana", "3*0"));
            ScreenWorld.WriteProgress(f, "Slot1");
        });
        w.Connect("Slot1");
        w.Host.Click("worldC");
        double start = w.Runtime.Clock.Time;
        Assert.NotNull(w.Runtime.Find("FadeCaption"));
        Assert.True(w.Host.RunUntil(() => w.Scene == SceneIndex.Map(2) && w.Runtime.FindComponent<Fading>() is null, 3));
        Assert.InRange(w.Runtime.Clock.Time - start, 0.9, 1.3);
    }

    private sealed class Recorder : Component, ISkippable
    {
        public int Skips;

        public bool Skip() => ++Skips > 0;
    }

    [Fact]
    public void A_tap_on_a_button_of_a_skippable_panel_is_the_button_s()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        SceneObject canvas = w.Runtime.Find(IOFile.CanvasName)!;
        SceneObject panel = Brimvale.Game.Ui.UiKit.PanelBox(canvas, "Skippable", System.Numerics.Vector2.Zero, new(600, 300)).Object;
        Recorder recorder = panel.AddComponent<Recorder>();
        panel.AddComponent<TapToSkip>();
        int pressed = 0;
        Button speaker = Brimvale.Game.Ui.UiKit.IconButton(panel, "Speaker", "ui/icon_sound_on", new(200, 0), 96, Brimvale.Game.Ui.ButtonStyle.Blue);
        speaker.Clicked += () => pressed++;
        w.Host.RunSeconds(1);

        w.Host.Click("Skippable/Speaker");
        Assert.Equal((1, 0), (pressed, recorder.Skips));
        w.Host.Click(GameHost.CentreOf(panel) + new System.Numerics.Vector2(-200, 0));
        Assert.Equal((1, 1), (pressed, recorder.Skips));
    }
}
