/*
 * Builds the farewell screen from a background canvas, two outlined lines of text and one button.
 * The player's name is read during Build and passed as the "name" value of the message. The button
 * carries a GoTo component, and its click handler asks that component for the slot scene.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>Scene 8, after the hall's "Exit": a farewell and the way back to the slot screen. Closing the window quits.</summary>
public sealed class GoodbyeSceneBuilder : ISceneBuilder
{
    public int BuildIndex => SceneIndex.Goodbye;

    public void Build(Runtime runtime)
    {
        SceneObject canvas = SceneParts.CanvasWith(runtime, "backgrounds/goodbye");
        canvas.AddComponent<SceneReveal>();
        string name = SceneParts.PlayerName(runtime);

        // Both lines are created empty and get their words from Translate by key, so changing the
        // wording means changing the entry behind the key.
        Text bye = UiKit.Label(canvas, "Farewell", "", new Vector2(0, 200), new Vector2(1000, 110), 80, Palette.LightText, bold: true);
        bye.Outline = true;
        UiKit.Translate(bye, "goodbye.title");
        Text line = UiKit.Label(canvas, "Message", "", new Vector2(0, 95), new Vector2(1000, 70), 40, Palette.LightText, bold: true);
        line.Outline = true;
        UiKit.Translate(line, "goodbye.message", ("name", name));

        Button back = UiKit.TextButton(canvas, "back", "", new Vector2(0, -60), new Vector2(420, 112), ButtonStyle.Blue, 40);
        UiKit.Translate(UiKit.LabelOf(back), "goodbye.back");
        GoTo start = back.Object.AddComponent<GoTo>();
        back.Clicked += () => start.goTo(SceneIndex.Slots);

        SceneParts.Info(canvas, new Vector2(0, -330));
    }
}
