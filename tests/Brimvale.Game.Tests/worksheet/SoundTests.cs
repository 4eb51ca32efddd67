using Brimvale.Engine.Audio;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Tests.Worksheet;

public class SoundTests
{
    /// <summary>
    /// Presses and releases with a frame after each, so the press is handled and ended before the
    /// caller looks, and a second call counts as a new press.
    /// </summary>
    private static void PressSwitch(PlayWorld w)
    {
        // The switch reacts to the press itself.
        w.Host.PointerDown(GameHost.CentreOf(w.Runtime.Find("Sound")!));
        w.Host.Step();
        w.Host.PointerUp(GameHost.CentreOf(w.Runtime.Find("Sound")!));
        w.Host.Step();
    }

    private static string Picture(PlayWorld w) => w.Runtime.Find("Sound")!.GetComponent<Image>()!.Sprite!.Name;

    [Fact]
    public void On_first_start_the_switch_shows_sound_on_and_stores_it()
    {
        using var w = new PlayWorld();
        // With no key before Open, the 0 read afterwards can only have been written by opening the
        // scene.
        Assert.False(w.Runtime.Preferences.HasKey(SoundController.PreferenceKey));
        w.Open(0, 0);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, w.Runtime.Preferences.GetInt(SoundController.PreferenceKey, -1));
        Assert.Equal("ui/icon_sound_on", Picture(w));
        Assert.All(w.Runtime.FindComponents<AudioSource>(), a => Assert.False(a.Mute));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_stored_value_other_than_0_or_1_mutes_and_shows_off_and_one_press_turns_sound_on(int stored)
    {
        using var w = new PlayWorld();
        w.Runtime.Preferences.SetInt(SoundController.PreferenceKey, stored);
        w.Open(0, 0);
        Assert.Equal("ui/icon_sound_off", Picture(w));
        Assert.All(w.Runtime.FindComponents<AudioSource>(), a => Assert.True(a.Mute));

        PressSwitch(w);
        Assert.Equal("ui/icon_sound_on", Picture(w));
        Assert.All(w.Runtime.FindComponents<AudioSource>(), a => Assert.False(a.Mute));
    }

    [Fact]
    public void Each_press_flips_the_switch_and_mutes_every_active_source_at_once()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        AudioSource music = w.Runtime.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);

        PressSwitch(w);
        Assert.Equal(1, w.Runtime.Preferences.GetInt(SoundController.PreferenceKey));
        Assert.Equal("ui/icon_sound_off", Picture(w));
        Assert.All(w.Runtime.FindComponents<AudioSource>(), a => Assert.True(a.Mute));
        // Muted, not stopped.
        Assert.True(music.IsPlaying);

        PressSwitch(w);
        Assert.Equal(0, w.Runtime.Preferences.GetInt(SoundController.PreferenceKey));
        Assert.Equal("ui/icon_sound_on", Picture(w));
        Assert.All(w.Runtime.FindComponents<AudioSource>(), a => Assert.False(a.Mute));
    }

    [Fact]
    public void Sound_off_stays_off_after_quitting_and_starting_again()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-sound-").FullName;
        try
        {
            // The block disposes the first game before the second starts over the same folder, as
            // quitting would.
            using (var first = new PlayWorld(folder: folder, volatilePreferences: false))
            {
                first.Open(0, 0);
                PressSwitch(first);
            }
            using var again = new PlayWorld(folder: folder, volatilePreferences: false);
            again.Open(0, 0);
            Assert.Equal("ui/icon_sound_off", Picture(again));
            Assert.True(again.Runtime.Find("Music")!.GetComponent<AudioSource>()!.Mute);
            // The result panel brings its own audio source after the scene has started, so it too
            // must take up the stored setting.
            again.Check(right: true);
            Assert.True(again.Panel!.Object.GetComponent<AudioSource>()!.Mute);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_click_of_a_button_that_leaves_the_scene_plays_on_a_muted_one_shot_that_removes_itself()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        PressSwitch(w);
        w.Press("back");
        // Taken while the fade is still running; the reference is kept because Find gives null
        // once the object has gone.
        SceneObject shot = w.Runtime.Find("SoundAutomatic")!;
        AudioSource audio = shot.GetComponent<AudioSource>()!;
        Assert.Equal("click", audio.Clip);
        Assert.True(audio.Mute);
        Assert.True(w.Host.RunUntil(() => w.Scene == SceneIndex.Map(0), 2));
        float length = w.Runtime.Assets.ClipLength("click");
        // Allows the clip's full length and a second more, counted from the arrival on the map.
        Assert.True(w.Host.RunUntil(() => w.Runtime.Find("SoundAutomatic") is null, length + 1));
        Assert.True(shot.IsRemoved);
    }

    [Fact]
    public void A_one_shot_without_a_clip_removes_itself_on_the_next_frame()
    {
        using var w = new PlayWorld();
        SceneObject o = w.Runtime.Create("Shot");
        SoundAutomatic automatic = o.AddComponent<SoundAutomatic>();
        o.AddComponent<AudioSource>();
        automatic.InitAudio();
        w.Host.Step();
        Assert.True(o.IsRemoved);
    }

    [Fact]
    public void A_one_shot_clicked_just_before_a_scene_change_survives_it()
    {
        using var w = new PlayWorld();
        w.Open(0, 0);
        SceneObject button = w.Runtime.Find("hall")!;
        var effect = button.GetComponent<SoundBackEffect>()!;
        Assert.True(effect.createdOther);
        w.Press("hall");
        SceneObject shot = w.Runtime.Find("SoundAutomatic")!;
        // Loads the scene directly instead of waiting for the button's fade, so only one frame
        // lies between the change and the assertion.
        w.Runtime.Scenes.Load(2);
        w.Host.Step();
        Assert.False(shot.IsRemoved);
    }
}
