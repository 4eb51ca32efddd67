namespace Brimvale.Game.Report;

/// <summary>
/// One sheet of a workbook: its name on the tab, the header row, then the rows below it; the columns in
/// <paramref name="Centred"/> (short numbers, yes/no, days) are centred, so they never run into their neighbours.
/// </summary>
public sealed record SheetTable(string Name, IReadOnlyList<string> Header, IReadOnlyList<IReadOnlyList<SheetCell>> Rows, IReadOnlyList<int>? Centred = null)
{
    public bool IsCentred(int column) => Centred?.Contains(column) ?? false;
}
