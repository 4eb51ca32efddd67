namespace Brimvale.Game.Kinds.Selecciona;

/// <summary>
/// One selection widget. <see cref="QuantySelect"/> above 0 is count mode (any that many items);
/// 0 is single choice with one correct item, multiple choice with two or more.
/// </summary>
public sealed class SelectionGroup
{
    public required int QuantySelect { get; init; }

    /// <summary>True: a selected item gets a check-mark; false: it turns green.</summary>
    public required bool Mark { get; init; }

    public SelectionPrompt? Prompt { get; init; }

    public required IReadOnlyList<SelectionItem> Items { get; init; }

    public bool IsCountMode => QuantySelect != 0;

    public bool IsSingleChoice => QuantySelect == 0 && Items.Count(i => i.Correct) == 1;
}
