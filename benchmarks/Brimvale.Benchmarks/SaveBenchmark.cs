/*
 * Measures what it costs to record one worksheet result, comparing ways of replacing the progress
 * file. Run owns the temporary folder, and RunIn writes two identical files there: the controller
 * changes A.txt and the plain procedure changes B.txt, so neither works on the other's file. After
 * a joint warm-up, blocks of the three variants alternate, and a last loop times the parts of a
 * recording separately. The medians are then printed with their ratios.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Ui;

namespace Brimvale.Benchmarks;

/// <summary>
/// Recording a worksheet result on a progress file of 279 lines: the controller's UpdateFicha with
/// its crash-safe replacement (temporary file, flush to disk, rename), against the old procedure
/// of reading the lines, deleting the file and writing it again, measured in the same run.
/// </summary>
internal static class SaveBenchmark
{
    private const int Warmup = 100;
    /// <summary>
    /// Ten blocks of 100 give 1,000 samples for each variant, spread over the run so that a slow
    /// spell of the disk does not fall on one variant alone.
    /// </summary>
    private const int Blocks = 10;
    private const int PerBlock = 100;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-bench-").FullName;
        try
        {
            RunIn(folder);
        }
        finally
        {
            // RunIn has disposed its host by now, and the folder goes even when a measurement
            // throws.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void RunIn(string folder)
    {
        string[] keys = ["mundoA", "mundoB", "mundoC", "objetos", "monedas"];
        File.WriteAllLines(Path.Combine(folder, "General.txt"), ["slot-A", "user-Ana", "personaje-0*0"]);
        File.WriteAllLines(Path.Combine(folder, "A.txt"), ProgressFile.NewFile(keys, SystemControllerContent.KeysPersonalCount));
        File.WriteAllLines(Path.Combine(folder, "B.txt"), ProgressFile.NewFile(keys, SystemControllerContent.KeysPersonalCount));

        using var host = new HeadlessHost(new HostOptions
        {
            DataFolder = folder,
            VolatilePreferences = true,
            Scenes = [new Scene(0), new Scene(2)],
        });
        host.Start(0);
        IOFile system = IOFile.In(host.Runtime)!;
        system.AssignPaths("General", false);
        // Order matters: the host is started, the paths are assigned and the player connected, and
        // frames then run for a second before pathPersonal is used.
        system.ConnectPlayer("A", null);
        host.RunSeconds(1);
        // Counted in the file itself, so the printed size follows the real progress format.
        string lines = File.ReadAllLines(system.pathPersonal!).Length.ToString(CultureInfo.InvariantCulture);

        string plainFile = Path.Combine(folder, "B.txt");
        // Shared by both procedures, it chooses the record and the value: k = 128 gives worksheet
        // 3 and -(128 % 3) - 1 = -3. Values stay between -1 and -3.
        int k = 0;
        void Ours()
        {
            system.UpdateFicha(2, k % 125, 1, -(k % 3) - 1);
            k++;
        }
        void ReadDeleteWrite()
        {
            ReadDeleteWriteRewrite(plainFile, k % 125, -(k % 3) - 1);
            k++;
        }

        // Runs both procedures untimed first, so that compiling them does not count in the
        // samples.
        for (int i = 0; i < Warmup; i++)
        {
            Ours();
            ReadDeleteWrite();
            host.Step();
        }

        var ours = new List<double>();
        var old = new List<double>();
        var documented = new List<double>();
        for (int block = 0; block < Blocks; block++)
        {
            for (int i = 0; i < PerBlock; i++)
            {
                ours.Add(Measure.Ms(Ours));
                host.Step();   // removes the loading indicator copy, outside the timing
            }
            for (int i = 0; i < PerBlock; i++)
                old.Add(Measure.Ms(ReadDeleteWrite));
            // The same UpdateFicha call with the data folder replacing files the documented way.
            host.Runtime.Data.ReplaceByDeleteAndWrite = true;
            for (int i = 0; i < PerBlock; i++)
            {
                documented.Add(Measure.Ms(Ours));
                host.Step();
            }
            // Switched back before the next block, whose first loop must measure the crash-safe
            // replacement again.
            host.Runtime.Data.ReplaceByDeleteAndWrite = false;
            FlushToDisk(system.pathPersonal!);
            // The old procedure leaves its changes unflushed; they are committed here, untimed,
            // so that the next flush of the crash-safe procedure is not charged with them.
            FlushToDisk(plainFile);
        }

        // Where the time of one recording goes.
        var indicator = new List<double>();
        var read = new List<double>();
        var write = new List<double>();
        SceneObject canvas = host.Runtime.Find("Canvas")!;
        // Read once beforehand, so the write samples below contain no reading; they put the same
        // lines back.
        List<string> content = host.Runtime.Data.ReadLines(system.pathPersonal!);
        for (int i = 0; i < Blocks * PerBlock; i++)
        {
            // Makes and removes the copy within one sample, so copies do not build up in the
            // scene.
            indicator.Add(Measure.Ms(() => host.Runtime.Remove(host.Runtime.Instantiate(system.loading!, canvas))));
            read.Add(Measure.Ms(() => host.Runtime.Data.ReadLines(system.pathPersonal!)));
            write.Add(Measure.Ms(() => host.Runtime.Data.WriteLinesAtomic(system.pathPersonal!, content)));
            host.Step();
        }

        double a = Measure.Median(ours);
        double b = Measure.Median(old);
        Console.WriteLine(FormattableString.Invariant(
            $"parts: loading indicator {Measure.Median(indicator):F3} ms, read {Measure.Median(read):F3} ms, atomic write with flush {Measure.Median(write):F3} ms"));
        Console.WriteLine($"progress file: {lines} lines");
        Console.WriteLine(FormattableString.Invariant($"UpdateFicha, crash-safe with flush ({ours.Count} samples): median {a:F3} ms (goal <= 1 ms)"));
        Console.WriteLine(FormattableString.Invariant($"read-delete-write, no flush ({old.Count} samples): median {b:F3} ms"));
        double c = Measure.Median(documented);
        Console.WriteLine(FormattableString.Invariant($"UpdateFicha with the documented delete-then-write ({documented.Count} samples): median {c:F3} ms"));
        // Both ratios have the crash-safe median on top: 0.9 ms against 0.5 ms gives 1.80, within
        // the goal of 2.
        Console.WriteLine(FormattableString.Invariant($"ratio to the documented UpdateFicha: {a / c:F2} (goal <= 2); to the bare file procedure: {a / b:F2}"));
    }

    private static void FlushToDisk(string path)
    {
        // This stream has written nothing itself; the flush makes the system commit what earlier
        // writers of the file left in its cache.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The former procedure: read all lines changing two, delete the file, write a new one.</summary>
    private static void ReadDeleteWriteRewrite(string path, int ficha, int intentos)
    {
        var lines = new List<string>();
        // The closing hyphen is part of the key, so that worksheet 1 does not also match the line
        // of worksheet 12.
        string record = "mundoC" + ficha.ToString(CultureInfo.InvariantCulture) + "-";
        using (var reader = new StreamReader(path))
        {
            while (reader.ReadLine() is { } line)
            {
                // The coin line is found by its nine-character prefix, and the number after it
                // goes up by one: "monedas2-7" becomes "monedas2-8". Other lines are kept as they
                // are, in order.
                if (line.StartsWith(record, StringComparison.Ordinal))
                    line = record + intentos.ToString(CultureInfo.InvariantCulture);
                else if (line.StartsWith("monedas2-", StringComparison.Ordinal))
                    line = "monedas2-" + (int.Parse(line.AsSpan(9), CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture);
                lines.Add(line);
            }
        }
        // The reader's block has closed the file by now; Windows would refuse to delete it while
        // it was open that way.
        File.Delete(path);
        using var writer = new StreamWriter(path);
        foreach (string line in lines)
            writer.Write(line + "\n");
    }

    private sealed class Scene(int index) : ISceneBuilder
    {
        public int BuildIndex => index;

        public void Build(Runtime runtime)
        {
            // Only scene 0 adds the controller; both scenes get a canvas and the information
            // label.
            if (index == 0)
                SystemControllerContent.Add(runtime);
            SceneObject canvas = UiKit.Canvas(runtime);
            UiKit.Label(canvas, IOFile.InfoName, "", new Vector2(0, -300), new Vector2(800, 60));
        }
    }
}
