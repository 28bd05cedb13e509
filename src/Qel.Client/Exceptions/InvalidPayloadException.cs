namespace Qel.Assets.Source.Exceptions;

/// <summary>A payload whose content breaks its rules: the type for a check that refuses one. No check throws it yet.</summary>
public sealed class InvalidPayloadException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
