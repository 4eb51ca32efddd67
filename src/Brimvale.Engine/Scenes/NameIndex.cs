namespace Brimvale.Engine.Scenes;

/// <summary>
/// Every object of the runtime by name, so a lookup by name costs the objects that bear it, not a walk of the whole
/// tree: on a big scene a walk misses the processor's caches on every object and grows faster than the scene.
/// </summary>
internal sealed class NameIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);

    public void Add(SceneObject o, string name)
    {
        if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<SceneObject>(1);
        list.Add(o);
    }

    public void Remove(SceneObject o, string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return;
        list.Remove(o);
        if (list.Count == 0) _byName.Remove(name);
    }

    /// <summary>The objects named <paramref name="name"/>, live or not, in no particular order.</summary>
    public IReadOnlyList<SceneObject> Named(string name) => _byName.TryGetValue(name, out var list) ? list : [];
}
