using Brimvale.Engine.Layout;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// The components that get frame calls, in the order they joined, each stored beside the object and rectangle
/// its call is likely to touch. The frame walks this array front to back and asks for the memory of
/// the slots a few places ahead while it runs the current one: on a scene too big for the processor's caches a
/// frame call then finds its data already there, instead of waiting for it from memory one object after another.
/// </summary>
internal sealed class FrameList
{
    /// <summary>How many slots ahead memory is asked for: enough to cover a memory wait, few enough to stay cached.</summary>
    public const int Lookahead = 8;

    /// <summary>Below this many slots the list and what it points to stay in the caches: asking costs more than it saves.</summary>
    public const int FetchFrom = 512;

    private Slot[] _slots = new Slot[16];
    // The first slot whose component was removed since the last clean-up; Count when there is none.
    private int _firstRemoved;

    public int Count { get; private set; }

    public Component this[int index] => _slots[index].Component;

    public void Add(Component c)
    {
        if (Count == _slots.Length) Array.Resize(ref _slots, Count * 2);
        var o = c.Object;
        if (_firstRemoved == Count) _firstRemoved++;
        c.FrameSlot = Count;
        _slots[Count++] = new Slot { Component = c, Object = o, Rect = o.Rect, CheckedAt = -1 };
    }

    /// <summary>Called when a component is removed, so the clean-up at the end of the frame starts at its slot.</summary>
    public void NoteRemoved(Component c)
    {
        if (c.FrameSlot >= 0) _firstRemoved = Math.Min(_firstRemoved, c.FrameSlot);
    }

    /// <summary>
    /// Drops removed components, keeping the order of the rest. Only the slots from the first removed one on are
    /// read: removing a copy made late costs as little on a big scene as on a small one.
    /// </summary>
    public void RemoveRemoved()
    {
        if (_firstRemoved >= Count) return;
        var kept = _firstRemoved;
        for (var i = _firstRemoved; i < Count; i++)
        {
            var c = _slots[i].Component;
            if (c.IsRemoved)
            {
                c.FrameSlot = -1;
                continue;
            }
            c.FrameSlot = kept;
            _slots[kept++] = _slots[i];
        }
        Array.Clear(_slots, kept, Count - kept);
        Count = kept;
        _firstRemoved = Count;
    }

    /// <summary>Asks for the memory a frame call of the slot at <paramref name="index"/> touches, if there is one.</summary>
    public void FetchAhead(int index, long hierarchyVersion)
    {
        if ((uint)index >= (uint)Count) return;
        ref var s = ref _slots[index];
        // Two lines of the component: a small object still often straddles a line.
        CacheHint.Fetch(s.Component, 2);
        if (s.CheckedAt != hierarchyVersion) CacheHint.Fetch(s.Object, 2);
        // The rectangle itself is small now: its values live in the runtime's store.
        CacheHint.Fetch(s.Rect, 2);
    }

    /// <summary>
    /// Whether the slot's object is active in the hierarchy. The answer is kept with the slot until the hierarchy
    /// changes anywhere, so a frame in which nothing was shown, hidden, moved or removed reads no object at all.
    /// </summary>
    public bool IsActiveInHierarchy(int index, long hierarchyVersion)
    {
        ref var s = ref _slots[index];
        if (s.CheckedAt != hierarchyVersion)
        {
            s.Active = s.Object.ActiveInHierarchy;
            s.CheckedAt = hierarchyVersion;
        }
        return s.Active;
    }

    /// <summary>The slots in use, for measurements of how their order in memory matters.</summary>
    internal Span<Slot> Slots => _slots.AsSpan(0, Count);

    internal struct Slot
    {
        public Component Component;
        public SceneObject Object;
        public ElementRect Rect;
        // The hierarchy version at which Active was last worked out; -1 before the first time.
        public long CheckedAt;
        public bool Active;
    }
}
