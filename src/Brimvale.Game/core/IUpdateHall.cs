namespace Brimvale.Game.Core;

/// <summary>
/// The hall's view of the character: the controller calls it on the hall's scene object once a
/// newly chosen character is stored.
/// </summary>
public interface IUpdateHall
{
    void UpdateHall();
}
