using Brimvale.Engine.Animation;
using Brimvale.Engine.Input;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Plays the opening animation once per run and shows the screen's <see cref="elementActives"/> beneath it as it
/// fades (at <see cref="revealAt"/>), <see cref="shownAtEnd"/> when it has ended. Its parent
/// survives every scene change from then on, so a later visit of the same screen finds it, shows the elements at
/// once and removes its own new copy. A press on the animation, or Escape, skips to its end.
/// </summary>
public sealed class SplashScreen : Component, IPointerDownHandler, IEscapeHandler
{
    public List<SceneObject> elementActives = [];

    /// <summary>
    /// Seconds into the animation at which <see cref="elementActives"/> are shown, so that the picture's own fade
    /// uncovers the screen; by default when the animation ends.
    /// </summary>
    public float revealAt = float.PositiveInfinity;

    /// <summary>Shown only once the animation has ended (what takes the place of a part of its picture).</summary>
    public List<SceneObject> shownAtEnd = [];

    private TimelinePlayer? _player;

    protected override void Created()
    {
        if (Runtime.FindComponents<SplashScreen>().Count <= 1)
        {
            _player = Object.GetComponent<TimelinePlayer>();
            if (_player is not null)
            {
                // The screen's own lightening would run unseen beneath the picture and dim it as it fades.
                foreach (Fading reveal in Runtime.FindComponents<Fading>())
                    reveal.EndLightening();
                _player.Stopped += EndAnimation;
                _player.Play();
                StartRoutine(WhilePlaying());
            }
            if (Object.Parent is { } parent)
                parent.SurvivesSceneChanges = true;
            if (_player is null)
                EndAnimation();
        }
        else
        {
            ShowElements();
            foreach (SceneObject element in shownAtEnd)
                element.SetActive(true);
            Runtime.Remove(Object.Parent ?? Object);
        }
    }

    public bool IsPlaying => _player is { IsPlaying: true };

    // A running routine marks the game as busy, so whoever waits for the first screen to settle waits for this too.
    private IEnumerator<Wait?> WhilePlaying()
    {
        while (IsPlaying)
        {
            if (_player!.Time >= revealAt)
                ShowElements();
            yield return Wait.NextFrame;
        }
    }

    public void OnPointerDown(PointerEvent e) => _player?.SkipToEnd();

    /// <summary>Escape skips the animation as a tap does; once it has ended the key is the screen's.</summary>
    public bool OnEscape()
    {
        if (!IsPlaying)
            return false;
        _player!.SkipToEnd();
        return true;
    }

    private void EndAnimation()
    {
        if (_player is not null)
            _player.Stopped -= EndAnimation;
        ShowElements();
        foreach (SceneObject element in shownAtEnd)
            element.SetActive(true);
        if (Object.Children.Count > 0)
            Object.Children[0].SetActive(false);
    }

    private bool _shown;

    private void ShowElements()
    {
        if (_shown)
            return;
        _shown = true;
        // The elements of a screen that has since been left are gone; activating them does nothing.
        foreach (SceneObject element in elementActives)
            element.SetActive(true);
    }
}
