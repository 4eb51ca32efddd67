namespace Brimvale.Game.Report;

/// <summary>One send of the report, from the address check to the answer; the panel keeps it to allow one at a time.</summary>
public sealed class ReportSend
{
    public bool IsDone { get; internal set; }

    /// <summary>True once the report service answered that the mail was sent.</summary>
    public bool Succeeded { get; internal set; }
}
