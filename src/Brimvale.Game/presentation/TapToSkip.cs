using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// A tap on its object (on anything of it that is not a button of its own), or Escape, skips what the object shows, once it
/// has been shown for <see cref="minimumSeconds"/>, so a child who has seen it need not wait.
/// </summary>
public sealed class TapToSkip : Component, IPointerClickHandler, IEscapeHandler
{
    public const float MinimumSeconds = 0.5f;

    /// <summary>How long the object is shown before a tap skips it; what shows it may decide for itself (0).</summary>
    public float minimumSeconds = MinimumSeconds;

    private float _shown;

    protected override void EveryFrame() => _shown += Runtime.Clock.DeltaTime;

    public void OnPointerClick(PointerEvent e) => SkipAll();

    /// <summary>Escape closes a panel as a tap on it does.</summary>
    public bool OnEscape() => SkipAll();

    private bool SkipAll()
    {
        if (_shown < minimumSeconds)
            return false;
        bool skipped = false;
        foreach (ISkippable shown in Object.GetComponents<ISkippable>().ToList())
            skipped |= shown.Skip();
        return skipped;
    }
}
