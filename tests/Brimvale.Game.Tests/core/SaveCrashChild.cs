using System.Diagnostics;
using System.Runtime.CompilerServices;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// The child process of the save tests: the test assembly started with <c>dotnet Brimvale.Game.Tests.dll</c>
/// and <see cref="FolderVariable"/> set. It opens the data folder through the real controller and, by
/// <see cref="ModeVariable"/>: <c>loop</c> saves progress until it is killed; <c>round</c> plays one round of
/// <see cref="CrashScenario"/> and kills itself (SIGKILL) at write step <see cref="KillVariable"/>; <c>hold</c>
/// keeps the folder open until it is killed.
/// </summary>
internal static class SaveCrashChild
{
    public const string FolderVariable = "BRIMVALE_CORE_SAVE_CHILD";
    public const string ModeVariable = "BRIMVALE_CORE_SAVE_MODE";
    public const string RoundVariable = "BRIMVALE_CORE_SAVE_ROUND";
    public const string KillVariable = "BRIMVALE_CORE_SAVE_KILL_AT";

    public const string Slot = "A";

    // The generated entry point of a test assembly does nothing, so the child is started from
    // the module initializer, which runs before it; in the test runner the variable is unset.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunWhenAsked()
    {
        string? folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
            return;
        switch (Environment.GetEnvironmentVariable(ModeVariable))
        {
            case "round":
                PlayRound(folder, int.Parse(Environment.GetEnvironmentVariable(RoundVariable)!),
                    int.Parse(Environment.GetEnvironmentVariable(KillVariable)!));
                break;
            case "hold":
                Hold(folder);
                break;
            case "fulldisk":
                Environment.Exit(FullDisk(folder));
                break;
            default:
                Loop(folder);
                break;
        }
        Environment.Exit(0);
    }

    /// <summary>
    /// Starts the test assembly as a child in a mode, its output collected as it comes; with
    /// <paramref name="tinyFilesystem"/> (kilobytes) inside a private namespace on a tmpfs of that size mounted on the folder.
    /// </summary>
    public static ExternalProcess Start(string folder, string mode, int round = 0, int killAt = 0, int tinyFilesystem = 0)
    {
        var psi = tinyFilesystem == 0
            ? new ProcessStartInfo(DotnetHost(), [typeof(SaveCrashChild).Assembly.Location])
            : new ProcessStartInfo("unshare", ["-rm", "sh", "-c", $"mount -t tmpfs -o size={tinyFilesystem}k tmpfs \"$0\" && exec \"$1\" \"$2\"",
                folder, DotnetHost(), typeof(SaveCrashChild).Assembly.Location]);
        psi.Environment[FolderVariable] = folder;
        psi.Environment[ModeVariable] = mode;
        psi.Environment[RoundVariable] = round.ToString(System.Globalization.CultureInfo.InvariantCulture);
        psi.Environment[KillVariable] = killAt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Kept open and never written, so a holding child waits until it is killed.
        psi.RedirectStandardInput = true;
        return ExternalProcess.Start(psi);
    }

    /// <summary>Save number k records -(k % 7) - 1 for worksheet k % 125 of world index 2 and adds one coin.</summary>
    public static (int Ficha, int Record) Save(int k) => (k % 125, -(k % 7) - 1);

    /// <summary>The whole progress file after <paramref name="saves"/> saves.</summary>
    public static List<string> VersionAfter(int saves)
    {
        var records = new int[125];
        for (int k = Math.Max(0, saves - 125); k < saves; k++)
        {
            var (ficha, record) = Save(k);
            records[ficha] = record;
        }
        var lines = new List<string>();
        for (int i = 0; i < 65; i++) lines.Add($"mundoA{i}-0");
        for (int i = 0; i < 80; i++) lines.Add($"mundoB{i}-0");
        for (int i = 0; i < 125; i++) lines.Add($"mundoC{i}-{records[i]}");
        for (int i = 0; i < 6; i++) lines.Add($"objetos{i}-0");
        lines.AddRange(["monedas0-0", "monedas1-0", $"monedas2-{saves}"]);
        return lines;
    }

    private static void Loop(string folder)
    {
        using var w = new CoreWorld(folder);
        w.Connect(Slot);
        Say("ready");
        // The coins count the saves done so far, so a restarted child continues the same sequence.
        for (int k = w.System.WorldMoney(2); ; k++)
        {
            var (ficha, record) = Save(k);
            w.System.UpdateFicha(2, ficha, 1, record);
            w.Host.Step();
        }
    }

