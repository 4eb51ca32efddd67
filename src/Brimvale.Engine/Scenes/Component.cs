using System.Diagnostics.CodeAnalysis;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Routines;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// Base of all behaviour attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Lifecycle contract, in the order the calls happen:
/// <list type="number">
/// <item><see cref="Created"/>: once, as soon as the component sits on an object that is active in the scene:
/// at once when added to an active object; for a copied template or a built scene, after the whole tree exists,
/// in hierarchy order; for an inactive object, when it first becomes active.</item>
/// <item><see cref="BeforeFirstFrame"/>: once, just before the component's first <see cref="EveryFrame"/> call.</item>
/// <item><see cref="EveryFrame"/>: once per frame while the object is active in the hierarchy and the component is enabled.</item>
/// <item><see cref="Removed"/>: once, at the end of the frame in which the object (or the component) was removed.
/// Its timed routines stop then.</item>
/// </list>
/// Inactive objects get no frame calls and no pointer events.
/// </remarks>
// Every component class keeps its fields and methods in a trimmed build: template copies read the fields, and
// whether a class has frame calls is read from its methods.
[DynamicallyAccessedMembers(ComponentMembers)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes ComponentMembers = DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private SceneObject? _object;
    // Kept here as well as on the object, so that a frame call that moves its element reads no more memory than
    // the component and the rectangle.
    private ElementRect? _rect;
    private Runtime? _runtime;
    private bool _enabled = true;

    public SceneObject Object => _object ?? throw NotAttached();

    public Runtime Runtime => _runtime ?? throw NotAttached();

    public ElementRect Rect => _rect ?? throw NotAttached();

    /// <summary>Shortcut for the object's tag, which is where widgets publish answer states.</summary>
    public string Tag
    {
        get => Object.Tag;
        set => Object.Tag = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set => SetShown(ref _enabled, value);
    }

    public bool IsRemoved { get; internal set; }

    internal bool WasCreated { get; set; }

    internal bool HadFirstFrame { get; set; }

    /// <summary>Where the component sits on the runtime's frame list; -1 when it is not on it.</summary>
    internal int FrameSlot { get; set; } = -1;

    /// <summary>Tells draw lists that something they read from this component may have changed (<see cref="UI.Graphic"/>).</summary>
    internal virtual void DrawnChanged() { }

    internal void Bind(SceneObject o)
    {
        _object = o;
        _rect = o.Rect;
        _runtime = o.Runtime;
    }

    private static InvalidOperationException NotAttached() => new("Component is not attached.");

    internal void RunCreated()
    {
        WasCreated = true;
        Created();
    }

    internal void RunBeforeFirstFrame()
    {
        HadFirstFrame = true;
        BeforeFirstFrame();
    }

    internal void RunEveryFrame() => EveryFrame();

    internal void RunRemoved() => Removed();

    /// <summary>At creation.</summary>
    protected virtual void Created() { }

    /// <summary>Just before the first frame call.</summary>
    protected virtual void BeforeFirstFrame() { }

    /// <summary>Once per frame.</summary>
    protected virtual void EveryFrame() { }

    /// <summary>When the object leaves the scene.</summary>
    protected virtual void Removed() { }

    /// <summary>Starts a timed routine owned by this component; its first step runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> steps) => Runtime.Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Marks this component's state as changed on screen, so an idle window redraws.</summary>
    protected void Changed()
    {
        _object?.Runtime.MarkVisualChange();
        DrawnChanged();
    }

    /// <summary>Sets a field that shows on screen, and marks it <see cref="Changed"/> when the value is new.</summary>
    protected void SetShown<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    /// <summary>Called by the template copier after this component was cloned, to copy collections of its own.</summary>
    internal virtual void AfterCopy() { }
}
