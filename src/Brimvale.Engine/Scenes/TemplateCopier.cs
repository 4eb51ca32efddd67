/*
 * Duplicates an object tree in two passes: CopyTree clones the live objects and components while
 * filling an original-to-copy map, then Remap rewrites the clones' fields through that map. The
 * passes are separate because a field may point to something the walk reaches later.
 * ITemplateCopyHook calls come last, once every clone is remapped. Each Copy call has its own map,
 * which TemplateCopyMap also uses, along with Clone and MapValue, to rebind listeners.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// Deep copies of object trees. Component fields that point inside the copied tree (objects, components, lists and
/// arrays of them) are remapped to the copy; references outside it are kept. Lists and arrays are always copied,
/// so two copies never share a mutable collection. What fields do not show (listeners kept in events) is the
/// component's own business, through <see cref="ITemplateCopyHook"/>.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It runs no constructor and copies
    /// references as they are, so a clone points into the source tree until Remap has run.
    /// </summary>
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject template, Runtime runtime)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, runtime, map);
        // The array is a snapshot: a hook that rebinds a listener can add captures to the map,
        // which would break a running enumeration of it.
        var pairs = map.Where(p => p.Key is Component).Select(p => ((Component)p.Key, (Component)p.Value)).ToArray();
        foreach (var (_, clone) in pairs) Remap(clone, map);
        var hooks = new TemplateCopyMap(map);
        foreach (var (original, clone) in pairs)
            if (clone is ITemplateCopyHook hook) hook.AfterTemplateCopy(original, hooks);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Runtime runtime, Dictionary<object, object> map)
    {
        // Created as a template, the copy stays out of the name index and inactive until SetParent
        // places it in the scene.
        var copy = new SceneObject(runtime, source.Name, isTemplate: true) { Tag = source.Tag };
        copy.Rect.CopyFrom(source.Rect);
        copy.DrawOrder = source.DrawOrder;
        if (!source.ActiveSelf) copy.SetActiveSilently(false);
        map[source] = copy;
        foreach (var c in source.ComponentList)
        {
            if (c.IsRemoved) continue;
            var clone = (Component)CloneMethod.Invoke(c, null)!;
            // The clone arrives with the source's bookkeeping, so this is reset before it is bound
            // to its new object.
            clone.WasCreated = false;
            clone.HadFirstFrame = false;
            clone.IsRemoved = false;
            clone.FrameSlot = -1;
            clone.Bind(copy);
            clone.AfterCopy();
            map[c] = clone;
            // Added directly rather than through Attach, so Runtime.OnComponentAdded is not called
            // for a copy.
            copy.ComponentList.Add(clone);
        }
        foreach (var child in source.ChildList)
        {
            if (child.IsRemoved) continue;
            var childCopy = CopyTree(child, runtime, map);
            childCopy.AttachCopiedChild(copy);
        }
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            // An unmapped value type comes back as the same box, so it counts as unchanged and is
            // not written.
            if (!ReferenceEquals(mapped, value)) field.SetValue(clone, mapped);
        }
    }

    /// <summary>A shallow copy of any object, as the copier makes of components.</summary>
    internal static object Clone(object o) => CloneMethod.Invoke(o, null)!;

    /// <summary>A field value for the copy: template objects and components mapped, lists and arrays copied.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A list field's type is a List<T> the game declares; the constructors of List<T> are kept.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    internal static object? MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                // Removed objects and components were never mapped, so a reference to one still
                // leads to the original.
                return map.TryGetValue(value, out var m) ? m : value;
            case string:
                return value;
            case Array array:
                var newArray = (Array)array.Clone();
                for (var i = 0; i < array.Length; i++)
                {
                    var e = array.GetValue(i);
                    // With A in the tree and X outside it, [A, null, X] becomes [copy of A, null,
                    // X].
                    newArray.SetValue(e == null ? null : MapValue(e, map), i);
                }
                return newArray;
            // Matches exactly List<T>; other collections, such as a dictionary, reach the default
            // case and stay the same instance.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) newList.Add(e == null ? null : MapValue(e, map));
                return newList;
            default:
                return value;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base class down to Component is a component class, which keeps its fields.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ComponentMembers)] Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // GetFields omits a base class's private fields, so each level is read separately.
            // Stopping before Component leaves the state set in CopyTree alone, and delegates are
            // left to the hooks.
            for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
                fields.AddRange(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType)));
            cached = fields.ToArray();
            FieldCache[t] = cached;
            return cached;
        }
    }
}
