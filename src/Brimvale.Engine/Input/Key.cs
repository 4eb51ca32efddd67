/*
 * Names the keys that act as commands; characters arrive as text events.
 */
namespace Brimvale.Engine.Input;

public enum Key
{
    Enter,
    Backspace,
    Tab,
    Escape,
}
