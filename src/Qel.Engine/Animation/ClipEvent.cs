namespace Qel.Engine.Animation;

/// <summary>A call of a method on the animator's object, by name, at a moment of a clip.</summary>
public sealed record ClipEvent(float Time, string Function, object? Argument);
