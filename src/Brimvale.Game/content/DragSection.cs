namespace Brimvale.Game.Content;

/// <summary>
/// A drag page: boxes along the bottom and, above them, either a tray of items or a row of supplies
/// (generators that give a new copy of their item at every press).
/// </summary>
public sealed class DragSection
{
    /// <summary>Items snap into the middle of a box, which then holds only that one.</summary>
    public bool Centred { get; init; }

    public required IReadOnlyList<DragBox> Boxes { get; init; }

    public IReadOnlyList<DragItem> Items { get; init; } = [];

    public IReadOnlyList<DragItem> Supplies { get; init; } = [];
}
