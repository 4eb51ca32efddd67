using System.Diagnostics;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// Save files and typed values as a hostile user or an unlucky school computer leaves them: damaged registry
/// lines, absurd password lines, pipes and folders where files should be, a disk that refuses every write.
/// Nothing a child saved is lost, nothing hangs, and the child is told when a save could not be kept.
/// </summary>
public class HostileSaveTests
{
    private static readonly string[] Keys = ["slot-", "user-", "pass-", "email-", "clase-", "personaje-"];

    private static void Add(CoreWorld w, string slot, string user, string pass = "", string clase = "")
    {
        w.System.AddPlayer(Keys, [slot, user, pass, "", clase, "99*0"]);
        w.Host.Step(2);
    }

    // ------------------------------------------------------------------ damaged registry lines

    // A damaged "slot-" line hid the profile, and creating one in the slot that looked free replaced its
    // progress file with a blank one.
    [Theory]
    [InlineData("trailing space", "slot-A ", true)]
    [InlineData("trailing tab and carriage return", "slot-A\t\r", true)]
    [InlineData("zero-width space", "slot-A\u200b", true)]
    [InlineData("flipped byte", "slot-Q", false)]
    [InlineData("cut line", "slot-", false)]
    [InlineData("cut in the prefix", "slo", false)]
    public void A_damaged_slot_line_never_costs_the_profile_its_results(string @case, string damaged, bool recognised)
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-Z", "user-Zoe", "personaje-1*0", damaged, "user-Ana", "pass-secreto", "personaje-3*0");
        w.WriteProgress("A", ("mundoA", 0, 2), ("monedas", 0, 6));
        string[] results = w.Progress("A");

        Assert.Equal(recognised, w.System.LoadAllSlot().Contains("A"));
        Add(w, "A", "Nuevo");

