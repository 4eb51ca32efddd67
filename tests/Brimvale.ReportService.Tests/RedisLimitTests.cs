/*
 * Checks the limits when their counters live in Redis: instances share them, a recipient's counter
 * gets a lifetime, and no mail goes out while the store is gone. Each test starts redis-server
 * first, or is skipped, because its port is part of the service's settings. Requests go one at a
 * time, so their answers can be compared in order.
 */
using System.Globalization;

namespace Brimvale.ReportService.Tests;

/// <summary>Two service instances behind one load balancer keep their limits in one real redis-server on loopback.</summary>
public class RedisLimitTests
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    [SkippableTheory]
    [InlineData("per client", "--RateLimits:PerClientPerHour")]
    [InlineData("per recipient", "--RateLimits:PerRecipientPerDay")]
    public async Task Two_instances_share_one_limit(string limit, string setting)
    {
        using LoopbackRedis redis = LoopbackRedis.StartOrSkip();
        await using var smtp = new LoopbackSmtpServer();
        // Only the limit under test is lowered to 3, and both instances get the same settings.
        string[] settings = RunningService.Smtp(smtp, [setting, "3", .. redis.Settings]);
        await using var first = await RunningService.StartAsync(settings);
        await using var second = await RunningService.StartAsync(settings);

        var answers = new List<int>();
        // The first instance gets three requests and the second two. With separate counters of 3
        // all five would pass; a shared one refuses the last two.
        foreach (RunningService service in new[] { first, second, first, second, first })
            answers.Add((await Reports.PostAsync(Http, service.Endpoint, Reports.Form("teacher@example.org"))).Status);

        Assert.True(answers.SequenceEqual([200, 200, 200, 429, 429]), $"{limit}: {string.Join(", ", answers)}");
        Assert.Equal(3, smtp.Messages.Count);
    }

    [SkippableFact]
    public async Task A_recipients_counter_expires_after_its_day()
    {
        using LoopbackRedis redis = LoopbackRedis.StartOrSkip();
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp, redis.Settings));

        Assert.Equal(200, (await Reports.PostAsync(Http, service.Endpoint, Reports.Form("Teacher+3B@Example.org"))).Status);

        // The key holds the UTC day and the address in lower case without its plus tag, although
        // the form spelt it otherwise.
        string key = $"brimvale:recipient:{DateTime.UtcNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture)}:teacher@example.org";
        Assert.Equal("1", redis.Command("GET " + key));
        // TTL answers ":n". A missing key gives -2 and a key without expiry -1, both outside the
        // range of 86400 to 172800 seconds.
        int ttl = int.Parse(redis.Command("TTL " + key).TrimStart(':'), CultureInfo.InvariantCulture);
        Assert.InRange(ttl, (int)TimeSpan.FromDays(1).TotalSeconds, (int)TimeSpan.FromDays(2).TotalSeconds);
    }

    [SkippableFact]
    public async Task While_redis_is_down_nothing_is_sent_and_the_answer_is_503_with_one_log_line()
    {
        // Not a using declaration, because the test itself ends the server halfway.
        LoopbackRedis redis = LoopbackRedis.StartOrSkip();
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await RunningService.StartAsync(RunningService.Smtp(smtp, redis.Settings));
        Assert.Equal(200, (await Reports.PostAsync(Http, service.Endpoint, Reports.Form("ana@example.org"))).Status);

        redis.Dispose();
        // Taken after the shutdown, so the check below sees only what was logged from here on.
        int logged = service.Log.Count;
        var answer = await Reports.PostAsync(Http, service.Endpoint, Reports.Form("ana@example.org"));

        Assert.Equal((503, "false"), answer);
        // The one message is from the request made while Redis was up.
        Assert.Single(smtp.Messages);
        string line = Assert.Single(service.Log.Skip(logged));
        Assert.StartsWith("report 503 limit store unavailable", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }
}
