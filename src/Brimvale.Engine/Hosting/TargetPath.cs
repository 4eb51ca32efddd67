using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Hosting;

/// <summary>
/// Finds script targets: "Create" is the first active object named Create in hierarchy order; "Slot2/Create" is the
/// first active object named Create that has an ancestor named Slot2 (more segments: ancestors in that order).
/// </summary>
public static class TargetPath
{
    public static SceneObject? Resolve(Runtime runtime, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        SceneObject? found = null;
        runtime.Walk(o =>
        {
            if (o.Name == parts[^1] && HasAncestors(o, parts)) found = o;
            return found == null;
        });
        return found;
    }

    private static bool HasAncestors(SceneObject o, string[] parts)
    {
        var p = o.Parent;
        for (var i = parts.Length - 2; i >= 0; i--)
        {
            while (p != null && p.Name != parts[i]) p = p.Parent;
            if (p == null) return false;
            p = p.Parent;
        }
        return true;
    }
}
