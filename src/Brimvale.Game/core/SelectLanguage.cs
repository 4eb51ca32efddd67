using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

/// <summary>Gives a text element its language variants and shows the current one.</summary>
public sealed class SelectLanguage : Component
{
    /// <summary>Variants in language-index order (Spanish, Catalan, English, French), one per locale file.</summary>
    public List<string> languageText = new(Languages.Count);

    protected override void BeforeFirstFrame() => ChanceTextLanguage();

    public void ChanceTextLanguage()
    {
        IOFile? system = IOFile.In(Runtime);
        int index = system?.GetLanguage() ?? -1;
        Text? text = Object.GetComponent<Text>();
        if (text is null)
        {
            Runtime.Log.Write(Object.Name + " No posee componente de tipo Text");
            return;
        }
        // Before a language is chosen (index -1) the authored text stays.
        if (index >= 0 && index < languageText.Count)
            text.Content = languageText[index];
    }

    /// <summary>Replaces the variants; the shown text changes only with the next <see cref="ChanceTextLanguage"/>.</summary>
    public void LoadLanguageValues(IReadOnlyList<string> newLanguageText)
    {
        languageText.Clear();
        languageText.AddRange(newLanguageText);
    }
}
