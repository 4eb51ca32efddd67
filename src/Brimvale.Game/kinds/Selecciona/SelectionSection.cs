namespace Brimvale.Game.Kinds.Selecciona;

/// <summary>A selection page: one or more groups, each judged on its own.</summary>
public sealed class SelectionSection
{
    public required IReadOnlyList<SelectionGroup> Groups { get; init; }
}
