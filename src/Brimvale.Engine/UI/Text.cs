namespace Brimvale.Engine.UI;

/// <summary>A text drawn in the element's rectangle with the game font.</summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 32;
    private TextAlign _alignment = TextAlign.Center;
    private bool _bold;
    private bool _wrap = true;
    private bool _shrinkToFit = true;
    private bool _outline;

    public Text()
    {
        PointerTarget = false;
        Color = new Color(0.17f, 0.16f, 0.3f, 1);
    }

    public string Content
    {
        get => _content;
        set => SetShown(ref _content, value ?? "");
    }

    public float FontSize
    {
        get => _fontSize;
        set => SetShown(ref _fontSize, value);
    }

    public TextAlign Alignment
    {
        get => _alignment;
        set => SetShown(ref _alignment, value);
    }

    public bool Bold
    {
        get => _bold;
        set => SetShown(ref _bold, value);
    }

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetShown(ref _wrap, value);
    }

    /// <summary>Shrink the font, down to half its size, until the text fits the rectangle.</summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set => SetShown(ref _shrinkToFit, value);
    }

    /// <summary>A soft dark outline that keeps light text readable on busy art.</summary>
    public bool Outline
    {
        get => _outline;
        set => SetShown(ref _outline, value);
    }
}
