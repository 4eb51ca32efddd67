using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>The parts geometry pages are made of: tiles, choice groups and the page itself.</summary>
public static class Pieces
{
    public const string Card = "card";

    public static TaskPage Page(TipoFicha kind, IReadOnlyList<string> title, object section, int countTrue, IReadOnlyList<string>? spoken = null) =>
        new(kind, title, section, countTrue) { SpokenTitle = spoken };

    public static SelectionItem Tile(string picture, bool correct, double scale = 1.0) =>
        new() { Picture = picture, Correct = correct, Scale = scale };

    public static SelectionItem WordTile(IReadOnlyList<string> texts, bool correct) =>
        new() { Picture = Card, Texts = texts, Correct = correct };

    public static SelectionGroup Choice(IReadOnlyList<SelectionItem> items, SelectionPrompt? prompt = null) =>
        new() { QuantySelect = 0, Mark = true, Prompt = prompt, Items = items };

    /// <summary>
    /// A choice group's tiles: <paramref name="right"/> pictures drawn from <paramref name="rights"/> and
    /// <paramref name="wrong"/> from <paramref name="wrongs"/>, all different, in random order.
    /// </summary>
    public static List<SelectionItem> Mix(SeededRandom random, IReadOnlyList<string> rights, IReadOnlyList<string> wrongs, int right, int wrong)
    {
        if (rights.Count < right || wrongs.Count < wrong)
            throw new TaskRetryException($"too few pictures for {right} right and {wrong} wrong tiles");
        var items = random.Shuffled(rights).Take(right).Select(p => Tile(p, true))
            .Concat(random.Shuffled(wrongs).Take(wrong).Select(p => Tile(p, false)))
            .ToList();
        random.Shuffle(items);
        return items;
    }

    /// <summary>
    /// How many of a group's tiles are right: one or two (rarely three on big groups), never all but one,
    /// so that no group can be answered by guessing the odd one out.
    /// </summary>
    public static int RightTiles(SeededRandom random, int tiles) =>
        Math.Clamp(random.Between(1, tiles >= 6 ? 3 : 2), 1, tiles - 2);

    /// <summary>A random order of 0..n−1 in which no element keeps its place, so that no joining line runs straight down.</summary>
    public static int[] Derangement(SeededRandom random, int n)
    {
        if (n < 2)
            return [.. Enumerable.Range(0, n)];
        while (true)
        {
            int[] order = [.. random.Shuffled(Enumerable.Range(0, n))];
            if (order.Select((v, i) => v != i).All(x => x))
                return order;
        }
    }

    /// <summary>A picture group's prompt.</summary>
    public static SelectionPrompt Prompt(string? picture, IReadOnlyList<string>? texts = null) => new() { Picture = picture, Texts = texts };
}
