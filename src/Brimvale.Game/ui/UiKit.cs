using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Ui;

/// <summary>
/// Builds the common elements of every screen with one look: panels, pill buttons with a label or an icon,
/// labels, input fields and pictures. Positions are canvas units relative to the parent's centre unless an
/// anchor is given; touch targets are at least 64 units.
/// </summary>
public static class UiKit
{
    public const string Panel = "ui/panel";
    public const string PanelDark = "ui/panel_dark";
    public const string InputSprite = "ui/input";
    public const string White = "ui/white";

    /// <summary>The object named "Canvas" that fills the screen; every scene has one.</summary>
    public static SceneObject Canvas(Runtime runtime)
    {
        var canvas = runtime.Create("Canvas");
        canvas.Rect.Stretch();
        return canvas;
    }

    /// <summary>An empty element at a point of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = parent.Runtime.Create(name, parent);
        o.Rect.Place(anchor ?? new Vector2(0.5f, 0.5f), size, position);
        return o;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = parent.Runtime.Create(name, parent);
        o.Rect.Stretch();
        return o;
    }

    public static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = Node(parent, name, position, size, anchor);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Sprite.Named(sprite);
        image.PreserveAspect = sprite != null;
        return image;
    }

    /// <summary>A full-screen background picture that does not take pointer input.</summary>
    public static Image Background(SceneObject parent, string sprite)
    {
        var o = Fill(parent, "Background");
        var image = o.AddComponent<Image>();
        image.Sprite = Sprite.Named(sprite);
        image.PointerTarget = false;
        return image;
    }

    /// <summary>A rounded panel (nine-sliced) that blocks the pointer from what lies beneath.</summary>
    public static Image PanelBox(SceneObject parent, string name, Vector2 position, Vector2 size, string sprite = Panel)
    {
        var image = Picture(parent, name, sprite, position, size);
        image.PreserveAspect = false;
        return image;
    }

    /// <summary>A rounded bar of how much is done, with "done/total" over it; it takes no pointer.</summary>
    public static ProgressBar Progress(SceneObject parent, string name, Vector2 position, Vector2 size, Color colour, float fontSize = 24)
    {
        Image track = PanelBox(parent, name, position, size, InputSprite);
        track.Color = new Color(1, 1, 1, 0.9f);
        track.PointerTarget = false;
        SceneObject fillObject = parent.Runtime.Create("Fill", track.Object);
        fillObject.Rect.Stretch();
        fillObject.Rect.SizeDelta = new Vector2(-8, -8);
        fillObject.Rect.AnchorMax = new Vector2(0, 1);
        Image fill = fillObject.AddComponent<Image>();
        fill.Sprite = Sprite.Named(InputSprite);
        fill.Color = colour;
        fill.PreserveAspect = false;
        fill.PointerTarget = false;
        Text label = Label(track.Object, "Label", "", new Vector2(0, 1), size, fontSize, Palette.Ink, bold: true);
        ProgressBar bar = track.Object.AddComponent<ProgressBar>();
        bar.fill = fill;
        bar.label = label;
        return bar;
    }

    /// <summary>A translucent full-screen layer under a panel, so the screen behind it is dimmed and cannot be pressed.</summary>
    public static Image Dimmer(SceneObject parent, float alpha = 0.55f)
    {
        var o = Fill(parent, "Dimmer");
        var image = o.AddComponent<Image>();
        image.Sprite = Sprite.Named(White);
        image.Color = new Color(0.08f, 0.06f, 0.18f, alpha);
        return image;
    }

    public static Text Label(SceneObject parent, string name, string content, Vector2 position, Vector2 size, float fontSize = 32,
        Color? color = null, TextAlign align = TextAlign.Center, bool bold = false, Vector2? anchor = null)
    {
        var o = Node(parent, name, position, size, anchor);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Palette.Ink;
        text.Alignment = align;
        text.Bold = bold;
        return text;
    }

    /// <summary>A pill button with a centred label (object "Label" inside). Its click is wired by the caller.</summary>
    public static Button TextButton(SceneObject parent, string name, string label, Vector2 position, Vector2 size,
        ButtonStyle style = ButtonStyle.Green, float fontSize = 30, Vector2? anchor = null)
    {
        var button = ButtonBase(parent, name, position, size, style, anchor);
        var text = Label(button.Object, "Label", label, new Vector2(0, 4), size - new Vector2(24, 16), fontSize, Palette.LightText, bold: true);
        text.Outline = true;
        return button;
    }

    /// <summary>A button showing an icon sprite (object "Icon" inside), for back, home, check, mail and the like.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Vector2 position, float size = 96,
        ButtonStyle style = ButtonStyle.Blue, Vector2? anchor = null)
    {
        var button = ButtonBase(parent, name, position, new Vector2(size, size), style, anchor);
        var img = Picture(button.Object, "Icon", icon, new Vector2(0, 3), new Vector2(size * 0.62f, size * 0.62f));
        img.PointerTarget = false;
        return button;
    }

    private static Button ButtonBase(SceneObject parent, string name, Vector2 position, Vector2 size, ButtonStyle style, Vector2? anchor)
    {
        var image = Picture(parent, name, SpriteOf(style), position, size, anchor);
        image.PreserveAspect = false;
        return image.Object.AddComponent<Button>();
    }

    public static string SpriteOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Green => "ui/button_green",
        ButtonStyle.Blue => "ui/button_blue",
        ButtonStyle.Orange => "ui/button_orange",
        ButtonStyle.Red => "ui/button_red",
        _ => "ui/button_grey",
    };

    /// <summary>A white rounded input field with a hint shown while it is empty.</summary>
    public static InputField Input(SceneObject parent, string name, string hint, Vector2 position, Vector2 size,
        bool password = false, int characterLimit = 0)
    {
        var image = Picture(parent, name, InputSprite, position, size);
        image.PreserveAspect = false;
        var field = image.Object.AddComponent<InputField>();
        field.Hint = hint;
        field.Password = password;
        field.CharacterLimit = characterLimit;
        field.FontSize = Math.Min(34, size.Y * 0.5f);
        return field;
    }

    /// <summary>
    /// Gives a text element a locale text in every language, each <c>{name}</c> filled in. The first language's
    /// text is shown until a language is chosen.
    /// </summary>
    public static SelectLanguage Translate(Text text, string key, params ReadOnlySpan<(string Name, string Value)> values) =>
        Translate(text, LocaleTexts.Shipped.FormatAll(key, values));

    /// <summary>Gives a text element its variants, one per language in index order, for texts put together in code.</summary>
    public static SelectLanguage Translate(Text text, IReadOnlyList<string> variants)
    {
        text.Content = variants[0];
        SelectLanguage language = text.Object.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(variants);
        return language;
    }

    /// <summary>The label text of a button made by <see cref="TextButton"/>.</summary>
    public static Text LabelOf(Button button) => button.Object.FindChild("Label")!.GetComponent<Text>()!;

    /// <summary>
    /// A dialog: an object named <paramref name="name"/> that fills its parent, with a dimmer that takes every
    /// press and a panel in the middle. Hiding the returned object hides the whole dialog; content goes on the panel.
    /// </summary>
    public static (SceneObject Dialog, SceneObject Panel) Dialog(SceneObject parent, string name, Vector2 size)
    {
        SceneObject dialog = Fill(parent, name);
        Dimmer(dialog);
        SceneObject panel = PanelBox(dialog, "Panel", Vector2.Zero, size).Object;
        return (dialog, panel);
    }
}
