namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>
/// One box of a drag page. Counting box: it is right with exactly <see cref="Count"/> items, each of
/// value <see cref="Value"/>. Sum box (<see cref="Sum"/>): right when the values add up to <see cref="Count"/>.
/// </summary>
public sealed class DragBox
{
    public int Value { get; init; }

    public required int Count { get; init; }

    public bool Sum { get; init; }

    /// <summary>What the box is for, on a plaque above it ("10", "tens", "8 c").</summary>
    public string? Label { get; init; }

    /// <summary>The label in Spanish, Catalan, English and French, instead of <see cref="Label"/>, where they differ.</summary>
    public IReadOnlyList<string>? Labels { get; init; }

    /// <summary>A picture on the plaque, beside or instead of the label.</summary>
    public string? Picture { get; init; }
}
