namespace Brimvale.Game.Kinds;

/// <summary>What a group shows beside its items: a picture, a text such as "7" or "3 + 2", or both.</summary>
public sealed class SelectionPrompt
{
    public string? Picture { get; init; }

    // Settable, not init-only: the generated JSON reader sets every init-only property when it constructs,
    // which would overwrite this default where a file leaves the field out.
    public int Copies { get; set; } = 1;

    public string? Text { get; init; }

    /// <summary>The text in Spanish, Catalan, English and French, instead of <see cref="Text"/>, where they differ.</summary>
    public IReadOnlyList<string>? Texts { get; init; }
}
