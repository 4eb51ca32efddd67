using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Report;

/// <summary>
/// Shows the report exactly as it will be sent, a window of lines at a time, scrolled by dragging, the mouse wheel or
/// its two arrow buttons. Tabs are drawn as spaces; nothing else of the text is changed.
/// </summary>
public sealed class ReportPreview : Component, IDragHandler, IScrollHandler
{
    public Text? subject;
    public Text? body;
    public Text? position;

    /// <summary>Lines shown at once.</summary>
    public int visibleLines = 14;

    /// <summary>Canvas units a drag must move to scroll one line.</summary>
    public float lineHeight = 30;

    private string[] _lines = [];
    private int _first;
    private float _dragged;

    public int FirstLine => _first;

    public int LineCount => _lines.Length;

    public void Show(string subjectLine, string report)
    {
        // The closing empty lines are part of the text but would only show as blank space at the end.
        _lines = report.TrimEnd('\n').Split('\n');
        if (subject is not null)
            subject.Content = subjectLine;
        _first = 0;
        Object.SetActive(true);
        Refresh();
    }

    public void Hide() => Object.SetActive(false);

    public void ScrollBy(int lines)
    {
        _first = Math.Clamp(_first + lines, 0, Math.Max(0, _lines.Length - visibleLines));
        Refresh();
    }

    public void PageUp() => ScrollBy(-(visibleLines - 1));

    public void PageDown() => ScrollBy(visibleLines - 1);

    public void OnDrag(PointerEvent e, Vector2 delta)
    {
        // Dragging up (y grows upward) brings later lines into view, as on a phone.
        _dragged += delta.Y;
        int lines = (int)(_dragged / lineHeight);
        if (lines == 0)
            return;
        _dragged -= lines * lineHeight;
        ScrollBy(lines);
    }

    public void OnScroll(PointerEvent e, float amount) => ScrollBy(amount > 0 ? -3 : 3);

    private void Refresh()
    {
        if (body is not null)
            body.Content = string.Join('\n', _lines.Skip(_first).Take(visibleLines).Select(l => l.Replace("\t", "    ", StringComparison.Ordinal)));
        if (position is not null)
        {
            int last = Math.Min(_lines.Length, _first + visibleLines);
            position.Content = _lines.Length == 0 ? "" : $"{_first + 1}–{last} / {_lines.Length}";
        }
    }
}
