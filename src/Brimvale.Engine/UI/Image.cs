namespace Brimvale.Engine.UI;

/// <summary>A sprite drawn over the element's rectangle, tinted by <see cref="Graphic.Color"/>; no sprite draws a plain rectangle.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => SetShown(ref _sprite, value);
    }

    /// <summary>Keep the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetShown(ref _preserveAspect, value);
    }
}
