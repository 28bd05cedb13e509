namespace Qel.Assets.Source.Services.GooglePlaySignIn.Exceptions;

/// <summary>The store refused to sign the player in.</summary>
public sealed class GooglePlaySignInException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);
