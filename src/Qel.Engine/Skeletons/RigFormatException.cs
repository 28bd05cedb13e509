/*
 * Reports a rig or figure that breaks the format, with a line if known.
 */
namespace Qel.Engine.Skeletons;

public sealed class RigFormatException(string message, long? line = null) : ContentFormatException(message, line);
