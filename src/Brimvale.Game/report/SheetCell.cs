namespace Brimvale.Game.Report;

/// <summary>
/// One cell of a spreadsheet as the teacher should get it: a text, a number a formula can add up, a share shown
/// as a percentage, or a day the spreadsheet knows as a date (so it sorts and filters as one).
/// </summary>
public readonly record struct SheetCell(SheetCell.Kinds Kind, string Text, double Number)
{
    public enum Kinds
    {
        Empty,
        Text,
        Number,
        /// <summary>A fraction (0.75) shown as a percentage (75 %).</summary>
        Percent,
        /// <summary>A day, without a time.</summary>
        Date,
    }

    public static readonly SheetCell Empty = new(Kinds.Empty, "", 0);

    public static SheetCell Of(string text) => new(Kinds.Text, text, 0);

    public static SheetCell Of(double number) => new(Kinds.Number, "", number);

    public static SheetCell Share(double fraction) => new(Kinds.Percent, "", fraction);

    public static SheetCell Day(DateTime day) => new(Kinds.Date, "", day.Date.Subtract(Epoch).TotalDays);

    public static SheetCell Day(DateTime? day) => day is { } d ? Day(d) : Empty;

    /// <summary>A number, or an empty cell for none.</summary>
    public static SheetCell OfMaybe(int? number) => number is { } n ? Of(n) : Empty;

    /// <summary>Spreadsheet days count from here (day 60 being the 29 February 1900 that never was, as every spreadsheet program agrees).</summary>
    public static readonly DateTime Epoch = new(1899, 12, 30);

    /// <summary>The day a date cell holds.</summary>
    public DateTime AsDay => Epoch.AddDays(Number);
}