    /// <summary>Prints "done N" after each operation and "finished STEPS" when the round ends before the kill.</summary>
    private static void PlayRound(string folder, int round, int killAt)
    {
        using var w = new CoreWorld(folder);
        int steps = 0;
        void Count(string _)
        {
            if (Interlocked.Increment(ref steps) == killAt)
                Process.GetCurrentProcess().Kill();
        }
        w.Runtime.Data.Step = Count;
        // Voice clips are made on the speech worker, while the round waits for them: one count for both.
        w.Runtime.Speech.Step = Count;
        IReadOnlyList<CrashScenario.Op> ops = CrashScenario.Ops(round);
        for (int i = 0; i < ops.Count; i++)
        {
            ops[i].Run(w);
            Say($"done {i + 1}");
        }
        Say($"finished {steps}");
    }

    /// <summary>
    /// On a tiny filesystem of its own: fills it, saves, frees it, saves again. Prints what went wrong and
    /// returns 1, or prints "ok" and returns 0.
    /// </summary>
    private static int FullDisk(string folder)
    {
        CoreWorld.WriteRegistry(folder, "slot-A", "user-Ana", "personaje-3*0", "slot-B", "user-Bea", "personaje-1*0");
        CoreWorld.WriteProgress(folder, "A", ("monedas", 0, 4));
        CoreWorld.WriteProgress(folder, "B");
        using var w = new CoreWorld(folder);
        w.Connect("A");
        w.System.SetLanguage(0);
        string progress = Path.Combine(folder, "A.txt");
        string[] before = File.ReadAllLines(progress);

        string filler = Path.Combine(folder, "filler.bin");
        // Unbuffered, so the last refused write is not tried again when the stream is closed.
        using (var fill = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 0))
        {
            var chunk = new byte[1024];
            try
            {
                while (true)
                {
                    fill.Write(chunk);
                    fill.Flush(true);
                }
            }
            catch (IOException)
            {
            }
        }
        var problems = new List<string>();
        w.System.UpdateFicha(0, 0, 5, 1);
        w.System.UpdateWeapon(0, true);
        if (w.Info.Content != "No se ha podido guardar")
            problems.Add($"status text '{w.Info.Content}'");
        if (!before.SequenceEqual(File.ReadAllLines(progress)))
            problems.Add("the progress file changed on a full disk");
        if (Brimvale.Game.Report.ProfileReport.SaveReport(w.System) is { } report)
            problems.Add($"a report was saved on a full disk: {report}");
        string reports = Path.Combine(folder, IOFile.ReportsFolder);
        if (Directory.Exists(reports) && Directory.GetFiles(reports).Length > 0)
            problems.Add("report files left on a full disk: " + string.Join(", ", Directory.GetFiles(reports).Select(Path.GetFileName)));
        if (Directory.GetFiles(folder).Length != 6)    // General, A, A.skills, B, the lock and the filler
            problems.Add("files left behind: " + string.Join(", ", Directory.GetFiles(folder).Select(Path.GetFileName)));

        // Another child takes the computer while the disk is still full: Ana's results stay due, and are written
        // with her own files at Bea's first save once there is room.
        w.Connect("B");
        if (w.System.GetUser() != "Bea")
            problems.Add("could not switch to Bea on a full disk");
        File.Delete(filler);
        w.System.UpdateFicha(0, 1, 2, 1);
        string[] after = File.ReadAllLines(progress);
        foreach (string line in new[] { "mundoA0-1", "monedas0-9", "objetos0-1" })
        {
            if (!after.Contains(line))
                problems.Add("after freeing the disk, missing " + line);
        }
        string[] bea = File.ReadAllLines(Path.Combine(folder, "B.txt"));
        if (!bea.Contains("mundoA1-1") || bea.Contains("mundoA0-1"))
            problems.Add("Bea's file holds the wrong results: " + string.Join(" ", bea.Where(l => l.StartsWith("mundoA0-", StringComparison.Ordinal) || l.StartsWith("mundoA1-", StringComparison.Ordinal))));
        if (!File.ReadAllLines(Path.Combine(folder, "General.txt")).Contains("personaje-3*1"))
            problems.Add("after freeing the disk, the level was not stored");
        Say(problems.Count == 0 ? "ok" : string.Join("; ", problems));
        return problems.Count == 0 ? 0 : 1;
    }

    private static void Hold(string folder)
    {
        using var w = new CoreWorld(folder);
        Say(w.Runtime.Data.HeldByAnotherCopy ? "refused" : "ready");
        Console.In.ReadLine();
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
