using Brimvale.Engine.UI;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// What a draw list last read from a drawn component (an image's or a text's own settings, before transparency,
/// tint and placement), with the version of the component it was read at.
/// </summary>
internal struct DrawLook
{
    /// <summary>The component's version when this was read; -1 when nothing was read yet.</summary>
    public long Version;
    public Color Color;
    /// <summary>An image's sprite name, a text's content.</summary>
    public string? Name;
    public float FontSize;
    public TextAlign Alignment;
    public DrawKind Kind;
    /// <summary>Enabled, and for a text not empty.</summary>
    public bool Shown;
    public bool PreserveAspect;
    public bool Bold;
    public bool Wrap;
    public bool ShrinkToFit;
    public bool Outline;

    public static DrawLook Of(Image image, long version) => new()
    {
        Version = version,
        Kind = DrawKind.Image,
        Shown = image.Enabled,
        Color = image.Color,
        Name = image.Sprite?.Name,
        PreserveAspect = image.PreserveAspect,
    };

    public static DrawLook Of(Text text, long version) => new()
    {
        Version = version,
        Kind = DrawKind.Text,
        Shown = text.Enabled && text.Content.Length > 0,
        Color = text.Color,
        Name = text.Content,
        FontSize = text.FontSize,
        Alignment = text.Alignment,
        Bold = text.Bold,
        Wrap = text.Wrap,
        ShrinkToFit = text.ShrinkToFit,
        Outline = text.Outline,
    };
}
