using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Screens.Hall;

/// <summary>One place of the treasures view: the object of one chest worksheet, shown once that chest is opened.</summary>
public sealed class TreasurePlace : Component
{
    public int world;
    public int ficha;
    /// <summary>The world's weapon chest; the others hold the world's gift.</summary>
    public bool weapon;
    public Image? picture;
}
