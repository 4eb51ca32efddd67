using System.Numerics;

namespace Brimvale.Game.Kinds;

/// <summary>A rectangle of a page: its centre relative to the canvas centre, and its size, in canvas units.</summary>
public readonly record struct PageRect(Vector2 Centre, Vector2 Size)
{
    public Vector2 Min => Centre - Size / 2;

    public Vector2 Max => Centre + Size / 2;

    /// <summary>Whether the two share more than an edge.</summary>
    public bool Overlaps(PageRect other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    /// <summary>Whether the rectangle lies inside the 1280 x 720 canvas.</summary>
    public bool OnCanvas => Min.X >= -640 && Max.X <= 640 && Min.Y >= -360 && Max.Y <= 360;

    /// <summary>The first pair of rectangles that overlap, as indices, or null.</summary>
    public static (int A, int B)? FirstOverlap(IReadOnlyList<PageRect> rects)
    {
        for (int a = 0; a < rects.Count; a++)
        {
            for (int b = a + 1; b < rects.Count; b++)
            {
                if (rects[a].Overlaps(rects[b]))
                    return (a, b);
            }
        }
        return null;
    }
}
