namespace Brimvale.Game.Kinds.Count;

/// <summary>A counting page: one to three rows, each counted on its own.</summary>
public sealed class CountSection
{
    public required IReadOnlyList<CountRow> Rows { get; init; }

    /// <summary>Whether each row has a big arrow that counts one more element per press.</summary>
    public bool Next { get; init; }
}
