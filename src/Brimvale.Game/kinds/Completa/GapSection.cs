namespace Brimvale.Game.Kinds.Completa;

/// <summary>A gap page: one to three rows, each a sequence of texts, pictures and numbers to fill in from the pad.</summary>
public sealed class GapSection
{
    public required IReadOnlyList<IReadOnlyList<GapCell>> Rows { get; init; }
}
