namespace Brimvale.Game.Content;

/// <summary>One series, read from left to right.</summary>
public sealed class SerieRow
{
    public required IReadOnlyList<SerieCell> Cells { get; init; }
}
