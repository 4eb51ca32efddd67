using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Kinds;

/// <summary>What the drag, gap and joining pages share: a card's picture and numeral.</summary>
public static class PageFaces
{
    /// <summary>
    /// A picture and/or a numeral filling <paramref name="size"/> around the parent's centre; neither takes
    /// the pointer, so a press reaches the element beneath.
    /// </summary>
    public static void Face(SceneObject parent, string? picture, string? text, IReadOnlyList<string>? texts, Vector2 size, float scale = 1)
    {
        float side = MathF.Min(size.X, size.Y);
        if (picture is not null)
        {
            bool withText = text is not null;
            float p = side * (withText ? 0.62f : 0.84f) * scale;
            Vector2 at = withText ? new Vector2(0, side * 0.14f) : Vector2.Zero;
            UiKit.Picture(parent, "Picture", "pictures/" + picture, at, new Vector2(p, p)).PointerTarget = false;
        }
        text ??= texts?[2];
        if (text is not null)
        {
            bool alone = picture is null;
            float font = alone ? side * (text.Length > 3 ? 0.34f : 0.56f) : side * 0.24f;
            Vector2 at = alone ? Vector2.Zero : new Vector2(0, -side * 0.32f);
            Vector2 box = alone ? size * 0.88f : new Vector2(size.X * 0.9f, side * 0.3f);
            Text label = UiKit.Label(parent, "Text", text, at, box, font, Palette.Ink, bold: true);
            PageContext.FollowLanguage(label, texts);
        }
    }
}
