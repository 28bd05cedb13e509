/*
 * Names the keys that Keyboard queues; F12 counts in WentDown even while a handler is focused.
 */
namespace Qel.Engine.Input;

public enum Key
{
    Escape,
    Enter,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
    F12,
}
