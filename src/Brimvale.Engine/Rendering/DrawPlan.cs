using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// The objects a draw list visits, in the order it visits them, laid out flat: each entry holds where the rectangle
/// of one object lives, its drawn components, its group transparency and button if it has them, the parent it
/// inherits transparency and tint from, and where its subtree ends. It is made again only when the scene's
/// structure changed (an object shown, hidden, moved in the tree, reordered, lifted, or a component added or
/// removed), so a frame that only moves and recolours things reads a few arrays front to back, not the whole graph.
/// Entries are small, since every frame reads every one; what only parents and the rare groups and buttons need is
/// kept beside them.
/// </summary>
internal sealed class DrawPlan
{
    private Entry[] _entries = new Entry[64];
    private Component[] _drawn = new Component[64];
    private int[] _drawnIds = new int[64];
    private DrawKind[] _drawnKinds = new DrawKind[64];
    private Parent[] _parents = new Parent[16];
    private (GroupTransparency? Group, Button? Button)[] _groupsAndButtons = new (GroupTransparency?, Button?)[16];
    private readonly List<Lifted> _lifted = new();
    private int _parentCount;
    private int _groupCount;
    private int _drawnCount;
    private Runtime? _runtime;
    private long _version = -1;

    public int Count { get; private set; }

    public Span<Entry> Entries => _entries.AsSpan(0, Count);

    /// <summary>The entries that others inherit from, by <see cref="Entry.Parent"/>.</summary>
    public Span<Parent> Parents => _parents.AsSpan(0, _parentCount);

    /// <summary>Groups and buttons, by <see cref="Entry.GroupAndButton"/>.</summary>
    public ReadOnlySpan<(GroupTransparency? Group, Button? Button)> GroupsAndButtons => _groupsAndButtons.AsSpan(0, _groupCount);

    /// <summary>The drawn components of all entries, each entry's in the order they were added to its object.</summary>
    public Component[] Drawn => _drawn;

    /// <summary>Beside each drawn component, its number among the runtime's <see cref="DrawnVersions"/>.</summary>
    public int[] DrawnIds => _drawnIds;

    /// <summary>Beside each drawn component, what it draws: known without reading the component.</summary>
    public DrawKind[] DrawnKinds => _drawnKinds;

    /// <summary>How many drawn components the entries hold.</summary>
    public int DrawnCount => _drawnCount;

    /// <summary>Whether the plan still describes the runtime's scene.</summary>
    public bool Describes(Runtime runtime) => ReferenceEquals(runtime, _runtime) && runtime.DrawStructureVersion == _version;

    /// <summary>Walks the scene as a draw list does and records what it meets.</summary>
    public void Make(Runtime runtime)
    {
        _runtime = runtime;
        _version = runtime.DrawStructureVersion;
        var previous = Count;
        var previousDrawn = _drawnCount;
        var previousParents = _parentCount;
        var previousGroups = _groupCount;
        Count = 0;
        _drawnCount = 0;
        _parentCount = 0;
        _groupCount = 0;
        _lifted.Clear();
        var versions = runtime.Drawn;
        foreach (var root in runtime.Roots) Visit(root, -1, 0, lifted: false, versions);
        // Lowest order first; equal orders keep hierarchy order. A lifted subtree may lift a part of itself higher.
        while (_lifted.Count > 0)
        {
            var order = int.MaxValue;
            foreach (var l in _lifted) order = Math.Min(order, l.Order);
            var batch = _lifted.FindAll(l => l.Order == order);
            _lifted.RemoveAll(l => l.Order == order);
            foreach (var l in batch) Visit(l.Object, l.Inherit, order, lifted: true, versions);
        }
        // Objects that left the scene are not kept alive by an old plan.
        if (previous > Count) Array.Clear(_entries, Count, previous - Count);
        if (previousDrawn > _drawnCount) Array.Clear(_drawn, _drawnCount, previousDrawn - _drawnCount);
        if (previousParents > _parentCount) Array.Clear(_parents, _parentCount, previousParents - _parentCount);
        if (previousGroups > _groupCount) Array.Clear(_groupsAndButtons, _groupCount, previousGroups - _groupCount);
    }

