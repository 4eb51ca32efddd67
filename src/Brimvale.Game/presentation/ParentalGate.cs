using System.Globalization;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Stands between a child and the web browser: the product of two two-digit numbers written in words ("forty-seven
/// times thirty-eight"), beyond anything the worksheets teach, typed in digits by a reading adult. Only the right
/// result opens the privacy page; a wrong one asks a new product, and after three wrong ones the question stays
/// shut for a minute, saying how long is left.
/// </summary>
public sealed class ParentalGate : Component, IEscapeHandler
{
    public const string LockName = "ParentalGate";

    public Text? question;
    public InputField? answer;
    public Text? message;
    public Button? accept;
    public PrivacityPolicy? policy;
    public int first;
    public int second;

    private int _shownSeconds = -1;

    protected override void Created() => Ask();

    private TriesLock? Lock => TriesLock.Of(Runtime, LockName);

    /// <summary>A two-digit factor with a unit other than 0, so no product can be done at a glance.</summary>
    private int Factor()
    {
        int n = Runtime.Random.Range(12, 99);
        return n % 10 == 0 ? n + 1 : n;
    }

    /// <summary>A new product in words, in every language.</summary>
    public void Ask()
    {
        first = Factor();
        second = Factor();
        if (answer is not null)
            answer.Value = "";
        if (question is not null)
        {
            var variants = new List<string>(Languages.Count);
            for (int l = 0; l < Languages.Count; l++)
                variants.Add(Words(first, second, l));
            SelectLanguage language = question.Object.GetComponent<SelectLanguage>() ?? question.Object.AddComponent<SelectLanguage>();
            language.LoadLanguageValues(variants);
            question.Content = variants[0];
            language.ChanceTextLanguage();
        }
    }

    /// <summary>"forty-seven times thirty-eight" in the language of that index.</summary>
    public static string Words(int a, int b, int language) =>
        LocaleTexts.Shipped.Format("gate.product", language, ("a", NumberWords.Of(a, language)), ("b", NumberWords.Of(b, language)));

    /// <summary>Opens the question afresh: a new product, and the lock's message while it runs.</summary>
    public void Open()
    {
        Object.SetActive(true);
        Ask();
        Show(wrong: false);
        if (answer is not null && !(Lock?.Locked ?? false))
            Runtime.Ui.CurrentSelection = answer.Object;
    }

    /// <summary>True when the typed result was right and the page was opened.</summary>
    public bool Accept()
    {
        TriesLock? tries = Lock;
        if (tries?.Locked ?? false)
            return false;
        string typed = answer?.Value.Trim() ?? "";
        if (typed.Length == 0)
            return false;
        if (int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value == first * second)
        {
            tries?.Right();
            Show(wrong: false);
            Object.SetActive(false);
            policy?.Polity();
            return true;
        }
        bool locked = tries?.Wrong() ?? false;
        Ask();
        Show(wrong: true);
        // The new task is typed at once, without a tap on the field.
        if (answer is not null && !locked)
            Runtime.Ui.CurrentSelection = answer.Object;
        return false;
    }

    public bool OnEscape()
    {
        Cancel();
        return true;
    }

    public void Cancel() => Object.SetActive(false);

    protected override void EveryFrame()
    {
        int left = Lock?.SecondsLeft ?? 0;
        if (left != _shownSeconds)
            Show(wrong: false);
    }

    private void Show(bool wrong)
    {
        int left = Lock?.SecondsLeft ?? 0;
        _shownSeconds = left;
        bool locked = left > 0;
        if (answer is not null)
        {
            if (!locked && !answer.Interactable)
                Runtime.Ui.CurrentSelection = answer.Object;
            else if (locked && answer.Focused)
                Runtime.Ui.CurrentSelection = null;
            answer.Interactable = !locked;
            if (locked)
                answer.Value = "";
        }
        if (accept is not null)
            accept.Interactable = !locked;
        if (message is null)
            return;
        string key = locked ? "gate.locked" : wrong ? "gate.wrong_product" : "";
        IReadOnlyList<string> variants = key.Length == 0
            ? Enumerable.Repeat("", Languages.Count).ToList()
            : LocaleTexts.Shipped.FormatAll(key, ("seconds", left.ToString(CultureInfo.InvariantCulture)));
        SelectLanguage language = message.Object.GetComponent<SelectLanguage>() ?? message.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(variants);
        message.Content = variants[0];
        language.ChanceTextLanguage();
    }
}
