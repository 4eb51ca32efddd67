using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// The objects and components of one template copy, original to copy. References outside the template map to
/// themselves.
/// </summary>
public sealed class TemplateCopyMap
{
    private readonly Dictionary<object, object> _map;

    internal TemplateCopyMap(Dictionary<object, object> map) => _map = map;

    /// <summary>The copy of an object or component of the template; anything else as it is.</summary>
    public T Map<T>(T reference) where T : class =>
        _map.TryGetValue(reference, out var copy) ? (T)copy : reference;

    /// <summary>
    /// A listener that calls the copy where the original called the template: a method of a template component
    /// is bound to its copy, and a lambda that captured template objects or components gets its captures
    /// remapped (the lambda's captured variables are copied, as a component's fields are).
    /// </summary>
    public TDelegate Rebind<TDelegate>(TDelegate listener) where TDelegate : Delegate
    {
        if (listener.Target is not { } target) return listener;
        var mapped = MapTarget(target);
        return ReferenceEquals(mapped, target) ? listener : (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), mapped, listener.Method);
    }

    /// <summary>The copy of a listener's target: mapped when it is in the template, cloned when it is a lambda's captures that reach into the template.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Capture classes are compiler-made classes of our own assemblies, which a trimmed build keeps whole.")]
    private object MapTarget(object target)
    {
        if (_map.TryGetValue(target, out var copy)) return copy;
        if (!IsCaptureClass(target.GetType())) return target;

        var clone = TemplateCopier.Clone(target);
        // Registered first, so captures that refer to each other (nested scopes) stay one set.
        _map[target] = clone;
        var changed = false;
        foreach (var field in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(target);
            if (value == null) continue;
            var mapped = value switch
            {
                Delegate d => RebindAny(d),
                _ when IsCaptureClass(value.GetType()) => MapTarget(value),
                _ => MapCaptured(value),
            };
            if (ReferenceEquals(mapped, value)) continue;
            field.SetValue(clone, mapped);
            changed = true;
        }
        if (changed) return clone;
        _map.Remove(target);
        return target;
    }

    /// <summary>
    /// A captured variable for the copy: a template object or component is mapped, and a list or array is copied only
    /// when it holds some; anything else (a list shared with the outside, say) stays the same variable.
    /// </summary>
    private object MapCaptured(object value)
    {
        if (value is SceneObject or Component) return Map(value);
        if (value is System.Collections.IEnumerable items and (Array or System.Collections.IList) && value is not string)
        {
            foreach (var item in items)
                if (item != null && _map.ContainsKey(item)) return TemplateCopier.MapValue(value, _map)!;
        }
        return value;
    }

    private Delegate RebindAny(Delegate d)
    {
        var list = d.GetInvocationList();
        if (list.Length == 1) return d.Target is null ? d : RebindOne(d);
        return Delegate.Combine(list.Select(RebindOne).ToArray())!;
    }

    private Delegate RebindOne(Delegate d)
    {
        if (d.Target is not { } target) return d;
        var mapped = MapTarget(target);
        return ReferenceEquals(mapped, target) ? d : Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
    }

    private static bool IsCaptureClass(Type t) => t.IsDefined(typeof(CompilerGeneratedAttribute), false) && t.IsClass;
}
