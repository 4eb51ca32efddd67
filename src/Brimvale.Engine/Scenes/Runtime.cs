using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Input;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Speech;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// The running game world: the scene roots, the frame loop and the services components reach through it.
/// There is no static state: every host (window or headless) owns its own runtime.
/// </summary>
/// <remarks>
/// One frame: pending input is dispatched; components due their first frame get <c>BeforeFirstFrame</c>;
/// active components get <c>EveryFrame</c>; due timed routines resume; removals asked for during the frame are applied;
/// a scene load asked for during the frame takes place.
/// </remarks>
public sealed class Runtime
{
    internal readonly List<SceneObject> RootList = new();
    internal readonly NameIndex Names = new();
    private readonly FrameList _frameList = new();
    private readonly List<SceneObject> _removals = new();
    private readonly List<Component> _pendingComponentRemovals = new();
    private readonly PointerDispatcher _dispatcher;
    private int _holdCreation;
    private static readonly Dictionary<Type, bool> NeedsFrameCalls = new();

    public Runtime(RuntimeServices services)
    {
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Ui = new UiState(this);
        _dispatcher = new PointerDispatcher(this);
        Log = services.Log;
        Random = services.Random;
        Preferences = services.Preferences;
        Data = services.Data;
        Web = services.Web;
        Platform = services.Platform;
        Assets = services.Assets;
        Settings = services.Settings;
        Audio = services.Audio ?? new AudioBackend();
        Wakeup = services.Wakeup;
        Speech = services.Speech ?? new SpeechService("", null, Log, Wakeup.Wake);
        Audio.Attach(Clock, Assets);
    }

    public Clock Clock { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public UiState Ui { get; }

    public DebugLog Log { get; }

    public RandomSource Random { get; }

    public PreferenceStore Preferences { get; }

    public DataFolder Data { get; }

    public WebForms Web { get; }

    public PlatformServices Platform { get; }

    public AssetCatalog Assets { get; }

    public Settings Settings { get; }

    public AudioBackend Audio { get; }

    /// <summary>Wakes a host waiting between frames when work from another thread is ready.</summary>
    public Wakeup Wakeup { get; }

    public SpeechService Speech { get; }

    /// <summary>Versions of the drawn components, so that draw lists read again only those that changed.</summary>
    internal DrawnVersions Drawn { get; } = new();

    /// <summary>The rectangles of the objects in the scene, kept together.</summary>
    internal RectStore Rects { get; } = new();

    internal ComponentRuns ComponentRuns { get; } = new();

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>
    /// The sprites that images of the scene's objects name, active or not, removed ones excepted: what the scene
    /// may show without another scene load (a hidden panel shown later). Of the objects kept from earlier scenes
    /// (<see cref="SceneObject.SurvivesSceneChanges"/>) only the active parts count: what they hid belongs to a
    /// scene that has gone, such as an opening animation played once. A window keeps these textures loaded.
    /// </summary>
    public HashSet<string> SpritesInScene()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<(SceneObject Object, bool Kept)>(RootList.Select(r => (r, r.SurvivesSceneChanges)));
        while (pending.Count > 0)
        {
            var (o, kept) = pending.Pop();
            if (o.IsRemoved || (kept && !o.ActiveSelf)) continue;
            foreach (var c in o.Components)
            {
                if (c is Image { Sprite: { } sprite }) names.Add(sprite.Name);
                // A timeline may swap an image's picture while it plays.
                if (c is TimelinePlayer { Timeline: { } timeline })
                    foreach (var track in timeline.Tracks)
                        if (track.Sprite is { } swapped) names.Add(swapped.Name);
            }
            foreach (var child in o.Children) pending.Push((child, kept));
        }
        return names;
    }

    /// <summary>Grows whenever something that is drawn changes; an idle window redraws only when it moved.</summary>
    public long VisualVersion { get; private set; }

    public void MarkVisualChange() => VisualVersion++;

    /// <summary>Grows whenever an object is shown, hidden, moved in the tree, removed or made part of a template.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void MarkHierarchyChange()
    {
        HierarchyVersion++;
        DrawStructureVersion++;
    }

    /// <summary>
    /// Grows with <see cref="HierarchyVersion"/> and whenever siblings are reordered, an object's draw order changes or
    /// a component joins or leaves an object: whatever changes which objects and components a draw list visits, and in
    /// what order.
    /// </summary>
    internal long DrawStructureVersion { get; private set; }

    internal void MarkDrawStructureChange() => DrawStructureVersion++;

    /// <summary>
    /// True when input or frame components changed something drawn in the last frame, so the next frame likely
    /// changes too; changes made by timed routines alone are not counted, their next step is <see cref="RoutineScheduler.SecondsUntilDue"/> away.
    /// </summary>
    public bool FrameCallsChangedVisuals { get; private set; }

