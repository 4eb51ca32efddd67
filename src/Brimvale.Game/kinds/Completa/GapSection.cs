namespace Brimvale.Game.Kinds.Completa;

/// <summary>A gap page: one to three rows, each a sequence of texts, pictures and numbers to fill in from the pad.</summary>
public sealed class GapSection
{
    public required IReadOnlyList<IReadOnlyList<GapCell>> Rows { get; init; }

    /// <summary>
    /// A written method ("47 + 28" in columns): every letter of a text and every digit gap takes one place of a
    /// grid, the rows stand right-aligned one close above the other, so ones stand under ones, and a rule
    /// is drawn above the last row. A space in a text leaves its place empty.
    /// </summary>
    public bool Columns { get; init; }
}
