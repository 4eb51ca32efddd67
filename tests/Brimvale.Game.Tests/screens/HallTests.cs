/*
 * Plays the hall through a ScreenWorld: the character picker, the doors with their glow, arrow,
 * progress and badge, the report panel, the treasures and the celebration of a finished world.
 * HallOf writes a profile and its progress records to the folder, and connecting Slot1 then leads
 * to the hall, by way of the welcome scene when the character is "99*0". From there the tests
 * click, let time run and read back the scene number, the objects on it and what was saved. One
 * test drives DoorPulse alone, without a scene.
 */
using System.Numerics;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Screens.Hall;

namespace Brimvale.Game.Tests.Screens;

public class HallTests
{
    /// <summary>
    /// Each record is a world, a ficha in it and a result. A positive result counts as solved and a
    /// negative one does not, as the progress labels tested below show.
    /// </summary>
    private static ScreenWorld HallOf(string character, params (int, int, int)[] records) =>
        new(folder =>
        {
            ScreenWorld.Seed(folder, ("Slot1", "Ana", character));
            ScreenWorld.WriteProgress(folder, "Slot1", records);
        });

    private static Color ColourOf(ScreenWorld w, string path) => w.Get(path).GetComponent<Image>()!.Color;

    [Fact]
    public void A_new_profile_is_welcomed_then_picks_a_character_that_the_hall_shows_highlighted()
    {
        using var w = HallOf("99*0");
        w.Connect("Slot1");
        Assert.Equal(SceneIndex.Welcome, w.Scene);
        Assert.Equal("¡Hola, Ana!", w.TextOf("Hello"));

        w.Click("Continue", 1.5f);
        Assert.Equal(SceneIndex.Hall, w.Scene);
        Assert.True(w.Shown("PanelCharacterSelection"));
        // The picker opens on character 1, so the three clicks go 2, 3 and back to 2.
        w.Click("Next");
        w.Click("Next");
        w.Click("Previous");
        w.Click("Accept", 0.5f);

        // The choice is checked both in the registry file and in the running system, since either
        // could be updated without the other.
        Assert.Contains("personaje-2*0", File.ReadAllLines(w.RegistryPath));
        Assert.Equal("2*0", w.System.GetPersonaje());
        Assert.False(w.Shown("PanelCharacterSelection"));
        Assert.Equal("characters/char2_lv0", w.Get("Character2").GetComponent<Image>()!.Sprite!.Name);
        Assert.True(w.Shown("Character2/Shinning"));
        Assert.All([0, 1, 3, 4, 5], i => Assert.Equal(Color.Grey, ColourOf(w, "Character" + i)));
    }

    [Fact]
    public void The_picker_wraps_around_backwards()
    {
        using var w = HallOf("99*0");
        w.Connect("Slot1");
        w.Click("Continue", 1.5f);
        // From character 1 the first click reaches 0 and the second wraps to 5, the last of the
        // six.
        w.Click("Previous");
        w.Click("Previous");
        w.Click("Accept", 0.5f);
        Assert.Equal("5*0", w.System.GetPersonaje());
    }

    [Fact]
    public void A_profile_with_a_character_goes_straight_to_the_hall_with_its_evolved_look()
    {
        // The number before the star picks the character and the one after it the look, so "4*1"
        // gives the sprite char4_lv1.
        using var w = HallOf("4*1");
        w.Connect("Slot1");
        Assert.Equal(SceneIndex.Hall, w.Scene);
        Assert.False(w.Shown("PanelCharacterSelection"));
        Assert.Equal("characters/char4_lv1", w.Get("Character4").GetComponent<Image>()!.Sprite!.Name);
        Assert.True(w.Shown("Character4/Shinning"));
    }

    [Theory]
    [InlineData("worldA", 3)]
    [InlineData("worldB", 4)]
    [InlineData("worldC", 5)]
    [InlineData("Exit", 8)]
    [InlineData("back", 0)]
    public void Each_hall_command_fades_to_its_scene_and_the_way_back_returns(string command, int scene)
    {
        using var w = HallOf("1*0");
        w.Connect("Slot1");
        w.Click(command, 3.5f);
        Assert.Equal(scene, w.Scene);
        if (scene == 0)
        {
            // Going back to the start scene must not leave a second IOFile beside the first.
            Assert.Single(w.Runtime.FindComponents<IOFile>());
            Assert.Equal("Ana", w.TextOf("Slot1/Name"));
            return;
        }
        w.Click("back", 1.5f);
        // A map leads back to the hall, scene 2, but the exit scene, 8, leads back to the start
        // scene, 0.
        Assert.Equal(scene == 8 ? 0 : 2, w.Scene);
    }

