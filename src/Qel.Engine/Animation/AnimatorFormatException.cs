/*
 * Reports animator content that breaks the format's rules, with a line if known.
 */
namespace Qel.Engine.Animation;

public sealed class AnimatorFormatException(string message, long? line = null) : ContentFormatException(message, line);
