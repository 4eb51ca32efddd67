using System.Collections;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// The draw items of the last build, in one array that is written over frame after frame. Only the places a
/// shorter frame no longer uses are cleared, so a big scene does not wipe its whole list before filling it again.
/// </summary>
internal sealed class DrawItemBuffer : IReadOnlyList<DrawItem>
{
    private DrawItem[] _items = new DrawItem[64];
    // How many places hold items of some earlier build, so the texts and sprite names they keep can be let go.
    private int _used;

    public int Count { get; private set; }

    public DrawItem this[int index] =>
        (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Starts a new build: the list reads as empty, the old items are written over.</summary>
    public void Begin() => Count = 0;

    /// <summary>The place for the next item, which the caller fills.</summary>
    public ref DrawItem Append()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }

    /// <summary>Ends a build: places past the new items let go of what older builds left in them.</summary>
    public void End()
    {
        if (_used > Count) Array.Clear(_items, Count, _used - Count);
        _used = Count;
    }

    public IEnumerator<DrawItem> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return _items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
