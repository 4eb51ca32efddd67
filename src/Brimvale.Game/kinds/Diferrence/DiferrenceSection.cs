namespace Brimvale.Game.Kinds.Diferrence;

/// <summary>
/// A differences page: two drawings of shapes side by side and the areas of the right-hand one
/// where they differ. Drawing units: <see cref="Width"/> by <see cref="Height"/>, origin at the
/// bottom-left corner, y up.
/// </summary>
public sealed class DiferrenceSection
{
    public const int Width = 100;
    public const int Height = 80;

    /// <summary>True: a miss leaves no mark and each difference is found once.</summary>
    // Settable, not init-only: the generated JSON reader sets every init-only property when it constructs,
    // which would overwrite this default where a file leaves the field out.
    public bool OnlyFound { get; set; } = true;

    public required IReadOnlyList<DrawingShape> Left { get; init; }

    public required IReadOnlyList<DrawingShape> Right { get; init; }

    public required IReadOnlyList<DiferrenceArea> Areas { get; init; }
}
