namespace Brimvale.Game.Kinds.Colors;

/// <summary>A colouring page: the palette (colour names of <see cref="PaintColours"/>) and the shapes to colour.</summary>
public sealed class ColorsSection
{
    public required IReadOnlyList<string> Palette { get; init; }

    public required IReadOnlyList<ColorShape> Shapes { get; init; }
}
