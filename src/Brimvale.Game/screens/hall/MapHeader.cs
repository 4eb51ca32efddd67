using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Screens.Hall;

/// <summary>
/// The band behind a map's header. Map buttons pass under it as the map scrolls, and a row peeks out under its
/// edge to show that the map goes on; a tap on the band over such a button scrolls the map until the whole button
/// shows below the band, so the next tap opens it. The band never opens a worksheet itself: the child would not
/// see which one.
/// </summary>
public sealed class MapHeader : Component, IPointerClickHandler
{
    /// <summary>Room left between a button brought into view and the band's edge.</summary>
    public const float Margin = 16;

    public WorldController? map;
    public DragScroll? scroll;

    public void OnPointerClick(PointerEvent e)
    {
        if (map is null || scroll is null || ButtonAt(e.Position) is not { } button)
            return;
        (Vector2 min, _) = Bounds(Object);
        (_, Vector2 top) = Bounds(button);
        scroll.MoveBy(min.Y - Margin - top.Y);
    }

    /// <summary>The map button under the band at <paramref name="point"/>, if any.</summary>
    public SceneObject? ButtonAt(Vector2 point)
    {
        foreach (SceneObject button in map?.fichas ?? [])
        {
            (Vector2 min, Vector2 max) = Bounds(button);
            if (button.ActiveInHierarchy && point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y)
                return button;
        }
        return null;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        Vector2[] c = o.Rect.WorldCorners();
        return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }
}
