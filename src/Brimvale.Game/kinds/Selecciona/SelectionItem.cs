namespace Brimvale.Game.Kinds.Selecciona;

/// <summary>One clickable tile of a selection group.</summary>
public sealed class SelectionItem
{
    public required string Picture { get; init; }

    /// <summary>How many copies of the picture the tile shows.</summary>
    // Settable, not init-only: the generated JSON reader sets every init-only property when it constructs,
    // which would overwrite this default where a file leaves the field out.
    public int Copies { get; set; } = 1;

    /// <summary>A numeral or short expression drawn on the tile.</summary>
    public string? Text { get; init; }

    /// <summary>The text in Spanish, Catalan, English and French, instead of <see cref="Text"/>, where they differ.</summary>
    public IReadOnlyList<string>? Texts { get; init; }

    /// <summary>Size relative to a normal tile picture, for longer, shorter, bigger.</summary>
    public double Scale { get; set; } = 1.0;

    public required bool Correct { get; init; }

    /// <summary>Whether a child could tell the two tiles apart.</summary>
    public bool LooksLike(SelectionItem other) =>
        Picture == other.Picture && Copies == other.Copies && Text == other.Text && Scale == other.Scale
        && (Texts ?? []).SequenceEqual(other.Texts ?? []);
}
