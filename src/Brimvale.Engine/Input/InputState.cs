/*
 * Collects input between frames: the public methods only append an event to one queue, in call
 * order, and change nothing else. The position and held flag change when the dispatcher handles an
 * event, so until then they show the state before the queued input.
 */
using System.Numerics;

namespace Brimvale.Engine.Input;

/// <summary>Pointer and keyboard input as hosts deliver it; events queue up and are dispatched at the start of the next frame.</summary>
public sealed class InputState
{
    internal readonly Queue<InputEvent> Pending = new();

    /// <summary>The pointer in canvas units.</summary>
    public Vector2 PointerPosition { get; internal set; }

    public bool PointerHeld { get; internal set; }

    public void PointerDown(Vector2 position) => Pending.Enqueue(new InputEvent(InputEventKind.Down, position, null, null, 0));

    public void PointerMove(Vector2 position) => Pending.Enqueue(new InputEvent(InputEventKind.Move, position, null, null, 0));

    public void PointerUp(Vector2 position) => Pending.Enqueue(new InputEvent(InputEventKind.Up, position, null, null, 0));

    public void Scroll(Vector2 position, float amount) => Pending.Enqueue(new InputEvent(InputEventKind.Scroll, position, null, null, amount));

    /// <summary>
    /// Text and key events carry the last dispatched pointer position, but the dispatcher routes
    /// them by focus and never reads it.
    /// </summary>
    public void TypeText(string text) => Pending.Enqueue(new InputEvent(InputEventKind.Text, PointerPosition, text, null, 0));

    public void PressKey(Key key) => Pending.Enqueue(new InputEvent(InputEventKind.Key, PointerPosition, null, key, 0));

    public bool HasPending => Pending.Count > 0;
}

internal enum InputEventKind
{
    Down,
    Move,
    Up,
    Scroll,
    Text,
    Key,
}

/// <summary>
/// Text is set only for Text events, Key only for Key events, and Amount is 0 except for Scroll.
/// </summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, string? Text, Key? Key, float Amount);
