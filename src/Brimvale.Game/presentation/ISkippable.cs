namespace Brimvale.Game.Presentation;

/// <summary>Something shown for a while that a tap may cut short; skipping runs it to its end with all its end actions.</summary>
public interface ISkippable
{
    void Skip();
}
