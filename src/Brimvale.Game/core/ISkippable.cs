namespace Brimvale.Game.Core;

/// <summary>Something shown for a while that a tap may cut short; skipping runs it to its end with all its end actions.</summary>
public interface ISkippable
{
    /// <summary>False when there was nothing to cut short.</summary>
    bool Skip();
}
