namespace Brimvale.Game.Report;

/// <summary>One send of the report, from the address check to the answer; the panel keeps it to allow one at a time.</summary>
public sealed class ReportSend
{
    /// <summary>True once the answer (or the failure) has been shown.</summary>
    public bool IsDone { get; internal set; }
}
