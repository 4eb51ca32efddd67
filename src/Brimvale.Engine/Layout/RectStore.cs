using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Layout;

/// <summary>
/// The rectangles of the runtime's scene objects, in chunks that never move, so an <see cref="ElementRect"/> can keep
/// its chunk. Places are handed out in the order objects join the scene, which for a built scene is the order a
/// draw list walks it; a place given back is taken again first, lowest first, so a scene built after another one
/// still gets its places in the order it is walked. It also hands out the rectangles themselves, made ahead in runs,
/// so that a frame which moves many elements finds their rectangles side by side in memory as well.
/// </summary>
internal sealed class RectStore
{
    private const int ChunkBits = 10;
    private const int ChunkSize = 1 << ChunkBits;
    private readonly List<RectState[]> _chunks = new();
    // A bit for every place given back and not taken again; a page load gives back and takes hundreds at once.
    private ulong[] _free = new ulong[16];
    private int _freeCount;
    // No free place lies below this one.
    private int _lowestFree;
    private int _next;
    private readonly AllocationRun<ElementRect> _rects = new(static () => new ElementRect(), 256);

    /// <summary>A new rectangle for an object; in the scene its values get a place here, else one of their own.</summary>
    public ElementRect NewRect(SceneObject owner, bool inScene)
    {
        var rect = _rects.Take();
        rect.Adopt(owner, inScene);
        return rect;
    }

    /// <summary>A place for a rectangle: its number, and the chunk and index where its state lives.</summary>
    public int Take(out RectState[] chunk, out int index)
    {
        var slot = _freeCount > 0 ? TakeFree() : _next++;
        if (slot >> ChunkBits == _chunks.Count) _chunks.Add(new RectState[ChunkSize]);
        chunk = _chunks[slot >> ChunkBits];
        index = slot & (ChunkSize - 1);
        return slot;
    }

    public void Release(int slot)
    {
        var word = slot >> 6;
        if (word >= _free.Length) Array.Resize(ref _free, Math.Max(word + 1, _free.Length * 2));
        _free[word] |= 1UL << (slot & 63);
        _freeCount++;
        if (slot < _lowestFree) _lowestFree = slot;
    }

    private int TakeFree()
    {
        for (var word = _lowestFree >> 6; ; word++)
        {
            var bits = _free[word];
            if (bits == 0) continue;
            var slot = (word << 6) + BitOperations.TrailingZeroCount(bits);
            _free[word] = bits & (bits - 1);
            _freeCount--;
            _lowestFree = slot + 1;
            return slot;
        }
    }
}
