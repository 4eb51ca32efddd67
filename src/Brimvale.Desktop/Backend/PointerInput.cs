using System.Numerics;
using System.Text;
using Brimvale.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Turns the window's mouse, touch and keyboard state (as of the last event poll) into the runtime's input events,
/// in canvas coordinates.
/// </summary>
internal sealed class PointerInput : IDisposable
{
    private readonly InputState _input;
    private bool _held;
    private Vector2 _last;
    private readonly StringBuilder _typed = new();
    private readonly QuickClickWatch? _quickClicks = QuickClickWatch.Open();
    private int _rawPresses;
    private int _rawReleases;
    private bool _quickClickSeen;

    public PointerInput(InputState input) => _input = input;

    /// <summary>Queues what happened since the last poll; true when there was any input.</summary>
    public bool Poll(Viewport view)
    {
        var any = false;
        // On the desktop Raylib reports the first touch as the mouse as well; touch wins when there is one.
        var touching = GetTouchPointCount() > 0;
        var down = touching || IsMouseButtonDown(MouseButton.Left);
        var position = view.ToCanvas(touching ? GetTouchPosition(0) : GetMousePosition());
        if (down && !_held)
        {
            _input.PointerDown(position);
            any = true;
        }
        else if (_held && position != _last)
        {
            // Moves matter only while pressed (drags); free movement would wake the idle window for nothing.
            _input.PointerMove(position);
            any = true;
        }
        if (!down && _held)
        {
            _input.PointerUp(position);
            any = true;
        }
        if (QuickClick(down))
        {
            // Pressed and released between two frames: still a click, where the pointer is.
            _input.PointerDown(position);
            _input.PointerUp(position);
            any = true;
        }
        _held = down;
        _last = position;

        var wheel = GetMouseWheelMove();
        if (wheel != 0)
        {
            _input.Scroll(position, wheel);
            any = true;
        }

        _typed.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (Rune.IsValid(c)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0)
        {
            _input.TypeText(_typed.ToString());
            any = true;
        }

        // Alt+Enter belongs to the window (full screen), not to a field.
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (!alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))) any |= Press(Key.Enter);
        if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) any |= Press(Key.Backspace);
        if (IsKeyPressed(KeyboardKey.Tab)) any |= Press(Key.Tab);
        if (IsKeyPressed(KeyboardKey.Escape)) any |= Press(Key.Escape);
        return any;
    }

    /// <summary>A quick click is half seen: it is taken at the next poll, so the loop must poll again before it sleeps.</summary>
    public bool ClickPending => _quickClickSeen;

    /// <summary>
    /// True when the button went down and up again while the window library saw nothing. Our own connection can hear
    /// of a press a poll before the window library does, so a click is only taken as lost once the library has had
    /// one more poll to see it.
    /// </summary>
    private bool QuickClick(bool down)
    {
        if (_quickClicks is null)
            return false;
        var (presses, releases) = _quickClicks.Take();
        if (down || _held)
        {
            _rawPresses = _rawReleases = 0;
            _quickClickSeen = false;
            return false;
        }
        _rawPresses += presses;
        _rawReleases += releases;
        if (_rawPresses == 0 || _rawReleases == 0)
            return false;
        if (!_quickClickSeen)
        {
            _quickClickSeen = true;
            return false;
        }
        _rawPresses = _rawReleases = 0;
        _quickClickSeen = false;
        // Clicks in other windows are reported too: only one over this window, while it has the focus, counts.
        return IsWindowFocused() && IsCursorOnScreen();
    }

    public void Dispose() => _quickClicks?.Dispose();

    private bool Press(Key key)
    {
        _input.PressKey(key);
        return true;
    }
}
