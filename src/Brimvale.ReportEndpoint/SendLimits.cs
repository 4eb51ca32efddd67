using System.Collections.Concurrent;
using System.Globalization;
using StackExchange.Redis;

namespace Brimvale.ReportEndpoint;

/// <summary>What the limits said to a request.</summary>
public enum LimitVerdict
{
    Taken,
    ClientFull,
    RecipientFull,
}

/// <summary>The verdict, and the recipient's counter the report was counted on, to give back if it is not sent.</summary>
public readonly record struct LimitTake(LimitVerdict Verdict, string? Counter);

/// <summary>
/// Requests per client and hour, reports per recipient and day (UTC). A report takes its recipient's place before it is
/// sent and gives it back when the mail server did not take it, so a mail server that is down never uses up a
/// teacher's day. The recipient is known only once the form has been checked, so these limits are taken by the
/// endpoint; in this process the rate-limiting middleware counts the clients before it.
/// </summary>
public abstract class SendLimits
{
    protected SendLimits(RateLimitOptions limits, TimeProvider clock)
    {
        Limits = limits;
        Clock = clock;
    }

    protected RateLimitOptions Limits { get; }

    protected TimeProvider Clock { get; }

    /// <summary>True when these limits count clients themselves; otherwise the rate-limiting middleware does.</summary>
    public abstract bool CountsClients { get; }

    /// <summary>Counts a request of <paramref name="client"/> and, unless null, a report to <paramref name="recipientKey"/>.</summary>
    public abstract ValueTask<LimitTake> TakeAsync(string client, string? recipientKey);

    /// <summary>Gives back a recipient's place taken by <see cref="TakeAsync"/>, on the day it was taken.</summary>
    public abstract ValueTask RefundAsync(string counter);

    protected string Day() => Clock.GetUtcNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    protected string Hour() => Clock.GetUtcNow().ToString("yyyyMMddHH", CultureInfo.InvariantCulture);
}

/// <summary>The counters of this process alone: the default, for a school that runs one service.</summary>
public sealed class InProcessLimits : SendLimits
{
    private readonly Lock _turn = new();
    private ConcurrentDictionary<string, StrongBox> _counts = new(StringComparer.Ordinal);
    private string _day = "";

    public InProcessLimits(RateLimitOptions limits, TimeProvider? clock = null)
        : base(limits, clock ?? TimeProvider.System)
    {
    }

    public override bool CountsClients => false;

    public override ValueTask<LimitTake> TakeAsync(string client, string? recipientKey)
    {
        if (recipientKey is null)
            return ValueTask.FromResult(new LimitTake(LimitVerdict.Taken, null));
        StrongBox count = Today().GetOrAdd(recipientKey, _ => new StrongBox());
        if (Interlocked.Increment(ref count.Value) <= Limits.PerRecipientPerDay)
            return ValueTask.FromResult(new LimitTake(LimitVerdict.Taken, recipientKey));
        Interlocked.Decrement(ref count.Value);
        return ValueTask.FromResult(new LimitTake(LimitVerdict.RecipientFull, null));
    }

    public override ValueTask RefundAsync(string counter)
    {
        // A refund that comes after midnight finds the new day's table, where it was not counted: it is dropped.
        if (Today().TryGetValue(counter, out StrongBox? count))
        {
            int seen = Volatile.Read(ref count.Value);
            while (seen > 0 && Interlocked.CompareExchange(ref count.Value, seen - 1, seen) is int now && now != seen)
                seen = now;
        }
        return ValueTask.CompletedTask;
    }

    /// <summary>Today's counters; yesterday's are dropped whole, so the table holds one day's recipients at most.</summary>
    private ConcurrentDictionary<string, StrongBox> Today()
    {
        string day = Day();
        if (day == Volatile.Read(ref _day))
            return _counts;
        lock (_turn)
        {
            if (day != _day)
            {
                _counts = new ConcurrentDictionary<string, StrongBox>(StringComparer.Ordinal);
                Volatile.Write(ref _day, day);
            }
            return _counts;
        }
    }

    private sealed class StrongBox
    {
        public int Value;
    }
}

/// <summary>
/// The counters in a Redis server that several service instances share: one key per client and hour and one per
/// recipient and day, counted with INCR in one script (one round trip a request), each expiring after its window,
/// and a recipient's given back with DECR.
/// </summary>
public sealed class RedisLimits : SendLimits
{
    // Counting and the expiry in one step, so a counter never outlives its window even when the service stops between
    // the two. A refused request is not counted, as the built-in limiter counts only the requests it lets through.
    private static readonly LuaScript Take = LuaScript.Prepare(
        "local c = redis.call('INCR', @client) if c == 1 then redis.call('EXPIRE', @client, @clientSeconds) end " +
        "if c > tonumber(@clientLimit) then redis.call('DECR', @client) return 1 end " +
        "if @recipient == '' then return 0 end " +
        "local n = redis.call('INCR', @recipient) if n == 1 then redis.call('EXPIRE', @recipient, @recipientSeconds) end " +
        "if n > tonumber(@recipientLimit) then redis.call('DECR', @recipient) return 2 end return 0");

    // A plain DECR on a counter that has expired would make a new one, below zero and without an expiry.
    private static readonly LuaScript GiveBack = LuaScript.Prepare(
        "local n = tonumber(redis.call('GET', @key)) if n and n > 0 then redis.call('DECR', @key) end return 0");

    private readonly IConnectionMultiplexer _redis;
    private readonly string _prefix;

    public RedisLimits(IConnectionMultiplexer redis, string prefix, RateLimitOptions limits, TimeProvider? clock = null)
        : base(limits, clock ?? TimeProvider.System)
    {
        _redis = redis;
        _prefix = prefix;
    }

    public override bool CountsClients => true;

    public override async ValueTask<LimitTake> TakeAsync(string client, string? recipientKey)
    {
        string? counter = recipientKey is null ? null : $"{_prefix}recipient:{Day()}:{recipientKey}";
        RedisResult taken = await _redis.GetDatabase().ScriptEvaluateAsync(Take, new
        {
            client = (RedisKey)$"{_prefix}client:{Hour()}:{client}",
            clientSeconds = (long)TimeSpan.FromHours(2).TotalSeconds,
            clientLimit = Limits.PerClientPerHour,
            recipient = (RedisKey)(counter ?? ""),
            recipientSeconds = (long)TimeSpan.FromDays(2).TotalSeconds,
            recipientLimit = Limits.PerRecipientPerDay,
        });
        return (int)taken switch
        {
            0 => new LimitTake(LimitVerdict.Taken, counter),
            1 => new LimitTake(LimitVerdict.ClientFull, null),
            _ => new LimitTake(LimitVerdict.RecipientFull, null),
        };
    }

    public override async ValueTask RefundAsync(string counter) =>
        await _redis.GetDatabase().ScriptEvaluateAsync(GiveBack, new { key = (RedisKey)counter });
}
