namespace Brimvale.Game.Core;

/// <summary>How a world map shows one worksheet button.</summary>
public enum FichaButtonState
{
    /// <summary>Solved: green, or the opened chest for a chest worksheet; can be opened.</summary>
    Done,
    /// <summary>Attempted without success: red; can be opened.</summary>
    Failed,
    /// <summary>The one never-attempted worksheet that may be played now; authored look.</summary>
    Next,
    /// <summary>Not yet reachable: grey, cannot be opened.</summary>
    Locked,
}
