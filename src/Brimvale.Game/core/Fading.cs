using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

/// <summary>
/// The fade overlay: a full-screen black image whose alpha moves by a fixed step every 0.05 s,
/// with an optional caption. Darkening ends in a scene change; lightening ends by removing the overlay.
/// </summary>
public sealed class Fading : Component, ISkippable
{
    /// <summary>Seconds between two alpha steps.</summary>
    public const float StepSeconds = 0.05f;

    /// <summary>
    /// How long a lightening fade holds its caption before fading: with the darkening that brought it and the
    /// lightening (six steps of 0.05 s each way), a world's title card shows 1.05 s, and in a window, whose late
    /// frames add up over the steps, still less than 1.5 s.
    /// </summary>
    public const float CaptionHoldSeconds = 0.45f;

    /// <summary>How long the title card has shown, with its darkening, when it says that a tap goes on.</summary>
    public const float HintAfterSeconds = 0.5f;

    private float alphaInit;
    private bool _fadingIn;
    private int _sceneNum = -1;
    private bool _done;
    private bool _hintShown;

    /// <summary>The overlay's caption (authored).</summary>
    public Text? info;

    /// <summary>
    /// "Tap to go on" under the caption: shown once the card has been up for <see cref="HintAfterSeconds"/>, from
    /// when a tap ends it.
    /// </summary>
    public Text? hint;

    public void InitAlpha(bool fadingIn, float vel, int sceneNum, string? infoText)
    {
        alphaInit = fadingIn ? 0f : 1f;
        if (infoText is not null)
        {
            if (info is not null)
                info.Content = infoText;
        }
        else if (info is not null)
        {
            Runtime.Remove(info.Object);
            info = null;
        }
        if ((infoText is null || fadingIn) && hint is not null)
        {
            Runtime.Remove(hint.Object);
            hint = null;
        }
        _fadingIn = fadingIn;
        _sceneNum = sceneNum;
        SetOverlayAlpha(alphaInit);
        StartRoutine(AlphaTransicion(fadingIn, vel, sceneNum, infoText));
    }

    // The documented routine takes the scene number with the other three values; the scene change itself is the caller's.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "documented signature")]
    private IEnumerator<Wait?> AlphaTransicion(bool fadingIn, float vel, int sceneNum, string? infoText)
    {
        // Single precision on purpose: 0.1 added ten times passes 1, so each direction takes ten steps.
        float nextAlpha = alphaInit;
        if (!fadingIn && infoText is not null)
        {
            // The darkening before has shown the card for its six steps; the hint comes once it has shown half a
            // second in all.
            float shown = 6 * StepSeconds;
            SetCaptionAlpha(nextAlpha);
            yield return Wait.ForSeconds(HintAfterSeconds - shown);
            _hintShown = true;
            SetCaptionAlpha(nextAlpha);
            yield return Wait.ForSeconds(CaptionHoldSeconds - (HintAfterSeconds - shown));
        }
        while (nextAlpha >= 0f && nextAlpha <= 1f)
        {
            nextAlpha = fadingIn ? nextAlpha + vel : nextAlpha - vel;
            SetOverlayAlpha(nextAlpha);
            if (infoText is not null)
                SetCaptionAlpha(nextAlpha);
            yield return Wait.ForSeconds(StepSeconds);
        }
        Finish();
    }

    /// <summary>
    /// A tap on the world's title card, once it says so, ends it at once; while the card darkens in and on a
    /// plain fade a tap does nothing.
    /// </summary>
    public bool Skip()
    {
        if (info is null || _done || _fadingIn || !_hintShown)
            return false;
        StopAllRoutines();
        SetOverlayAlpha(_fadingIn ? 1 : 0);
        SetCaptionAlpha(_fadingIn ? 1 : 0);
        Finish();
        return true;
    }

    /// <summary>
    /// Ends a lightening fade that only reveals the current scene at once (something else covers the screen as it
    /// appears); fades that darken, change the scene or hold a caption go on.
    /// </summary>
    public void EndLightening()
    {
        if (_fadingIn || _sceneNum != -1 || info is not null || _done)
            return;
        StopAllRoutines();
        SetOverlayAlpha(0);
        Finish();
    }

    private void Finish()
    {
        _done = true;
        if (_sceneNum == -1)
            Runtime.Remove(Object);
        else
            Runtime.Scenes.Load(_sceneNum);
    }

    private void SetOverlayAlpha(float alpha)
    {
        Image? image = Object.GetComponent<Image>();
        if (image is not null)
            image.Color = Color.Black.WithAlpha(alpha);
    }

    private void SetCaptionAlpha(float alpha)
    {
        if (info is not null)
            info.Color = Color.White.WithAlpha(alpha);
        if (hint is not null && _hintShown)
            hint.Color = hint.Color.WithAlpha(alpha);
    }
}
