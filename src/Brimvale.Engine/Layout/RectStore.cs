namespace Brimvale.Engine.Layout;

/// <summary>
/// The rectangles of the runtime's scene objects, in chunks that never move, so an <see cref="ElementRect"/> can keep
/// its chunk. Places are handed out in the order objects join the scene, which for a built scene is the order a
/// draw list walks it; a place given back is taken again first, lowest first.
/// </summary>
internal sealed class RectStore
{
    private const int ChunkBits = 10;
    private const int ChunkSize = 1 << ChunkBits;
    private readonly List<RectState[]> _chunks = new();
    // Lowest first, so a scene built after another one still gets its places in the order it is walked.
    private readonly PriorityQueue<int, int> _free = new();
    private int _next;

    /// <summary>A place for a rectangle: its number, and the chunk and index where its state lives.</summary>
    public int Take(out RectState[] chunk, out int index)
    {
        var slot = _free.Count > 0 ? _free.Dequeue() : _next++;
        if (slot >> ChunkBits == _chunks.Count) _chunks.Add(new RectState[ChunkSize]);
        chunk = _chunks[slot >> ChunkBits];
        index = slot & (ChunkSize - 1);
        return slot;
    }

    public void Release(int slot) => _free.Enqueue(slot, slot);
}
