using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Core;

public partial class IOFile
{
    /// <summary>The argument for the current language; the empty text before a language is set.</summary>
    public string GetLanguageSelection(string spanish, string catalan, string english, string frances) =>
        Languages.Choose(idiomaValue, spanish, catalan, english, frances);

    /// <summary>The locale text of a key in the current language, placeholders filled; the empty text before a language is set.</summary>
    public string GetLanguageSelection(string key, params ReadOnlySpan<(string Name, string Value)> values) =>
        Languages.Choose(idiomaValue, key, values);

    public void SetLanguage(int language) => idiomaValue = language;

    public int GetLanguage() => idiomaValue;

    /// <summary>Shows the current language on every language text under "Canvas", inactive ones included.</summary>
    public void RefreshAllText()
    {
        SceneObject? canvas = Runtime.Find(CanvasName);
        if (canvas is null)
            return;
        foreach (SelectLanguage text in canvas.GetComponentsInChildren<SelectLanguage>(includeInactive: true))
            text.ChanceTextLanguage();
    }

    /// <summary>
    /// Shows a status message in red on <paramref name="txtInfo"/>; without a text element it only
    /// writes "Error desconocido" to the debug log.
    /// </summary>
    internal void ErrorCall(string errorType, Text? txtInfo)
    {
        IReadOnlyList<string>? messages = StatusMessages.Lookup(errorType);
        if (txtInfo is null)
        {
            Runtime.Log.Write("Error desconocido");
            return;
        }
        txtInfo.Color = StatusColours.For(txtInfo, Color.Red);
        if (messages is null)
            return;
        // The variants stay on the element, so a later language change shows this message translated.
        SelectLanguage language = txtInfo.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(messages);
        language.ChanceTextLanguage();
    }
}
