using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>Where on screen a solver can reach a part of a page: a point of it that nothing else covers.</summary>
public static class PageSpots
{
    private static readonly Vector2[] Offsets =
    [
        new(0, 0), new(0.3f, 0.3f), new(-0.3f, 0.3f), new(0.3f, -0.3f), new(-0.3f, -0.3f),
        new(0.42f, 0), new(-0.42f, 0), new(0, 0.42f), new(0, -0.42f),
    ];

    /// <summary>A point on <paramref name="part"/> where a press lands on it (or on a child that hands the press to it), or null.</summary>
    public static Vector2? Reach(SceneObject part)
    {
        Vector2 centre = PagePlay.CentreOf(part);
        Vector2 size = part.Rect.Size;
        foreach (Vector2 k in Offsets)
        {
            Vector2 p = centre + k * size;
            SceneObject? hit = part.Runtime.HitTest(p);
            if (hit is not null && (hit == part || hit.IsDescendantOf(part)))
                return p;
        }
        return null;
    }

    /// <summary>A point of the page area that is outside every part the filter accepts: somewhere to drop a thing away.</summary>
    public static Vector2 Away(SceneObject page, Func<SceneObject, bool> isTarget)
    {
        for (int y = 560; y >= 180; y -= 40)
        {
            for (int x = 60; x <= 1220; x += 40)
            {
                var p = new Vector2(x, y);
                if (!Inside(page, p, isTarget))
                    return p;
            }
        }
        return new Vector2(640, 600);
    }

    /// <summary>
    /// A point of the page area where a thing of <paramref name="size"/> put down overlaps no part the filter accepts, so
    /// that it hides none of them; where the page has no such room, a point outside them all.
    /// </summary>
    public static Vector2 Away(SceneObject page, Func<SceneObject, bool> isTarget, Vector2 size)
    {
        var taken = new List<(Vector2 Min, Vector2 Max)>();
        Bounds(page, isTarget, taken);
        Vector2 half = size / 2;
        for (int y = 560; y >= 180; y -= 40)
        {
            for (int x = 60; x <= 1220; x += 40)
            {
                Vector2 min = new Vector2(x, y) - half, max = new Vector2(x, y) + half;
                if (!taken.Any(r => r.Min.X < max.X && min.X < r.Max.X && r.Min.Y < max.Y && min.Y < r.Max.Y))
                    return new Vector2(x, y);
            }
        }
        return Away(page, isTarget);
    }

    private static void Bounds(SceneObject o, Func<SceneObject, bool> isTarget, List<(Vector2 Min, Vector2 Max)> taken)
    {
        if (o.IsRemoved || !o.ActiveSelf)
            return;
        if (isTarget(o))
        {
            Vector2[] corners = o.Rect.WorldCorners();
            taken.Add((corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max)));
        }
        foreach (SceneObject child in o.Children)
            Bounds(child, isTarget, taken);
    }

    private static bool Inside(SceneObject o, Vector2 p, Func<SceneObject, bool> isTarget)
    {
        if (o.IsRemoved || !o.ActiveSelf)
            return false;
        if (isTarget(o) && o.Rect.Contains(p))
            return true;
        foreach (SceneObject child in o.Children)
        {
            if (Inside(child, p, isTarget))
                return true;
        }
        return false;
    }
}