    [Fact]
    public void The_world_title_is_the_fade_caption_in_the_current_language()
    {
        using var w = new ScreenWorld(folder => ScreenWorld.Seed(folder, ("Slot1", "Ana", "1*0")), language: 2);
        w.Connect("Slot1");
        w.Host.Click("worldC");
        Text caption = w.Runtime.Find("FadeCaption")!.GetComponent<Text>()!;
        // The number in a title is not the place of its door: worldC, the third, is called WORLD
        // 1.
        Assert.Equal("WORLD 1:\nQUORVANIA", caption.Content);
    }

    [Fact]
    public void The_report_button_opens_a_panel_that_closes()
    {
        using var w = HallOf("1*0");
        w.Connect("Slot1");
        w.Click("email");
        Assert.True(w.Shown("PanelEmail"));
        w.Click("PanelEmail/Close");
        Assert.False(w.Shown("PanelEmail"));
        Assert.Equal(SceneIndex.Hall, w.Scene);
    }

    [Theory]
    [InlineData(-1, 1)]   // no map visited yet: the first world the child meets that is not complete (TALLOWEN)
    [InlineData(0, 0)]    // back from PRISKARON's map: its door
    public void A_complete_world_loses_its_door_glow_and_arrow_and_only_the_door_to_go_through_pulses(int lastWorld, int pulsing)
    {
        // World 2 is solved, which leaves doors 0 and 1 to compare, one pulsing and one still.
        using var w = HallOf("0*0", ScreenWorld.Solved(2));
        if (lastWorld >= 0)
        {
            w.Connect("Slot1");
            w.Host.Click("world" + (char)('A' + lastWorld));
            Assert.True(w.Host.RunUntil(() => w.Scene == SceneIndex.Map(lastWorld), 3));
            // The scene number changes while the fade is still running, so the test gives it time
            // to end before it clicks back.
            w.Host.RunSeconds(1.5f);
            w.Click("back", 1.5f);
        }
        else
        {
            w.Connect("Slot1");
        }
        Assert.False(w.Shown("Glow2"));
        Assert.False(w.Shown("Arrow2"));
        Assert.True(w.Shown("Arrow0") && w.Shown("Arrow1"));
        // With two doors left, 1 minus the pulsing one is the other: 1 gives 0, and 0 gives 1.
        int still = 1 - pulsing;
        float before = ColourOf(w, "Glow" + pulsing).A;
        w.Host.RunSeconds(1.5f);
        // Both positions are read again 0.3 s later. The still arrow must match exactly and the
        // other must have moved, so a single sample would not do.
        Vector2 arrowAt = w.Runtime.Find("Arrow" + still)!.Rect.AnchoredPosition;
        Vector2 bobbingAt = w.Runtime.Find("Arrow" + pulsing)!.Rect.AnchoredPosition;
        w.Host.RunSeconds(0.3f);
        Assert.NotEqual(before, ColourOf(w, "Glow" + pulsing).A);
        Assert.Equal(MenuGestion.SteadyGlowAlpha, ColourOf(w, "Glow" + still).A);
        Assert.Equal(arrowAt, w.Runtime.Find("Arrow" + still)!.Rect.AnchoredPosition);
        Assert.NotEqual(bobbingAt, w.Runtime.Find("Arrow" + pulsing)!.Rect.AnchoredPosition);
        Assert.True(w.Runtime.Find("Arrow" + still)!.GetComponent<Image>()!.Color.A >= 1f);
        Assert.False(w.Shown("Trophy"));
        Assert.False(w.Shown("PanelEmail"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    public void The_door_pulse_is_shown_ten_times_a_second_at_the_pace_of_its_steps(int framesPerSecond)
    {
        // One glow left: its alpha falls and rises by a hundredth every 0.05 s, 0.2 a second.
        using var w = HallOf("0*0", [.. ScreenWorld.Solved(1), .. ScreenWorld.Solved(2)]);
        w.Connect("Slot1");
        // The loop runs 2 * framesPerSecond frames, two seconds at each rate, so the same limits
        // apply to 30, 50 and 60 frames a second.
        w.Host.FrameDuration = 1f / framesPerSecond;
        float last = ColourOf(w, "Glow0").A;
        int changes = 0;
        double travelled = 0;
        for (int frame = 0; frame < 2 * framesPerSecond; frame++)
        {
            w.Host.Step();
            float alpha = ColourOf(w, "Glow0").A;
            // The exact comparison is meant: a frame that repeats the last alpha is not a change,
            // so this counts how often the shown value is refreshed.
            if (alpha != last) changes++;
            travelled += Math.Abs(alpha - last);
            last = alpha;
        }
        // Two seconds at ten changes a second make at most 20, with a few less allowed for the
        // start. At 0.2 a second the alpha travels about 0.4, whichever way it is going.
        Assert.InRange(changes, 16, 20);
        Assert.InRange(travelled, 0.36, 0.41);
        Assert.InRange(last, 0.48f, 1.02f);
    }

    [Fact]
    public void The_door_pulse_steps_by_hundredths_down_to_one_half_and_back()
    {
        var pulse = new DoorPulse(1);
        var values = new List<float>();
        // From 0.99 down to 0.49 takes 50 steps and from there up to 1.01 another 52, so 110
        // values hold both turning points.
        for (int i = 0; i < 110; i++)
        {
            values.Add(pulse.Alpha(0, 0));
            pulse.Advance();
        }
        Assert.Equal([0.99f, 0.98f], values.Take(2));
        Assert.Equal(0.49f, values.Min(), 4);
        Assert.Equal(1.01f, values.Skip(1).Max(), 4);
        // The second argument is the part of the way to the next step: half of the way from 0.99
        // to 0.98 is 0.985.
        Assert.Equal(0.985f, new DoorPulse(1).Alpha(0, 0.5f), 4);
        // Neighbouring values differ by one hundredth at the turning points too, so the pulse
        // neither rests nor jumps there.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.Equal(0.01f, Math.Abs(p.First - p.Second), 4));
    }

    [Fact]
    public void A_finished_game_shows_the_decorations_and_opens_the_report_by_itself()
    {
        using var w = HallOf("0*2", [.. ScreenWorld.Solved(0), .. ScreenWorld.Solved(1), .. ScreenWorld.Solved(2)]);
        w.Connect("Slot1");
        Assert.True(w.Shown("Trophy") && w.Shown("Banner"));
        Assert.True(w.Shown("PanelEmail"));
        Assert.False(w.Shown("Glow0") || w.Shown("Glow1") || w.Shown("Glow2"));
        Assert.False(w.Shown("Arrow0") || w.Shown("Arrow1") || w.Shown("Arrow2"));
    }

    [Fact]
    public void A_character_value_damaged_outside_the_game_does_not_stop_the_hall()
    {
        // The characters run from 0 to 5, so 7 matches none: all six stay grey, and the doors must
        // still work.
        using var w = HallOf("7*0");
        w.Connect("Slot1");
        Assert.Equal(SceneIndex.Hall, w.Scene);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(Color.Grey, ColourOf(w, "Character" + i)));
        w.Click("worldA", 3.5f);
        Assert.Equal(SceneIndex.Map(0), w.Scene);
    }

    [Fact]
    public void Each_door_shows_its_progress_and_a_finished_world_its_badge()
    {
        (int, int, int)[] records = [.. ScreenWorld.Solved(0), (1, 0, 1), (1, 1, 2), (1, 2, -3), (2, 0, -1)];
        using var w = HallOf("1*0", records);
        w.Connect("Slot1");

        Assert.Equal("65/65", w.TextOf("Plate0/Progress/Label"));
        Assert.Equal("2/80", w.TextOf("Plate1/Progress/Label"));
        Assert.Equal("0/125", w.TextOf("Plate2/Progress/Label"));
        // The bar is filled by its right anchor, as a share of the width: 2 / 80 is 0.025.
        Assert.Equal(2 / 80f, w.Get("Plate1/Progress/Fill").Rect.AnchorMax.X, 4);
        Assert.True(w.Shown("worldA/Badge"));
        Assert.False(w.Shown("worldB/Badge"));
        Assert.False(w.Shown("worldC/Badge"));
        // A world finished before this visit is not celebrated again.
        Assert.Null(w.Runtime.FindComponent<Brimvale.Game.Screens.Hall.WorldCelebration>());
    }

    [Fact]
    public void A_world_finished_during_the_visit_is_celebrated_once_back_in_the_hall()
    {
        // Leaving out the last record gives 79 of 80 solved, so one more result finishes the
        // world.
        var records = ScreenWorld.Solved(1)[..^1];
        using var w = HallOf("1*0", records);
        w.Connect("Slot1");
        Assert.False(w.Shown("worldB/Badge"));

        w.Click("worldB", 3);
        // Solves ficha 79, the one left out, while the map is open; the hall has to notice the
        // difference when it is entered again.
        w.System.UpdateFicha(1, 79, 0, 1);
        w.Host.RunSeconds(0.5f);
        w.Click("back");
        w.Host.RunUntil(() => w.Scene == 2, 5);
        // The scene is already the hall while the fade still covers it. The celebration is looked
        // for only once the Fading component is gone, with two more frames for it to begin.
        Assert.True(w.Host.RunUntil(() => w.Runtime.FindComponent<Fading>() is null, 3));
        w.Host.Step(2);
        Assert.True(w.Shown("worldB/Star0"));
        Assert.NotNull(w.Get("worldB").GetComponent<Brimvale.Game.Screens.Hall.WorldCelebration>());
        Assert.True(w.Shown("worldB/Badge"));
        Assert.Equal("80/80", w.TextOf("Plate1/Progress/Label"));
        w.Host.RunSeconds(2);
        Assert.Null(w.Runtime.FindComponent<Brimvale.Game.Screens.Hall.WorldCelebration>());
        Assert.False(w.Shown("worldB/Star0"));

        // A second trip changes no result, so the badge stays but the celebration must not come
        // again.
        w.Click("worldB", 3);
        w.Click("back", 3);
        Assert.Equal(2, w.Scene);
        Assert.Null(w.Runtime.FindComponent<Brimvale.Game.Screens.Hall.WorldCelebration>());
        Assert.True(w.Shown("worldB/Badge"));
    }

    [Fact]
    public void The_treasures_view_shows_one_place_per_chest_found_or_still_to_find_with_each_world_s_own_gift()
    {
        // PRISKARON: its first gift chest (8) and its weapon chest (32) opened; TALLOWEN: chest 18 opened.
        using var w = HallOf("1*1", (0, 8, 1), (0, 32, 2), (1, 18, 1), (1, 8, -2));
        w.Connect("Slot1");
        w.Click("treasures", 0.3f);
        Assert.True(w.Shown("PanelTreasures"));

        var places = w.Runtime.FindComponents<Brimvale.Game.Screens.Hall.TreasurePlace>();
        // The three worlds together have 30 places, weapons included, the same total as in "3/30"
        // below.
        Assert.Equal(8 + 9 + 13, places.Count);
        Assert.Equal(3, places.Count(p => p.weapon));
        Assert.Equal("3/30", w.TextOf("PanelTreasures/Count"));
        foreach (var p in places)
        {
            // Chest 8 of world 1 has the result -2, so it counts as still to find and keeps the
            // Missing colour.
            bool found = (p.world, p.ficha) is (0, 8) or (0, 32) or (1, 18);
            Assert.Equal(found ? Color.White : Brimvale.Game.Screens.Hall.TreasuresView.Missing, p.picture!.Color);
            string expected = p.weapon ? GameWorlds.WeaponPicture(p.world)! : GameWorlds.Of(p.world).GiftPicture;
            Assert.Equal(expected, p.picture.Sprite!.Name);
        }
        // Three different gift pictures over three worlds mean that no two worlds share one.
        Assert.Equal(3, places.Where(p => !p.weapon).Select(p => p.picture!.Sprite!.Name).Distinct().Count());

        w.Host.Key(Brimvale.Engine.Input.Key.Escape);
        w.Host.Step();
        Assert.False(w.Shown("PanelTreasures"));
        w.Click("treasures", 0.3f);
        w.Click("PanelTreasures/Close");
        Assert.False(w.Shown("PanelTreasures"));
        // Neither Escape nor Close may do more than shut the panel, so the hall is still the
        // scene.
        Assert.Equal(2, w.Scene);
    }
}
