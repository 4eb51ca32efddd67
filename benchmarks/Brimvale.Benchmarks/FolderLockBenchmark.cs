using System.Diagnostics;
using Brimvale.Engine.Platform;

namespace Brimvale.Benchmarks;

/// <summary>
/// What taking the data folder costs at start. A fresh process prepares the folder as every start does
/// (create it, probe a write, clear stale temporary files), with and without taking the lock first; the
/// difference of the medians is the lock's cost at start. The lock as the very first file operation of a
/// process (paying for loading the file code that start-up loads anyway) and warm locks are shown too.
/// </summary>
internal static class FolderLockBenchmark
{
    private const int Warm = 500;
    private const int Processes = 21;
    private const string ChildVariable = "BRIMVALE_BENCH_LOCK_CHILD";
    private const string ModeVariable = "BRIMVALE_BENCH_LOCK_MODE";

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-bench-lock-").FullName;
        try
        {
            double cold = Measure.Ms(() => Lock(folder));
            var warm = new List<double>();
            for (int i = 0; i < Warm; i++)
                warm.Add(Measure.Ms(() => Lock(folder)));
            var first = new List<double>();
            var prepare = new List<double>();
            var lockThenPrepare = new List<double>();
            for (int i = 0; i < Processes; i++)
            {
                first.Add(InFreshProcess(folder, "lock"));
                prepare.Add(InFreshProcess(folder, "prepare"));
                lockThenPrepare.Add(InFreshProcess(folder, "lock+prepare"));
            }
            double without = Measure.Median(prepare), with = Measure.Median(lockThenPrepare);
            Console.WriteLine($"start-up folder work, new process: median {without:F3} ms without the lock, {with:F3} ms with it " +
                $"({Processes} processes each): the lock adds {with - without:F3} ms");
            Console.WriteLine($"the lock as a process's very first file operation: median {Measure.Median(first):F3} ms");
            Console.WriteLine($"first lock in this process: {cold:F3} ms; warm lock and release: median {Measure.Median(warm):F3} ms over {Warm}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>In a child started by <see cref="InFreshProcess"/>: prints the cost of its mode's folder work.</summary>
    public static bool RunAsChild()
    {
        string? folder = Environment.GetEnvironmentVariable(ChildVariable);
        if (string.IsNullOrEmpty(folder))
            return false;
        string mode = Environment.GetEnvironmentVariable(ModeVariable) ?? "lock";
        using var data = new DataFolder(folder);
        // Preparing needs the lock: "prepare" alone takes it before the clock starts, so the two modes differ by it.
        if (mode == "prepare" && data.TryLock() != FolderLock.Taken)
            throw new InvalidOperationException("the folder was not free");
        double ms = Measure.Ms(() =>
        {
            if (mode.StartsWith("lock", StringComparison.Ordinal) && data.TryLock() != FolderLock.Taken)
                throw new InvalidOperationException("the folder was not free");
            if (mode.EndsWith("prepare", StringComparison.Ordinal) && !data.Prepare())
                throw new InvalidOperationException(data.Problem);
        });
        Console.WriteLine(ms.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    private static void Lock(string folder)
    {
        using var data = new DataFolder(folder);
        if (data.TryLock() != FolderLock.Taken)
            throw new InvalidOperationException("the folder was not free");
    }

    private static double InFreshProcess(string folder, string mode)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!, Environment.GetCommandLineArgs().Skip(1)) { RedirectStandardOutput = true };
        if (psi.FileName.EndsWith("dotnet", StringComparison.Ordinal))
            psi.ArgumentList.Insert(0, typeof(FolderLockBenchmark).Assembly.Location);
        psi.Environment[ChildVariable] = folder;
        psi.Environment[ModeVariable] = mode;
        using var child = Process.Start(psi)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return double.Parse(output.Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
