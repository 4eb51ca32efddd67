using System.Collections.Concurrent;
using System.Globalization;
using StackExchange.Redis;

namespace Brimvale.ReportService;

/// <summary>
/// Reports per recipient and day (UTC). A report takes its place before it is sent and gives it back when the mail
/// server did not take it, so a mail server that is down never uses up a teacher's day. Kept apart from the
/// per-client limit of the rate-limiting middleware because the recipient is known only once the form has been checked.
/// </summary>
public abstract class RecipientQuota
{
    protected RecipientQuota(int perDay, TimeProvider clock)
    {
        PerDay = perDay;
        Clock = clock;
    }

    public int PerDay { get; }

    protected TimeProvider Clock { get; }

    /// <summary>The counter the report was counted on, to give back; null when the recipient's day is full.</summary>
    public abstract ValueTask<string?> TryTakeAsync(string recipientKey);

    /// <summary>Gives back a place taken by <see cref="TryTakeAsync"/>, on the day it was taken.</summary>
    public abstract ValueTask RefundAsync(string counter);

    protected string Day() => Clock.GetUtcNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}

/// <summary>The counters of this process alone: the default, for a school that runs one service.</summary>
public sealed class InProcessQuota : RecipientQuota
{
    private readonly Lock _turn = new();
    private ConcurrentDictionary<string, StrongBox> _counts = new(StringComparer.Ordinal);
    private string _day = "";

    public InProcessQuota(int perDay, TimeProvider? clock = null)
        : base(perDay, clock ?? TimeProvider.System)
    {
    }

    public override ValueTask<string?> TryTakeAsync(string recipientKey)
    {
        StrongBox count = Today().GetOrAdd(recipientKey, _ => new StrongBox());
        if (Interlocked.Increment(ref count.Value) <= PerDay)
            return ValueTask.FromResult<string?>(recipientKey);
        Interlocked.Decrement(ref count.Value);
        return ValueTask.FromResult<string?>(null);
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
/// The counters in a Redis server that several service instances share: one key per recipient and day, counted with
/// INCR and given back with DECR, that expires after its day.
/// </summary>
public sealed class RedisQuota : RecipientQuota
{
    // Counting and the expiry in one step: a counter never outlives its day, even when the service stops between the two.
    private static readonly LuaScript Take = LuaScript.Prepare(
        "local n = redis.call('INCR', @key) if n == 1 then redis.call('EXPIRE', @key, @seconds) end " +
        "if n > tonumber(@limit) then redis.call('DECR', @key) return 0 end return 1");

    // A plain DECR on a counter that has expired would make a new one, below zero and without an expiry.
    private static readonly LuaScript GiveBack = LuaScript.Prepare(
        "local n = tonumber(redis.call('GET', @key)) if n and n > 0 then redis.call('DECR', @key) end return 0");

    private readonly IConnectionMultiplexer _redis;
    private readonly string _prefix;

    public RedisQuota(IConnectionMultiplexer redis, string prefix, int perDay, TimeProvider? clock = null)
        : base(perDay, clock ?? TimeProvider.System)
    {
        _redis = redis;
        _prefix = prefix;
    }

    public override async ValueTask<string?> TryTakeAsync(string recipientKey)
    {
        string key = $"{_prefix}recipient:{Day()}:{recipientKey}";
        RedisResult taken = await _redis.GetDatabase().ScriptEvaluateAsync(Take,
            new { key = (RedisKey)key, seconds = (long)TimeSpan.FromDays(2).TotalSeconds, limit = PerDay });
        return (int)taken == 1 ? key : null;
    }

    public override async ValueTask RefundAsync(string counter)
    {
        await _redis.GetDatabase().ScriptEvaluateAsync(GiveBack, new { key = (RedisKey)counter });
    }
}
