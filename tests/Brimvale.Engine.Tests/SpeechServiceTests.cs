/*
 * Tests speech clips mostly with the real espeak-ng program: how they are made in the background,
 * kept as files in a cache folder and deleted again. Request returns before a new clip is
 * finished, so the tests wait on IsDone, up to 15 seconds, before they read File. Several cache
 * tests close one service and open another on the same folder, or look at the files after closing,
 * to see what holds across runs. The last class sets up awkward folders, owner lists, program
 * names and texts, and checks that files the game did not make survive and that nothing unwanted
 * is run.
 */
using System.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Speech;

namespace Brimvale.Engine.Tests;

public class SpeechServiceTests
{
    [Fact]
    public void A_clip_made_on_the_worker_wakes_a_host_waiting_between_frames_at_once()
    {
        // Declared before the service and so disposed after it, because the service holds its Wake
        // and may call it until it is closed itself.
        using var wakeup = new Wakeup();
        using var speech = new SpeechService(SpeechService.DefaultProgram, null, new DebugLog(), wakeup.Wake);
        Assert.True(speech.Available, "espeak-ng must be installed (Debian: apt-get install espeak-ng)");
        SpeechClip clip = speech.Request("en-gb", "Hello");
        // One wait may last the full 15 seconds. If the worker did not call Wake, the loop would
        // leave only then, and the check for less than 10 seconds would fail even though the clip
        // was done.
        var clock = Stopwatch.StartNew();
        while (!clip.IsDone && clock.Elapsed.TotalSeconds < 15)
            wakeup.Wait(TimeSpan.FromSeconds(15));
        Assert.True(clip.IsDone);
        // Woken well before the long wait ran out.
        Assert.True(clock.Elapsed.TotalSeconds < 10);
    }

