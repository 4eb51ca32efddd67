using System.Threading.RateLimiting;

namespace Brimvale.ReportService;

/// <summary>
/// Reports per recipient and day. Kept apart from the per-client limit of the rate-limiting middleware because the
/// recipient is known only once the form has been read and checked.
/// </summary>
public sealed class RecipientLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public RecipientLimiter(int perDay)
    {
        _limiter = PartitionedRateLimiter.Create<string, string>(recipient => RateLimitPartition.GetFixedWindowLimiter(
            recipient.ToLowerInvariant(),
            _ => new FixedWindowRateLimiterOptions { PermitLimit = perDay, Window = TimeSpan.FromDays(1), QueueLimit = 0 }));
    }

    public bool TryTake(string recipient)
    {
        using RateLimitLease lease = _limiter.AttemptAcquire(recipient);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
