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
        set
        {
            value ??= "";
            if (_content == value) return;
            _content = value;
            Changed();
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize == value) return;
            _fontSize = value;
            Changed();
        }
    }

    public TextAlign Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value) return;
            _alignment = value;
            Changed();
        }
    }

    public bool Bold
    {
        get => _bold;
        set
        {
            if (_bold == value) return;
            _bold = value;
            Changed();
        }
    }

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            if (_wrap == value) return;
            _wrap = value;
            Changed();
        }
    }

    /// <summary>Shrink the font, down to half its size, until the text fits the rectangle.</summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set
        {
            if (_shrinkToFit == value) return;
            _shrinkToFit = value;
            Changed();
        }
    }

    /// <summary>A soft dark outline that keeps light text readable on busy art.</summary>
    public bool Outline
    {
        get => _outline;
        set
        {
            if (_outline == value) return;
            _outline = value;
            Changed();
        }
    }
}
