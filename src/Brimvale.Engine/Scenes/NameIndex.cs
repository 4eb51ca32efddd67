namespace Brimvale.Engine.Scenes;

/// <summary>
/// Every object of the runtime by name, so a lookup by name costs the objects that bear it, not a walk of the whole
/// tree: on a big scene a walk misses the processor's caches on every object and grows faster than the scene.
/// </summary>
internal sealed class NameIndex
{
    // A name borne by one object (nearly all of them) maps to that object itself, so naming an object allocates
    // nothing that would sit between it and its neighbours in memory; a shared name maps to a list.
    private readonly Dictionary<string, object> _byName = new(StringComparer.Ordinal);

    public void Add(SceneObject o, string name)
    {
        if (!_byName.TryGetValue(name, out var entry)) _byName[name] = o;
        else if (entry is List<SceneObject> list) list.Add(o);
        else _byName[name] = new List<SceneObject> { (SceneObject)entry, o };
    }

    public void Remove(SceneObject o, string name)
    {
        if (!_byName.TryGetValue(name, out var entry)) return;
        if (entry == o) _byName.Remove(name);
        else if (entry is List<SceneObject> list)
        {
            list.Remove(o);
            if (list.Count == 1) _byName[name] = list[0];
        }
    }

    /// <summary>The one object of this name that is active in the scene; none, or <paramref name="several"/> when more than one is.</summary>
    public SceneObject? OnlyActive(string name, out bool several)
    {
        several = false;
        if (!_byName.TryGetValue(name, out var entry)) return null;
        if (entry is SceneObject one) return one.ActiveInHierarchy ? one : null;
        SceneObject? only = null;
        foreach (var o in (List<SceneObject>)entry)
        {
            if (!o.ActiveInHierarchy) continue;
            if (only != null)
            {
                several = true;
                return null;
            }
            only = o;
        }
        return only;
    }
}
