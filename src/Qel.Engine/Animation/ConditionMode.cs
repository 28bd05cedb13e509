/*
 * Lists the tests that Animator.Holds applies to a parameter's value.
 */
namespace Qel.Engine.Animation;

public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
