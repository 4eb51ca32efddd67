/*
 * Builds the greeting scene on one canvas: a panel that addresses the player by name, and a button
 * leading to the hall. Build reads the name once, then gives the same two translated texts to both
 * a speaker and a ReadOnShow. The builder keeps no state, so later behaviour lives in the attached
 * components and the click handler.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>Scene 1, after connecting to a profile without a character: a greeting and the way to the hall, where the picker opens.</summary>
public sealed class WelcomeSceneBuilder : ISceneBuilder
{
    public int BuildIndex => SceneIndex.Welcome;

    public void Build(Runtime runtime)
    {
        SceneObject canvas = SceneParts.CanvasWith(runtime, "backgrounds/welcome");
        canvas.AddComponent<SceneReveal>();
        string name = SceneParts.PlayerName(runtime);

        SceneObject panel = UiKit.PanelBox(canvas, "Panel", new Vector2(0, 50), new Vector2(880, 400)).Object;
        panel.AddComponent<FandingUI>().timeWait = 0.3f;
        // Centred at 196 in a panel reaching 200 above its middle, the 170-high badge straddles
        // the top edge.
        Image badge = UiKit.Picture(panel, "Character", SystemControllerContent.NoCharacterSprite, new Vector2(0, 196), new Vector2(170, 170));
        badge.PointerTarget = false;
        Text hello = UiKit.Label(panel, "Hello", "", new Vector2(0, 50), new Vector2(800, 90), 64, Palette.Ink, bold: true);
        UiKit.Translate(hello, "welcome.hello", ("name", name));
        Text line = UiKit.Label(panel, "Message", "", new Vector2(0, -70), new Vector2(780, 120), 36, Palette.InkSoft);
        UiKit.Translate(line, "welcome.message");

        ReadAloud speaker = SceneParts.Speaker(panel, new Vector2(380, 150), 84, hello, line);
        // Set here and on the ReadOnShow below, because both read the hello text, which includes
        // the player's name.
        speaker.holdsName = true;
        ReadOnShow greet = panel.AddComponent<ReadOnShow>();
        greet.texts.AddRange([hello, line]);
        greet.holdsName = true;

        // A child of the canvas, so it sits outside the panel that carries FandingUI.
        Button go = UiKit.TextButton(canvas, "Continue", "", new Vector2(0, -248), new Vector2(340, 112), ButtonStyle.Green, 42);
        UiKit.Translate(UiKit.LabelOf(go), "welcome.continue");
        GoTo hall = go.Object.AddComponent<GoTo>();
        go.Clicked += () => hall.goTo(SceneIndex.Hall);
        SceneParts.Voice(canvas);

        SceneParts.Info(canvas, new Vector2(0, -330));
    }
}
