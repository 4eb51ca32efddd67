namespace Brimvale.Game.Kinds.Arrastrar;

/// <summary>An item to drag (or a supply of one): its picture, an optional numeral on it, and the value that boxes judge.</summary>
public sealed class DragItem
{
    public string? Picture { get; init; }

    public string? Text { get; init; }

    /// <summary>The text in Spanish, Catalan, English and French, instead of <see cref="Text"/>, where they differ.</summary>
    public IReadOnlyList<string>? Texts { get; init; }

    public required int Value { get; init; }

    /// <summary>Size relative to a normal item, for bigger, smaller, longer.</summary>
    // Settable, not init-only: the generated JSON reader sets every init-only property when it constructs,
    // which would overwrite this default where a file leaves the field out.
    public double Scale { get; set; } = 1.0;
}
