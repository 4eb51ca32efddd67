namespace Brimvale.Game.Kinds.Serie;

/// <summary>A series page: one to three rows, each a series with one or more blank places.</summary>
public sealed class SerieSection
{
    public required IReadOnlyList<SerieRow> Rows { get; init; }
}
