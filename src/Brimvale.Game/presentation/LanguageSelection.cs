using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// A row of language buttons, one per language index. It restores the stored language when created and
/// switches the game's language when a button is clicked; the button of the language in force is not interactive.
/// </summary>
public sealed class LanguageSelection : Component
{
    public const string PreferenceKey = "Language";

    /// <summary>The language buttons; a button's position is its language index.</summary>
    public List<Button> btn_languages = new();
    public IOFile? systemFile;
    public int indiceInactive;

    protected override void Created() => InitLanguage();

    public void InitLanguage()
    {
        systemFile = IOFile.In(Runtime);
        // The very first run follows the operating system's language, and keeps it as the choice from then on.
        if (!Runtime.Preferences.HasKey(PreferenceKey))
            Runtime.Preferences.SetInt(PreferenceKey, Languages.FromSystem(Runtime.Platform.SystemLanguage));
        int language = Runtime.Preferences.GetInt(PreferenceKey, 0);
        // A damaged preference file must not leave the game without a language or index past the buttons.
        if (language < 0 || language >= btn_languages.Count)
            language = 0;
        systemFile?.SetLanguage(language);
        if (btn_languages.Count > 0)
            btn_languages[language].Interactable = false;
        indiceInactive = language;
    }

    /// <summary>The click of every language button; the clicked one is the current selection.</summary>
    public void ClickLanguage()
    {
        Button? clicked = Runtime.Ui.CurrentSelection?.GetComponent<Button>();
        int i = clicked is null ? -1 : btn_languages.IndexOf(clicked);
        if (i < 0)
            return;
        Runtime.Preferences.SetInt(PreferenceKey, i);
        systemFile?.SetLanguage(i);
        if (indiceInactive >= 0 && indiceInactive < btn_languages.Count)
            btn_languages[indiceInactive].Interactable = true;
        btn_languages[i].Interactable = false;
        indiceInactive = i;
        systemFile?.RefreshAllText();
    }
}
