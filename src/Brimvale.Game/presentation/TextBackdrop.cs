using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Presentation;

/// <summary>Shows its picture only while a text has something to say, so an empty status line leaves no empty box.</summary>
public sealed class TextBackdrop : Component
{
    public Text? text;

    private Image? _image;

    protected override void Created() => _image = Object.GetComponent<Image>();

    protected override void EveryFrame()
    {
        if (_image is null || text is null)
            return;
        bool show = text.Content.Length > 0;
        if (_image.Enabled != show)
            _image.Enabled = show;
    }
}
