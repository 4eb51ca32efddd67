namespace Brimvale.Engine.Platform;

/// <summary>What came of asking for the data folder for this process alone.</summary>
public enum FolderLock
{
    /// <summary>This process holds the folder until it ends.</summary>
    Taken,

    /// <summary>Another running copy of the game holds it: this one must not touch any file there.</summary>
    HeldByAnotherCopy,

    /// <summary>The lock file could not be made (the folder cannot be created or written); the folder's own check reports it.</summary>
    Unavailable,
}
