namespace Brimvale.Engine.Scenes;

/// <summary>
/// Reads ahead what the frame calls are about to use. A scene of many thousand objects does not fit the processor's
/// caches, and a frame call then waits for its component, its object and its rectangle to come from memory one
/// after the other: the call is too long for the processor to start the next component's reads early. A loop that
/// only reads lets it have a whole batch of them in flight at once, so a big scene pays for memory at its bandwidth
/// rather than its latency; a small one, already in the caches, pays a few reads per component.
/// </summary>
/// <remarks>
/// The draw list does not use it: its walk goes through memory in order, which the processor already reads
/// ahead by itself, and reading a batch ahead there breaks that and costs more than it saves.
/// </remarks>
internal static class MemoryWarmup
{
    /// <summary>Components read ahead at a time: about as many reads as a processor keeps in flight.</summary>
    public const int Batch = 32;

    /// <summary>Reads the components in [start, end) of a frame list, their objects and rectangles.</summary>
    public static int FrameComponents(List<Component> list, int start, int end)
    {
        var seen = 0;
        end = Math.Min(end, list.Count);
        for (var i = start; i < end; i++)
        {
            var o = list[i].AttachedObject;
            if (o != null && o.Rect.IsDirty) seen++;
        }
        return seen;
    }
}
