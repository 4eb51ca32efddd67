using Brimvale.Engine.Routines;

namespace Brimvale.Game.Report;

/// <summary>One send of the report, from the address check to the answer; the panel keeps it to allow one at a time.</summary>
public sealed class ReportSend
{
    /// <summary>The address the report goes to, as typed.</summary>
    public string Address { get; init; } = "";

    /// <summary>True once the answer (or the failure) has been shown, or the send was cancelled.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the service said it took the report.</summary>
    public bool Sent { get; internal set; }

    public bool Cancelled { get; private set; }

    internal Routine? Routine { get; set; }

    /// <summary>
    /// Stops waiting for the answer, which is then never shown. The post may still reach the service: nothing can call
    /// it back once it has left, so nothing is said about it.
    /// </summary>
    public void Cancel()
    {
        if (IsDone)
            return;
        Routine?.Stop();
        Cancelled = true;
        IsDone = true;
    }
}
