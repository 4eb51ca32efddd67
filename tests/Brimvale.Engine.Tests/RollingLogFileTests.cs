/*
 * Drives RollingLogFile on real files in a randomly named temporary folder and reads them back to
 * check rolling over, reopening and the cutting of oversized entries; the last test reaches it
 * through DebugLog. A fixed clock gives every entry the same known time stamp, so contents and
 * lengths can be worked out exactly. Each log is closed before its files are read, and Dispose
 * deletes the folder afterwards.
 */
using System.Text;
using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Tests;

public class RollingLogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brimvale-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static readonly DateTime At = new(2026, 2, 1, 9, 30, 0);

    [Fact]
    public void Past_its_size_the_file_becomes_the_previous_one_and_only_two_files_are_kept()
    {
        const int max = 400;
        // Each line takes 61 bytes: 21 for the stamp and its space, 39 for the text and 1 for the
        // line end. At most six fit into 400 bytes, so forty entries roll the file several times.
        using (var log = new RollingLogFile(_dir, max, () => At))
            for (var i = 0; i < 40; i++) Assert.True(log.Append($"entry {i:00} " + new string('x', 30)));

        Assert.Equal(["brimvale.log", "brimvale.previous.log"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        var current = File.ReadAllLines(Path.Combine(_dir, RollingLogFile.FileName));
        var previous = File.ReadAllLines(Path.Combine(_dir, RollingLogFile.PreviousFileName));
        Assert.All(Directory.GetFiles(_dir), f => Assert.InRange(new FileInfo(f).Length, 1, max));
        // The newest entries, in order, with nothing lost between the two files and whole entries in each.
        Assert.EndsWith("entry 39 " + new string('x', 30), current[^1]);
        // Skips the stamp and the word, then reads the two-digit number. With the previous file
        // put before the current one, an unbroken range proves that nothing was lost, repeated or
        // split at the roll.
        var kept = previous.Concat(current).Select(l => int.Parse(l[("2026-02-01 09:30:00Z entry ".Length)..][..2], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
        Assert.True(kept[0] > 0, "the oldest entries went");
    }

    [Fact]
    public void A_log_reopened_goes_on_in_the_same_file_and_an_entry_larger_than_a_file_keeps_its_start()
    {
        using (var first = new RollingLogFile(_dir, 300, () => At)) first.Append("first run");
        using (var second = new RollingLogFile(_dir, 300, () => At))
        {
            second.Append("second run");
            // Each é takes two bytes in UTF-8, so this entry is far beyond 300 bytes by itself. It
            // rolls the file first and is then cut to fit the new one.
            second.Append("CRASH: é" + new string('é', 400), toDisk: true);
        }

        var current = File.ReadAllText(Path.Combine(_dir, RollingLogFile.FileName), Encoding.UTF8);
        var previous = File.ReadAllText(Path.Combine(_dir, RollingLogFile.PreviousFileName), Encoding.UTF8);
        Assert.Equal("2026-02-01 09:30:00Z first run\n2026-02-01 09:30:00Z second run\n", previous);
        Assert.StartsWith("2026-02-01 09:30:00Z CRASH: é", current);
        Assert.InRange(Encoding.UTF8.GetByteCount(current), 290, 300);
        // A cut through the middle of an é would decode as the replacement character, so the cut
        // has to fall between characters, even if that leaves the file slightly short of its
        // limit.
        Assert.DoesNotContain('\uFFFD', current);
    }

    [Fact]
    public void The_debug_log_writes_its_earlier_lines_to_a_file_attached_later_and_none_after_closing_it()
    {
        var log = new DebugLog();
        log.Write("before the folder was ready");
        log.AttachFile(new RollingLogFile(_dir, now: () => At));
        log.Write("multi\nline");
        log.CloseFile();
        log.Write("after the folder was given up");

        // The line written before the file was attached comes first, and an entry of several lines
        // carries the stamp on its first line only.
        Assert.Equal(
            ["2026-02-01 09:30:00Z before the folder was ready", "2026-02-01 09:30:00Z multi", "line"],
            File.ReadAllLines(Path.Combine(_dir, RollingLogFile.FileName)));
        // Closing the file does not stop the log in memory: it holds all three entries, the
        // two-line one counted once.
        Assert.Equal(3, log.Lines.Count);
    }
}
