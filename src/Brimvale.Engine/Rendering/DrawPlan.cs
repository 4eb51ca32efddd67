using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// The objects a draw list visits, in the order it visits them, laid out flat: each entry holds the rectangle,
/// the group transparency, the button and the drawn components of one object, the entry it inherits transparency
/// and tint from, and where its subtree ends. It is made again only when the scene's structure changed (an object
/// shown, hidden, moved in the tree, reordered, lifted, or a component added or removed), so a frame that only
/// moves and recolours things reads two arrays front to back and the few objects it must, not the whole graph.
/// </summary>
internal sealed class DrawPlan
{
    private Entry[] _entries = new Entry[64];
    private Component[] _drawn = new Component[64];
    private int[] _drawnIds = new int[64];
    private DrawKind[] _drawnKinds = new DrawKind[64];
    private readonly List<Lifted> _lifted = new();
    private int _drawnCount;
    private Runtime? _runtime;
    private long _version = -1;

    public int Count { get; private set; }

    public Span<Entry> Entries => _entries.AsSpan(0, Count);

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
        Count = 0;
        _drawnCount = 0;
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
        if (inherit >= 0) _entries[inherit].HasHeirs = true;
        ref var e = ref _entries[index];
        e = new Entry { Rect = o.Rect.Chunk, RectIndex = o.Rect.Index, Inherit = inherit, Lifted = lifted, DrawnFrom = _drawnCount };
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
            else if (c is GroupTransparency g) e.Group ??= g;
            else if (c is Button b) e.Button ??= b;
        }
        e.DrawnCount = _drawnCount - e.DrawnFrom;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], index, order, lifted: false, versions);
        // The array may have grown meanwhile: the reference taken above may point into the old one.
        _entries[index].End = Count;
    }

    private readonly record struct Lifted(SceneObject Object, int Inherit, int Order);

    internal struct Entry
    {
        // Where the object's rectangle state lives (the rectangle itself need not be read).
        public RectState[] Rect;
        public int RectIndex;
        public GroupTransparency? Group;
        public Button? Button;
        // The entry of the object's parent, whose transparency and tint it takes; -1 for a scene root.
        public int Inherit;
        // One past the last entry of its subtree as drawn with it (lifted parts of the subtree come later, on their own).
        public int End;
        public int DrawnFrom;
        public int DrawnCount;
        // A subtree lifted above the rest: drawn only if the parent it was lifted from was drawn in the same build.
        public bool Lifted;
        // Whether any entry inherits from this one: only then does a build keep what it worked out here.
        public bool HasHeirs;

        // Worked out by every build, for the entries that inherit from this one.
        public float Alpha;
        public Color Tint;
        public bool Tinted;
        public int DrawnIn;
    }
}
