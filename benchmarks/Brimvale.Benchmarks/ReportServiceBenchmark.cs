/*
 * Puts load on the report service, running as a child process, and prints its throughput, latency
 * and memory. Run compares the two kinds of rate limit and Soak watches one service for longer;
 * both wait for the port, warm the service up and then call Round repeatedly. Round drives the
 * clients and returns its figures, and the callers add the accepted answers to counters kept on
 * the Service object. Meanwhile each Service deletes and counts the mail files in the background.
 * DrainAsync has to come after the last round, or its total could not be set against those
 * counters.
 */
using System.Diagnostics;
using System.Globalization;
using Brimvale.Game.Report;
using Brimvale.ReportEndpoint;

namespace Brimvale.Benchmarks;

/// <summary>
/// The report service, started as its own program on loopback and writing into a pickup folder, under 32 concurrent
/// clients with the rate limits raised and the recipients varied: reports a second and latency percentiles, with the
/// limits in the process and in a real redis-server (when installed), in interleaved rounds so that both meet the same
/// machine load; and, apart, its resident memory over five minutes of that load. A drain empties the pickup folder
/// as a mail server would, and counts the files against the accepted answers.
/// </summary>
internal static class ReportServiceBenchmark
{
    private const int Clients = 32;
    private const int Rounds = 7;
    /// <summary>
    /// Shared by all the clients: with 32 of them, each sends one report every 32 / 2000 s = 16 ms.
    /// </summary>
    private const double TargetRate = 2000;
    private static readonly TimeSpan RoundLength = TimeSpan.FromSeconds(8);

    /// <summary>Long enough for the service's code to reach its optimised tier and its heap its working size.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Checked only between rounds of at least 30 s, so the soak makes ten rounds at most.
    /// </summary>
    private static readonly TimeSpan SoakLength = TimeSpan.FromMinutes(5);

    /// <summary>
    /// The benchmark list takes plain actions, so the call blocks here until the work is done;
    /// GetResult rethrows the first failure itself, not wrapped in an AggregateException.
    /// </summary>
    public static void Run() => RunAsync().GetAwaiter().GetResult();

