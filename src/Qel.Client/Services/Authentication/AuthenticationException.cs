namespace Qel.Assets.Source.Services.Authentication;

/// <summary>The login strategy failed; the inner exception says why.</summary>
public sealed class AuthenticationException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
