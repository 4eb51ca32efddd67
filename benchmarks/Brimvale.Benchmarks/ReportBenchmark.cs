/*
 * Times ReportComposer.Compose on one fixed ReportData: Run builds the data once, warms the
 * composer up, then times whole blocks of calls and prints the median, fastest and slowest block
 * as time per report.
 */
using System.Diagnostics;
using System.Globalization;
using Brimvale.Game.Content;
using Brimvale.Game.Report;

namespace Brimvale.Benchmarks;

/// <summary>Composing the e-mail report of a full progress file: every worksheet of the three worlds attempted, every chest open.</summary>
internal static class ReportBenchmark
{
    private const int Blocks = 21;
    private const int PerBlock = 2000;

    public static void Run()
    {
        // One list per world with an entry per worksheet: multiples of 7 get -3 and the others
        // follow i % 3, so a list starts -3, 2, 3, 1, 2, 3, 1, -3.
        IReadOnlyList<int>[] records =
        [
            .. SystemControllerContent.KeysPersonalCount.Take(3).Select(n => (IReadOnlyList<int>)[.. Enumerable.Range(0, n).Select(i => i % 7 == 0 ? -3 : 1 + i % 3)]),
        ];
        var data = new ReportData("Núria Ferrer", "3B", 0, "01/02/2026", records, [1234, 2345, 3456], [2, 1, 1, 1, 1, 1]);
        int length = 0;
        for (int i = 0; i < 2000; i++)
            length = ReportComposer.Compose(data).Length;

        var perCall = new List<double>();
        for (int b = 0; b < Blocks; b++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < PerBlock; i++)
                length = ReportComposer.Compose(data).Length;
            // Milliseconds for one call; the * 1000 in the printed line turns them into
            // microseconds.
            perCall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / PerBlock);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  compose a full report ({records.Sum(r => r.Count)} worksheet lines, {length} characters): median {Measure.Median(perCall) * 1000:F1} µs, "
            + $"fastest block {perCall.Min() * 1000:F1} µs, slowest {perCall.Max() * 1000:F1} µs per report (goal 200 µs)"));
    }
}
