using System.Diagnostics;
using System.Globalization;
using Brimvale.Game.Report;
using Brimvale.ReportService;

namespace Brimvale.Benchmarks;

/// <summary>
/// The report service, started as its own program on loopback and writing into a pickup folder, under 16 concurrent clients with the rate limits
/// raised: reports a second, latency percentiles, and a count of the files against the accepted answers. Two loads:
/// paced at the target rate of 500 reports a second (the latency a school would see), and flat out (the most it takes).
/// </summary>
internal static class ReportServiceBenchmark
{
    private const int Clients = 16;
    private const int PerClient = 400;
    private const int Rounds = 5;
    private const double TargetRate = 500;

    /// <summary>Enough requests for the service's code to reach its optimised tier before anything is measured.</summary>
    private const int WarmUpPerClient = 200;

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-pickup-").FullName;
        // The service runs as its own program, as a school runs it (with its own garbage collector settings and log).
        int port = FreePort();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Brimvale.ReportService.dll"),
            "--urls", $"http://127.0.0.1:{port}", "--PickupDirectory", folder,
            "--RateLimits:PerClientPerHour", "1000000", "--RateLimits:PerRecipientPerDay", "1000000",
        })
            start.ArgumentList.Add(arg);
        using Process service = Process.Start(start)!;
        service.OutputDataReceived += (_, _) => { };
        service.ErrorDataReceived += (_, _) => { };
        service.BeginOutputReadLine();
        service.BeginErrorReadLine();
        try
        {
            string endpoint = $"http://127.0.0.1:{port}{MailEndpoint.Path}";
            await WaitUntilListening(port);
            string body = FullReport();

            await Round(endpoint, body, WarmUpPerClient, null);
            int accepted = 0;
            foreach (double? paced in new double?[] { TargetRate, null })
            {
                var rates = new List<double>();
                var p50s = new List<double>();
                var p99s = new List<double>();
                Console.WriteLine(paced is null ? "  flat out:" : $"  paced at {paced} reports/s:");
                for (int r = 0; r < Rounds; r++)
                {
                    var (rate, p50, p99, ok) = await Round(endpoint, body, PerClient, paced);
                    rates.Add(rate);
                    p50s.Add(p50);
                    p99s.Add(p99);
                    accepted += ok;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"    round {r + 1}: {rate,7:F0} reports/s  p50 {p50:F2} ms  p99 {p99:F2} ms  accepted {ok}/{Clients * PerClient}"));
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    median of {Rounds} rounds: {Measure.Median(rates):F0} reports/s, p50 {Measure.Median(p50s):F2} ms, p99 {Measure.Median(p99s):F2} ms"));
            }
            int files = Directory.GetFiles(folder, "*.eml").Length - Clients * WarmUpPerClient;
            Console.WriteLine($"  accepted {accepted}, .eml files {files}, lost {accepted - files}; report body {body.Length} characters");
        }
        finally
        {
            service.Kill();
            await service.WaitForExitAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int FreePort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static async Task WaitUntilListening(int port)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            try
            {
                using var probe = new System.Net.Sockets.TcpClient();
                await probe.ConnectAsync(System.Net.IPAddress.Loopback, port);
                return;
            }
            catch (System.Net.Sockets.SocketException) when (Stopwatch.GetElapsedTime(start) < TimeSpan.FromSeconds(30))
            {
                await Task.Delay(100);
            }
        }
    }

    /// <param name="paced">Reports a second for all clients together; null: each client sends as soon as it has its answer.</param>
    private static async Task<(double Rate, double P50, double P99, int Accepted)> Round(string endpoint, string body, int perClient, double? paced)
    {
        TimeSpan interval = paced is { } total ? TimeSpan.FromSeconds(Clients / total) : TimeSpan.Zero;
        var latencies = new double[Clients][];
        int accepted = 0;
        long start = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
        {
            using var http = new HttpClient();
            var mine = new double[perClient];
            // Clients start spread over one interval, as pupils' requests would.
            TimeSpan due = interval * c / Clients;
            for (int i = 0; i < perClient; i++)
            {
                if (paced is not null)
                {
                    TimeSpan wait = due - Stopwatch.GetElapsedTime(start);
                    if (wait > TimeSpan.Zero)
                        await Task.Delay(wait);
                    due += interval;
                }
                using var form = new FormUrlEncodedContent(
                [
                    new("email", $"teacher{c}@school.example"),
                    new("asunto", ReportTexts.Subject[0]),
                    new("info", body),
                ]);
                long sent = Stopwatch.GetTimestamp();
                using HttpResponseMessage response = await http.PostAsync(endpoint, form);
                string text = await response.Content.ReadAsStringAsync();
                mine[i] = Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
                if (text == "true")
                    Interlocked.Increment(ref accepted);
            }
            latencies[c] = mine;
        })));
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double[] all = [.. latencies.SelectMany(l => l).Order()];
        return (all.Length / seconds, all[all.Length / 2], all[(int)(all.Length * 0.99)], accepted);
    }

    /// <summary>A report of a profile that played every worksheet, about the largest the game sends.</summary>
    private static string FullReport()
    {
        var b = new System.Text.StringBuilder();
        b.Append(ReportTexts.Greeting[0]).Append('\n').Append(ReportTexts.Title[0]).Append("\nNombre: Núria\nClase: 3B\nFecha: 01/02/2026\n\n");
        foreach ((int count, string name) in new[] { (65, "3: PRISKARON"), (80, "2: TALLOWEN"), (125, "1: QUORVANIA") })
        {
            b.Append("Mundo ").Append(name).Append("\nTotal Fichas: \t").Append(count).Append('\n');
            for (int i = 1; i <= count; i++)
                b.Append("Ficha ").Append(i).Append(":\t2 intentos\n");
            b.Append("Objeto de evolución encontrado\nCofre misterioso aun cerrado\n\n");
        }
        return b.ToString();
    }
}
