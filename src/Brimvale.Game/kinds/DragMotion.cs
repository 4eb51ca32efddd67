using System.Numerics;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Kinds;

/// <summary>How every dragged piece moves and lands, the same for drag items and pad numbers.</summary>
public static class DragMotion
{
    /// <summary>Above every other element of a page while a piece follows the pointer.</summary>
    public const int HeldDrawOrder = 100;

    /// <summary>How far (canvas units) a press may wander and still count as a tap.</summary>
    public const float TapSlop = 12;

    /// <summary>Moves the piece a share <paramref name="easing"/> (0 to 1) of the way to the pointer, once a frame.</summary>
    public static void Follow(ElementRect rect, Vector2 pointer, float easing)
    {
        float t = Math.Clamp(easing, 0f, 1f);
        Vector2 p = rect.Position;
        rect.Position = p + (pointer - p) * t;
    }

    /// <summary>Whether a press and its release were close enough to be a tap rather than a drag.</summary>
    public static bool IsTap(Vector2 pressedAt, Vector2 releasedAt) => Vector2.Distance(releasedAt, pressedAt) <= TapSlop;

    /// <summary>Whether a piece's reference point lies inside the element's rectangle, edges included.</summary>
    public static bool Lands(Vector2 point, SceneObject element)
    {
        Vector2 centre = element.Rect.Position;
        Vector2 half = element.Rect.Size * 0.5f;
        return centre.X - half.X <= point.X && point.X <= centre.X + half.X
            && centre.Y - half.Y <= point.Y && point.Y <= centre.Y + half.Y;
    }
}
