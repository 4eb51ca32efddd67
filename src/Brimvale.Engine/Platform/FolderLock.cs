namespace Brimvale.Engine.Platform;

/// <summary>What came of asking for the data folder for this process alone.</summary>
public enum FolderLock
{
    /// <summary>This process holds the folder until it ends.</summary>
    Taken,

    /// <summary>Another running copy of the game holds it: this one must not touch any file there.</summary>
    HeldByAnotherCopy,

    /// <summary>The folder itself cannot be created; <see cref="DataFolder.Problem"/> says why, and nothing is kept.</summary>
    Unavailable,

    /// <summary>
    /// The lock file is not a regular file or cannot be opened or created: as for a second copy, this one must not
    /// touch any file there (<see cref="DataFolder.LockProblem"/> says why).
    /// </summary>
    Refused,
}
