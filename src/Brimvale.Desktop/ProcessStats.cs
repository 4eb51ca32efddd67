using System.Diagnostics;

namespace Brimvale.Desktop;

/// <summary>Whole-process CPU time (all threads, the software GL's included) and peak resident memory.</summary>
public static class ProcessStats
{
    public static TimeSpan Cpu()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    /// <summary>Peak resident set in kB (VmHWM), or -1 where /proc is not available.</summary>
    public static long PeakResidentKb() => Status("VmHWM:");

    /// <summary>Resident set now in kB (VmRSS), or -1 where /proc is not available.</summary>
    public static long ResidentKb() => Status("VmRSS:");

    private static long Status(string key)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return -1;
        foreach (var line in File.ReadLines(status))
            if (line.StartsWith(key, StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
        return -1;
    }

    /// <summary>Wall-clock time in Unix milliseconds, with fractions, for start-up measurements made outside the process.</summary>
    public static string UnixMs() => ((DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10_000.0).ToString("F3", System.Globalization.CultureInfo.InvariantCulture);
}
