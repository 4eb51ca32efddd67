using System.Numerics;

namespace Brimvale.Game.Kinds;

/// <summary>
/// Where pages sit on the 1280 x 720 canvas: between the title at the top and the bottom bar with the
/// counter and the check button, clear of the corner buttons.
/// </summary>
public static class PageLayout
{
    /// <summary>The page area's centre relative to the canvas centre, and its size.</summary>
    public static readonly Vector2 AreaCentre = new(0, 14);

    public static readonly Vector2 AreaSize = new(1240, 436);

    public const string Card = "pictures/card";
}
