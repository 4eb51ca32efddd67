using System.Text;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.UI;

/// <summary>
/// A single-line text field. A press selects it; while selected it takes typed text (any letter, accented ones
/// such as ñ ç à é included), Backspace, Enter (submits) and Tab (moves to the next field).
/// </summary>
public sealed class InputField : Scenes.Component, ISelectable, IPointerClickHandler
{
    private StringBuilder _value = new();
    private string _hint = "";
    private float _fontSize = 30;
    private Color _textColor = new(0.17f, 0.16f, 0.3f, 1);

    public event Action<string>? ValueChanged;

    public event Action<string>? Submitted;

    public string Value
    {
        get => _value.ToString();
        set
        {
            _value.Clear();
            _value.Append(Limit(value ?? ""));
            Changed();
        }
    }

    /// <summary>Shows every character as a dot; the value itself is kept as typed.</summary>
    public bool Password { get; set; }

    /// <summary>0: no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Hint
    {
        get => _hint;
        set => SetShown(ref _hint, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => SetShown(ref _fontSize, value);
    }

    public Color TextColor
    {
        get => _textColor;
        set => SetShown(ref _textColor, value);
    }

    public bool Interactable { get; set; } = true;

    public bool Focused => Runtime.Ui.CurrentSelection == Object;

    /// <summary>What the field shows: the value, or dots for a password.</summary>
    public string Display => Password ? new string('•', _value.Length) : _value.ToString();

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) Runtime.Ui.CurrentSelection = Object;
    }

    internal void Type(string text)
    {
        if (!Interactable) return;
        var changed = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (CharacterLimit > 0 && new StringInfoCount(_value).Count >= CharacterLimit) break;
            _value.Append(rune.ToString());
            changed = true;
        }
        if (changed) Raise();
    }

    internal void Backspace()
    {
        if (!Interactable || _value.Length == 0) return;
        var remove = _value.Length >= 2 && char.IsLowSurrogate(_value[^1]) && char.IsHighSurrogate(_value[^2]) ? 2 : 1;
        _value.Remove(_value.Length - remove, remove);
        Raise();
    }

    internal void Submit() => Submitted?.Invoke(Value);

    private void Raise()
    {
        Changed();
        ValueChanged?.Invoke(Value);
    }

    private string Limit(string s)
    {
        if (CharacterLimit <= 0) return s;
        var runes = s.EnumerateRunes().Take(CharacterLimit);
        return string.Concat(runes.Select(r => r.ToString()));
    }

    internal override void AfterCopy()
    {
        _value = new StringBuilder(_value.ToString());
        ValueChanged = null;
        Submitted = null;
    }

    private readonly struct StringInfoCount
    {
        public StringInfoCount(StringBuilder sb)
        {
            var n = 0;
            for (var i = 0; i < sb.Length; i++) if (!char.IsLowSurrogate(sb[i])) n++;
            Count = n;
        }

        public int Count { get; }
    }
}
