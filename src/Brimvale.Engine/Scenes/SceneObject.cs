using Brimvale.Engine.Layout;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// A node of the scene graph: name, tag, active flag, ordered children (later siblings draw on top)
/// and components in the order they were added. Every object carries a <see cref="ElementRect"/>.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<SceneObject> ChildList;
    internal readonly List<Component> ComponentList;
    private string _tag = Tags.Untagged;
    private bool _activeSelf = true;
    private string _name;
    private bool _isTemplate;
    private int _drawOrder;
    private SceneObject? _parent;
    private bool _isRemoved;
    private bool _isRoot;

    internal SceneObject(Runtime runtime, string name, bool isTemplate)
    {
        Runtime = runtime;
        _name = name;
        // Templates stay out of the name index: they are never found, and one dropped with its scene must not be kept.
        _isTemplate = isTemplate;
        ChildList = new List<SceneObject>();
        Rect = runtime.Rects.NewRect(this, inScene: !isTemplate);
        ComponentList = new List<Component>();
        if (!isTemplate) runtime.Names.Add(this, name);
    }

    public Runtime Runtime { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            if (!_isTemplate) Runtime.Names.Remove(this, _name);
            _name = value;
            if (!_isTemplate) Runtime.Names.Add(this, value);
        }
    }

    public string Tag
    {
        get => _tag;
        set => _tag = value ?? Tags.Untagged;
    }

    public ElementRect Rect { get; }

    public SceneObject? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            Rect.ParentChanged(value?.Rect);
            Runtime.MarkHierarchyChange();
        }
    }

    public IReadOnlyList<SceneObject> Children => ChildList;

    /// <summary>Part of a template tree: never active in the scene, gets no lifecycle calls.</summary>
    public bool IsTemplate
    {
        get => _isTemplate;
        internal set
        {
            if (_isTemplate == value) return;
            _isTemplate = value;
            Runtime.MarkHierarchyChange();
            if (value)
            {
                Runtime.Names.Remove(this, _name);
                Rect.LeaveStore();
                // A template is never drawn; a template dropped later must not keep numbers the runtime hands out.
                foreach (var c in ComponentList) Runtime.ReleaseDrawnId(c);
            }
            else
            {
                Runtime.Names.Add(this, _name);
                Rect.JoinStore();
            }
        }
    }

    /// <summary>Set by <c>Runtime.Remove</c>; the object leaves the tree at the end of the frame.</summary>
    public bool IsRemoved
    {
        get => _isRemoved;
        internal set
        {
            _isRemoved = value;
            Runtime.MarkHierarchyChange();
        }
    }

    /// <summary>Root objects with this flag are kept when another scene is loaded.</summary>
    public bool SurvivesSceneChanges { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// 0 draws in hierarchy order. A higher value lifts the object with its subtree above everything of a lower
    /// value, for drawing and for the pointer, without moving it in the hierarchy (so lookups and hierarchy-order
    /// walks see it where it is). Among lifted objects the higher value is on top, then the later in hierarchy order.
    /// </summary>
    public int DrawOrder
    {
        get => _drawOrder;
        set
        {
            if (_drawOrder == value) return;
            _drawOrder = value;
            Runtime.MarkDrawStructureChange();
            Runtime.MarkVisualChange();
        }
    }

    /// <summary>Active only when it and every ancestor are active, and it is in the scene (not a template, not removed).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o._activeSelf || o.IsTemplate || o.IsRemoved) return false;
                if (o.Parent == null) return o.IsRoot;
            }
            return false;
        }
    }

    internal bool IsRoot
    {
        get => _isRoot;
        set
        {
            _isRoot = value;
            Runtime.MarkHierarchyChange();
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        Runtime.MarkHierarchyChange();
        Runtime.MarkVisualChange();
        if (!wasActive && ActiveInHierarchy) Runtime.OnBecameActive(this);
    }

    internal void SetActiveSilently(bool active)
    {
        _activeSelf = active;
        Runtime.MarkHierarchyChange();
    }

    /// <summary>Links a freshly copied subtree under its copied parent without lifecycle calls.</summary>
    internal void AttachCopiedChild(SceneObject parent)
    {
        parent.ChildList.Add(this);
        parent.Rect.ChildrenChanged();
        Parent = parent;
    }

    public int SiblingIndex
    {
        get => Parent != null ? Parent.ChildList.IndexOf(this) : Runtime.RootList.IndexOf(this);
        set
        {
            var list = Parent != null ? Parent.ChildList : Runtime.RootList;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Runtime.MarkDrawStructureChange();
            Runtime.MarkVisualChange();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Moves the object under <paramref name="parent"/> keeping where it is on screen: the pivot's canvas position
    /// and the rectangle's size stay, its anchors stay as they were (so a stretched element becomes fixed offsets).
    /// </summary>
    public void SetParentKeepingPlace(SceneObject? parent)
    {
        var position = Rect.Position;
        var size = Rect.Size;
        SetParent(parent);
        Rect.Size = size;
        Rect.Position = position;
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: a scene root), keeping its local layout.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent && (parent != null || IsRoot)) return;
        if (parent != null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        var wasActive = ActiveInHierarchy;
        Detach();
        if (parent != null)
        {
            parent.ChildList.Add(this);
            parent.Rect.ChildrenChanged();
            Parent = parent;
            IsTemplate = parent.IsTemplate;
        }
        else
        {
            IsTemplate = false;
            Runtime.RootList.Add(this);
            IsRoot = true;
        }
        SetTemplateFlagBelow(this, IsTemplate);
        Rect.MarkDirty();
        Runtime.MarkVisualChange();
        if (!wasActive && ActiveInHierarchy) Runtime.OnBecameActive(this);
    }

    internal void Detach()
    {
        if (Parent != null)
        {
            Parent.ChildList.Remove(this);
            Parent.Rect.ChildrenChanged();
        }
        else if (IsRoot) Runtime.RootList.Remove(this);
        Parent = null;
        IsRoot = false;
    }

    private static void SetTemplateFlagBelow(SceneObject o, bool value)
    {
        foreach (var c in o.ChildList)
        {
            c.IsTemplate = value;
            SetTemplateFlagBelow(c, value);
        }
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = Runtime.ComponentRuns.New<T>();
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.Bind(this);
        ComponentList.Add(c);
        Runtime.MarkDrawStructureChange();
        Runtime.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsRemoved) yield return t;
    }

    /// <summary>This object's or a descendant's component, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        return FirstInTree<T>(this, includeInactive);
    }

    private static T? FirstInTree<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (o.IsRemoved || (!includeInactive && !o._activeSelf)) return null;
        var own = o.GetComponent<T>();
        if (own != null) return own;
        foreach (var child in o.ChildList)
        {
            var found = FirstInTree<T>(child, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        if (includeInactive || ActiveInHierarchy || IsTemplate) CollectInTree(this, includeInactive, result);
        return result;
    }

    private static void CollectInTree<T>(SceneObject o, bool includeInactive, List<T> into) where T : class
    {
        if (o.IsRemoved || (!includeInactive && !o._activeSelf)) return;
        foreach (var c in o.ComponentList)
            if (c is T t && !c.IsRemoved) into.Add(t);
        foreach (var child in o.ChildList) CollectInTree(child, includeInactive, into);
    }

    /// <summary>A direct child by name (removed children are skipped).</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in ChildList)
            if (!c.IsRemoved && c.Name == name) return c;
        return null;
    }

    /// <summary>The first descendant with this name, depth first, inactive ones included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in ChildList)
        {
            if (c.IsRemoved) continue;
            if (c.Name == name) return c;
            var deeper = c.FindDescendant(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Slash-separated names from the root, for messages and dumps.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
