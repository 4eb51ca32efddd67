using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Report;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens.Profiles;

/// <summary>
/// The slot screen's "Class results" button: after the teacher's PIN (when one is set), writes the class results
/// workbook of every profile of the data folder and says in its dialog where it went, or why it could not be written.
/// </summary>
public sealed class ClassResultsButton : Component
{
    /// <summary>The dialog that tells the outcome; hidden until an export has run.</summary>
    public SceneObject? panel;
    /// <summary>The dialog's message: the file's full path, or the reason it failed.</summary>
    public Text? message;
    /// <summary>The colour of a failure, dark enough to read on the panel.</summary>
    public Color failedColour = Palette.Refusal;

    /// <summary>The last export's outcome, for the log and for tests.</summary>
    public ClassResultsExport.Outcome? Last { get; private set; }

    /// <summary>The button's press: with a teacher PIN set, the PIN first.</summary>
    public void ClickExport() => TeacherGate.Ask(Runtime, Export);

    /// <summary>Writes the workbook now, in the game's current language, and shows the outcome.</summary>
    public void Export()
    {
        int language = IOFile.In(Runtime)?.GetLanguage() ?? 0;
        var problems = new List<string>();
        ClassResultsExport.Outcome outcome = ClassResultsExport.Write(Runtime.Data.Root, Runtime.Platform.DocumentsFolder, language,
            Runtime.Platform.Today, problems);
        foreach (string problem in problems)
            Runtime.Log.Write("Class results: " + problem);
        Runtime.Log.Write(outcome.Written ? "Class results: written to " + outcome.File : "Class results: not written");
        Last = outcome;
        if (message is not null)
        {
            message.Color = outcome.Written || outcome.Key == "classbook.none" ? Palette.Ink : failedColour;
            // In every language, so the message follows the language the screen shows.
            SelectLanguage texts = message.Object.GetComponent<SelectLanguage>() ?? message.Object.AddComponent<SelectLanguage>();
            texts.LoadLanguageValues([.. Enumerable.Range(0, Languages.Count).Select(outcome.Message)]);
            texts.ChanceTextLanguage();
        }
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);
}
