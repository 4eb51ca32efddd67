/*
 * Follows text from a screen to a sound file and to the speaker that plays it: SpeechService turns
 * a voice and a text into a cached WAV, and VoiceSpeaker starts the clips of the current scene.
 * Clips are made on another thread, so tests that run a game wait through WaitReal, while those
 * that use the service alone poll IsDone. ReadWav opens a clip to check its format, length and
 * loudness. Two counters tell a replay from new work: Started rises with each clip the speaker
 * begins, Synthesised only when a clip has to be made.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Speech;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Arrastrar;
using Brimvale.Game.Kinds.Une;
using Brimvale.Game.Presentation;
using Brimvale.Game.Worksheet;
using Brimvale.Game.Tests.Screens;
using Brimvale.Game.Tests.Worksheet;

namespace Brimvale.Game.Tests.Presentation;

/// <summary>Reading aloud with the real espeak-ng (CI installs it).</summary>
public sealed class VoiceTests
{
    /// <summary>
    /// Without extras the settings stay at their defaults, and the tests that want a working voice
    /// rely on those.
    /// </summary>
    private static Settings WithVoice(params (string Key, string Value)[] extra)
    {
        var s = new Settings();
        foreach (var (k, v) in extra)
            s[k] = v;
        return s;
    }

    /// <summary>Runs frames until the condition holds, on real time: the clip is made on another thread.</summary>
    private static bool WaitReal(GameHost host, Func<bool> condition, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tried before the first frame, so one that already holds returns without
        // stepping the game.
        while (!condition())
        {
            // A timeout returns false instead of throwing, so the caller's assertion can add its
            // own message. The limit is in real seconds, not game time.
            if (clock.Elapsed.TotalSeconds > seconds)
                return false;
            host.Step();
            // The pause gives the thread that makes the clip time to run between frames.
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>
    /// Walks the chunks of a WAV file and returns at the first data chunk. The format chunk has to
    /// come before it, because the length in seconds is worked out from the byte rate read there.
    /// Samples are read as 16 bits, whatever the header says.
    /// </summary>
    private static (int Rate, int Bits, int Channels, double Seconds, int Peak) ReadWav(string file)
    {
        byte[] data = File.ReadAllBytes(file);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(data, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(data, 8, 4));
        // The first 12 bytes are the RIFF mark, the file size and the WAVE mark; chunks start
        // after them.
        int pos = 12, rate = 0, bits = 0, channels = 0, byteRate = 0;
        while (pos + 8 <= data.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            if (id == "fmt ")
            {
                // Offsets count from the chunk's start, so each is 8 bytes of chunk header plus
                // the field's own place: channels at 2, rate at 4, byte rate at 8 and bits at 14.
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 12));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 16));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(pos + 22));
            }
            if (id == "data")
            {
                // The declared size may be larger than what the file holds, so it is cut to the
                // bytes that are left.
                int length = Math.Min(size, data.Length - pos - 8);
                int peak = 0;
                // The cast to int comes before Abs because Math.Abs throws on the smallest short,
                // -32768.
                for (int i = pos + 8; i + 1 < pos + 8 + length; i += 2)
                    peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i))));
                // At 22050 Hz, 16 bits and one channel the byte rate is 44100, so 88200 bytes last
                // two seconds.
                return (rate, bits, channels, length / (double)byteRate, peak);
            }
            // RIFF chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14
            // bytes.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    [Theory]
    [InlineData("es", "Selecciona el grupo con más tortugas")]
    [InlineData("ca", "Selecciona el grup amb més tortugues")]
    [InlineData("en-gb", "Select the group with the most turtles")]
    [InlineData("fr", "Sélectionne le groupe qui a le plus de tortues")]
    public void Each_language_is_spoken_into_a_cached_wav_once(string voice, string text)
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-voice-").FullName;
        try
        {
            var log = new DebugLog();
            int woken = 0;
            // Declared inside the try, so the service is disposed before the finally block deletes
            // its folder. The wake callback is called from the worker thread, hence the
            // interlocked counter.
            using var speech = new SpeechService(SpeechService.DefaultProgram, folder, log, () => Interlocked.Increment(ref woken));
            Assert.True(speech.Available, "espeak-ng must be installed (Debian: apt-get install espeak-ng)");

            SpeechClip clip = speech.Request(voice, text);
            Assert.False(clip.FromCache);
            var clock = Stopwatch.StartNew();
            while (!clip.IsDone && clock.Elapsed.TotalSeconds < 15)
                Thread.Sleep(5);
            Assert.True(clip.IsDone);
            Assert.Null(clip.Error);
            // The file name comes from the voice and the text together, which is how a later
            // request for the same pair finds the clip.
            Assert.Equal(Path.Combine(folder, SpeechService.KeyOf(voice, text) + ".wav"), clip.File);
            var (rate, bits, channels, seconds, peak) = ReadWav(clip.File!);
            Assert.Equal((22050, 16, 1), (rate, bits, channels));
            Assert.InRange(seconds, 1.0, 6.0);
            Assert.True(peak > 2000, "the clip is silent");
            // The worker wakes the game just after it marks the clip done, so the wake may still be on its way.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref woken) > 0, TimeSpan.FromSeconds(5)), "the game was not woken");
            // The wait above only needs one wake; this checks that a single clip did not cause
            // more.
            Assert.Equal(1, woken);
            // Once a clip is done, no file with the temporary suffix may be left beside it.
            Assert.Empty(Directory.GetFiles(folder, "*" + DataFolder.TempSuffix));

            // The second request is the cached file, ready at once and not made again.
            SpeechClip again = speech.Request(voice, text);
            Assert.True(again.IsDone && again.FromCache);
            Assert.Equal(clip.File, again.File);
            Assert.Equal(1, speech.Synthesised);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_text_that_looks_like_an_option_or_a_shell_command_is_only_ever_read()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-voice-").FullName;
        try
        {
            using var speech = new SpeechService(SpeechService.DefaultProgram, folder, new DebugLog(), () => { });
            string marker = Path.Combine(folder, "touched");
            // The text tries three ways to create the marker file: a command after a semicolon, a
            // command substitution and an output option.
            SpeechClip clip = speech.Request("en-gb", $"--version; touch {marker} $(touch {marker}) -w {marker}");
            // Here the voice, not the text, looks like an option; such a request must end as done
            // and without a file.
            SpeechClip bad = speech.Request("--help", "hello");
            var clock = Stopwatch.StartNew();
            while (!clip.IsDone && clock.Elapsed.TotalSeconds < 15)
                Thread.Sleep(5);
            // The clip has to exist, or the missing marker would prove only that nothing ran.
            Assert.NotNull(clip.File);
            Assert.False(File.Exists(marker));
            Assert.True(bad.IsDone);
            Assert.Null(bad.File);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Opening_a_page_reads_its_instruction_and_the_page_is_playable_while_the_clip_is_made()
    {
        using var w = new PlayWorld(settings: WithVoice());
        w.Open(0, 0);
        VoiceSpeaker speaker = VoiceSpeaker.Of(w.Runtime)!;
        // Checked before any waiting: LastSpoken tells what was asked for, not what has already
        // sounded.
        Assert.Equal(SpokenText.For(0, w.Current.Title[0]), speaker.LastSpoken);
        Assert.True(WaitReal(w.Host, () => speaker.Started == 1));
        AudioSource audio = speaker.audio!;
        Assert.True(audio.IsPlaying);
        Assert.False(audio.Mute);
        Assert.StartsWith(Path.Combine(w.Folder, GameHost.VoiceFolder), audio.Clip);

        // The speaker button reads the same text again, from the cache, in the same frame.
        int made = w.Runtime.Speech.Synthesised;
        w.Host.Click("TitlePanel/Speaker");
        // The second start with an unchanged Synthesised count shows that the clip came from the
        // cache.
        Assert.Equal(2, speaker.Started);
        Assert.Equal(made, w.Runtime.Speech.Synthesised);

        w.Check(right: true);
        Assert.True(w.InfoShown);
    }

    /// <summary>The first shipped page of the kind that has a label or name to read besides its title.</summary>
    private static (int World, int Index) PageWithLabels(PlayWorld w, TipoFicha kind)
    {
        for (int world = 0; world < 3; world++)
        {
            for (int i = 0; i < w.Catalog.World(world).Count; i++)
            {
                WorksheetData sheet = w.Catalog.World(world)[i];
                // At least two worded labels are needed, so that the order of reading can be
                // tested. A single Label or Text wins over the list, whose entry 2 is used
                // otherwise, and any other section counts as having none.
                bool words = sheet.Section switch
                {
                    DragSection drag => drag.Boxes.Count(b => (b.Label ?? b.Labels?[2]) is { } l && PageContext.IsWorded(l)) >= 2,
                    JoinSection join => join.Top.Concat(join.Bottom).Count(n => (n.Text ?? n.Texts?[2]) is { } t && PageContext.IsWorded(t)) >= 2,
                    _ => false,
                };
                if (sheet.Kind == kind && words)
                    return (world, i);
            }
        }
        throw new InvalidOperationException($"no shipped {kind} page has labels to read");
    }

    /// <summary>
    /// Letters alone do not make a label worth reading: "20 cm" and "8.30 h" hold only a number and
    /// a unit, and XIV is a numeral. "¼ turn" is read because of its real word.
    /// </summary>
    [Theory]
    [InlineData("tens", true)]
    [InlineData("right-angled", true)]
    [InlineData("¼ turn", true)]
    [InlineData("Lunes", true)]
    [InlineData("7", false)]
    [InlineData("1/2", false)]
    [InlineData("€17.80", false)]
    [InlineData("P = 20\u00A0cm", false)]
    [InlineData("78\u00A0mm", false)]
    [InlineData("8.30 h", false)]
    [InlineData("XIV", false)]
    public void Labels_that_are_words_are_read_and_numerals_measures_and_roman_numerals_are_not(string label, bool read)
    {
        Assert.Equal(read, PageContext.IsWorded(label));
    }

    [SkippableTheory]
    [InlineData(TipoFicha.Arrastrar)]
    [InlineData(TipoFicha.Une)]
    public void A_page_reads_its_title_then_its_labels_into_cached_clips_and_a_labels_mark_reads_it_again(TipoFicha kind)
    {
        using var w = new PlayWorld(settings: WithVoice());
        // Availability is asked of the running game, so the world has to be built before the test
        // can be skipped.
        Skip.IfNot(w.Runtime.Speech.Available, "espeak-ng is not installed (Debian: apt-get install espeak-ng)");
        (int world, int index) = PageWithLabels(w, kind);
        w.Open(world, index);
        VoiceSpeaker speaker = VoiceSpeaker.Of(w.Runtime)!;
        List<ReadAloud> marks = w.Page.GetComponentsInChildren<ReadAloud>();
        Assert.True(marks.Count >= 2, $"{kind}: {marks.Count} speaker marks");
        Assert.All(marks, m => Assert.True(m.Object.Rect.Size.X >= 64 && m.Object.Rect.Size.Y >= 64, "a speaker mark smaller than a finger"));
        // The marks are taken in the order the page returns them, and that is also the order in
        // which the labels must be read after the title.
        List<string> expected = [SpokenText.For(0, w.Current.Title[0]), .. marks.Select(m => SpokenText.For(0, m.Content()))];
        Assert.All(marks, m => Assert.NotEmpty(m.Content()));

        // One after the other, each to its end; the page can be played meanwhile.
        Assert.True(WaitReal(w.Host, () => speaker.Started == expected.Count, 40), $"{kind}: {speaker.Started} of {expected.Count} clips started");
        // The full list is compared, so a text that is left out, repeated or out of order fails.
        Assert.Equal(expected, speaker.Said);
        foreach (string text in expected)
        {
            // Cached clips are keyed by voice and text, so a hit here also shows that the speaker
            // asked for this very voice and wording.
            SpeechClip clip = w.Runtime.Speech.Request(VoiceSpeaker.Voices[0], text);
            Assert.True(clip.IsDone && clip.FromCache, $"'{text}' was not kept in the voice cache");
            Assert.StartsWith(Path.Combine(w.Folder, GameHost.VoiceFolder), clip.File);
            Assert.True(ReadWav(clip.File!).Peak > 1000, $"'{text}' is silent");
        }

        // A tap on a mark reads its label again, from the cache, at once.
        int made = w.Runtime.Speech.Synthesised;
        // The last mark is tapped, and its text was also the last one said, so the Started count
        // below is what proves a new reading.
        w.Host.Click(GameHost.CentreOf(marks[^1].Object));
        Assert.Equal(expected[^1], speaker.Said[^1]);
        Assert.Equal(expected.Count + 1, speaker.Started);
        Assert.Equal(made, w.Runtime.Speech.Synthesised);
    }

    [SkippableFact]
    public void The_verdict_and_the_try_again_line_are_read_after_a_wrong_check()
    {
        using var w = new PlayWorld(settings: WithVoice());
        Skip.IfNot(w.Runtime.Speech.Available, "espeak-ng is not installed (Debian: apt-get install espeak-ng)");
        w.Open(0, 0);
        VoiceSpeaker speaker = VoiceSpeaker.Of(w.Runtime)!;
        w.Check(right: false);
        string[] expected = [SpokenText.For(0, InfoFicha.WrongTexts[0]), SpokenText.For(0, InfoFicha.TryAgainTexts[0])];
        // Only the last two entries are compared, because the page's title may have been said
        // before them.
        Assert.True(WaitReal(w.Host, () => speaker.Said.Count >= 2 && speaker.Said.TakeLast(2).SequenceEqual(expected), 30),
            $"said: {string.Join(" | ", speaker.Said)}");
    }

    [SkippableFact]
    public void The_welcome_and_the_halls_prompt_are_read_when_they_show_and_the_prompts_clip_goes_with_the_profile()
    {
        using var w = new ScreenWorld(seed: f => ScreenWorld.Seed(f, ("Slot1", "Ana", "99*0")));
        Skip.IfNot(w.Runtime.Speech.Available, "espeak-ng is not installed (Debian: apt-get install espeak-ng)");
        w.Connect("Slot1");
        Assert.Equal(SceneIndex.Welcome, w.Scene);
        VoiceSpeaker welcome = VoiceSpeaker.Of(w.Runtime)!;
        string hello = w.Runtime.Find("Hello")!.GetComponent<Brimvale.Engine.UI.Text>()!.Content;
        Assert.Contains("Ana", hello);
        Assert.True(WaitReal(w.Host, () => welcome.Started >= 1));
        // Only the beginning is compared, so what is said may go on after the greeting's own text.
        Assert.StartsWith(SpokenText.For(0, hello), welcome.Said[0]);

        w.Click("Continue", 2f);
        Assert.Equal(SceneIndex.Hall, w.Scene);
        // The speaker is looked up again after the scene change, so its count and list of texts
        // are the hall's and not those of the welcome.
        VoiceSpeaker hall = VoiceSpeaker.Of(w.Runtime)!;
        string prompt = w.Runtime.Find("Greeting")!.GetComponent<Brimvale.Engine.UI.Text>()!.Content;
        Assert.True(WaitReal(w.Host, () => hall.Started >= 1));
        Assert.Equal(SpokenText.For(0, prompt), hall.Said[0]);
        // The path is kept now because the hall is left before the test checks that the file is
        // gone.
        string clip = hall.audio!.Clip!;
        Assert.True(File.Exists(clip));
        // Its speaker mark reads it again, for a child who missed it.
        Assert.True(WaitReal(w.Host, () => !hall.audio!.IsPlaying, 20));
        w.Click("PanelCharacterSelection/Accept", 1);
        w.Click("GreetingPlate/Speaker");
        // The first reading had ended before the mark was clicked, so a count of two means that
        // the mark started the second one.
        Assert.True(WaitReal(w.Host, () => hall.Started == 2), $"{hall.Started} clips started");
        Assert.Equal(SpokenText.For(0, prompt), hall.Said[^1]);

        // It says the name: deleting the profile deletes it.
        w.Runtime.Scenes.Load(0);
        w.Host.RunSeconds(1);
        w.Click("Slot1/Delete");
        w.Fill("PanelDelete/Name", "Ana");
        w.Click("PanelDelete/Accept", 1);
        Assert.False(File.Exists(clip));
    }

    [Fact]
    public void The_voice_switch_stops_reading_and_keeps_new_pages_quiet_and_the_sound_switch_mutes_the_voice()
    {
        using var w = new PlayWorld(settings: WithVoice());
        w.Open(0, 0);
        VoiceSpeaker speaker = VoiceSpeaker.Of(w.Runtime)!;
        Assert.True(WaitReal(w.Host, () => speaker.Started == 1));

        // The sound switch mutes the voice like every other source; it goes on playing.
        w.Host.PointerDown(GameHost.CentreOf(w.Runtime.Find("Sound")!));
        // Press and release each get a frame of their own, so the game sees them as two separate
        // events.
        w.Host.Step();
        w.Host.PointerUp(GameHost.CentreOf(w.Runtime.Find("Sound")!));
        w.Host.Step();
        Assert.True(speaker.audio!.Mute);
        // Mute silences the source without stopping it, unlike the voice switch below, which ends
        // the reading.
        Assert.True(speaker.audio.IsPlaying);

        w.Host.PointerDown(GameHost.CentreOf(w.Runtime.Find("VoiceSwitch")!));
        w.Host.Step();
        w.Host.PointerUp(GameHost.CentreOf(w.Runtime.Find("VoiceSwitch")!));
        w.Host.Step();
        // The stored value 1 means that the voice is off.
        Assert.Equal(1, w.Runtime.Preferences.GetInt(VoiceController.PreferenceKey));
        Assert.False(speaker.IsSpeaking);
        Assert.Equal("ui/icon_voice_off", w.Runtime.Find("VoiceSwitch")!.GetComponent<Brimvale.Engine.UI.Image>()!.Sprite!.Name);

        string? last = speaker.LastSpoken;
        w.Check(right: true);
        w.WaitForPanels();
        // A checked page would normally have its verdict read, so an unchanged LastSpoken shows
        // that the switch also holds for new texts.
        Assert.Equal(last, speaker.LastSpoken);
        // Nothing may be left in the queue either, as a waiting text could still be spoken later.
        Assert.False(speaker.IsWaiting);
        Assert.Equal(1, speaker.Started);
    }

    [Fact]
    public void Without_espeak_ng_the_speaker_buttons_and_the_voice_switch_are_hidden_the_log_says_why_once_and_the_page_plays()
    {
        // A path that does not exist makes speech unavailable even on a machine where espeak-ng is
        // installed, so this test needs no skip.
        using var w = new PlayWorld(settings: WithVoice((GameHost.SpeechProgramSetting, "/nonexistent/espeak-ng")));
        w.Open(0, 0);
        Assert.Null(w.Runtime.Find("Speaker"));
        Assert.Null(w.Runtime.Find("VoiceButton"));
        Assert.Single(w.Runtime.Log.Lines, l => l.Contains("/nonexistent/espeak-ng was not found", StringComparison.Ordinal));
        w.Check(right: true);
        w.WaitForPanels();
        // The page is checked twice to give the voice several occasions to complain; the log must
        // still hold a single line from it.
        w.Check(right: true);
        Assert.Single(w.Runtime.Log.Lines, l => l.StartsWith("Voice:", StringComparison.Ordinal));
        // The speaker component is still in the scene without a program, but it has taken no text.
        Assert.Null(VoiceSpeaker.Of(w.Runtime)!.LastSpoken);
    }

    [Fact]
    public void A_greeting_that_says_the_name_is_deleted_with_the_profile_and_other_clips_stay()
    {
        using var w = new ScreenWorld(seed: f => ScreenWorld.Seed(f, ("Slot1", "Ana", "99*0"), ("Slot2", "Leo", "99*0")));
        // This clip names nobody and lies in the same cache, so it shows whether the deletion
        // picks its files.
        SpeechClip other = w.Runtime.Speech.Request("es", "Selecciona el grupo con más tortugas");
        w.Connect("Slot1");
        Assert.Equal(1, w.Scene);
        w.Click("Speaker");
        VoiceSpeaker speaker = VoiceSpeaker.Of(w.Runtime)!;
        Assert.Contains("Ana", speaker.LastSpoken);
        // Both clips must be finished before the profile is deleted, or the file checks at the end
        // would prove nothing.
        Assert.True(WaitReal(w.Host, () => speaker.Started >= 1 && other.IsDone));
        string greeting = speaker.audio!.Clip!;
        Assert.True(File.Exists(greeting));

        w.Runtime.Scenes.Load(0);
        w.Host.RunSeconds(1);
        w.Click("Slot1/Delete");
        w.Fill("PanelDelete/Name", "Ana");
        w.Click("PanelDelete/Accept", 1);
        Assert.DoesNotContain(w.Registry, l => l == "user-Ana");
        Assert.False(File.Exists(greeting));
        // The cache is not emptied as a whole: only the clip that says the name has to go.
        Assert.True(File.Exists(other.File));
    }
}