        if (recognised)
        {
            // The profile is kept: the slot is not free, its progress is untouched.
            Assert.DoesNotContain("user-Nuevo", w.Registry);
            Assert.Equal(results, w.Progress("A"));
            w.Connect("A", "secreto");
            Assert.True(w.CurrentScene == 2, @case);
            Assert.Equal(("Ana", 2, 6), (w.System.GetUser(), w.System.GetIntentosFicha(0, 0), w.System.WorldMoney(0)));
        }
        else
        {
            // The new profile gets a fresh file; the old results are moved aside and logged.
            Assert.Contains("user-Nuevo", w.Registry);
            Assert.Equal("mundoA0-0", w.Progress("A")[0]);
            string aside = Assert.Single(Directory.GetFiles(w.Folder, "A.orphan-*.txt"));
            Assert.Equal(results, File.ReadAllLines(aside));
            Assert.Contains(w.Runtime.Log.Lines, l => l.Contains(Path.GetFileName(aside)));
        }
        // The profile before the damaged line keeps its own name and stays without a password.
        Assert.Equal(["user-Zoe", "personaje-1*0"], w.System.LoadAllDataSlot("Z"));
        w.Connect("Z");
        Assert.Equal("Zoe", w.System.GetUser());
    }

    // A count of two billion rounds froze the game for minutes.
    [Theory]
    [InlineData("2000000000")]
    [InlineData("1000001")]
    [InlineData("99999999999999")]
    public void A_huge_iteration_count_is_a_damaged_line_refused_at_once(string iterations)
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", $"pass-pbkdf2sha256${iterations}${new string('a', 32)}${new string('b', 64)}", "personaje-0*0");
        w.WriteProgress("A");
        w.System.SetLanguage(2);
        var watch = Stopwatch.StartNew();
        w.Connect("A", "secret");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the connection hung on the iteration count");
        Assert.Equal(0, w.CurrentScene);
        Assert.Equal("Invalid password", w.Info.Content);
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("pass-") && l.Contains("dañada"));
        Assert.DoesNotContain(w.Runtime.Log.Lines, l => l.Contains("secret"));
    }

    // ------------------------------------------------------------------ not a file where a file should be

    public enum Intruder { Pipe, Folder }

    // A named pipe in place of a save file hung the game at its first read.
    [SkippableTheory]
    [InlineData(Intruder.Pipe, "A")]
    [InlineData(Intruder.Folder, "A")]
    [InlineData(Intruder.Pipe, "General")]
    [InlineData(Intruder.Folder, "General")]
    public async Task A_pipe_or_folder_in_place_of_a_save_file_is_unreadable_not_a_hang(Intruder intruder, string file)
    {
        Skip.If(intruder == Intruder.Pipe && !OperatingSystem.IsLinux(), "the named pipe is made with mkfifo, here only on Linux");
        string folder = Directory.CreateTempSubdirectory("brimvale-intruder-").FullName;
        if (file != "General")
            CoreWorld.WriteRegistry(folder, "slot-A", "user-Ana", "personaje-0*0");
        string path = Path.Combine(folder, file + ".txt");
        if (intruder == Intruder.Folder)
            Directory.CreateDirectory(path);
        else
            ExternalProcess.Succeed(TimeSpan.FromSeconds(10), "mkfifo", path);

        // Run off the test thread so a hang fails the test instead of stalling the run.
        await Task.Run(() =>
        {
            using var w = new CoreWorld(folder);
            w.System.SetLanguage(0);
            if (file == "General")
            {
                Assert.Empty(w.System.LoadAllSlot());
                Add(w, "A", "Ana");
                Assert.Equal(0, w.CurrentScene);
            }
            else
            {
                w.Connect("A");
                Assert.Equal(2, w.CurrentScene);
                Assert.Equal(65, w.System.WorldCount(0));
                w.System.UpdateFicha(0, 0, 3, 1);
            }
            Assert.Equal("No se ha podido guardar", w.Info.Content);
            Assert.Contains(w.Runtime.Log.Lines, l => l.Contains(file + ".txt") && l.Contains("regular"));
        }).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(intruder == Intruder.Folder ? Directory.Exists(path) : File.Exists(path), "the intruder was replaced");
        Directory.Delete(folder, true);
    }

    // ------------------------------------------------------------------ a disk that refuses writing

    /// <summary>Every write fails from now on, as on a full disk.</summary>
    private static void FillDisk(CoreWorld w) =>
        w.Runtime.Data.Step = step => throw new IOException("No space left on device");

    private static void FreeDisk(CoreWorld w) => w.Runtime.Data.Step = null;

    private static CoreWorld Connected()
    {
        var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-3*0");
        w.WriteProgress("A", ("monedas", 0, 4));
        w.Connect("A");
        w.System.SetLanguage(0);
        return w;
    }

    // A full disk kept nothing and told no one.
    [Fact]
    public void A_failed_worksheet_save_is_reported_keeps_the_old_file_and_is_written_by_the_next_save()
    {
        using var w = Connected();
        string[] before = w.Progress("A");
        FillDisk(w);

        w.System.UpdateFicha(0, 0, 5, 1);

        Assert.Equal("No se ha podido guardar", w.Info.Content);
        Assert.Equal(Color.Red, w.Info.Color);
        Assert.Equal(before, w.Progress("A"));
        Assert.Single(Directory.GetFiles(w.Folder, "A.txt*"));          // no temporary file left behind
        Assert.Equal(1, w.System.GetIntentosFicha(0, 0));              // the game goes on with what the child did
        w.System.SetLanguage(3);
        w.System.RefreshAllText();
        Assert.Equal("Impossible d'enregistrer la partie", w.Info.Content);

        // The next screen says it again while the save is still due.
        w.System.FadingScene(true, 3, null);
        w.Host.RunSeconds(1);
        Assert.Equal(3, w.CurrentScene);
        w.System.FadingScene(false, -1, null);
        Assert.Equal("Impossible d'enregistrer la partie", w.Info.Content);

        FreeDisk(w);
        w.System.UpdateFicha(0, 1, 2, 1);

        string[] after = w.Progress("A");
        Assert.Contains("mundoA0-1", after);
        Assert.Contains("mundoA1-1", after);
        Assert.Contains("monedas0-11", after);
    }

    // The same on a real full disk: a 256 KB filesystem of its own, filled to the last byte.
    [SkippableFact]
    public async Task On_a_really_full_disk_saves_are_reported_and_written_once_there_is_room()
    {
        TinyFilesystem.SkipUnlessAvailable();
        string folder = Directory.CreateTempSubdirectory("brimvale-full-").FullName;
        using var child = SaveCrashChild.Start(folder, "fulldisk", tinyFilesystem: 256);
        ProcessResult r = await child.WaitForExitAsync(TimeSpan.FromSeconds(60));
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Equal("ok", r.Output.Trim().Split('\n')[^1]);
        Directory.Delete(folder, true);
    }

    // A lock file deleted while the game ran let a second copy start beside it, and a profile was lost.
    [Theory]
    [InlineData("removed")]
    [InlineData("replaced")]
    public async Task A_lock_removed_while_the_game_runs_stops_its_writes_while_another_copy_takes_the_folder(string how)
    {
        using var w = Connected();
        string lockFile = w.Runtime.Data.PathOf(DataFolder.LockFileName);
        string[] before = w.Progress("A");
        File.Delete(lockFile);
        if (how == "replaced")
            File.WriteAllText(lockFile, "");

        w.System.UpdateFicha(0, 0, 5, 1);

        Assert.Equal("Brimvale no puede guardar en su carpeta de datos", w.Info.Content);
        Assert.Equal(before, w.Progress("A"));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("removed or replaced while the game ran"));
        // A real second copy now takes the folder; the first still writes nothing, whatever it saves next.
        using var second = SaveCrashChild.Start(w.Folder, "hold");
        Assert.True(await second.PrintsLineAsync("ready", TimeSpan.FromSeconds(15)), second.Errors);
        w.System.UpdateFicha(0, 1, 2, 1);
        w.System.DeleteSlot("A");
        w.Host.Step(2);
        Assert.Equal(before, w.Progress("A"));
        Assert.Contains("slot-A", w.Registry);
        second.Kill();
    }

    [Fact]
    public void A_weapon_that_could_not_be_saved_does_not_raise_the_stored_level_before_it_is_stored()
    {
        using var w = Connected();
        string[] registry = w.Registry;
        FillDisk(w);

        w.System.UpdateWeapon(1, true);

        Assert.Equal("No se ha podido guardar", w.Info.Content);
        Assert.Equal(registry, w.Registry);
        Assert.Equal("3*1", w.System.GetPersonaje());

        FreeDisk(w);
        w.System.UpdateFicha(2, 0, 1, 1);

        Assert.Contains("objetos1-1", w.Progress("A"));
        Assert.Contains("personaje-3*1", w.Registry);
    }

    // Switching profile while the disk was still full dropped the result (only logged).
    [Theory]
    [InlineData("before the switch")]
    [InlineData("at the other profile's next save")]
    [InlineData("at its own next connect")]
    [InlineData("never: the profile is deleted")]
    public void What_is_due_stays_due_across_a_profile_switch_and_is_written_with_its_own_files(string freed)
    {
        using var w = Connected();
        w.WriteRegistry([.. w.Registry, "slot-B", "user-Bea", "personaje-1*0"]);
        w.WriteProgress("B");
        string[] beaBefore = w.Progress("B");
        FillDisk(w);
        w.System.UpdateFicha(1, 2, 4, 1);
        w.System.UpdateWeapon(0, true);
        if (freed == "before the switch")
            FreeDisk(w);
        w.Connect("B");
        Assert.Equal("Bea", w.System.GetUser());
        switch (freed)
        {
            case "at the other profile's next save":
                Assert.DoesNotContain("mundoB2-1", w.Progress("A"));
                FreeDisk(w);
                w.System.UpdateFicha(2, 0, 1, 1);
                Assert.Contains("mundoC0-1", w.Progress("B"));
                break;
            case "at its own next connect":
                // Back on a still full disk, the child sees the results; leaving again keeps them due.
                w.Connect("A");
                Assert.Equal((1, 4), (w.System.GetIntentosFicha(2, 1), w.System.WorldMoney(1)));
                Assert.DoesNotContain("mundoB2-1", w.Progress("A"));
                w.Connect("B");
                FreeDisk(w);
                w.Connect("A");
                Assert.Equal((1, 4), (w.System.GetIntentosFicha(2, 1), w.System.WorldMoney(1)));
                break;
            case "never: the profile is deleted":
                FreeDisk(w);
                w.System.DeleteSlot("A");
                w.Host.Step(3);
                Assert.DoesNotContain("slot-A", w.Registry);
                w.System.UpdateFicha(2, 0, 1, 1);
                Assert.False(File.Exists(w.PathOf("A")));
                Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("se descartan"));
                return;
        }
        Assert.Contains("mundoB2-1", w.Progress("A"));
        Assert.Contains("monedas1-4", w.Progress("A"));
        Assert.Contains("objetos0-1", w.Progress("A"));
        Assert.Contains("personaje-3*1", w.Registry);
        // Bea's file got none of Ana's results.
        Assert.DoesNotContain("mundoB2-1", w.Progress("B"));
        Assert.Equal(beaBefore.Length, w.Progress("B").Length);
    }

    [Fact]
    public void A_character_choice_that_could_not_be_saved_is_written_with_the_next_save()
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-99*0");
        w.WriteProgress("A");
        w.Connect("A");
        FillDisk(w);
        w.System.UpdatePersonajeId(4, null);
        Assert.Contains("personaje-99*0", w.Registry);
        FreeDisk(w);
        w.System.UpdateFicha(0, 0, 1, 1);
        Assert.Contains("personaje-4*0", w.Registry);
    }

    [Theory]
    [InlineData("create")]
    [InlineData("delete")]
    public void Creating_or_deleting_a_profile_on_a_full_disk_changes_nothing_and_says_so(string operation)
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A", ("mundoA", 0, 1));
        w.Host.RunSeconds(1);
        w.System.SetLanguage(2);
        string[] registry = w.Registry, progress = w.Progress("A");
        int loads = w.Runtime.Scenes.LoadCount;
        FillDisk(w);

        if (operation == "create")
            Add(w, "B", "Bea");
        else
        {
            w.System.DeleteSlot("A");
            w.Host.Step(2);
        }

        Assert.Equal("The game could not be saved", w.Info.Content);
        Assert.Equal(loads, w.Runtime.Scenes.LoadCount);
        Assert.Equal(registry, w.Registry);
        Assert.Equal(progress, w.Progress("A"));
        Assert.False(File.Exists(w.PathOf("B")));
    }

    // ------------------------------------------------------------------ typed names

    [Theory]
    [InlineData("José", "Jose\u0301", "This user already exists")]          // precomposed and decomposed are one name
    [InlineData("Jose\u0301", "JOSÉ", "This user already exists")]          // an older registry holding the decomposed form
    [InlineData("Ana", "  Ana ", "This user already exists")]               // blanks at the ends do not make a new name
    [InlineData("José", "\u0408\u043Esé", "This user already exists")]      // Cyrillic letters that look Latin
    [InlineData("Ana", "An\u200ba", "“U+200B” cannot go in a name")]        // zero-width space
    [InlineData("Ana", "\ufeffBea", "“U+FEFF” cannot go in a name")]        // byte-order mark
    [InlineData("Ana", "Bea\u2028", "“U+2028” cannot go in a name")]        // line separator
    [InlineData("Ana", "Be\u2029a", "“U+2029” cannot go in a name")]        // paragraph separator
    [InlineData("Ana", "   ", "There are empty fields")]                  // empty after trimming
    [InlineData("Ana", "\u00a0\u3000", "There are empty fields")]
    public void Names_that_look_the_same_are_the_same(string stored, string typed, string message)
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-" + stored, "personaje-0*0");
        w.WriteProgress("A");
        w.System.SetLanguage(2);
        string[] registry = w.Registry;
        Add(w, "B", typed);
        Assert.Equal(message, w.Info.Content);
        Assert.Equal(registry, w.Registry);
    }

    [Fact]
    public void Names_are_stored_composed_and_trimmed_and_passwords_exactly_as_typed()
    {
        using var w = new CoreWorld();
        Add(w, "A", " Jose\u0301 ", pass: " pa\u0301ss ", clase: "  5e\u0300me ");
        Assert.Contains("user-José", w.Registry);
        Assert.Contains("clase-5ème", w.Registry);

        w.Connect("A", "pa\u0301ss");
        Assert.Equal(0, w.CurrentScene);
        w.Connect("A", " pás ");
        Assert.Equal(0, w.CurrentScene);
        w.Connect("A", " pa\u0301ss ");
        Assert.Equal(1, w.CurrentScene);
        Assert.Equal("José", w.System.GetUser());
    }
}
