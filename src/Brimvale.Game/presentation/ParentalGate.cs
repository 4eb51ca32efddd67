using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Stands between a child and the web browser: a sum of two two-digit numbers that a reading adult types the result
/// of. Only the right result opens the privacy page; a wrong one asks a new sum.
/// </summary>
public sealed class ParentalGate : Component, IEscapeHandler
{
    public Text? question;
    public InputField? answer;
    public Text? message;
    public PrivacityPolicy? policy;
    public int first;
    public int second;

    protected override void Created() => Ask();

    public void Ask()
    {
        first = Runtime.Random.Range(12, 50);
        second = Runtime.Random.Range(12, 50);
        if (answer is not null)
            answer.Value = "";
        if (question is not null)
        {
            string sum = $"{first} + {second}";
            SelectLanguage language = question.Object.GetComponent<SelectLanguage>() ?? question.Object.AddComponent<SelectLanguage>();
            language.LoadLanguageValues(LocaleTexts.Shipped.FormatAll("gate.question", ("sum", sum)));
            question.Content = language.languageText[0];
            language.ChanceTextLanguage();
        }
    }

    /// <summary>True when the typed result was right and the page was opened.</summary>
    public bool Accept()
    {
        string typed = answer?.Value.Trim() ?? "";
        if (int.TryParse(typed, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value)
            && value == first + second)
        {
            Show("");
            policy?.Polity();
            Object.SetActive(false);
            return true;
        }
        Show(typed.Length == 0 ? "" : "X");
        Ask();
        return false;
    }

    public bool OnEscape()
    {
        Cancel();
        return true;
    }

    public void Cancel()
    {
        Show("");
        Object.SetActive(false);
    }

    private void Show(string wrong)
    {
        if (message is null)
            return;
        SelectLanguage language = message.Object.GetComponent<SelectLanguage>() ?? message.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(wrong.Length == 0 ? Enumerable.Repeat("", Languages.Count).ToList() : LocaleTexts.Shipped.All("gate.wrong"));
        message.Content = language.languageText[0];
        language.ChanceTextLanguage();
    }
}
