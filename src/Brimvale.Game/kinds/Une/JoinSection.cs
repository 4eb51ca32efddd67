namespace Brimvale.Game.Kinds.Une;

/// <summary>A joining page: a row of nodes at the top and one at the bottom; lines join a top node to a bottom one.</summary>
public sealed class JoinSection
{
    public required IReadOnlyList<JoinNode> Top { get; init; }

    public required IReadOnlyList<JoinNode> Bottom { get; init; }
}
