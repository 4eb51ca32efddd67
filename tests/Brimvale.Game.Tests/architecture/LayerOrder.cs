namespace Brimvale.Game.Tests.Architecture;

/// <summary>
/// The game's folders in layer order: code may use its own layer and those below it, never one above. The
/// kinds are siblings on one level and never use each other, so a kind can be added or removed alone.
/// </summary>
public static class LayerOrder
{
    public const string Game = "Brimvale.Game";

    private const string KindPrefix = Game + ".Kinds.";

    /// <summary>The content engine's folders (skills, task generators, the catalogue plan) are one layer.</summary>
    private const string ContentPrefix = Game + ".Content.";

    /// <summary>Lowest first. <see cref="KindLevel"/> stands for every <c>Kinds.&lt;Kind&gt;</c> namespace.</summary>
    public static IReadOnlyList<string> Levels { get; } =
    [
        Game,
        Game + ".Core",
        Game + ".Presentation",
        Game + ".Ui",
        Game + ".Worksheet",
        Game + ".Kinds",
        KindLevel,
        Game + ".Content",
        Game + ".Report",
        Game + ".Screens.Profiles",
        Game + ".Screens.Hall",
        Game + ".Screens.Practice",
        Game + ".Screens",
    ];

    public const string KindLevel = KindPrefix + "<Kind>";

    /// <summary>The level of a namespace of the game, or -1 for one that has no place in the order.</summary>
    public static int LevelOf(string ns)
    {
        if (ns.StartsWith(KindPrefix, StringComparison.Ordinal) && !ns[KindPrefix.Length..].Contains('.'))
            return IndexOf(KindLevel);
        if (ns.StartsWith(ContentPrefix, StringComparison.Ordinal))
            return IndexOf(Game + ".Content");
        return IndexOf(ns);
    }

    private static int IndexOf(string level)
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            if (Levels[i] == level)
                return i;
        }
        return -1;
    }

    /// <summary>Why <paramref name="from"/> may not use <paramref name="to"/>, or null when it may.</summary>
    public static string? Violation(string from, string to)
    {
        if (from == to)
            return null;
        int a = LevelOf(from), b = LevelOf(to);
        if (a < 0)
            return $"{from} has no place in the layer order";
        if (b < 0)
            return $"{to} has no place in the layer order";
        if (b > a)
            return $"{from} uses {to}, which is a layer above it";
        if (a == b && a == IndexOf(KindLevel))
            return $"{from} uses its sibling {to}: kinds never use each other";
        return null;
    }
}
