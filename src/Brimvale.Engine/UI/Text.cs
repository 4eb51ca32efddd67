namespace Brimvale.Engine.UI;

/// <summary>A text drawn in the element's rectangle with the game font.</summary>
public sealed class Text : Graphic
{
    private string _content = "";

    public Text()
    {
        PointerTarget = false;
        Color = new Color(0.17f, 0.16f, 0.3f, 1);
    }

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (_content == value) return;
            _content = value;
            Changed();
        }
    }

    public float FontSize { get; set; } = 32;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font, down to half its size, until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>A soft dark outline that keeps light text readable on busy art.</summary>
    public bool Outline { get; set; }
}
