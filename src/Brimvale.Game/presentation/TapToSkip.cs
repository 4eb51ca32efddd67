using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// A tap on its object (on anything of it that is not a button of its own), or Escape, skips what the object shows, once it
/// has been shown for <see cref="MinimumSeconds"/>, so a child who has seen it need not wait.
/// </summary>
public sealed class TapToSkip : Component, IPointerClickHandler, IEscapeHandler
{
    public const float MinimumSeconds = 0.5f;

    private float _shown;

    protected override void EveryFrame() => _shown += Runtime.Clock.DeltaTime;

    public void OnPointerClick(PointerEvent e) => SkipAll();

    /// <summary>Escape closes a panel as a tap on it does.</summary>
    public bool OnEscape() => SkipAll();

    private bool SkipAll()
    {
        if (_shown < MinimumSeconds)
            return false;
        bool skipped = false;
        foreach (ISkippable shown in Object.GetComponents<ISkippable>().ToList())
            skipped |= shown.Skip();
        return skipped;
    }
}
