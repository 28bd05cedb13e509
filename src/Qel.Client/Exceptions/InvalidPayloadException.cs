namespace Qel.Assets.Source.Exceptions;

/// <summary>A payload whose content breaks its rules.</summary>
public sealed class InvalidPayloadException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
