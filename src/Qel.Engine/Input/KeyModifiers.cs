/*
 * Combines as bits: Shift with Control is 1 | 2 = 3.
 */
namespace Qel.Engine.Input;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
}
