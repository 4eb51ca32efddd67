namespace Brimvale.Game.Kinds.Serie;

/// <summary>One series, read from left to right.</summary>
public sealed class SerieRow
{
    public required IReadOnlyList<SerieCell> Cells { get; init; }
}
