/*
 * Builds a title and a back button on a canvas, then the fader last so that it covers both, and
 * lets a tap on the button fade to build index 0, DemoSceneBuilder's scene.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Demo;

/// <summary>Build index 1 of the demo: the scene the fade leads to, with a way back.</summary>
public sealed class DemoSecondSceneBuilder : ISceneBuilder
{
    public int BuildIndex => 1;

    public void Build(Runtime runtime)
    {
        var canvas = DemoLayout.Canvas(runtime, Color.FromHex("#D9F5C8"));
        DemoLayout.Label(runtime, "Title", canvas, "Segona escena · Segunda escena · Second scene · Deuxième scène", 44,
            new Vector2(0.5f, 0.6f), new Vector2(1200, 120), Vector2.Zero, bold: true);
        var back = DemoLayout.Button(runtime, "back", canvas, "« Tornar · Volver · Back · Retour", Color.FromHex("#4C8DFF"),
            new Vector2(0.5f, 0), new Vector2(0, 160));
        // Widens the button from DemoLayout's 420 units to 560 for its longer label, which is
        // stretched over the button and grows with it.
        back.Object.Rect.SizeDelta = new Vector2(560, 96);
        var fader = DemoLayout.Fader(runtime, canvas);
        back.Clicked += () => fader.FadeToScene(0);
    }
}
