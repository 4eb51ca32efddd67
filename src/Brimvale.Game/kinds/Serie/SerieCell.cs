namespace Brimvale.Game.Kinds.Serie;

/// <summary>
/// One place of a series: shown (a picture, a text, or both) or, with <see cref="Choices"/>, a blank
/// that shows the choices one after the other as it is tapped.
/// </summary>
public sealed class SerieCell
{
    public string? Picture { get; init; }

    public string? Text { get; init; }

    /// <summary>The text in Spanish, Catalan, English and French, where they differ (days, months).</summary>
    public IReadOnlyList<string>? Texts { get; init; }

    /// <summary>A blank: the pictures it cycles through, in order.</summary>
    public IReadOnlyList<string>? Choices { get; init; }

    /// <summary>A blank's captions, one per choice, each in the four languages.</summary>
    public IReadOnlyList<IReadOnlyList<string>>? Captions { get; init; }

    /// <summary>A blank's right choice, counted from 0.</summary>
    public int Answer { get; init; }

    public bool IsBlank => Choices is not null;
}
