namespace Brimvale.Game.Core;

/// <summary>The three worlds, by world index: every scene, builder and test reads them from here.</summary>
public static class GameWorlds
{
    public const int Count = 3;

    /// <summary>QUORVANIA pays in gems and its weapon evolves nobody.</summary>
    public const int GemWorld = 2;

    public static IReadOnlyList<WorldFacts> All { get; } =
    [
        new(0, "PRISKARON", 65, "ui/coin", "rewards/gift0", "rewards/weapon0"),
        new(1, "TALLOWEN", 80, "ui/coin", "rewards/gift1", "rewards/weapon1"),
        new(2, "QUORVANIA", 125, "ui/gem", "rewards/gift2", "rewards/weapon2"),
    ];

    /// <summary>Worksheets per world index, in order.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [.. All.Select(w => w.Size)];

    public static WorldFacts Of(int worldIndex) => All[worldIndex];

    /// <summary>
    /// The weapon a world's weapon chest holds, as a sprite name: the one lookup for the chest, the evolution
    /// panel, the report and any treasures view. Null for an index that is not a world.
    /// </summary>
    public static string? WeaponPicture(int worldIndex) =>
        worldIndex is >= 0 and < Count ? All[worldIndex].WeaponPicture : null;
}