    /// <summary>True while timed routines run or work is pending. Frame components do not count: what they change on screen shows in <see cref="VisualVersion"/>.</summary>
    public bool IsBusy => Routines.Count > 0 || HasPendingWork;

    /// <summary>Work the next frame must do whatever the time: removals, a scene to load, queued input.</summary>
    public bool HasPendingWork => _removals.Count > 0 || Scenes.HasPending || Input.HasPending;

    // ---- creation -------------------------------------------------------------------------------------------

    /// <summary>A new active object under <paramref name="parent"/>, or a new scene root.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, parent?.IsTemplate ?? false);
        o.SetParent(parent);
        return o;
    }

    /// <summary>A detached template root: never part of the scene, so it gets no lifecycle calls until copied.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>A deep copy of <paramref name="template"/> as the last child of <paramref name="parent"/>; creation calls run for the whole copy in hierarchy order.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent)
    {
        _holdCreation++;
        SceneObject copy;
        try
        {
            copy = TemplateCopier.Copy(template, this);
            copy.SetParent(parent);
        }
        finally
        {
            _holdCreation--;
        }
        if (_holdCreation == 0 && copy.ActiveInHierarchy) RunPendingCreation(copy);
        return copy;
    }

    /// <summary>Runs a scene builder; creation calls wait until the whole scene exists.</summary>
    internal void BuildWithHeldCreation(Action build)
    {
        _holdCreation++;
        try
        {
            build();
        }
        finally
        {
            _holdCreation--;
        }
        if (_holdCreation == 0)
            foreach (var root in RootList.ToArray())
                if (root.ActiveInHierarchy) RunPendingCreation(root);
    }

    /// <summary>Removes the object and its subtree at the end of the frame; lookups skip it from now on.</summary>
    public void Remove(SceneObject? o)
    {
        if (o == null || o.IsRemoved) return;
        MarkRemoved(o);
        _removals.Add(o);
        MarkVisualChange();
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Remove(Component c)
    {
        if (c.IsRemoved) return;
        c.IsRemoved = true;
        _frameList.NoteRemoved(c);
        _pendingComponentRemovals.Add(c);
        MarkDrawStructureChange();
        MarkVisualChange();
    }

    private void MarkRemoved(SceneObject o)
    {
        o.IsRemoved = true;
        foreach (var c in o.ComponentList)
        {
            c.IsRemoved = true;
            _frameList.NoteRemoved(c);
        }
        foreach (var child in o.ChildList) MarkRemoved(child);
    }

    internal void FlushRemovals()
    {
        while (_removals.Count > 0 || _pendingComponentRemovals.Count > 0)
        {
            var batch = _removals.ToArray();
            _removals.Clear();
            foreach (var o in batch)
            {
                o.Detach();
                NotifyRemoved(o);
                if (Ui.CurrentSelection is { IsRemoved: true }) Ui.CurrentSelection = null;
            }
            var comps = _pendingComponentRemovals.ToArray();
            _pendingComponentRemovals.Clear();
            foreach (var c in comps)
            {
                c.Object.ComponentList.Remove(c);
                MarkDrawStructureChange();
                ReleaseDrawnId(c);
                if (c.WasCreated) c.RunRemoved();
            }
        }
        _frameList.RemoveRemoved();
    }

    private void NotifyRemoved(SceneObject o)
    {
        Names.Remove(o, o.Name);
        foreach (var c in o.ComponentList)
        {
            ReleaseDrawnId(c);
            if (c.WasCreated) c.RunRemoved();
        }
        o.Rect.LeaveStore();
        foreach (var child in o.ChildList) NotifyRemoved(child);
    }

    internal void ReleaseDrawnId(Component c)
    {
        if (c is not Graphic { DrawnId: not 0 } g) return;
        Drawn.Release(g.DrawnId);
        g.DrawnId = 0;
    }

    internal void OnComponentAdded(Component c)
    {
        if (_holdCreation == 0 && c.Object.ActiveInHierarchy) Created(c);
    }

    internal void OnBecameActive(SceneObject o)
    {
        if (_holdCreation == 0) RunPendingCreation(o);
    }

    private void RunPendingCreation(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsRemoved) return;
        // Creation calls may add components or children; iterate over snapshots.
        foreach (var c in o.ComponentList.ToArray())
            if (!c.WasCreated && !c.IsRemoved) Created(c);
        foreach (var child in o.ChildList.ToArray()) RunPendingCreation(child);
    }

    /// <summary>
    /// A component joins the frame list when it is created, which happens only in the running scene: a template's
    /// components never join it, so templates built on every scene load cost nothing per frame.
    /// </summary>
    private void Created(Component c)
    {
        if (NeedsFrames(c)) _frameList.Add(c);
        c.RunCreated();
    }

    /// <summary>How many components are on the per-frame list; it stays flat however many scenes were loaded.</summary>
    public int FrameListCount => _frameList.Count;

    /// <summary>The per-frame list itself, for measurements of how its order in memory matters.</summary>
    internal FrameList FrameComponents => _frameList;

    /// <summary>Whether the component's kind has frame calls of its own.</summary>
    internal static bool NeedsFrames(Component c) => NeedsFrames(c.GetType());

    private static bool NeedsFrames([DynamicallyAccessedMembers(Component.ComponentMembers)] Type t)
    {
        lock (NeedsFrameCalls)
        {
            if (NeedsFrameCalls.TryGetValue(t, out var v)) return v;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            v = t.GetMethod("EveryFrame", flags)?.DeclaringType != typeof(Component)
                || t.GetMethod("BeforeFirstFrame", flags)?.DeclaringType != typeof(Component);
            NeedsFrameCalls[t] = v;
            return v;
        }
    }

    // ---- the frame ------------------------------------------------------------------------------------------

    /// <summary>Runs one frame that lasted <paramref name="deltaTime"/> seconds.</summary>
    public void Frame(float deltaTime)
    {
        Clock.Advance(deltaTime);
        var version = VisualVersion;
        while (Input.Pending.Count > 0) _dispatcher.Dispatch(Input.Pending.Dequeue());

        // Components added during the frame wait for the next one; removed ones stay on the list until its end.
        var frame = _frameList;
        var count = frame.Count;
        var fetch = count >= FrameList.FetchFrom;
        for (var i = 0; fetch && i < FrameList.Lookahead; i++) frame.FetchAhead(i, HierarchyVersion);
        for (var i = 0; i < count && i < frame.Count; i++)
        {
            if (fetch) frame.FetchAhead(i + FrameList.Lookahead, HierarchyVersion);
            var c = frame[i];
            if (c.IsRemoved || !c.Enabled || !c.WasCreated || !frame.IsActiveInHierarchy(i, HierarchyVersion)) continue;
            if (!c.HadFirstFrame) c.RunBeforeFirstFrame();
            c.RunEveryFrame();
        }
        FrameCallsChangedVisuals = VisualVersion != version;
        Routines.ResumeDue();
        EndOfFrame();
    }

    /// <summary>Applies removals and a pending scene load, as at the end of a frame.</summary>
    public void EndOfFrame()
    {
        FlushRemovals();
        Scenes.ApplyPending();
    }

    /// <summary>
    /// Ends the game: every object, survivors included, is removed at once, so components that keep
    /// something for later (a chest that has not opened yet) get their removal call and can save it.
    /// </summary>
    public void Shutdown()
    {
        foreach (var root in RootList.ToArray()) Remove(root);
        FlushRemovals();
    }

    /// <summary>The topmost element that takes pointer input at a canvas point.</summary>
    public SceneObject? HitTest(System.Numerics.Vector2 point) => _dispatcher.HitTest(point);

    // ---- lookups (active objects only unless said otherwise, hierarchy order) --------------------------------

    public SceneObject? Find(string name)
    {
        var only = Names.OnlyActive(name, out var several);
        if (!several) return only;
        // Several live objects share the name: the first in hierarchy order, as a walk meets them.
        foreach (var root in RootList)
        {
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.IsRemoved) return null;
        if (o.Name == name) return o;
        foreach (var c in o.ChildList)
        {
            var found = FindActive(c, name);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        Walk(o =>
        {
            if (o.Tag == tag) found = o;
            return found == null;
        });
        return found;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Walk(o =>
        {
            if (o.Tag == tag) list.Add(o);
            return true;
        });
        return list;
    }

    /// <summary>How many active objects carry the tag.</summary>
    public int CountWithTag(string tag)
    {
        var n = 0;
        Walk(o =>
        {
            if (o.Tag == tag) n++;
            return true;
        });
        return n;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootList)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in RootList) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Visits active objects depth first in hierarchy order until the visitor returns false.</summary>
    public void Walk(Func<SceneObject, bool> visitor)
    {
        foreach (var root in RootList)
            if (!WalkActive(root, visitor)) return;
    }

    private static bool WalkActive(SceneObject o, Func<SceneObject, bool> visitor)
    {
        if (!o.ActiveSelf || o.IsRemoved) return true;
        if (!visitor(o)) return false;
        foreach (var c in o.ChildList)
            if (!WalkActive(c, visitor)) return false;
        return true;
    }
}
