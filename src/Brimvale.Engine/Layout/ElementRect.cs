using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Layout;

/// <summary>
/// The anchors model of an element's rectangle. Anchors are fractions of the parent's rectangle; the pivot is a
/// fraction of the element's own rectangle; <see cref="AnchoredPosition"/> places the pivot relative to the anchor
/// reference point. Canvas space: origin at the bottom-left, y grows upward, positive rotation is counter-clockwise.
/// </summary>
public sealed class ElementRect
{
    /// <summary>The reference canvas that scene roots lay out against.</summary>
    public static readonly Vector2 CanvasSize = new(1280, 720);

    private readonly SceneObject _owner;
    // The owner's runtime and children, kept here so that marking a moved element dirty reads only the rectangle.
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _children;
    // The parent's rectangle, kept here so that laying out an element follows one reference, not three.
    private ElementRect? _parent;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _scale = Vector2.One;
    private float _rotation;

    private bool _dirty = true;
    // Beside the dirty flag, so that marking a childless element dirty (most moved elements) reads no child list.
    private bool _hasChildren;
    private Vector2 _size;
    private Matrix3x2 _world;
    private Matrix3x2 _inverseWorld;
    private bool _inverseDirty = true;

    internal ElementRect(SceneObject owner)
    {
        _owner = owner;
        _runtime = owner.Runtime;
        _children = owner.ChildList;
    }

    public SceneObject Object => _owner;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector2 LocalScale { get => _scale; set => Set(ref _scale, value); }

    /// <summary>Degrees, counter-clockwise on screen.</summary>
    public float Rotation { get => _rotation; set => Set(ref _rotation, value); }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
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
            return _size;
        }
        set
        {
            var parent = ParentSize();
            SizeDelta = value - (_anchorMax - _anchorMin) * parent;
        }
    }

    /// <summary>World (canvas) position of the pivot.</summary>
    public Vector2 Position
    {
        get
        {
            Refresh();
            return _world.Translation;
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
            return _world;
        }
    }

    public Matrix3x2 InverseWorld
    {
        get
        {
            Refresh();
            // Only hit tests and moves by canvas position need it: not worth computing for every moved element.
            if (_inverseDirty)
            {
                if (!Matrix3x2.Invert(_world, out _inverseWorld)) _inverseWorld = Matrix3x2.Identity;
                _inverseDirty = false;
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
            return (-_pivot * _size, _size);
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
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>Anchors the element at a point of the parent (fractions) with a fixed size and an offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _sizeDelta = size;
        _anchoredPosition = offset;
        MarkDirty();
    }

    internal void CopyFrom(ElementRect other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _scale = other._scale;
        _rotation = other._rotation;
        _dirty = true;
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        if (!_hasChildren) return;
        var children = _children;
        for (var i = 0; i < children.Count; i++) children[i].Rect.MarkDirty();
    }

    /// <summary>Called by the owner after a child joined or left it.</summary>
    internal void ChildrenChanged() => _hasChildren = _children.Count > 0;

    /// <summary>Called by the owner when it moved under another parent (null: none).</summary>
    internal void ParentChanged(ElementRect? parent) => _parent = parent;

    /// <summary>World matrix and own rectangle in local space at once, refreshed once: what a draw item takes.</summary>
    internal void GetPlacement(out Matrix3x2 world, out Vector2 min, out Vector2 size)
    {
        Refresh();
        world = _world;
        size = _size;
        min = -_pivot * _size;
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
        var min = _parent != null ? -_parent._pivot * parentSize : Vector2.Zero;
        return AnchorReference(parentSize, min);
    }

    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentMin)
    {
        var aMin = parentMin + _anchorMin * parentSize;
        var aMax = parentMin + _anchorMax * parentSize;
        return aMin + (aMax - aMin) * _pivot;
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // The parent is read once, and cleaned first if it moved too: a parent's own fields, not its getters.
        var parent = _parent;
        Vector2 parentSize, parentMin;
        if (parent != null)
        {
            parent.Refresh();
            parentSize = parent._size;
            parentMin = -parent._pivot * parentSize;
        }
        else
        {
            parentSize = CanvasSize;
            parentMin = Vector2.Zero;
        }
        _size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
        var pivotLocal = AnchorReference(parentSize, parentMin) + _anchoredPosition;
        // Most elements are not turned: their scale and translation are the matrix, with no products to form.
        var local = _rotation == 0
            ? new Matrix3x2(_scale.X, 0, 0, _scale.Y, pivotLocal.X, pivotLocal.Y)
            : Matrix3x2.CreateScale(_scale) * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotLocal);
        _world = parent != null ? local * parent._world : local;
        _inverseDirty = true;
        _dirty = false;
    }
}
