/*
 * Runs the speech service with the real espeak-ng program and checks how it wakes a waiting host,
 * where clips are stored, which ones the cache drops and how they are tied to an owner. Clips are
 * made in the background, so the tests loop on IsDone for up to 15 seconds before using the file.
 * The cache tests open two services one after the other on the same folder, as two runs of a game
 * would.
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
        // Declared before the service, and so disposed after it, which keeps Wake callable while
        // the service shuts down.
        using var wakeup = new Wakeup();
        using var speech = new SpeechService(SpeechService.DefaultProgram, null, new DebugLog(), wakeup.Wake);
        Assert.True(speech.Available, "espeak-ng must be installed (Debian: apt-get install espeak-ng)");
        SpeechClip clip = speech.Request("en-gb", "Hello");
        var clock = Stopwatch.StartNew();
        // Without a wake-up the first wait would last its full 15 seconds and fail the 10-second
        // check below. The loop looks at IsDone again after any wake-up.
        while (!clip.IsDone && clock.Elapsed.TotalSeconds < 15)
            wakeup.Wait(TimeSpan.FromSeconds(15));
        Assert.True(clip.IsDone);
        // Woken well before the long wait ran out.
        Assert.True(clock.Elapsed.TotalSeconds < 10);
    }

    [Fact]
    public void Without_a_writable_data_folder_clips_go_to_a_temporary_folder_that_goes_with_the_game()
    {
        // This is a file, so no folder can be created beneath it, whatever rights the test runs
        // with.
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
            // Disposed early so that the folder's removal can be checked. The using disposes the
            // host a second time, which it must tolerate.
            host.Dispose();
            Assert.False(Directory.Exists(cache));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Request returns before the worker has written the file, so this polls until the clip is done
    /// and only then hands back its path.
    /// </summary>
    private static string Make(SpeechService speech, string text)
    {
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
            using (var unlimited = new SpeechService(SpeechService.DefaultProgram, folder, new DebugLog(), () => { }))
            {
                first = Make(unlimited, First);
                second = Make(unlimited, "A second sentence, which is also read aloud.");
            }
            // The write times stand for the last use. Left like this, the first clip would be the
            // one to go; requesting it again below must reverse the order.
            File.SetLastWriteTimeUtc(first, DateTime.UtcNow.AddMinutes(-10));
            File.SetLastWriteTimeUtc(second, DateTime.UtcNow.AddMinutes(-5));
            // Leaves room for both clips and 1000 bytes more, too little for a third, so one clip
            // has to go.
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

/// <summary>
/// Opens a cache folder twice to show that clips under old names are cleared by the first service,
/// while a clip made by that service is still there for the second.
/// </summary>
public class SpeechCacheNamingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cache_named_the_old_way_is_emptied_once_and_clips_made_since_stay_across_runs(bool folderExistsAtStart)
    {
        string root = Directory.CreateTempSubdirectory("brimvale-voice-").FullName;
        string folder = Path.Combine(root, "voice");
        try
        {
            string oldClip = Path.Combine(folder, new string('a', 32) + ".wav");
            if (folderExistsAtStart)
            {
                // As an earlier version left it: clips under other names, one listed under a player.
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(oldClip, new byte[100]);
                // The a's repeat the old clip's file name, so the entry points at an existing
                // file. The b's are what the check further down searches for.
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
            Assert.False(File.Exists(oldClip));
            Assert.DoesNotContain(new string('b', 32), File.ReadAllText(Path.Combine(folder, SpeechService.OwnersFile)));

            // A hit here proves that opening the folder again did not empty it again.
            using (var again = new SpeechService(SpeechService.DefaultProgram, folder, new DebugLog(), () => { }))
            {
                Assert.True(again.Request("en-gb", "Hello, Ana", owner: "Ana").FromCache);
                // The owner was given as "Ana", so this also requires that names match whatever
                // their case.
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
