/*
 * Puts together the opening demo scene from DemoLayout's helpers and a few objects made by hand.
 * Build goes from back to front: canvas, texts, star, name field, button and, last, the overlay
 * that has to lie over the others. Tapping the button runs FadeToScene(1), which loads
 * DemoSecondSceneBuilder's scene once the screen is black.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Demo;

/// <summary>
/// Build index 0 until the game's own scenes exist: a title in the four languages, a button that fades to the
/// second scene, a star that can be dragged and a name field.
/// </summary>
public sealed class DemoSceneBuilder : ISceneBuilder
{
    public const string Title = "¡Hola! · Hola! · Hello! · Bonjour ! — ñ ç à é è í ï ò ó ú ü l·l";

    public int BuildIndex => 0;

    public void Build(Runtime runtime)
    {
        var canvas = DemoLayout.Canvas(runtime, Color.FromHex("#BFE6FF"));
        var top = new Vector2(0.5f, 1);
        DemoLayout.Label(runtime, "Title", canvas, Title, 42, top, new Vector2(1200, 130), new Vector2(0, -90), bold: true);
        DemoLayout.Label(runtime, "Hint", canvas, "Arrossega l'estrella · Arrastra la estrella · Drag the star · Glisse l'étoile",
            28, top, new Vector2(1200, 60), new Vector2(0, -190));

        var star = runtime.Create("Draggable", canvas);
        star.Rect.Place(new Vector2(0.25f, 0.45f), new Vector2(150, 150), Vector2.Zero);
        star.Rect.Rotation = 12;
        star.AddComponent<Image>().Sprite = Sprite.Named("demo/star");
        // DemoDraggable moves this object by the pointer's delta, so the place set above is only
        // where the star starts.
        star.AddComponent<DemoDraggable>();

        var nameBox = runtime.Create("Name", canvas);
        nameBox.Rect.Place(new Vector2(0.68f, 0.45f), new Vector2(460, 84), Vector2.Zero);
        nameBox.AddComponent<Image>().Sprite = Sprite.Named("demo/field");
        var field = nameBox.AddComponent<InputField>();
        field.Placeholder = "Nom · Nombre · Name · Prénom";
        field.CharacterLimit = 20;

        var button = DemoLayout.Button(runtime, "FadeButton", canvas, "Jugar · Play · Jouer", Color.FromHex("#FF8A3D"),
            new Vector2(0.5f, 0), new Vector2(0, 120));
        var fader = DemoLayout.Fader(runtime, canvas);
        // The handler keeps the fader made above; 1 is the BuildIndex of DemoSecondSceneBuilder
        // and has to change with it.
        button.Clicked += () => fader.FadeToScene(1);
    }
}
