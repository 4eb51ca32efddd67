using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// Asks the processor to bring an object's memory into its caches ahead of use. A hint only: it never faults,
/// and an object the collector moved meanwhile just costs a wasted fetch.
/// </summary>
internal static class CacheHint
{
    /// <summary>
    /// Fetches the cache lines of the first <paramref name="lines"/> times 64 bytes of the object. Where the
    /// processor has no such hint (Arm) it does nothing: those processors' own read-ahead is left to do the work.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? o, int lines = 1)
    {
        if (!Sse.IsSupported || o == null) return;
        var address = (byte*)Unsafe.As<object, nint>(ref o);
        for (var i = 0; i < lines; i++) Sse.Prefetch0(address + 64 * i);
    }
}
