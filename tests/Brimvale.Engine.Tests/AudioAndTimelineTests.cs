/*
 * Drives audio and timelines through a TestWorld whose clock moves 0.1 s a step, so playing times
 * can be checked by counting steps without real waiting. The timeline tests look at tweened
 * values, at the Stopped event and at what a copy takes over from its template. WriteWav makes the
 * silent sound file that the audio test plays.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public class AudioAndTimelineTests
{
    [Fact]
    public void Without_a_device_a_clip_still_plays_for_its_length()
    {
        using var w = new TestWorld(0.1f);
        var sounds = Path.Combine(w.Folder, "sounds");
        Directory.CreateDirectory(sounds);
        WriteWav(Path.Combine(sounds, "ding.wav"), seconds: 0.5f);
        var source = w.Runtime.Create("S").AddComponent<AudioSource>();
        source.Clip = "ding";
        source.Play();
        Assert.True(source.IsPlaying);
        // Four steps make 0.4 s, still within the 0.5 s clip; the two after them reach 0.6 s, past
        // its end.
        w.Host.Step(4);
        Assert.True(source.IsPlaying);
        w.Host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Timeline_tweens_its_tracks_and_reports_when_it_stopped()
    {
        using var w = new TestWorld(0.1f);
        var o = w.Runtime.Create("Coin");
        o.AddComponent<Image>();
        var player = o.AddComponent<TimelinePlayer>();
        player.PlayOnCreation = false;
        // The move runs from 0 to 1 s and the fade from 0.5 to 1 s. At 0.5 s the coin is therefore
        // halfway, at 50, while its alpha is still 1.
        player.Timeline = new Timeline()
            .Move("", Vector2.Zero, new Vector2(100, 0), 0, 1, Ease.Linear)
            .Alpha("", 1, 0, 0.5f, 1);
        var stops = 0;
        player.Stopped += () => stops++;
        player.Play();
        w.Host.Step(5);
        Assert.True(player.IsPlaying);
        Assert.Equal(50, o.Rect.AnchoredPosition.X, 3);
        Assert.Equal(1, o.GetComponent<Image>()!.Color.A, 3);
        // Eleven steps in all reach 1.1 s, so both tracks must rest on their end values.
        w.Host.Step(6);
        Assert.False(player.IsPlaying);
        Assert.True(player.HasStopped);
        Assert.Equal(100, o.Rect.AnchoredPosition.X, 3);
        Assert.Equal(0, o.GetComponent<Image>()!.Color.A, 3);
        // Stepping on after the end shows that Stopped is raised once and not again in each later
        // frame.
        w.Host.Step(3);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_copy_of_a_timeline_does_not_inherit_the_listeners_of_its_template()
    {
        using var w = new TestWorld(0.1f);
        var template = w.Runtime.CreateTemplate("Panel");
        var player = template.AddComponent<TimelinePlayer>();
        player.Timeline = new Timeline().Scale("", 0, 1, 0, 0.2f);
        var heard = 0;
        player.Stopped += () => heard++;
        w.Runtime.Instantiate(template, null);
        // The 0.4 s stepped here outlast the 0.2 s track. The listener sits on the template's
        // player, so hearing a stop would mean the copy had taken it over.
        w.Host.Step(4);
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Writes 16-bit mono PCM at 8000 samples a second, all zero. For 0.5 s that is 4000 samples
    /// and 8000 data bytes, with 8036 as the RIFF size: the data plus the 36 header bytes that
    /// follow the size field.
    /// </summary>
    internal static void WriteWav(string path, float seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        using var f = new BinaryWriter(File.Create(path));
        f.Write("RIFF"u8);
        f.Write(36 + samples * 2);
        f.Write("WAVEfmt "u8);
        f.Write(16);
        f.Write((short)1);
        f.Write((short)1);
        f.Write(rate);
        f.Write(rate * 2);
        f.Write((short)2);
        f.Write((short)16);
        f.Write("data"u8);
        f.Write(samples * 2);
        f.Write(new byte[samples * 2]);
    }
}
