namespace Brimvale.Game.Kinds.Une;

/// <summary>
/// One node of a joining page. Single node (<see cref="Count"/> 0): right when joined to a node of the
/// same value. Multiple node: right once it has <see cref="Count"/> partners, all of its value.
/// </summary>
public sealed class JoinNode
{
    public string? Picture { get; init; }

    public string? Text { get; init; }

    /// <summary>The text in Spanish, Catalan, English and French, instead of <see cref="Text"/>, where they differ.</summary>
    public IReadOnlyList<string>? Texts { get; init; }

    public required int Value { get; init; }

    public int Count { get; init; }
}
