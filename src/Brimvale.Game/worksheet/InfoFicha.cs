using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Worksheet;

/// <summary>
/// The result panel: the verdict in green or red with its sound, the coins or gems won with a short
/// animation, then it starts a waiting chest, fades out and removes itself. It carries the tag "Info"
/// while it exists, which holds back the next worksheet.
/// </summary>
public sealed class InfoFicha : Component, ISkippable
{
    public const float HoldSeconds = 2f;
    public const float FadeStep = 0.1f;

    public static IReadOnlyList<string> CorrectTexts { get; } = LocaleTexts.Shipped.All("worksheet.correct");
    public static IReadOnlyList<string> WrongTexts { get; } = LocaleTexts.Shipped.All("worksheet.wrong");

    /// <summary>Said gently under the verdict when the child may try the page again.</summary>
    public static IReadOnlyList<string> TryAgainTexts { get; } = LocaleTexts.Shipped.All("worksheet.try_again");

    public string[] clips = new string[2];
    public Text? info;
    public GroupTransparency? group;
    public Text? coinsTxt;
    public Image? Coins;
    public Sprite[] spriteCoins = new Sprite[6];

    /// <summary>The gentle line under a wrong verdict; hidden unless another try is left.</summary>
    public Text? tryAgain;

    /// <summary>The two buttons of a worksheet given up, "Practise this" and "Go on"; hidden unless asked for.</summary>
    public SceneObject? choice;

    private Action? _practise;
    private Action? _goOn;

    /// <summary>True while the panel waits for "Practise this" or "Go on" instead of fading by itself.</summary>
    public bool WaitingForChoice { get; private set; }


    protected override void Created()
    {
        if (Object.GetComponent<AudioSource>() is { } audio)
            SoundController.AjustSound(audio);
    }


    public void InitTextInfo(bool correct, string txt, int monedasObtenidas, int world)
    {
        info = Object.Children.Count > 1 ? Object.Children[1].GetComponent<Text>() : null;
        group = Object.GetComponent<GroupTransparency>();

        IReadOnlyList<string> texts = correct ? CorrectTexts : WrongTexts;
        if (info is not null)
            info.Color = correct ? Color.Green : Color.Red;

        if (Object.GetComponent<AudioSource>() is { } audio)
        {
            audio.Clip = clips[correct ? 0 : 1];
            audio.Play();
        }

        if (info is not null)
        {
            SelectLanguage language = info.Object.AddComponent<SelectLanguage>();
            language.LoadLanguageValues(texts);
            language.ChanceTextLanguage();
            VoiceSpeaker.Of(Runtime)?.SayUnlessOff(info.Content);
        }

        if (monedasObtenidas >= 1 && correct)
        {
            int picture = world == RewardWords.GemWorld ? monedasObtenidas + 2 : monedasObtenidas - 1;
            if (Coins is not null)
                Coins.Sprite = spriteCoins[Math.Clamp(picture, 0, spriteCoins.Length - 1)];
            if (coinsTxt is not null)
            {
                coinsTxt.Object.Parent?.SetActive(true);
                coinsTxt.Content = txt;
            }
            TimelinePlayer? player = Object.GetComponentInChildren<TimelinePlayer>();
            player?.Play();
            TimelineStop.Once(player, OnAnimationStopped);
            if (player is null)
                StartRoutine(FinishInfo(HoldSeconds));
        }
        else
        {
            StartRoutine(FinishInfo(HoldSeconds));
        }
    }

    /// <summary>Adds "Almost! Try again" under the verdict, in the current language.</summary>
    public void ShowTryAgain()
    {
        if (tryAgain is null)
            return;
        tryAgain.Object.SetActive(true);
        SelectLanguage language = tryAgain.Object.GetComponent<SelectLanguage>() ?? tryAgain.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(TryAgainTexts);
        language.ChanceTextLanguage();
        VoiceSpeaker.Of(Runtime)?.SayNextUnlessOff(tryAgain.Content);
    }

    /// <summary>
    /// For a worksheet given up: the panel stays, with no timing of its own, until the child taps "Practise this"
    /// (<paramref name="practise"/>) or "Go on", after which it fades as it would have.
    /// </summary>
    public void AskPractiseOrGoOn(Action practise, Action? goOn = null)
    {
        StopAllRoutines();
        WaitingForChoice = true;
        _practise = practise;
        _goOn = goOn;
        tryAgain?.Object.SetActive(false);
        if (info is not null)
            info.Object.Rect.AnchoredPosition = new System.Numerics.Vector2(0, 70);
        choice?.SetActive(true);
    }

    public void PractiseThis()
    {
        if (!WaitingForChoice)
            return;
        WaitingForChoice = false;
        choice?.SetActive(false);
        _practise?.Invoke();
    }

    public void GoOn()
    {
        if (!WaitingForChoice)
            return;
        WaitingForChoice = false;
        choice?.SetActive(false);
        _goOn?.Invoke();
        StartRoutine(FinishInfo(0));
    }

    private void OnAnimationStopped()
    {
        if (!_skipped)
            StartRoutine(FinishInfo(HoldSeconds));
    }

    public IEnumerator<Wait?> FinishInfo(float time)
    {
        yield return Wait.ForSeconds(time);
        OpenChest();
        while (group is not null && group.Alpha > 0)
        {
            group.Alpha -= FadeStep;
            yield return Wait.ForSeconds(FadeStep);
        }
        Runtime.Remove(Object);
    }

    private bool _skipped;
    private bool _chestOpened;

    /// <summary>A tap ends the panel at once: the coins land, a waiting chest starts to open, the panel goes.</summary>
    public bool Skip()
    {
        // A choice is asked for: a tap beside its buttons decides nothing.
        if (_skipped || WaitingForChoice)
            return false;
        _skipped = true;
        StopAllRoutines();
        Object.GetComponentInChildren<TimelinePlayer>()?.SkipToEnd();
        OpenChest();
        if (group is not null)
            group.Alpha = 0;
        Runtime.Remove(Object);
        return true;
    }

    private void OpenChest()
    {
        if (_chestOpened)
            return;
        _chestOpened = true;
        Object.Parent?.GetComponentInChildren<CofreConfig>()?.InitAnimation();
    }
}
