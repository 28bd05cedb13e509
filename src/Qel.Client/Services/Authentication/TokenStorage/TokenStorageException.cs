namespace Qel.Assets.Source.Services.Authentication.TokenStorage;

/// <summary>A token that was asked for is not on the device.</summary>
public sealed class TokenStorageException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
