namespace Brimvale.Game.Core;

/// <summary>State of the controller's latest save routine; observers read it, nothing waits on it.</summary>
public enum CorutineStatus
{
    NONE = 0,
    RUNNING = 1,
    FINISH = 2,
}
