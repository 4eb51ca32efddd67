using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Layout;

/// <summary>
/// The anchors model of an element's rectangle. Anchors are fractions of the parent's rectangle; the pivot is a
/// fraction of the element's own rectangle; <see cref="AnchoredPosition"/> places the pivot relative to the anchor
/// reference point. Canvas space: origin at the bottom-left, y grows upward, positive rotation is counter-clockwise.
/// </summary>
/// <remarks>
/// The values live in a <see cref="RectState"/>: in the runtime's <see cref="RectStore"/> while the object is in the
/// scene, in a place of the rectangle's own while it is part of a template or after it was removed.
/// </remarks>
public sealed class ElementRect
{
    /// <summary>The reference canvas that scene roots lay out against.</summary>
    public static readonly Vector2 CanvasSize = new(1280, 720);

    // Set once, when the store hands the rectangle to its object (rectangles are made ahead, in runs).
    private SceneObject _owner = null!;
    // The owner's runtime, kept here so that marking a moved element dirty reads only the rectangle.
    private Runtime _runtime = null!;
    // The parent's rectangle, kept here so that laying out an element follows one reference, not three.
    private ElementRect? _parent;
    private RectState[] _chunk;
    private int _index;
    // The place in the runtime's store; -1 while the state is kept in a chunk of its own.
    private int _slot = -1;
    private Matrix3x2 _inverseWorld;

    internal ElementRect() => _chunk = [];

    /// <summary>Gives a rectangle made ahead to its object, with the initial values.</summary>
    internal void Adopt(SceneObject owner, bool inScene)
    {
        _owner = owner;
        _runtime = owner.Runtime;
        if (inScene) _slot = _runtime.Rects.Take(out _chunk, out _index);
        else _chunk = new RectState[1];
        S = RectState.Initial;
    }

    public SceneObject Object => _owner;

    private ref RectState S => ref _chunk[_index];

    /// <summary>Where the state lives now, for a draw list's plan; valid until the object joins or leaves the scene.</summary>
    internal RectState[] Chunk => _chunk;

    internal int Index => _index;

    public Vector2 AnchorMin { get => S.AnchorMin; set => Set(ref S.AnchorMin, value); }

    public Vector2 AnchorMax { get => S.AnchorMax; set => Set(ref S.AnchorMax, value); }

    public Vector2 Pivot { get => S.Pivot; set => Set(ref S.Pivot, value); }

    public Vector2 AnchoredPosition { get => S.AnchoredPosition; set => Set(ref S.AnchoredPosition, value); }

    public Vector2 SizeDelta { get => S.SizeDelta; set => Set(ref S.SizeDelta, value); }

    public Vector2 LocalScale { get => S.Scale; set => Set(ref S.Scale, value); }

    /// <summary>Degrees, counter-clockwise on screen.</summary>
    public float Rotation { get => S.Rotation; set => Set(ref S.Rotation, value); }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => S.AnchoredPosition - S.SizeDelta * S.Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => S.AnchoredPosition + S.SizeDelta * (Vector2.One - S.Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        ref var s = ref S;
        s.SizeDelta = max - min;
        s.AnchoredPosition = min + s.SizeDelta * s.Pivot;
        MarkDirty();
        _runtime.MarkVisualChange();
    }

    /// <summary>Width of the own rectangle in layout units (scale not applied).</summary>
    public float Width => Size.X;

    public float Height => Size.Y;

    public Vector2 Size
    {
        get
        {
            Refresh();
            return S.Size;
        }
        set
        {
            var parent = ParentSize();
            SizeDelta = value - (S.AnchorMax - S.AnchorMin) * parent;
        }
    }

    /// <summary>World (canvas) position of the pivot.</summary>
    public Vector2 Position
    {
        get
        {
            Refresh();
            return S.World.Translation;
        }
        set
        {
            var parentInverse = _parent != null ? _parent.InverseWorld : Matrix3x2.Identity;
            var local = Vector2.Transform(value, parentInverse);
            AnchoredPosition = local - AnchorReference();
        }
    }

    /// <summary>Maps the element's local space (pivot at the origin) to canvas space.</summary>
    public Matrix3x2 World
    {
        get
        {
            Refresh();
            return S.World;
        }
    }

    public Matrix3x2 InverseWorld
    {
        get
        {
            Refresh();
            ref var s = ref S;
            // Only hit tests and moves by canvas position need it: not worth computing for every moved element.
            if (s.InverseDirty)
            {
                if (!Matrix3x2.Invert(s.World, out _inverseWorld)) _inverseWorld = Matrix3x2.Identity;
                s.InverseDirty = false;
            }
            return _inverseWorld;
        }
    }

