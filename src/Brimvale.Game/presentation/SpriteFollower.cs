using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Presentation;

/// <summary>
/// When it is shown, gives its images the sprite of a source image: the flying coins of the result panel take
/// the picture chosen for the reward, so gems fly in the gem world.
/// </summary>
public sealed class SpriteFollower : Component
{
    public Image? source;
    public List<Image> followers = new();

    protected override void Created()
    {
        if (source?.Sprite is not { } sprite) return;
        foreach (Image image in followers) image.Sprite = sprite;
    }
}