    [Fact]
    public void Without_a_writable_data_folder_clips_go_to_a_temporary_folder_that_goes_with_the_game()
    {
        // A plain file stands where the parent folder should be. No folder can be made beneath a
        // file, whoever runs the test, whereas a read-only folder would not stop root.
        string blocker = Path.GetTempFileName();
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataFolder = Path.Combine(blocker, "data") });
            string cache = host.Runtime.Speech.CacheFolder;
            Assert.DoesNotContain(blocker, cache);
            SpeechClip clip = host.Runtime.Speech.Request("es", "Hola");
            var clock = Stopwatch.StartNew();
            while (!clip.IsDone && clock.Elapsed.TotalSeconds < 15)
                Thread.Sleep(5);
            Assert.StartsWith(cache, clip.File);
            // Disposed by hand so that the folder's removal can be checked while still in the
            // test; the using disposes the host a second time at the end of the block.
            host.Dispose();
            Assert.False(Directory.Exists(cache));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    private static string Make(SpeechService speech, string text)
    {
        // Waits for each clip before returning, so clips enter the cache one at a time and in a
        // known order.
        SpeechClip clip = speech.Request("en-gb", text);
        var clock = Stopwatch.StartNew();
        while (!clip.IsDone && clock.Elapsed.TotalSeconds < 15)
            Thread.Sleep(5);
        return clip.File!;
    }

    [Fact]
    public void Past_its_limit_the_cache_lets_go_of_the_clips_used_longest_ago()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-voice-").FullName;
        try
        {
            const string First = "The first sentence of all, read aloud a little slowly.";
            string first, second;
            // No limit is set here, so both clips stay. Closing this service first means the next
            // one has to learn about them from the folder.
            using (var unlimited = new SpeechService(SpeechService.DefaultProgram, folder, new DebugLog(), () => { }))
            {
                first = Make(unlimited, First);
                second = Make(unlimited, "A second sentence, which is also read aloud.");
            }
            // Set well apart so that the order does not hang on how finely the file system keeps
            // time. The first clip is made the older one, and would be the one to go if the
            // request below did not renew it.
            File.SetLastWriteTimeUtc(first, DateTime.UtcNow.AddMinutes(-10));
            File.SetLastWriteTimeUtc(second, DateTime.UtcNow.AddMinutes(-5));
            // Holds both clips and 1000 bytes more, less than a spoken sentence takes. With clips
            // of 90000 and 80000 bytes the limit is 171000; a third of 40000 makes 210000, and
            // dropping the second alone brings it to 130000. That is why just one clip has to go.
            long limit = new FileInfo(first).Length + new FileInfo(second).Length + 1000;

            using var speech = new SpeechService(SpeechService.DefaultProgram, folder, new DebugLog(), () => { }) { CacheLimitBytes = limit };
            // Using the first again makes it the newer of the two.
            Assert.True(speech.Request("en-gb", First).FromCache);
            string third = Make(speech, "A third one.");

            Assert.True(File.Exists(third));
            Assert.True(File.Exists(first), $"limit {limit}, left: {string.Join(", ", Directory.GetFiles(folder, "*.wav").Select(f => new FileInfo(f).Length))}");
            Assert.False(File.Exists(second));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

public class SpeechCacheNamingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cache_named_the_old_way_is_emptied_once_and_clips_made_since_stay_across_runs(bool folderExistsAtStart)
    {
        string root = Directory.CreateTempSubdirectory("brimvale-voice-").FullName;
        // A folder below the temporary one, so that it can be missing when the service starts.
        string folder = Path.Combine(root, "voice");
        try
        {
            string oldClip = Path.Combine(folder, new string('a', 32) + ".wav");
            if (folderExistsAtStart)
            {
                // As an earlier version left it: clips under other names, one listed under a player.
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(oldClip, new byte[100]);
                // A line of this list is a clip's name without its extension, a space and the key
                // of its owner.
                File.WriteAllText(Path.Combine(folder, SpeechService.OwnersFile), new string('a', 32) + " " + new string('b', 32) + "\n");
            }

            string made;
            using (var speech = new SpeechService(SpeechService.DefaultProgram, folder, new DebugLog(), () => { }))
            {
                SpeechClip clip = speech.Request("en-gb", "Hello, Ana", owner: "Ana");
                var clock = Stopwatch.StartNew();
                while (!clip.IsDone && clock.Elapsed.TotalSeconds < 15)
                    Thread.Sleep(5);
                made = clip.File!;
                Assert.True(File.Exists(made));
            }
            // In the run that starts without a folder this holds from the outset; what that run
            // adds is that the clip is made, listed and found again.
            Assert.False(File.Exists(oldClip));
            Assert.DoesNotContain(new string('b', 32), File.ReadAllText(Path.Combine(folder, SpeechService.OwnersFile)));

            using (var again = new SpeechService(SpeechService.DefaultProgram, folder, new DebugLog(), () => { }))
            {
                // Coming from the cache shows that the emptying is not repeated: had the second
                // start cleared the folder too, the clip would have to be made anew.
                Assert.True(again.Request("en-gb", "Hello, Ana", owner: "Ana").FromCache);
                // The owner was given as "Ana", so the match must ignore case, and it must come
                // from the list on disk, since this service did not make the clip.
                again.ForgetOwner("ana");
            }
            Assert.False(File.Exists(made));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}

/// <summary>A voice folder as a hostile user or another program leaves it: the game deletes only the clips it made.</summary>
public sealed class SpeechCacheHostileTests : IDisposable
{
    /// <summary>
    /// Holds the voice folder as well as the files outside it, so one recursive delete clears up.
    /// That delete removes a link itself and does not follow it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("brimvale-voice-hostile-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private static string Make(SpeechService speech, string text, string? owner = null)
    {
        SpeechClip clip = speech.Request("en-gb", text, owner);
        var clock = Stopwatch.StartNew();
        while (!clip.IsDone && clock.Elapsed.TotalSeconds < 15)
            Thread.Sleep(5);
        // Shows the clip's own error when no file came out, instead of a puzzling null later on.
        Assert.True(clip.File != null, clip.Error);
        return clip.File!;
    }

    public enum Hostile { VoiceIsALink, OtherRecordings, PathsInOwners, StaleTemporaries }

    // Each of these made the cache delete files it never made, or leave its own behind.
    [Theory]
    [InlineData(Hostile.VoiceIsALink)]
    [InlineData(Hostile.OtherRecordings)]
    [InlineData(Hostile.PathsInOwners)]
    [InlineData(Hostile.StaleTemporaries)]
    public void The_cache_deletes_only_clips_it_made_and_recorded(Hostile hostile)
    {
        // Only the parent is created at first, because a link can be made only where nothing
        // stands yet.
        string voice = Path.Combine(_root, "data", "voice");
        string elsewhere = Path.Combine(_root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateDirectory(Path.GetDirectoryName(voice)!);
        string outside = Path.Combine(elsewhere, "holiday.wav");
        File.WriteAllBytes(outside, new byte[5000]);
        // Named like a clip, but the game never made it.
        string lookalike = Path.Combine(elsewhere, new string('c', 32) + ".wav");
        File.WriteAllBytes(lookalike, new byte[5000]);
        // Files that must still exist at the end; a case that adds others which are not the game's
        // extends the list.
        string[] keep = [outside, lookalike];
        if (hostile == Hostile.VoiceIsALink)
            Directory.CreateSymbolicLink(voice, elsewhere);
        else
            Directory.CreateDirectory(voice);
        if (hostile == Hostile.OtherRecordings)
        {
            // Puts both kinds of foreign recording inside the voice folder itself, where a name of
            // the right shape is not enough to make a file the game's own.
            File.Copy(outside, Path.Combine(voice, "song.wav"));
            File.Copy(lookalike, Path.Combine(voice, new string('d', 32) + ".wav"));
            keep = [.. keep, Path.Combine(voice, "song.wav"), Path.Combine(voice, new string('d', 32) + ".wav")];
        }
        // A leftover is known by its name: 32 characters, ".wav" and the temporary suffix. The
        // second file shares only the suffix and must stay.
        string stale = Path.Combine(voice, new string('e', 32) + ".wav" + DataFolder.TempSuffix);
        string notOurs = Path.Combine(voice, "notes.txt" + DataFolder.TempSuffix);
        if (hostile == Hostile.StaleTemporaries)
        {
            File.WriteAllText(stale, "RIFF");
            File.WriteAllText(notOurs, "mine");
            keep = [.. keep, notOurs];
        }
        var log = new DebugLog();

        // With a limit of one byte a single clip is already too much, so making the next one trims
        // the one before.
        using (var speech = new SpeechService(SpeechService.DefaultProgram, voice, log, () => { }) { CacheLimitBytes = 1 })
        {
            if (hostile == Hostile.VoiceIsALink)
            {
                // A linked voice folder is not used at all: the cache moves to a folder outside
                // the test's root, and the log says why.
                Assert.DoesNotContain(_root, speech.CacheFolder);
                Assert.Contains(log.Lines, l => l.Contains("is a link"));
            }
            // The first clip of a player; past the tiny limit the next clip trims the cache.
            string first = Make(speech, "Hello, Ana", owner: "Ana");
            Make(speech, "Goodbye");
            if (hostile != Hostile.VoiceIsALink)
                Assert.False(File.Exists(first), "a clip the game made was not trimmed");
            if (hostile == Hostile.PathsInOwners)
            {
                string owners = Path.Combine(voice, SpeechService.OwnersFile);
                // The second field is the owner's key, which the forged lines need in order to
                // count as Ana's when she is forgotten.
                string ana = File.ReadAllLines(owners).First().Split(' ')[1];
                // One name is an absolute path and one climbs out of the folder: from data/voice,
                // "../../elsewhere/" leads to the folder with the lookalike. Joined to the cache
                // folder with ".wav" added, either would reach a file in the keep list.
                File.AppendAllLines(owners, [Path.Combine(elsewhere, "holiday") + " " + ana, "../../elsewhere/" + new string('c', 32) + " " + ana]);
            }
            speech.ForgetOwner("Ana");
        }

        // Checked after the service is closed, so that what it does on closing counts as well.
        Assert.All(keep, f => Assert.True(File.Exists(f), $"{f} was deleted"));
        if (hostile == Hostile.StaleTemporaries)
            Assert.False(File.Exists(stale), "a clip a killed game was making is still there");
    }

    // A SpeechProgram naming a shell line, a folder or a file that may not run was run anyway.
    [Theory]
    [InlineData("not-executable")]
    [InlineData("a-folder")]
    [InlineData("relative/espeak-ng")]
    [InlineData("espeak-ng -w /tmp/x")]
    [InlineData("sh -c 'touch pwned'")]
    public void A_speech_program_must_name_an_executable_file(string program)
    {
        // Would leave the marker file if it were run. A file written this way gets no execute
        // permission, which is what the case needs.
        string notExecutable = Path.Combine(_root, "not-executable");
        File.WriteAllText(notExecutable, "#!/bin/sh\ntouch " + Path.Combine(_root, "pwned") + "\n");
        Directory.CreateDirectory(Path.Combine(_root, "a-folder"));
        // The first two cases need a real file and a real folder, so they get full paths; the
        // others are passed exactly as written.
        string named = program is "not-executable" or "a-folder" ? Path.Combine(_root, program) : program;
        var log = new DebugLog();

        using var speech = new SpeechService(named, Path.Combine(_root, "voice"), log, () => { });

        Assert.False(speech.Available);
        // The error is there at once, with no waiting, because no worker has anything to run.
        Assert.True(speech.Request("en-gb", "Hello").Error != null);
        Assert.Contains(log.Lines, l => l.Contains("not found as an executable file"));
        Assert.False(File.Exists(Path.Combine(_root, "pwned")));
    }

    [Fact]
    public void A_text_is_never_taken_for_a_command_or_an_option()
    {
        string marker = Path.Combine(_root, "pwned");
        using var speech = new SpeechService(SpeechService.DefaultProgram, Path.Combine(_root, "voice"), new DebugLog(), () => { });
        Assert.True(speech.Available, "espeak-ng must be installed (Debian: apt-get install espeak-ng)");

        // Starts with "-w", the espeak-ng option that names an output file, and goes on with shell
        // forms that would touch the same path. One marker thus shows whether the text was read as
        // an option or as a command.
        string file = Make(speech, $"-w {marker} $(touch {marker}); `touch {marker}` | touch {marker}");

        // A plain WAV header takes 44 bytes, so a longer file holds sound and the text was really
        // spoken.
        Assert.True(new FileInfo(file).Length > 44);
        Assert.False(File.Exists(marker));
    }
}
