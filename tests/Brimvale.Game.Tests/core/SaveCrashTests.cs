using System.Diagnostics;
using System.Text.RegularExpressions;
using Brimvale.Engine.Platform;
using Brimvale.Game.Core;
using Xunit.Abstractions;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// A process killed at any moment of a save leaves every file as one whole version, and the next start
/// loses nothing and opens every profile. The folder belongs to one running process at a time.
/// </summary>
public partial class SaveCrashTests(ITestOutputHelper output)
{
    private const int Kills = 24;

    /// <summary>Rounds of the kill sweep; each round kills at every write step of its operations.</summary>
    public const string RoundsVariable = "BRIMVALE_SAVE_CRASH_ROUNDS";

    [Fact]
    public async Task A_killed_save_leaves_a_complete_version()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-crash-").FullName;
        CoreWorld.WriteRegistry(folder, "slot-A", "user-Ana", "personaje-0*0");
        CoreWorld.WriteProgress(folder, SaveCrashChild.Slot);
        var random = new Random(5);
        int lastSaves = -1;

        for (int round = 0; round < Kills; round++)
        {
            using var child = SaveCrashChild.Start(folder, "loop");
            if (!await child.PrintsLineAsync("ready", TimeSpan.FromSeconds(15)))
            {
                child.Kill();
                Assert.Fail("the saving child did not start: " + child.Errors);
            }
            await Task.Delay(random.Next(1, 40));
            child.Kill();

            int saves = CheckComplete(File.ReadAllLines(Path.Combine(folder, SaveCrashChild.Slot + ".txt")));
            Assert.True(saves >= lastSaves, "the file went back to an older version");
            lastSaves = saves;
        }
        Assert.True(lastSaves > Kills, $"only {lastSaves} saves happened; the kills may have missed them");

