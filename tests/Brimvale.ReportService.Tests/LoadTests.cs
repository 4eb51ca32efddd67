/*
 * Runs the report service as a separate process and has many clients post to it at once, while its
 * resident memory is read from /proc, so the test needs Linux. A short warm-up gives the memory
 * baseline, then a longer load runs beside a sampler that looks for the peak. Accepted reports are
 * counted over both phases, because the number of .eml files in the pickup folder must match the
 * total.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Xunit.Abstractions;

namespace Brimvale.ReportService.Tests;

/// <summary>The service as a school runs it, its own program writing into a pickup folder, under a busy day's load.</summary>
public class LoadTests(ITestOutputHelper output)
{
    private const int Clients = 64;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Load = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Accepted messages are not kept: after warm-up the service's resident memory stays within 1.5 times what it was,
    /// and every "true" is one .eml file.
    /// </summary>
    [Fact]
    public async Task Sixty_four_clients_for_thirty_seconds_keep_the_services_memory_flat()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-pickup-").FullName;
        // Picked before the process starts, since its --urls argument, the probe and the clients
        // all need the same port.
        int port = LoopbackSmtpServer.FreePort();
        // A process of its own keeps the memory of the test and its clients out of the
        // measurement.
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The limits are set far above what the run can send, so that rate limiting does not turn
        // the load away.
        foreach (string arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Brimvale.ReportService.dll"), "--urls", $"http://127.0.0.1:{port}", "--PickupDirectory", folder,
            "--RateLimits:PerClientPerHour", "100000000", "--RateLimits:PerRecipientPerDay", "100000000",
        })
            start.ArgumentList.Add(arg);
        using Process service = Process.Start(start)!;
        // Both redirected streams must be read even though their text is dropped; a full pipe
        // would block the service when it writes.
        service.OutputDataReceived += (_, _) => { };
        service.ErrorDataReceived += (_, _) => { };
        service.BeginOutputReadLine();
        service.BeginErrorReadLine();
        try
        {
            await WaitUntilListening(port);
            string endpoint = $"http://127.0.0.1:{port}{MailEndpoint.Path}";
            // Start-up costs such as JIT compilation fall in this phase, before the baseline is
            // taken.
            int accepted = await Post(endpoint, WarmUp);
            long afterWarmUp = ResidentBytes(service.Id);
            var samples = new List<long>();
            using var sampling = new CancellationTokenSource();
            // Samples about twice a second. The list is written by this task alone and is read
            // only after the task has ended, so it needs no lock.
            Task sampler = Task.Run(async () =>
            {
                while (!sampling.IsCancellationRequested)
                {
                    samples.Add(ResidentBytes(service.Id));
                    await Task.Delay(500);
                }
            });
            accepted += await Post(endpoint, Load);
            sampling.Cancel();
            // Waits for the last sample, up to half a second after the cancel as the delay takes
            // no token, and passes on any error from the sampler.
            await sampler;
            long peak = samples.Max();
            output.WriteLine($"{accepted} reports; resident memory {afterWarmUp / 1048576} MB after warm-up, peak {peak / 1048576} MB under load");

            Assert.True(peak <= afterWarmUp * 1.5,
                $"resident memory {afterWarmUp / 1048576} MB after warm-up, peak {peak / 1048576} MB under load");
            // Guards against an idle run, in which flat memory would prove nothing.
            Assert.True(accepted > 1000, $"only {accepted} reports accepted");
            Assert.Equal(accepted, Directory.GetFiles(folder, "*.eml").Length);
        }
        finally
        {
            // The process must be gone before the folder is deleted, or it could still be writing
            // there.
            service.Kill();
            await service.WaitForExitAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Reports from <see cref="Clients"/> clients, each sending as soon as it has its answer, to varied recipients; the number accepted.</summary>
    private static async Task<int> Post(string endpoint, TimeSpan duration)
    {
        int accepted = 0;
        // One body per language is built up front and shared, so the clients spend their time
        // sending.
        var bodies = Enumerable.Range(0, 4).Select(l => Reports.Body(l, "Núria Ferrer")).ToArray();
        // Stopwatch timestamps count in units of Frequency per second, hence the conversion from
        // seconds.
        long end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
        {
            using var http = new HttpClient();
            // The time is checked only between requests, so one begun before the end is still
            // finished and counted.
            for (int i = 0; Stopwatch.GetTimestamp() < end; i++)
            {
                // Clients start on different languages and rotate: client 5 begins with 1, then 2,
                // 3 and 0.
                int language = (c + i) % 4;
                // Each client cycles through 100 addresses, which makes up to 6,400 recipients in
                // all.
                var (status, text) = await Reports.PostAsync(http, endpoint, Reports.Form($"teacher{c}.{i % 100}@school.example", language, bodies[language]));
                if ((status, text) == (200, "true"))
                    Interlocked.Increment(ref accepted);
            }
        })));
        return accepted;
    }

    /// <summary>
    /// Takes the number from the VmRSS line, which is in kB, and returns bytes: "VmRSS: 2048 kB"
    /// gives 2,097,152.
    /// </summary>
    private static long ResidentBytes(int pid)
    {
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        throw new InvalidOperationException("no VmRSS");
    }

    /// <summary>
    /// Tries to connect every 100 ms until the port accepts. After 30 seconds the filter no longer
    /// matches and the SocketException fails the test.
    /// </summary>
    private static async Task WaitUntilListening(int port)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException) when (watch.Elapsed < TimeSpan.FromSeconds(30))
            {
                await Task.Delay(100);
            }
        }
    }
}
