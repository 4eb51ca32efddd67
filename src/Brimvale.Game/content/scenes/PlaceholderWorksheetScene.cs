/*
 * Shows the number of the chosen worksheet with a "coming soon" text, and leads back to the map of
 * its world. Both the number and the way back come from the system controller, and the screen
 * still builds when there is none.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Content.Scenes;

/// <summary>
/// Stands in for the worksheet scene 6 until it exists: names the chosen worksheet and goes back to its map.
/// </summary>
public sealed class PlaceholderWorksheetScene : ISceneBuilder
{
    public int BuildIndex => 6;

    public void Build(Runtime runtime)
    {
        SceneObject canvas = SceneParts.CanvasWith(runtime, "backgrounds/welcome");
        canvas.AddComponent<SceneReveal>();
        var system = SceneParts.System(runtime);
        // The stored worksheet index starts at zero, so index 4 is shown as 5. Without a
        // controller the fallback -1 yields 0.
        string number = ((system?.GetFichaRealized() ?? -1) + 1).ToString(CultureInfo.InvariantCulture);

        SceneObject panel = UiKit.PanelBox(canvas, "Panel", new Vector2(0, 40), new Vector2(760, 320)).Object;
        Text title = UiKit.Label(panel, "Title", "", new Vector2(0, 70), new Vector2(640, 80), 56, Palette.Ink, bold: true);
        title.PointerTarget = false;
        UiKit.Translate(title, "Ficha " + number, "Fitxa " + number, "Worksheet " + number, "Fiche " + number);
        Text body = UiKit.Label(panel, "Body", "", new Vector2(0, -30), new Vector2(640, 80), 32, Palette.InkSoft);
        body.PointerTarget = false;
        UiKit.Translate(body, "Esta ficha llegará muy pronto.", "Aquesta fitxa arribarà molt aviat.", "This worksheet is coming soon.",
            "Cette fiche arrive très bientôt.");

        Button back = UiKit.IconButton(canvas, "back", "ui/icon_back", new Vector2(80, -70), 108, ButtonStyle.Blue, new Vector2(0, 1));
        back.Clicked += () =>
        {
            // Looked up again at the click instead of reusing the one from the build. Maps follow
            // at world index plus 3, so world 2 returns to scene 5. With no controller the click
            // does nothing.
            var controller = SceneParts.System(runtime);
            controller?.FadingScene(true, controller.GetWorldRealized() + 3, null);
        };
        SceneParts.Info(canvas, new Vector2(0, -300));
    }
}
