using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// In each row, select the name (column letter, row number) of the square with the star. The wrong names are
/// the ones children give: the row or the column of a neighbour, and the square with column and row swapped.
/// </summary>
public sealed class GridSquares : GeometryGenerator
{
    public override string Id => "g.grid-squares";

    public override IReadOnlyList<string> Skills { get; } = ["g.2.grid-squares"];

    /// <summary>Column 0 is A; rows count from 1 at the bottom.</summary>
    internal static string Name(int column, int row) => $"{(char)('A' + column)}{row}";

    internal static string Picture(int column, int row) => $"gridsq_{(char)('a' + column)}{row}";

    internal static List<(int Column, int Row)> Squares(SeededRandom random, int count) =>
        [.. random.Shuffled(Enumerable.Range(0, PictureNames.GridSquareSide * PictureNames.GridSquareSide)).Take(count)
            .Select(i => (i / PictureNames.GridSquareSide, i % PictureNames.GridSquareSide + 1))];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        var groups = Squares(random, Rows(request)).Select(s => Group(request, random, s.Column, s.Row)).ToList();
        return Pieces.Page(TipoFicha.Selecciona, Words.Of("g.title.name-square"), new SelectionSection { Groups = groups }, groups.Count);
    }

    internal static SelectionGroup Group(TaskRequest request, SeededRandom random, int column, int row)
    {
        int side = PictureNames.GridSquareSide;
        var wrongs = new List<(int, int)>();
        // Column and row swapped: C2 for B3.
        if (row - 1 != column && row - 1 < side && column + 1 <= side)
            wrongs.Add((row - 1, column + 1));
        foreach (var (dc, dr) in random.Shuffled(((int, int)[])[(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, -1)]))
        {
            var w = (column + dc, row + dr);
            if (w.Item1 >= 0 && w.Item1 < side && w.Item2 >= 1 && w.Item2 <= side && !wrongs.Contains(w))
                wrongs.Add(w);
        }
        int count = request.Difficulty < 2 ? 2 : 3;
        var items = wrongs.Take(count).Select(w => Card(Name(w.Item1, w.Item2), false)).Append(Card(Name(column, row), true)).ToList();
        random.Shuffle(items);
        return Pieces.Choice(items, Pieces.Prompt(Picture(column, row)));
    }

    private static SelectionItem Card(string text, bool correct) => new() { Picture = Pieces.Card, Text = text, Correct = correct };
}