    public static void Soak() => SoakAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        // Looks through the PATH folders in order and takes the first that holds the program; null
        // leaves out the Redis half of the comparison.
        string? redisProgram = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "redis-server")).FirstOrDefault(File.Exists);
        using Redis? redis = redisProgram is null ? null : Redis.Start(redisProgram);
        // Using declarations are disposed in reverse order, so the service that talks to Redis
        // stops first and the redis-server last.
        await using var local = Service.Start([]);
        await using Service? shared = redis is null ? null : Service.Start(["--Redis:Configuration", $"127.0.0.1:{redis.Port}"]);
        if (redis is null)
            Console.WriteLine("  redis-server is not installed: the in-process limits alone");
        var services = new List<(string Name, Service Service)> { ("in-process limits", local) };
        if (shared is not null)
            services.Add(("Redis limits", shared));

        // Each service is warmed up before any timed round. The accepted answers are kept apart
        // from the timed ones but not thrown away, because their mail files are counted by the
        // drain too.
        foreach (var (_, service) in services)
        {
            await service.WaitUntilListening();
            service.WarmUpAccepted = (await Round(service.Endpoint, WarmUp, null)).Accepted;
        }
        var rates = services.ToDictionary(s => s.Name, _ => new List<double>());
        // Null comes first and means that clients send without pausing; the second pass holds them
        // to the target rate, which shows latency at an equal load.
        foreach (double? paced in new double?[] { null, TargetRate })
        {
            Console.WriteLine(paced is null ? "  flat out:" : $"  paced at {paced} reports/s:");
            var p50s = services.ToDictionary(s => s.Name, _ => new List<double>());
            var p99s = services.ToDictionary(s => s.Name, _ => new List<double>());
            var paceRates = services.ToDictionary(s => s.Name, _ => new List<double>());
            for (int r = 0; r < Rounds; r++)
            {
                // The services take turns inside each round, so a slow spell of the machine falls
                // on both rather than on one.
                foreach (var (name, service) in services)
                {
                    var (rate, p50, p99, ok, sent) = await Round(service.Endpoint, RoundLength, paced);
                    paceRates[name].Add(rate);
                    p50s[name].Add(p50);
                    p99s[name].Add(p99);
                    service.Accepted += ok;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"    round {r + 1}, {name,-17}: {rate,7:F0} reports/s  p50 {p50:F2} ms  p99 {p99:F2} ms  accepted {ok}/{sent}  load {Load()}"));
                }
            }
            foreach (var (name, _) in services)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    median of {Rounds} rounds, {name}: {Measure.Median(paceRates[name]):F0} reports/s, p50 {Measure.Median(p50s[name]):F2} ms, p99 {Measure.Median(p99s[name]):F2} ms"));
                // Only the flat-out rates go into the final comparison; a paced rate is held near
                // its target and would hide the cost of the limits.
                if (paced is null)
                    rates[name].AddRange(paceRates[name]);
            }
        }
        if (shared is not null)
        {
            // With medians of 1,800 and 2,000 reports/s the ratio is 0.900, printed as 10.0 %
            // fewer. The paired figure divides round by round instead, which works because both
            // lists were filled in the same round order.
            double ratio = Measure.Median(rates["Redis limits"]) / Measure.Median(rates["in-process limits"]);
            // Each pair of rounds ran back to back, under about the same load of the machine.
            double paired = Measure.Median([.. rates["Redis limits"].Zip(rates["in-process limits"], (r, l) => r / l)]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  flat out, Redis limits / in-process limits: {ratio:F3} of the medians (fewer by {100 * (1 - ratio):F1} %), {paired:F3} median of the pairs (fewer by {100 * (1 - paired):F1} %)"));
        }
        foreach (var (name, service) in services)
        {
            // No round is running any more, so the last pass sees the files of all the answered
            // requests. The difference printed next is zero when each accepted answer left exactly
            // one file.
            long files = await service.DrainAsync();
            Console.WriteLine($"  {name}: accepted {service.Accepted + service.WarmUpAccepted}, .eml files {files}, lost {service.Accepted + service.WarmUpAccepted - files}");
        }
    }

    private static async Task SoakAsync()
    {
        await using var service = Service.Start([]);
        await service.WaitUntilListening();
        service.WarmUpAccepted = (await Round(service.Endpoint, WarmUp, null)).Accepted;
        // The base for the growth factor. It is read after the warm-up so that start-up and
        // compilation do not pass for growth, and the peak starts from it, so the printed factor
        // cannot be below 1.
        long afterWarmUp = service.ResidentBytes();
        Console.WriteLine($"  after {WarmUp.TotalSeconds:F0} s of warm-up: RSS {afterWarmUp / 1048576.0:F1} MB  load {Load()}");
        long peak = afterWarmUp;
        var rates = new List<double>();
        var p99s = new List<double>();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < SoakLength)
        {
            var (rate, _, p99, ok, _) = await Round(service.Endpoint, TimeSpan.FromSeconds(30), null);
            service.Accepted += ok;
            // Memory is sampled once after each round, when that round's clients have finished.
            long rss = service.ResidentBytes();
            peak = Math.Max(peak, rss);
            rates.Add(rate);
            p99s.Add(p99);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    {watch.Elapsed.TotalSeconds,4:F0} s: {rate,6:F0} reports/s  p99 {p99:F2} ms  RSS {rss / 1048576.0:F1} MB  load {Load()}"));
        }
        long files = await service.DrainAsync();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {SoakLength.TotalMinutes:F0} min at {Clients} clients: median {Measure.Median(rates):F0} reports/s, p99 {Measure.Median(p99s):F2} ms; RSS peak {peak / 1048576.0:F1} MB = {(double)peak / afterWarmUp:F3} x its size after warm-up"));
        Console.WriteLine($"  accepted {service.Accepted + service.WarmUpAccepted}, .eml files {files}, lost {service.Accepted + service.WarmUpAccepted - files}");
    }

    /// <summary>
    /// The first field is the load average over the last minute. The path exists on Linux, as does
    /// the one ResidentBytes reads.
    /// </summary>
    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    /// <param name="paced">Reports a second for all clients together; null: each client sends as soon as it has its answer.</param>
    private static async Task<(double Rate, double P50, double P99, int Accepted, int Sent)> Round(string endpoint, TimeSpan length, double? paced)
    {
        // One client's gap between reports: the total rate is split evenly, so 2,000 a second over
        // 32 clients gives 16 ms. It stays zero, and unused, when nothing is paced.
        TimeSpan interval = paced is { } total ? TimeSpan.FromSeconds(Clients / total) : TimeSpan.Zero;
        // Each client fills only its own slot, and the slots are read after all the tasks have
        // ended, so no lock is needed.
        var latencies = new List<double>[Clients];
        int accepted = 0;
        long start = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
        {
            // One HttpClient for each simulated client, kept for the whole round, so that
            // connections are reused but not shared between clients.
            using var http = new HttpClient();
            var mine = new List<double>(4096);
            // Clients start spread over one interval, as pupils' requests would.
            TimeSpan due = interval * c / Clients;
            // The time is checked before a request and not during it, so a request under way is
            // finished and counted even if it runs past the length.
            for (int i = 0; Stopwatch.GetElapsedTime(start) < length; i++)
            {
                if (paced is not null)
                {
                    // Due times form a fixed timetable. With a 16 ms gap, client 8 is due at 4, 20
                    // and 36 ms; if an answer arrives late the wait is negative and it sends at
                    // once, catching up rather than lowering the rate.
                    TimeSpan wait = due - Stopwatch.GetElapsedTime(start);
                    if (wait > TimeSpan.Zero)
                        await Task.Delay(wait);
                    due += interval;
                }
                // Neighbouring clients start in different languages and each moves on by one with
                // every report, so all the bodies are in use throughout a round.
                int language = (c + i) % Bodies.Length;
                // Each client goes through 200 addresses of its own, which makes up to 6,400
                // recipients over seven domains.
                using var form = new FormUrlEncodedContent(
                [
                    new("email", $"teacher{c}.{i % 200}@school{c % 7}.example"),
                    new("asunto", ReportTexts.Subject[language]),
                    new("info", Bodies[language]),
                ]);
                // The clock starts once the form is built and stops when the answer's body has
                // been read, so neither building the form nor waiting for the due time counts as
                // latency.
                long sent = Stopwatch.GetTimestamp();
                using HttpResponseMessage response = await http.PostAsync(endpoint, form);
                string text = await response.Content.ReadAsStringAsync();
                mine.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                // An answer counts as accepted by its text, not its status code. The counter is
                // shared by all the client tasks, hence the interlocked step.
                if (text == "true")
                    Interlocked.Increment(ref accepted);
            }
            latencies[c] = mine;
        })));
        // Divides by the time that really passed, including the last requests to finish, so the
        // overrun does not inflate the rate.
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        // Sorted so that percentiles can be read by position: of 10,000 latencies, p50 is at index
        // 5000 and p99 at index 9900. At least one request must have been sent, since an empty
        // array has no such element.
        double[] all = [.. latencies.SelectMany(l => l).Order()];
        return (all.Length / seconds, all[all.Length / 2], all[(int)(all.Length * 0.99)], accepted, all.Length);
    }

    /// <summary>Reports of a profile that played every worksheet, with its skills, about the largest the game sends, in each language.</summary>
    private static readonly string[] Bodies = [.. Enumerable.Range(0, ReportTexts.Subject.Count).Select(language => ReportComposer.Compose(
        new ReportData("Núria Ferrer", "3B", language, "01/02/2026",
            [[.. Enumerable.Range(0, 65).Select(i => i % 4 == 0 ? -3 : 2)], [.. Enumerable.Range(0, 80).Select(_ => 1)], [.. Enumerable.Range(0, 125).Select(i => 1 + (i % 3))]],
            [120, 80, 250], [1, 1, 0, 0, 1, 0])
        {
            // Fixed counts and a fixed date keep the bodies the same from run to run. They are
            // composed once, when the class is initialised, so composing is not part of any
            // request.
            Skills = [.. Brimvale.Game.Content.Skills.SkillMap.All.Take(20).Select(s => new SkillRow(s.Id, 12, 9, 3, new DateTime(2026, 1, 30)))],
        }))];

    /// <summary>The service as its own program, as a school runs it (its own garbage collector settings and log), and the drain of its pickup folder.</summary>
    private sealed class Service : IAsyncDisposable
    {
        private readonly Process _process;
        private readonly string _folder;
        private readonly int _port;
        private readonly CancellationTokenSource _stop = new();
        /// <summary>
        /// Its result is the number of files removed, which is known only after the loop has made
        /// its last pass.
        /// </summary>
        private readonly Task<long> _drain;

        private Service(Process process, string folder, int port)
        {
            _process = process;
            _folder = folder;
            _port = port;
            // Comes last because the loop reads the folder field at once. It runs from the start
            // so that files do not pile up during the load.
            _drain = Task.Run(DrainLoop);
        }

        public string Endpoint => $"http://127.0.0.1:{_port}{MailEndpoint.Path}";

        public int Accepted { get; set; }

        public int WarmUpAccepted { get; set; }

        /// <summary>
        /// Starts the program but does not wait for it; callers must await WaitUntilListening
        /// before sending. Further arguments go after the common ones.
        /// </summary>
        public static Service Start(string[] more)
        {
            string folder = Directory.CreateTempSubdirectory("brimvale-pickup-").FullName;
            int port = FreePort();
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Both limits are set to a billion, far beyond what a run can send, so that reports
            // are not turned away for their number.
            foreach (string arg in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Brimvale.ReportService.dll"),
                "--urls", $"http://127.0.0.1:{port}", "--PickupDirectory", folder,
                "--RateLimits:PerClientPerHour", "1000000000", "--RateLimits:PerRecipientPerDay", "1000000000",
            }.Concat(more))
                start.ArgumentList.Add(arg);
            Process process = Process.Start(start)!;
            // The output is read and dropped. Redirected pipes that nobody reads would fill up and
            // block the service in the middle of a round.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return new Service(process, folder, port);
        }

        public long ResidentBytes()
        {
            // The kernel gives this figure in kB: "VmRSS: 123456 kB" becomes 123456 * 1024 =
            // 126,418,944 bytes. A status without that line gives 0.
            foreach (string line in File.ReadLines($"/proc/{_process.Id}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
            }
            return 0;
        }

        public async Task WaitUntilListening()
        {
            long start = Stopwatch.GetTimestamp();
            while (true)
            {
                // Tries a connection every 100 ms with a new socket. After 30 s the filter no
                // longer matches, and the SocketException goes up to the caller.
                try
                {
                    using var probe = new System.Net.Sockets.TcpClient();
                    await probe.ConnectAsync(System.Net.IPAddress.Loopback, _port);
                    return;
                }
                catch (System.Net.Sockets.SocketException) when (Stopwatch.GetElapsedTime(start) < TimeSpan.FromSeconds(30))
                {
                    await Task.Delay(100);
                }
            }
        }

        /// <summary>Stops the drain after one last pass; the .eml files it removed in all.</summary>
        public async Task<long> DrainAsync()
        {
            // Cancelling also cuts short the pause between passes. A second call is harmless: it
            // awaits the finished task and gets the same count.
            await _stop.CancelAsync();
            return await _drain;
        }

        private async Task<long> DrainLoop()
        {
            long removed = 0;
            while (true)
            {
                // Read before the folder is listed, not after. A pass that began before the stop
                // might miss a file written while it ran, so one whole pass must still follow the
                // stop.
                bool last = _stop.IsCancellationRequested;
                foreach (string file in Directory.EnumerateFiles(_folder, "*.eml"))
                {
                    // Deleting each file as it is counted keeps it from being counted again in the
                    // next pass.
                    File.Delete(file);
                    removed++;
                }
                if (last)
                    return removed;
                try
                {
                    // A stop ends this wait with an exception that is swallowed on purpose, so
                    // that the loop goes round once more for its last pass.
                    await Task.Delay(500, _stop.Token);
                }
                catch (OperationCanceledException)
                {
                }
            }
        }

        public async ValueTask DisposeAsync()
        {
            // The loop must end before its folder goes, or it would be listing a missing
            // directory. The process is then killed and awaited, so that it no longer writes there
            // when the folder is deleted.
            if (!_stop.IsCancellationRequested)
                await DrainAsync();
            _process.Kill();
            await _process.WaitForExitAsync();
            _process.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>A redis-server on a free loopback port that keeps nothing on disk.</summary>
    private sealed class Redis : IDisposable
    {
        private readonly Process _process;
        private readonly string _folder;

        private Redis(Process process, string folder, int port)
        {
            _process = process;
            _folder = folder;
            Port = port;
        }

        public int Port { get; }

        public static Redis Start(string program)
        {
            int port = FreePort();
            string folder = Directory.CreateTempSubdirectory("brimvale-redis-").FullName;
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true };
            foreach (string arg in new[] { "--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--dir", folder, "--save", "", "--appendonly", "no" })
                start.ArgumentList.Add(arg);
            Process process = Process.Start(start)!;
            // Drained for the same reason as the service's output: a full pipe would stall the
            // server.
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            // The service waits for its Redis at start; give the server its moment first.
            Thread.Sleep(500);
            return new Redis(process, folder, port);
        }

        public void Dispose()
        {
            // The server runs in this folder, so its exit is awaited before the folder is removed.
            _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static int FreePort()
    {
        // Port 0 asks the system to pick an unused port. The listener is stopped before the number
        // is returned so that the child process can bind it.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
