namespace Brimvale.Game.Report;

/// <summary>One sheet of a workbook: its name on the tab, the header row, then the rows below it.</summary>
public sealed record SheetTable(string Name, IReadOnlyList<string> Header, IReadOnlyList<IReadOnlyList<SheetCell>> Rows);
