/*
 * Lists six caret moves, numbered from 0 in declaration order.
 */
namespace Qel.Engine.UI;

public enum CaretMove
{
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
}
