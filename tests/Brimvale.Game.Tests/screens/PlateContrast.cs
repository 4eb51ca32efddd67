using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Tests.Screens;

/// <summary>
/// WCAG contrast of every shown text against what it is drawn on. The plates are composited as drawn, each sprite's
/// inside as the art set paints it tinted by its image's colour; an outlined text counts by its fill or by its dark
/// outline, whichever stands out more.
/// </summary>
public static class PlateContrast
{
    /// <summary>
    /// The texts under <paramref name="root"/> checked (those <paramref name="only"/> takes, or all), and those below
    /// <paramref name="least"/> with their figure.
    /// </summary>
    public static (int Checked, List<string> Failures) Check(SceneObject root, Func<Text, bool>? only = null, double least = 4.5)
    {
        List<SceneObject> drawn = [];
        void Walk(SceneObject o)
        {
            if (!o.ActiveInHierarchy)
                return;
            drawn.Add(o);
            foreach (SceneObject child in o.Children)
                Walk(child);
        }
        Walk(root);
        var failures = new List<string>();
        int checkedTexts = 0;
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].GetComponent<Text>() is not { Enabled: true, Content.Length: > 0 } text || only?.Invoke(text) == false)
                continue;
            double contrast = Of(text, PlateUnder(drawn, i, text.Object.Rect.Position));
            checkedTexts++;
            if (contrast < least)
                failures.Add($"{text.Object.Name} \"{text.Content}\": {contrast:F2}:1");
        }
        return (checkedTexts, failures);
    }

    /// <summary>The contrast of one text in its current colour on a plate's linear colour.</summary>
    public static double Of(Text text, Vector3 plate)
    {
        double contrast = Ratio(Linear(text.Color), plate);
        return text.Outline ? Math.Max(contrast, Ratio(Linear(OutlineColour), plate)) : contrast;
    }

    /// <summary>The inside of each plate sprite as tools/art/gen_ui.py paints it: colour and opacity.</summary>
    private static readonly Dictionary<string, Color> SpriteInsides = new()
    {
        ["ui/panel"] = Color.FromHex("#FFF6E0"),
        ["ui/panel_dark"] = Color.FromHex("#2B2D5C").WithAlpha(0.78f),
        ["ui/input"] = Color.White,
        ["ui/white"] = Color.White,
        ["ui/button_green"] = Color.FromHex("#5CC45A"),
        ["ui/button_blue"] = Color.FromHex("#4A9AE8"),
        ["ui/button_orange"] = Color.FromHex("#FF9F3A"),
        ["ui/button_red"] = Color.FromHex("#EF5A55"),
        ["ui/button_grey"] = Color.FromHex("#B5BCCB"),
    };

    /// <summary>The outline the desktop renderer draws around an outlined text.</summary>
    private static readonly Color OutlineColour = new(30 / 255f, 26 / 255f, 50 / 255f, 1);

    /// <summary>The linear colour at a point once every plate drawn before element <paramref name="upTo"/> is laid down.</summary>
    private static Vector3 PlateUnder(List<SceneObject> drawn, int upTo, Vector2 at)
    {
        Vector3 colour = Vector3.Zero;
        for (int i = 0; i < upTo; i++)
        {
            if (drawn[i].GetComponent<Image>() is not { Enabled: true, Sprite: { } sprite } image
                || !SpriteInsides.TryGetValue(sprite.Name, out Color inside) || !drawn[i].Rect.Contains(at))
                continue;
            Color c = inside.Times(image.Color);
            colour = Vector3.Lerp(colour, Linear(c), c.A);
        }
        return colour;
    }

    private static Vector3 Linear(Color c)
    {
        static float L(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return new Vector3(L(c.R), L(c.G), L(c.B));
    }

    private static double Ratio(Vector3 a, Vector3 b)
    {
        static double Luminance(Vector3 c) => 0.2126 * c.X + 0.7152 * c.Y + 0.0722 * c.Z;
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
