/*
 * Takes the slot screen, headless, through eight situations that end in a message and measures the
 * contrast with PlateContrast. A row of Messages gives a label and a key; the key picks the
 * settings, the data folder and the taps that bring the message up. Each branch leaves in root the
 * part of the scene to measure, and the assertions after the switch serve all of them. The seed is
 * shared too, so it must suit every case at once.
 */
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The red and green messages of the slot screen's dialogs and status line read on their light plates (WCAG 4.5:1).</summary>
public sealed class MessageContrastTests
{
    /// <summary>
    /// Must differ from the digits 135790 tapped below, or the PIN would be accepted and no red
    /// message would show.
    /// </summary>
    private static readonly string PinHash = TeacherPin.Hash("246810");

    public static TheoryData<string, string> Messages => new()
    {
        // case, the dialog (or "Info": the status line) whose texts are checked once its message shows
        { "a refused name", "PanelCreated" },
        { "a wrong password when deleting", "PanelDelete" },
        { "a wrong password when connecting", IOFile.InfoName },
        { "a wrong teacher PIN", "PanelTeacherPin" },
        { "a wrong answer to the grown-ups' question", "PanelGate" },
        { "a profile file that cannot be written", "PanelMove" },
        { "class results that cannot be written", "PanelClassResults" },
        { "a data folder that cannot be written", "DataWarning" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Messages_stand_out_from_their_plates_at_4_5_to_1(string name, string where)
    {
        var settings = new Settings { ["SpeechProgram"] = "" };
        if (where == "PanelTeacherPin")
            settings[GameSettings.TeacherPin] = PinHash;
        settings[GameSettings.PrivacyPolicyUrl] = "https://example.org/privacy";
        using var w = new ScreenWorld(seed: f =>
        {
            // The password line has to follow Seed so that it ends up in Lucia's block; "luna",
            // typed in two cases, does not match it.
            ScreenWorld.Seed(f, ("Slot1", "Lucia", "1*0"));
            File.AppendAllLines(Path.Combine(f, "General.txt"), ["pass-" + PasswordHasher.Hash("sol123")]);
            // Without a documents folder files for grown-ups go to exports/, which a file of that name blocks.
            File.WriteAllText(Path.Combine(f, "exports"), "");
        }, settings: settings, dataFolder: where == "DataWarning" ? NotAFolder : null);
        SceneObject root;
        Func<Text, bool>? only = null;
        switch (where)
        {
            case "PanelCreated":
                w.Click("Slot2/Create");
                w.Fill("PanelCreated/User", "Ana@");
                w.Click("PanelCreated/Accept", 0.2f);
                root = w.Get("PanelCreated/Panel");
                break;
            case "PanelDelete":
                w.Click("Slot1/Delete");
                w.Fill("PanelDelete/Password", "luna");
                w.Click("PanelDelete/Accept", 0.2f);
                root = w.Get("PanelDelete/Panel");
                break;
            case "PanelTeacherPin":
                w.Click("Slot1/Delete");
                w.Click("PanelDelete/Accept", 0.2f);
                foreach (char digit in "135790")
                    w.Click("PanelTeacherPin/Key" + digit, 0);
                w.Click("PanelTeacherPin/Accept", 0.2f);
                root = w.Get("PanelTeacherPin/Panel");
                break;
            case "PanelGate":
                w.Click("Privacy");
                w.Click("PanelPrivacy/WebPage");
                w.Fill("PanelGate/Answer", "1");
                w.Click("PanelGate/Accept", 0.2f);
                root = w.Get("PanelGate/Panel");
                break;
            case "PanelMove":
                w.Click("Slot1/Move");
                w.Click("PanelMove/Save", 0.2f);
                root = w.Get("PanelMove/Panel");
                break;
            case "PanelClassResults":
                // One tap is enough: the dialog tries to write as it opens, and the blocked
                // exports path makes that fail.
                w.Click("ClassResults", 0.5f);
                root = w.Get("PanelClassResults/Panel");
                break;
            case "DataWarning":
                // Nothing to tap: the unusable folder was given when the world was built.
                root = w.Get("DataWarning");
                break;
            // Takes the status line's key and any other key without a branch, so a new row in
            // Messages needs its own case.
            default:
                w.Click("Slot1/Connect", 0.2f);
                w.Fill("PanelPass/Password", "luna");
                w.Click("PanelPass/Accept", 0.2f);
                // The parent is taken because Check lays down only plates found under root; the
                // filter then keeps the parent's other texts out of the result.
                root = w.Get(IOFile.InfoName).Parent!;
                only = text => text.Object.Name == IOFile.InfoName;
                break;
        }
        (int checkedTexts, List<string> failures) = PlateContrast.Check(root, only);
        // Without this, a root with no shown text would pass, as its list of failures is empty
        // too.
        Assert.True(checkedTexts > 0, name);
        Assert.Empty(failures);
        // The message the case is about is among the texts checked, and it is a red one.
        Assert.Contains(root.GetComponentsInChildren<Text>(), t => t.Object.ActiveInHierarchy && t.Content.Length > 0 && t.Color.R > 0.5f && t.Color.G < 0.2f);
    }

    /// <summary>
    /// A path that runs through a regular file, such as not-a-folder/Brimvale, cannot be created as
    /// a directory.
    /// </summary>
    private static string NotAFolder(string folder)
    {
        string file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "");
        return Path.Combine(file, "Brimvale");
    }
}