    /// <summary>The own rectangle in local space: lower-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            Refresh();
            ref var s = ref S;
            return (-s.Pivot * s.Size, s.Size);
        }
    }

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] WorldCorners()
    {
        var (min, size) = LocalRect;
        var w = World;
        return new[]
        {
            Vector2.Transform(min, w),
            Vector2.Transform(min + new Vector2(0, size.Y), w),
            Vector2.Transform(min + size, w),
            Vector2.Transform(min + new Vector2(size.X, 0), w),
        };
    }

    /// <summary>Whether a canvas point falls inside the rectangle as drawn (rotation and scale included).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var local = Vector2.Transform(canvasPoint, InverseWorld);
        var (min, size) = LocalRect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }

    /// <summary>Makes the element fill its parent exactly.</summary>
    public void Stretch()
    {
        ref var s = ref S;
        s.AnchorMin = Vector2.Zero;
        s.AnchorMax = Vector2.One;
        s.SizeDelta = Vector2.Zero;
        s.AnchoredPosition = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>Anchors the element at a point of the parent (fractions) with a fixed size and an offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset)
    {
        ref var s = ref S;
        s.AnchorMin = anchor;
        s.AnchorMax = anchor;
        s.SizeDelta = size;
        s.AnchoredPosition = offset;
        MarkDirty();
    }

    internal void CopyFrom(ElementRect other)
    {
        ref var s = ref S;
        ref var o = ref other.S;
        s.AnchorMin = o.AnchorMin;
        s.AnchorMax = o.AnchorMax;
        s.Pivot = o.Pivot;
        s.AnchoredPosition = o.AnchoredPosition;
        s.SizeDelta = o.SizeDelta;
        s.Scale = o.Scale;
        s.Rotation = o.Rotation;
        s.Dirty = true;
    }

    internal void MarkDirty()
    {
        ref var s = ref S;
        if (s.Dirty) return;
        s.Dirty = true;
        if (!s.HasChildren) return;
        var children = _owner.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Rect.MarkDirty();
    }

    /// <summary>Called by the owner after a child joined or left it.</summary>
    internal void ChildrenChanged() => S.HasChildren = _owner.ChildList.Count > 0;

    /// <summary>Called by the owner when it moved under another parent (null: none).</summary>
    internal void ParentChanged(ElementRect? parent) => _parent = parent;

    /// <summary>Moves the state into the runtime's store: the object joined the scene.</summary>
    internal void JoinStore()
    {
        if (_slot >= 0) return;
        var state = S;
        _slot = _runtime.Rects.Take(out _chunk, out _index);
        S = state;
    }

    /// <summary>Moves the state into a place of its own and gives the store's back: the object left the scene.</summary>
    internal void LeaveStore()
    {
        if (_slot < 0) return;
        var state = S;
        _runtime.Rects.Release(_slot);
        _slot = -1;
        _chunk = new[] { state };
        _index = 0;
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        MarkDirty();
        _runtime.MarkVisualChange();
    }

    private Vector2 ParentSize() => _parent != null ? _parent.Size : CanvasSize;

    private Vector2 AnchorReference()
    {
        var parentSize = ParentSize();
        var min = _parent != null ? -_parent.S.Pivot * parentSize : Vector2.Zero;
        return AnchorReference(ref S, parentSize, min);
    }

    private static Vector2 AnchorReference(ref RectState s, Vector2 parentSize, Vector2 parentMin)
    {
        var aMin = parentMin + s.AnchorMin * parentSize;
        var aMax = parentMin + s.AnchorMax * parentSize;
        return aMin + (aMax - aMin) * s.Pivot;
    }

    private void Refresh()
    {
        ref var s = ref S;
        if (!s.Dirty) return;
        if (_parent == null)
        {
            Lay(ref s);
            return;
        }
        // The parent is cleaned first if it moved too, then read by its fields, not its getters.
        _parent.Refresh();
        Lay(ref s, ref _parent.S);
    }

    /// <summary>Lays out a dirty scene root against the canvas.</summary>
    internal static void Lay(ref RectState s)
    {
        var root = new RectState { Size = CanvasSize, World = Matrix3x2.Identity };
        Lay(ref s, ref root, hasParent: false);
    }

    /// <summary>Lays out a dirty element inside its clean parent.</summary>
    internal static void Lay(ref RectState s, ref RectState parent) => Lay(ref s, ref parent, hasParent: true);

    private static void Lay(ref RectState s, ref RectState parent, bool hasParent)
    {
        var parentSize = parent.Size;
        var parentMin = hasParent ? -parent.Pivot * parentSize : Vector2.Zero;
        s.Size = (s.AnchorMax - s.AnchorMin) * parentSize + s.SizeDelta;
        var pivotLocal = AnchorReference(ref s, parentSize, parentMin) + s.AnchoredPosition;
        // Most elements are not turned: their scale and translation are the matrix, with no products to form.
        var local = s.Rotation == 0
            ? new Matrix3x2(s.Scale.X, 0, 0, s.Scale.Y, pivotLocal.X, pivotLocal.Y)
            : Matrix3x2.CreateScale(s.Scale) * Matrix3x2.CreateRotation(s.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotLocal);
        s.World = hasParent ? local * parent.World : local;
        s.InverseDirty = true;
        s.Dirty = false;
    }
}
