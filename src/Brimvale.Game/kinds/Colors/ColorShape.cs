namespace Brimvale.Game.Kinds.Colors;

/// <summary>
/// One shape to colour. A <c>paint_…</c> picture is itself painted; any other picture, or a text,
/// sits on a card that is painted.
/// </summary>
public sealed class ColorShape
{
    public const string PaintPrefix = "paint_";

    public string? Picture { get; init; }

    public string? Text { get; init; }

    /// <summary>The text in Spanish, Catalan, English and French, instead of <see cref="Text"/>, where they differ.</summary>
    public IReadOnlyList<string>? Texts { get; init; }

    /// <summary>The palette entry of its right colour; -1: it must stay white.</summary>
    public required int ColorIndex { get; init; }

    /// <summary>Size relative to a normal shape.</summary>
    // Settable, not init-only: the generated JSON reader sets every init-only property when it constructs,
    // which would overwrite this default where a file leaves the field out.
    public double Scale { get; set; } = 1.0;

    /// <summary>Shown in its colour (or white) from the start and never painted: the half a mirror page gives.</summary>
    public bool Given { get; set; }

    public bool IsPaintPicture => Picture is not null && Picture.StartsWith(PaintPrefix, StringComparison.Ordinal);
}
