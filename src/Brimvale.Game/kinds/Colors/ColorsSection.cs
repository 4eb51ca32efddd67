namespace Brimvale.Game.Kinds.Colors;

/// <summary>A colouring page: the palette (colour names of <see cref="PaintColours"/>) and the shapes to colour.</summary>
public sealed class ColorsSection
{
    public required IReadOnlyList<string> Palette { get; init; }

    public required IReadOnlyList<ColorShape> Shapes { get; init; }

    // Settable, not init-only: the generated JSON reader sets every init-only property when it constructs,
    // which would overwrite these defaults where a file leaves the fields out.

    /// <summary>
    /// 0: the shapes stand in one or two rows with gaps. Above 0: they are the cells of a grid of that many
    /// columns, row by row from the top, side by side like squared paper (mirror halves, reflections).
    /// </summary>
    public int Columns { get; set; }

    /// <summary>On a grid, a mirror line drawn after this many columns; 0 draws none.</summary>
    public int Mirror { get; set; }

    /// <summary>The shapes a child paints and that are judged: all but the given ones.</summary>
    public int JudgedCount() => Shapes.Count(s => !s.Given);
}
