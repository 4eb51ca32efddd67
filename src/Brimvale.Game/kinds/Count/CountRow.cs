namespace Brimvale.Game.Kinds.Count;

/// <summary>A row of alike elements to count up to <see cref="CountValue"/>, with what says how many.</summary>
public sealed class CountRow
{
    /// <summary>The picture on every element of the row.</summary>
    public required string Picture { get; init; }

    public required int Elements { get; init; }

    /// <summary>How many elements the right answer counts, the current one included.</summary>
    public required int CountValue { get; init; }

    /// <summary>What shows the number to reach: a numeral, dots, a tower, a shape whose sides to count.</summary>
    public required SelectionPrompt Prompt { get; init; }
}
