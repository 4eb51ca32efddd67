using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// What a second copy of the game shows when another copy already has the data folder open: one message in
/// the stored language and a button that closes the window. It has no system controller, so it reads no save
/// file and writes nothing.
/// </summary>
public sealed class AlreadyOpenSceneBuilder : ISceneBuilder
{
    public const int Index = SceneIndex.AlreadyOpen;

    public int BuildIndex => Index;

    /// <summary>How long the window stays open by itself when no one closes it (and no script drives it).</summary>
    public const float CloseAfterSeconds = 10;

    /// <summary>
    /// The message in a language index (0 Spanish, 1 Catalan, 2 English, 3 French; Spanish for any other): another copy
    /// has the folder open, or, with <paramref name="lockProblem"/>, the folder's lock cannot be used.
    /// </summary>
    public static string Message(int language, bool lockProblem = false) =>
        LocaleTexts.Shipped.Get(lockProblem ? "already_open.lock_problem" : "already_open.message", Known(language));

    /// <summary>The message for this runtime's data folder, in the stored language.</summary>
    public static string Message(Runtime runtime) => Message(StoredLanguage(runtime), runtime.Data.LockProblem != null && !runtime.Data.HeldByAnotherCopy);

    /// <summary>Closes the window after <see cref="CloseAfterSeconds"/>, so a copy started by mistake does not stay forever.</summary>
    public static void CloseByItself(Runtime runtime)
    {
        if (runtime.FindComponents<ClosesByItself>().Count > 0) return;
        runtime.Create("ClosesByItself").AddComponent<ClosesByItself>().seconds = CloseAfterSeconds;
    }

    /// <summary>The language the player chose last, as the language picker stores it.</summary>
    public static int StoredLanguage(Runtime runtime) => runtime.Preferences.GetInt(LanguageSelection.PreferenceKey, 0);

    private static int Known(int language) => language >= 0 && language < Languages.Count ? language : 0;

    public void Build(Runtime runtime)
    {
        int language = Known(StoredLanguage(runtime));
        SceneObject canvas = SceneParts.CanvasWith(runtime, "backgrounds/slots");
        Text title = UiKit.Label(canvas, "Title", "Brimvale", new Vector2(0, 250), new Vector2(900, 110), 84, Palette.LightText, bold: true);
        title.Outline = true;

        Image panel = UiKit.PanelBox(canvas, "Panel", new Vector2(0, -20), new Vector2(900, 300));
        Text message = UiKit.Label(panel.Object, "Message", Message(language, runtime.Data.LockProblem != null && !runtime.Data.HeldByAnotherCopy), new Vector2(0, 55), new Vector2(820, 130), 44, Palette.Ink, bold: true);
        Button close = UiKit.TextButton(panel.Object, "Close", LocaleTexts.Shipped.Get("common.close", language), new Vector2(0, -80), new Vector2(320, 100), ButtonStyle.Blue, 40);
        close.Clicked += runtime.Platform.Quit;
    }
}
