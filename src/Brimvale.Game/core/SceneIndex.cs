namespace Brimvale.Game.Core;

/// <summary>The build index of every scene of the game.</summary>
public static class SceneIndex
{
    public const int Slots = 0;
    public const int Welcome = 1;
    public const int Hall = 2;

    /// <summary>The map of world index 0; world w's map is <see cref="Map"/>(w).</summary>
    public const int FirstMap = 3;

    public const int Worksheet = 6;
    public const int Goodbye = 8;

    /// <summary>The practice screen, with its skill cards.</summary>
    public const int Practice = 10;

    /// <summary>A page of a practice run.</summary>
    public const int PracticePage = 11;

    /// <summary>What a second copy shows when another has the data folder open; nothing in the game leads here.</summary>
    public const int AlreadyOpen = 90;

    /// <summary>The map scene of a world index (3, 4, 5).</summary>
    public static int Map(int worldIndex) => FirstMap + worldIndex;
}
