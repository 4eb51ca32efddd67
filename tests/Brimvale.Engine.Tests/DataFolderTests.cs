/*
 * Exercises DataFolder on real files: the lock that lets one owner write, atomic line writes,
 * tolerant reads, the clean-up of leftover temporary files, and the preference and settings
 * readers. Every test case gets a randomly named folder under the system's temporary path. Held
 * and PrepareOnce both take the lock before anything is prepared or written; they differ in how
 * long they keep it. Folders from Held stay locked until Dispose, which releases them and then
 * deletes the tree.
 */
using System.Text;
using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Tests;

public class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brimvale-data-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Folders handed out by Held, which Dispose releases; a test that constructs a DataFolder
    /// itself must dispose it itself.
    /// </summary>
    private readonly List<DataFolder> _opened = [];

    public void Dispose()
    {
        // The lock file lies inside _root, so the locks go first: on Windows a file still open can
        // block the delete.
        foreach (var d in _opened) d.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>The folder held by this test, as the game holds it before it writes anything.</summary>
    private DataFolder Held(string? root = null)
    {
        var data = new DataFolder(root ?? _root);
        _opened.Add(data);
        data.TryLock();
        return data;
    }

    /// <summary>
    /// Goes through one whole start and lets go of the lock before returning, so a test can call it
    /// several times in a row. Held would keep the folder taken and the next instance could not
    /// lock it.
    /// </summary>
    private bool PrepareOnce()
    {
        using var data = new DataFolder(_root);
        data.TryLock();
        return data.Prepare();
    }

    [Fact]
    public void Atomic_write_replaces_the_file_and_leaves_no_temporary_file()
    {
        var data = Held();
        Assert.True(data.Prepare());
        var path = data.PathOf("General.txt");
        data.WriteLinesAtomic(path, new[] { "slot-1", "user-Ana" });
        data.WriteLinesAtomic(path, new[] { "slot-2" });
        Assert.Equal(new[] { "slot-2" }, data.ReadLines(path));
        // The lock file stays in the folder while it is held, so it is expected here; ordinal
        // order keeps the comparison independent of the machine's culture.
        Assert.Equal(new[] { "General.txt", DataFolder.LockFileName }, Directory.GetFiles(_root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// CRLF, LF and a lone CR each end one line. In "a\r\n\rb" the CRLF ends "a" and the next CR
    /// ends an empty line, which gives "a", "", "b". An empty file has no lines, not one empty
    /// line.
    /// </summary>
    [Theory]
    [InlineData("\uFEFFa\r\nb\r\n", new[] { "a", "b" })]
    [InlineData("a\nb", new[] { "a", "b" })] // truncated last line
    [InlineData("a\n\nb\n", new[] { "a", "", "b" })]
    [InlineData("", new string[0])]
    [InlineData("a\rb\r", new[] { "a", "b" })] // old Mac line ends
    [InlineData("a\r\n\rb", new[] { "a", "", "b" })]
    public void Reading_tolerates_byte_order_marks_crlf_and_a_missing_last_newline(string content, string[] expected)
    {
        var data = Held();
        data.Prepare();
        var path = data.PathOf("f.txt");
        // The encoding adds no byte order mark of its own, so the only mark in the file is the one
        // written out in the test case.
        File.WriteAllText(path, content, new UTF8Encoding(false));
        Assert.Equal(expected, data.ReadLines(path));
    }

    [Fact]
    public void Prepare_removes_leftovers_of_an_interrupted_write_and_reports_an_unwritable_folder()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "General.txt" + DataFolder.TempSuffix), "half");
        Assert.True(PrepareOnce());
        // Releasing the lock leaves its file on disk; only the half-written temporary file is
        // gone.
        Assert.Equal([DataFolder.LockFileName], Directory.GetFiles(_root).Select(Path.GetFileName));

        // A folder cannot be made beneath a regular file, whatever rights the user running the
        // tests has, so Prepare is sure to fail here.
        var blocker = Path.Combine(_root, "afile");
        File.WriteAllText(blocker, "x");
        var bad = Held(Path.Combine(blocker, "Brimvale"));
        Assert.False(bad.Prepare());
        Assert.Contains(bad.Root, bad.Problem);
    }

    [Fact]
    public void One_folder_is_held_by_one_owner_until_it_lets_go()
    {
        using var first = new DataFolder(_root);
        using var second = new DataFolder(_root);
        Assert.Equal(FolderLock.Taken, first.TryLock());
        Assert.Equal(FolderLock.HeldByAnotherCopy, second.TryLock());
        Assert.True(second.HeldByAnotherCopy);
        // Without the lock, writing and deleting throw instead of touching files that belong to
        // the holder.
        Assert.Throws<IOException>(() => second.WriteLinesAtomic(second.PathOf("General.txt"), new[] { "slot-1" }));
        Assert.Throws<IOException>(() => second.Delete(second.PathOf("General.txt")));
        first.Dispose();
        // The same instance may try again after a refusal, and success also resets
        // HeldByAnotherCopy. The using statement disposes first a second time at the end, so
        // Dispose has to bear repeated calls.
        Assert.Equal(FolderLock.Taken, second.TryLock());
        Assert.False(second.HeldByAnotherCopy);
    }

    [Fact]
    public void Start_removes_only_temporary_files_no_writer_holds()
    {
        Directory.CreateDirectory(_root);
        var stale = Path.Combine(_root, "A.txt.77-1" + DataFolder.TempSuffix);
        var inFlight = Path.Combine(_root, "A.txt.78-1" + DataFolder.TempSuffix);
        File.WriteAllText(stale, "half");
        // A writer keeps its temporary file open with an exclusive lock until it renames it.
        using (var writer = new FileStream(inFlight, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            Assert.True(PrepareOnce());
            Assert.False(File.Exists(stale));
            // Linux lets an open file be deleted, so its survival shows that Prepare respects the
            // writer's lock and does not merely fail to delete.
            Assert.True(File.Exists(inFlight));
        }
        // With the writer closed, the same file counts as a leftover and the next start removes
        // it.
        Assert.True(PrepareOnce());
        Assert.Equal([DataFolder.LockFileName], Directory.GetFiles(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_uses_a_temporary_name_of_its_own_and_flushes_at_each_step()
    {
        var data = Held();
        data.Prepare();
        var steps = new List<string>();
        var temps = new List<string>();
        data.Step = s =>
        {
            steps.Add(s);
            // Only between creation and renaming does the temporary file exist under its own name,
            // so this is the step at which to record it.
            if (s == "created") temps.AddRange(Directory.GetFiles(_root, "*" + DataFolder.TempSuffix));
        };
        data.WriteLinesAtomic(data.PathOf("A.txt"), new[] { "a" });
        data.WriteLinesAtomic(data.PathOf("A.txt"), new[] { "b" });
        // The data is flushed before the rename, so that the final name never points at content
        // not yet on disk; flushing the folder afterwards makes the rename itself last.
        Assert.Equal(new[] { "created", "flushed", "renamed", "folder-flushed", "created", "flushed", "renamed", "folder-flushed" }, steps);
        Assert.Equal(2, temps.Distinct().Count());
        // The process id in the name keeps two processes from choosing the same file: process 77
        // writes names containing ".77-".
        Assert.All(temps, t => Assert.Contains($".{Environment.ProcessId}-", t));
    }

    [Fact]
    public async Task A_pipe_or_folder_in_place_of_a_file_is_unreadable_and_preferences_and_settings_fall_back_to_defaults()
    {
        var data = Held();
        data.Prepare();
        Directory.CreateDirectory(data.PathOf("General.txt"));
        Assert.Throws<IOException>(() => data.ReadLines(data.PathOf("General.txt")));
        // Setting the length puts the file one byte over the limit without writing that much
        // content.
        using (var huge = File.Create(data.PathOf("A.txt"))) huge.SetLength(DataFolder.MaxFileBytes + 1);
        Assert.Contains("larger than", Assert.Throws<IOException>(() => data.ReadLines(data.PathOf("A.txt"))).Message);
        Assert.Throws<IOException>(() => data.WriteLinesAtomic(data.PathOf("General.txt"), new[] { "x" }));
        if (OperatingSystem.IsLinux())
        {
            ExternalProcess.Succeed(TimeSpan.FromSeconds(10), "mkfifo", data.PathOf("preferences.txt"));
            // Opening a pipe for reading can block until someone writes to it, so the constructor
            // runs on another thread and the time limit turns a hang into a failure.
            var store = await Task.Run(() => new PreferenceStore(data)).WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(0, store.GetInt("Language"));
            Assert.Contains("preferences.txt cannot be read", store.Problem);

            var settingsFile = data.PathOf("settings.json");
            ExternalProcess.Succeed(TimeSpan.FromSeconds(10), "mkfifo", settingsFile);
            var problems = new List<string>();
            // ToList belongs inside the task, so that a sequence read lazily is also used up under
            // the time limit.
            var read = await Task.Run(() => new SettingsFile(settingsFile).Read(problems).ToList()).WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Empty(read);
            Assert.Contains("not a regular file", Assert.Single(problems));
        }
    }

    [Fact]
    public void Preferences_survive_a_restart_and_ignore_garbage_lines()
    {
        var data = Held();
        data.Prepare();
        new PreferenceStore(data).SetInt("Sound", 1);
        // SetInt has already reached the disk without a separate save. Of the added lines, one has
        // no equals sign and the other no number; both are skipped, so Language counts as absent
        // and the caller's default of 7 comes back.
        File.AppendAllText(data.PathOf("preferences.txt"), "junk\nLanguage=x\n");
        var again = new PreferenceStore(data);
        Assert.Equal(1, again.GetInt("Sound"));
        Assert.False(again.HasKey("Language"));
        Assert.Equal(7, again.GetInt("Language", 7));
    }
}
