namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>
/// A drag page: boxes along the bottom and, above them, either a tray of items or a row of supplies
/// (generators that give a new copy of their item at every press).
/// </summary>
public sealed class DragSection
{
    /// <summary>Items snap into the middle of a box, which then holds only that one.</summary>
    public bool Centred { get; init; }

    public required IReadOnlyList<DragBox> Boxes { get; init; }

    // Settable, not init-only: the generated JSON reader sets every init-only property when it constructs,
    // which would overwrite this default where a file leaves the field out.
    public IReadOnlyList<DragItem> Items { get; set; } = [];

    public IReadOnlyList<DragItem> Supplies { get; set; } = [];
}
