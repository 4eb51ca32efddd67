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
}
