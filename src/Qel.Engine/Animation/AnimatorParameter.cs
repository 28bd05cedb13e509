/*
 * Declares a parameter, whose default applies until a value is set.
 */
namespace Qel.Engine.Animation;

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default);
