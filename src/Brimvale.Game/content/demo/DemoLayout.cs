/*
 * Builds the pieces the demo scenes are made of: a stretched canvas with a coloured background,
 * texts, buttons and the fading overlay. A scene builder calls Canvas first and hands the object
 * it gets back to the other helpers as their parent. Button and Fader return the component rather
 * than the object, so the caller can join the button's Clicked to the fader's FadeToScene.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Demo;

/// <summary>Small helpers shared by the two demo scenes.</summary>
internal static class DemoLayout
{
    public static readonly Color Ink = Color.FromHex("#2B2A4C");

    public static SceneObject Canvas(Runtime runtime, Color background)
    {
        var canvas = runtime.Create("Canvas");
        canvas.Rect.Stretch();
        var bg = runtime.Create("Background", canvas);
        bg.Rect.Stretch();
        bg.AddComponent<Image>().Color = background;
        return canvas;
    }

    public static SceneObject Label(Runtime runtime, string name, SceneObject parent, string content, float size, Vector2 anchor, Vector2 box, Vector2 offset, bool bold = false)
    {
        var o = runtime.Create(name, parent);
        o.Rect.Place(anchor, box, offset);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = Ink;
        return o;
    }

    public static Button Button(Runtime runtime, string name, SceneObject parent, string label, Color color, Vector2 anchor, Vector2 offset)
    {
        var o = runtime.Create(name, parent);
        o.Rect.Place(anchor, new Vector2(420, 96), offset);
        var image = o.AddComponent<Image>();
        image.Sprite = Sprite.Named("demo/button");
        image.Color = color;
        var button = o.AddComponent<Button>();
        var text = runtime.Create("Label", o);
        text.Rect.Stretch();
        // Insets the label 16 units at the sides, 14 at the bottom and 6 at the top, so in the 420
        // x 96 button it gets 388 x 76 and sits 4 units above the middle.
        text.Rect.OffsetMin = new Vector2(16, 14);
        text.Rect.OffsetMax = new Vector2(-16, -6);
        var t = text.AddComponent<Text>();
        t.Content = label;
        t.FontSize = 34;
        t.Bold = true;
        t.Color = Color.White;
        t.Outline = true;
        return button;
    }

    /// <summary>The full-screen overlay that fades the scene in and out; it is the last child so it covers everything.</summary>
    public static DemoFader Fader(Runtime runtime, SceneObject parent)
    {
        var o = runtime.Create("Fader", parent);
        o.Rect.Stretch();
        o.AddComponent<Image>().Color = Color.Black;
        // DemoFader gets this component from its own object, without a null check, when its fade
        // starts, so it has to be there first.
        o.AddComponent<GroupTransparency>();
        return o.AddComponent<DemoFader>();
    }
}