    private void Visit(SceneObject o, int inherit, int order, bool lifted, DrawnVersions versions)
    {
        if (!o.ActiveSelf || o.IsRemoved) return;
        if (o.DrawOrder > order)
        {
            _lifted.Add(new Lifted(o, inherit, o.DrawOrder));
            return;
        }
        if (Count == _entries.Length) Array.Resize(ref _entries, Count * 2);
        var index = Count++;
        ref var e = ref _entries[index];
        e = new Entry
        {
            Rect = o.Rect.Chunk,
            RectIndex = o.Rect.Index,
            Parent = inherit >= 0 ? ParentOf(inherit) : -1,
            Lifted = lifted,
            DrawnFrom = _drawnCount,
            GroupAndButton = -1,
            Heirs = -1,
        };
        GroupTransparency? group = null;
        Button? button = null;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Removed components still draw until the end of the frame, as their object does; they are not groups or buttons.
            if (c is Image or Text or InputField)
            {
                if (_drawnCount == _drawn.Length)
                {
                    Array.Resize(ref _drawn, _drawnCount * 2);
                    Array.Resize(ref _drawnIds, _drawnCount * 2);
                    Array.Resize(ref _drawnKinds, _drawnCount * 2);
                }
                _drawnKinds[_drawnCount] = c is Image ? DrawKind.Image : c is Text ? DrawKind.Text : DrawKind.Field;
                // An input field is read at every build: it needs no number (0, whose version never moves).
                if (c is Graphic { DrawnId: 0 } g) g.DrawnId = versions.Take();
                _drawnIds[_drawnCount] = (c as Graphic)?.DrawnId ?? 0;
                _drawn[_drawnCount++] = c;
            }
            else if (c.IsRemoved) continue;
            else if (c is GroupTransparency g) group ??= g;
            else if (c is Button b) button ??= b;
        }
        e.DrawnCount = _drawnCount - e.DrawnFrom;
        if (group != null || button != null)
        {
            if (_groupCount == _groupsAndButtons.Length) Array.Resize(ref _groupsAndButtons, _groupCount * 2);
            e.GroupAndButton = _groupCount;
            _groupsAndButtons[_groupCount++] = (group, button);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], index, order, lifted: false, versions);
        // The array may have grown meanwhile: the reference taken above may point into the old one.
        _entries[index].End = Count;
    }

    /// <summary>The parent's place among <see cref="Parents"/>, made when its first heir is.</summary>
    private int ParentOf(int entry)
    {
        ref var e = ref _entries[entry];
        if (e.Heirs >= 0) return e.Heirs;
        if (_parentCount == _parents.Length) Array.Resize(ref _parents, _parentCount * 2);
        _parents[_parentCount] = new Parent { Rect = e.Rect, RectIndex = e.RectIndex };
        e.Heirs = _parentCount;
        return _parentCount++;
    }

    private readonly record struct Lifted(SceneObject Object, int Inherit, int Order);

    internal struct Entry
    {
        // Where the object's rectangle state lives (the rectangle itself need not be read).
        public RectState[] Rect;
        public int RectIndex;
        // The object's parent among the plan's parents, whose transparency and tint it takes; -1 for a scene root.
        public int Parent;
        // One past the last entry of its subtree as drawn with it (lifted parts of the subtree come later, on their own).
        public int End;
        public int DrawnFrom;
        public int DrawnCount;
        // Its group transparency and button among the plan's; -1 when it has neither.
        public int GroupAndButton;
        // Its own place among the plan's parents when entries inherit from it; -1 otherwise.
        public int Heirs;
        // A subtree lifted above the rest: drawn only if the parent it was lifted from was drawn in the same build.
        public bool Lifted;
    }

    /// <summary>An entry others inherit from: its rectangle, which theirs are laid out in, and what a build worked out for it.</summary>
    internal struct Parent
    {
        public RectState[] Rect;
        public int RectIndex;
        public float Alpha;
        public Color Tint;
        public bool Tinted;
        public int DrawnIn;
    }
}