        // A temporary file a kill left behind is cleared when the game starts again.
        File.WriteAllText(Path.Combine(folder, "A.txt.4242-1" + DataFolder.TempSuffix), "mundoA0-");
        using var again = new CoreWorld(folder);
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(DataFolder.TempSuffix, StringComparison.Ordinal));
        again.Connect(SaveCrashChild.Slot);
        Assert.Equal(125, again.System.WorldCount(2));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Kills a child at every write step (temporary file created, flushed, renamed, folder flushed, file
    /// moved aside or deleted) of creating a profile over a progress file and a skills file left without one, choosing its character, saving worksheets,
    /// taking them into practice, practising, recording weapons and a gift, saving on another profile and deleting the first. After each kill every file is whole, and the next
    /// start shows each profile as it was before or after the operation that was cut off, and opens it.
    /// </summary>
    [Fact]
    public async Task Every_kill_point_of_a_round_leaves_whole_files_and_loses_nothing()
    {
        int rounds = int.TryParse(Environment.GetEnvironmentVariable(RoundsVariable), out int r) && r > 0 ? r : 1;
        string folder = Directory.CreateTempSubdirectory("brimvale-sweep-").FullName;
        int killPoints = 0;
        var watch = Stopwatch.StartNew();
        for (int round = 0; round < rounds; round++)
        {
            for (int killAt = 1; ; killAt++)
            {
                CrashScenario.Prepare(folder);
                using var child = SaveCrashChild.Start(folder, "round", round, killAt);
                ProcessResult ended = await child.WaitForExitAsync(TimeSpan.FromSeconds(60));
                string[] said = ended.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (said.Length > 0 && said[^1].StartsWith("finished", StringComparison.Ordinal))
                {
                    Assert.Equal(0, ended.ExitCode);
                    Assert.Equal($"finished {killAt - 1}", said[^1]);
                    // A whole round left a new export and cleared what the cut-off ones left beside it.
                    Assert.NotEqual(CrashScenario.EarlierExport, File.ReadAllText(Path.Combine(CrashScenario.ExportFolder(folder), "class.csv")));
                    Assert.Empty(Directory.GetFiles(CrashScenario.ExportFolder(folder), "*" + DataFolder.TempSuffix));
                    break;
                }
                Assert.True(ended.ExitCode != 0, $"round {round}, kill {killAt}: the child ended without being killed: {ended.Errors}");
                killPoints++;
                int done = said.Count(l => l.StartsWith("done", StringComparison.Ordinal));
                string where = $"round {round}, kill at step {killAt} during '{CrashScenario.Ops(round)[done].Name}'";
                CheckWholeFiles(folder, where);
                CheckNextStart(folder, round, done, where);
            }
        }
        Directory.Delete(CrashScenario.ExportFolder(folder), true);
        output.WriteLine($"{killPoints} kill points in {rounds} round(s), {watch.Elapsed.TotalSeconds:F0} s: every file whole, nothing lost");
        Assert.True(killPoints >= 40 * rounds, $"only {killPoints} kill points");
        Directory.Delete(folder, true);
    }

    [Fact]
    public async Task A_folder_in_use_by_another_process_is_left_untouched_until_that_process_dies()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-lock-").FullName;
        CoreWorld.WriteRegistry(folder, "slot-A", "user-Ana", "personaje-0*0");
        CoreWorld.WriteProgress(folder, "A");
        using var holder = SaveCrashChild.Start(folder, "hold");
        Assert.True(await holder.PrintsLineAsync("ready", TimeSpan.FromSeconds(15)), "the holding child did not start: " + holder.Errors);
        string leftover = Path.Combine(folder, "A.txt.4242-1" + DataFolder.TempSuffix);
        File.WriteAllText(leftover, "half");
        string[] before = Snapshot(folder);

        using (var second = new CoreWorld(folder))
        {
            Assert.True(second.Runtime.Data.HeldByAnotherCopy);
            Assert.Throws<IOException>(() => second.Runtime.Data.WriteLinesAtomic(Path.Combine(folder, "A.txt"), ["x"]));
            second.System.AddPlayer(["slot-", "user-", "pass-", "email-", "clase-", "personaje-"], ["B", "Bea", null, null, null, "99*0"]);
            second.Host.Step(3);
        }
        Assert.Equal(before, Snapshot(folder));

        holder.Kill();
        using var after = new CoreWorld(folder);
        Assert.False(after.Runtime.Data.HeldByAnotherCopy);
        Assert.False(File.Exists(leftover));    // stale now that no copy holds it
        after.Connect("A");
        Assert.Equal(2, after.CurrentScene);
        Directory.Delete(folder, true);
    }

    private static string[] Snapshot(string folder) =>
        [.. Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != DataFolder.LockFileName).Order(StringComparer.Ordinal)
            .Select(f => Path.GetFileName(f) + ":" + File.ReadAllText(f))];

    /// <summary>Every save file is one whole version: a registry of well-formed blocks, progress files of 279 lines in order.</summary>
    private static void CheckWholeFiles(string folder, string where)
    {
        Assert.True(Directory.GetFiles(folder, "*.txt").Any(f => File.ReadAllLines(f).SequenceEqual(CrashScenario.Orphan)),
            $"{where}: the results of the progress file without a profile are gone");
        Assert.True(Directory.GetFiles(folder, "*.txt").Any(f => File.ReadAllLines(f).SequenceEqual(CrashScenario.OrphanSkills)),
            $"{where}: the practice of the skills file without a profile is gone");
        CheckWholeOutputs(folder, where);
        List<string> fresh = ProgressFile.NewFile(CoreWorld.Keys, [65, 80, 125, 6, 3]);
        foreach (string file in Directory.GetFiles(folder, "*.txt"))
        {
            string[] lines = File.ReadAllLines(file);
            string name = Path.GetFileName(file);
            if (name.Contains(SkillsFile.NameSuffix + ".", StringComparison.Ordinal))
            {
                Assert.True(SkillsFile.Read(lines, out string? problem) is not null, $"{where}: {name} is torn: {problem}");
                continue;
            }
            if (name == "General.txt")
            {
                Assert.All(lines, l => Assert.True(RegistryLine().IsMatch(l), $"{where}: torn registry line '{l}'"));
                Assert.All(ProfileRegistry.SlotNames(lines), s => Assert.NotNull(ProfileRegistry.Read(lines, s).Personaje));
                continue;
            }
            Assert.True(lines.Length == fresh.Count, $"{where}: {name} has {lines.Length} lines");
            for (int i = 0; i < lines.Length; i++)
            {
                string prefix = fresh[i][..(fresh[i].IndexOf('-') + 1)];
                Assert.True(lines[i].StartsWith(prefix, StringComparison.Ordinal) && ProgressFile.TryValue(lines[i], out _),
                    $"{where}: {name} line {i + 1} is '{lines[i]}'");
            }
        }
    }

    /// <summary>
    /// The report, the class results and the voice clips are whole too: a saved report is the very text composed,
    /// each export file is the earlier one or a whole new one, and each clip is a complete WAV listed as made.
    /// </summary>
    private static void CheckWholeOutputs(string folder, string where)
    {
        string reports = Path.Combine(folder, IOFile.ReportsFolder);
        if (Directory.Exists(reports))
        {
            string expected = File.ReadAllText(CrashScenario.ExpectedReport(folder));
            // A temporary file a kill left is no report; the next start removes it (checked there).
            Assert.All(Directory.GetFiles(reports).Where(f => !f.EndsWith(DataFolder.TempSuffix, StringComparison.Ordinal)), f => Assert.True(File.ReadAllText(f) == expected, $"{where}: {Path.GetFileName(f)} is torn or empty"));
        }
        string exports = CrashScenario.ExportFolder(folder);
        foreach ((string name, int fields) in new[] { ("class.csv", 8), ("class-skills.csv", 10) })
        {
            // Read as bytes, so the byte-order mark stays to be seen.
            string text = new System.Text.UTF8Encoding(false).GetString(File.ReadAllBytes(Path.Combine(exports, name)));
            if (text == CrashScenario.EarlierExport)
                continue;
            Assert.True(text.StartsWith('\uFEFF') && text.EndsWith("\r\n", StringComparison.Ordinal), $"{where}: {name} is torn");
            string[] rows = text[1..^2].Split("\r\n");
            Assert.All(rows, r => Assert.True(r.Split(',').Length >= fields, $"{where}: {name} has a torn row '{r}'"));
        }
        string voice = Path.Combine(folder, Brimvale.Engine.Hosting.GameHost.VoiceFolder);
        if (!Directory.Exists(voice))
            return;
        HashSet<string> made = File.Exists(Path.Combine(voice, Brimvale.Engine.Speech.SpeechService.MadeFile))
            ? [.. File.ReadAllLines(Path.Combine(voice, Brimvale.Engine.Speech.SpeechService.MadeFile))] : [];
        foreach (string clip in Directory.GetFiles(voice, "*.wav"))
        {
            byte[] wav = File.ReadAllBytes(clip);
            Assert.True(wav.Length > 44 && System.Text.Encoding.ASCII.GetString(wav, 0, 4) == "RIFF"
                && BitConverter.ToInt32(wav, 4) + 8 == wav.Length, $"{where}: {Path.GetFileName(clip)} is torn");
            Assert.True(made.Contains(Path.GetFileNameWithoutExtension(clip)), $"{where}: {Path.GetFileName(clip)} is not listed as made");
        }
    }

    /// <summary>The next start opens every profile and shows it as before or after the operation that was cut off.</summary>
    private static void CheckNextStart(string folder, int round, int done, string where)
    {
        using var w = new CoreWorld(folder);
        Assert.DoesNotContain(Directory.GetFiles(folder, "*", SearchOption.AllDirectories), f => f.EndsWith(DataFolder.TempSuffix, StringComparison.Ordinal));
        var seen = new Dictionary<string, string>();
        foreach (string slot in w.System.LoadAllSlot())
        {
            CrashScenario.Profile? p = CrashScenario.Profile.Observe(w, slot, CrashScenario.PassOf(slot, round));
            Assert.True(p is not null, $"{where}: profile {slot} cannot be opened");
            seen[slot] = p!.ToString();
        }
        Dictionary<string, string> before = CrashScenario.After(round, done), after = CrashScenario.After(round, done + 1);
        Assert.True(Same(seen, before) || Same(seen, after),
            $"{where}:\n seen   {Show(seen)}\n before {Show(before)}\n after  {Show(after)}");
    }

    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out string? v) && v == p.Value);

    private static string Show(Dictionary<string, string> d) => string.Join(" | ", d.OrderBy(p => p.Key).Select(p => $"{p.Key}: {p.Value}"));

    /// <summary>
    /// Checks that the file is, as a whole, the version after some number of saves (its coins of
    /// world index 2 count them) and returns that number.
    /// </summary>
    private static int CheckComplete(string[] lines)
    {
        Assert.NotEmpty(lines);
        Assert.True(ProgressFile.TryValue(lines[^1], out int saves), "torn last line: " + lines[^1]);
        Assert.Equal(SaveCrashChild.VersionAfter(saves), lines);
        return saves;
    }

    [GeneratedRegex("^(slot|user|pass|email|clase|personaje)-.+$")]
    private static partial Regex RegistryLine();
}
