namespace Brimvale.Game.Core;

/// <summary>The arrow a world map puts on its worksheet buttons; the map removes it from buttons that are done or locked.</summary>
public interface IMapArrow
{
}
