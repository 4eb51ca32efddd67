namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// One cell of a gap row: a text ("3 +", "="), a picture, or a number to fill in, written as its digits
/// (tens first), one gap per digit.
/// </summary>
public sealed class GapCell
{
    public string? Text { get; init; }

    /// <summary>The text in Spanish, Catalan, English and French, instead of <see cref="Text"/>, where they differ.</summary>
    public IReadOnlyList<string>? Texts { get; init; }

    public string? Picture { get; init; }

    /// <summary>The digits of the missing number, most significant first.</summary>
    public IReadOnlyList<int>? Gap { get; init; }

    /// <summary>A second accepted digit per gap, or -1 where there is none.</summary>
    public IReadOnlyList<int>? Or { get; init; }

    /// <summary>
    /// The size of a picture cell against a normal one, for what a child reads off the picture (a ruler, a scale,
    /// the columns of a chart); its row grows to hold it.
    /// </summary>
    // Settable, not init-only: the generated JSON reader sets every init-only property when it constructs,
    // which would overwrite this default where a file leaves the field out.
    public double Scale { get; set; } = 1.0;

    /// <summary>A picture cell twice as wide as it is tall, for a picture drawn that shape (a ruler, a row of units).</summary>
    public bool Wide { get; set; }
}
